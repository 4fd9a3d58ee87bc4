using Innkeep.Engine.Graphics;
using Innkeep.Engine.Input;
using Innkeep.Engine.Localization;

namespace Innkeep.Game.Core.Startup;

/// <summary>Draws the splash from its controller's state and turns taps on its buttons into clicks.</summary>
public sealed class SplashView : Renderer
{
    private ScreenRect _play;
    private ScreenRect _settings;
    private string _playLabel = string.Empty;

    public GameStart? Splash { get; set; }

    protected override void Start() => _playLabel = Localizer.Get("SplashTab/Play");

    protected override void Update()
    {
        if (Splash == null || !Input.GetPointerUp())
            return;
        var point = Input.PointerPosition;
        if (Splash.buttonsParent && _play.Contains(point))
            Splash.OnPlayButtonClicked();
        else if (Splash.settingsButton && _settings.Contains(point))
            Splash.OnSettingsClicked();
    }

    protected override void Draw(IGraphicsBackend g)
    {
        if (Splash == null)
            return;
        float w = g.Width, h = g.Height;
        _play = ScreenRect.Centred(w, h, 0.24f, 0.6f, 0.1f);
        _settings = new ScreenRect(w * 0.92f, h * 0.04f, h * 0.08f, h * 0.08f);
        SplashPainter.Backdrop(g, "Innkeep");
        if (Splash.progressBarParent)
        {
            SplashPainter.Bar(g, Splash.progressBar, h * 0.62f);
            SplashPainter.CentredText(g, Splash.progressLabel, h * 0.69f, h * 0.035f, SplashPainter.Ink);
        }
        if (Splash.buttonsParent)
            SplashPainter.Button(g, _play, _playLabel, Splash.playButtonInteractable);
        if (Splash.settingsButton)
            g.FillCircle(_settings.X + _settings.Width / 2f, _settings.Y + _settings.Height / 2f, _settings.Height * 0.4f, SplashPainter.BarFill);
        g.DrawText(Splash.version, w * 0.02f, h * 0.94f, h * 0.03f, SplashPainter.Ink);
        if (Splash.userIdLabel.Length > 0)
            g.DrawText(Splash.userIdLabel, w * 0.75f, h * 0.94f, h * 0.03f, SplashPainter.Ink);
    }
}
