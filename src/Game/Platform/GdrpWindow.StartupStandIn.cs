using Innkeep.Engine.Graphics;
using Innkeep.Engine.Input;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.Core.Version;

namespace Innkeep.Game.Platform;

/// <summary>Stands in for the consent window until the platform services exist: one panel, one Accept.</summary>
public sealed partial class GdrpWindow : Renderer
{
    private const string Title = "Your privacy";
    private const string Body = "We use your data to run and improve the game.";
    private const string Accept = "Accept";

    private ScreenRect _accept;

    /// <summary>The open consent window, if any.</summary>
    public static GdrpWindow? Current { get; private set; }

    protected override void Awake()
    {
        Current = this;
        SortingOrder = 100;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Current, this))
            Current = null;
    }

    protected override void Update()
    {
        if (Input.GetPointerUp() && _accept.Contains(Input.PointerPosition))
            OnButtonClick();
    }

    public void OnButtonClick()
    {
        Destroy(SceneObject);
        KestrolaAdsController.OnGdprAgreed();
        VersionControlManager.Instance?.CheckVersionUpdate(false);
    }

    protected override void Draw(IGraphicsBackend g)
    {
        float w = g.Width, h = g.Height;
        g.FillRoundedRect(w * 0.25f, h * 0.3f, w * 0.5f, h * 0.42f, h * 0.03f, SplashPainter.PanelFace);
        SplashPainter.CentredText(g, Title, h * 0.35f, h * 0.06f, SplashPainter.PanelInk);
        SplashPainter.CentredText(g, Body, h * 0.46f, h * 0.03f, SplashPainter.PanelInk);
        _accept = ScreenRect.Centred(w, h, 0.2f, 0.58f, 0.09f);
        SplashPainter.Button(g, _accept, Accept, true);
    }
}
