using Innkeep.Engine.Graphics;
using Innkeep.Game.Core.Startup;

namespace Innkeep.Game.Core.SceneChanges;

/// <summary>Draws the loading screen over everything: its bar, the running figure, the caption and the version.</summary>
public sealed class LoaderView : Renderer
{
    public LoaderWindow? Loader { get; set; }

    protected override void Draw(IGraphicsBackend g)
    {
        if (Loader == null)
            return;
        float w = g.Width, h = g.Height;
        SplashPainter.Backdrop(g, "Innkeep");
        var barY = h * 0.62f;
        SplashPainter.Bar(g, Loader.progressBar, barY);
        // The runner's 0..11 track spans the bar's width.
        var runnerX = (w - w * 0.5f) / 2f + w * 0.5f * Math.Clamp(Loader.servantRunnerX / 11f, 0f, 1f);
        g.FillCircle(runnerX, barY - h * 0.03f, h * 0.022f, SplashPainter.Ink);
        SplashPainter.CentredText(g, Loader.loadingLabel, barY + h * 0.07f, h * 0.035f, SplashPainter.Ink);
        g.DrawText(Loader.version, w * 0.02f, h * 0.94f, h * 0.03f, SplashPainter.Ink);
        if (Loader.userIdLabel.Length > 0)
            g.DrawText(Loader.userIdLabel, w * 0.75f, h * 0.94f, h * 0.03f, SplashPainter.Ink);
    }
}
