using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.Core.Version;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.Platform;

/// <summary>Stands in for the consent window until the platform services exist: one panel, one Accept.</summary>
public sealed partial class GdrpWindow
{
    // Over the splash's own canvas, under the loader.
    private const int SortingOrder = 100;

    // A window left open when a host ends must not stop the next host from showing its own.
    static GdrpWindow() => EngineHost.RegisterStaticReset(() => Current = null);

    /// <summary>The open consent window, if any.</summary>
    public static GdrpWindow? Current { get; private set; }

    public Button? AcceptButton { get; private set; }

    public override WindowsEnum Type => WindowsEnum.GdprWindow;

    protected override void Awake()
    {
        Current = this;
        var root = SplashPainter.Canvas(Transform, "ConsentCanvas", sortingOrder: SortingOrder).Transform;
        // The dimmer takes every press, so nothing under the panel answers before the player decides.
        var dimmer = UiBuilder.Image(root, "Dimmer", null, Palette.Night.WithAlpha(0.55f));
        dimmer.RectTransform.Stretch();

        var panel = UiBuilder.Image(root, "Panel", "panel_window");
        panel.RectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -6f), new Vector2(600f, 360f));
        var title = SplashPainter.Ribbon(panel.Transform, new Vector2(0.5f, 1f), new Vector2(0f, 24f), new Vector2(420f, 76f), 30f);
        title.Text = "<b>" + Localizer.Get("GdprTab/Title") + "</b>";
        var body = UiBuilder.Label(panel.Transform, "Body", Localizer.Get("GdprTab/Body"), 26f, Palette.Ink);
        body.LineSpacing = 1.3f;
        body.RectTransform.Fill(40f, 140f, 40f, 84f);

        AcceptButton = UiBuilder.Button(panel.Transform, "Accept", Localizer.Get("GdprTab/Accept"), "button_green", 30f);
        AcceptButton.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0f), new Vector2(0f, 86f), new Vector2(240f, 80f), new Vector2(0.5f, 0.5f));
        AcceptButton.OnClick.AddListener(OnButtonClick);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this))
            Current = null;
    }

    public void OnButtonClick()
    {
        // One answer per window: a second press in the same frame, before the window is gone, changes nothing.
        if (AcceptButton != null)
            AcceptButton.Interactable = false;
        Destroy(SceneObject);
        KestrolaAdsController.OnGdprAgreed();
        VersionControlManager.Instance?.CheckVersionUpdate(false);
    }
}
