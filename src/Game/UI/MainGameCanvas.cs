using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Startup;

namespace Innkeep.Game.UI;

/// <summary>
/// The shared canvas that windows open on, kept across scene loads. Its interface root stays active: a window
/// parented there must be seen while it is open.
/// </summary>
public sealed class MainGameCanvas : Component
{
    // Over the splash, the menu and the level display; the loader has a layer of its own above.
    public const int SortingOrder = 100;

    public RectTransform? mainUiTransform;

    public static MainGameCanvas Create()
    {
        var canvas = SplashPainter.Canvas(new SceneObject("MainGameCanvas").Transform, "Canvas", sortingOrder: SortingOrder);
        var holder = canvas.Transform.Parent!.SceneObject;
        Scenes.KeepAcrossLoads(holder);
        var main = holder.AddComponent<MainGameCanvas>();
        main.mainUiTransform = UiBuilder.Element(canvas.Transform, "UIRoot");
        main.mainUiTransform.Stretch();
        return main;
    }
}
