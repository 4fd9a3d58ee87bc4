using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Startup;

namespace Innkeep.Game.Core.SceneChanges;

/// <summary>The start screen's look for the moment it shows before the loader covers it: the hotel street by night.</summary>
public sealed class StartScreenView : Component
{
    protected override void Awake()
    {
        var root = SplashPainter.Canvas(Transform, "StartScreenCanvas").Transform;
        SplashPainter.Scenery(root, night: true);
        SplashPainter.TitleText(root);
    }
}
