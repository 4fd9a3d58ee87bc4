using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;

namespace Innkeep.Game.UI.Art;

/// <summary>The rewarded video's screen on the desktop: a dark picture frame and the ring its countdown sits in.</summary>
public static class VideoArt
{
    public const string Backdrop = "video_backdrop";
    public const string Ring = "video_ring";

    /// <summary>Registers on first use, so the screen draws even before the game's art is installed.</summary>
    public static void EnsureRegistered()
    {
        if (ArtLibrary.Has(Ring))
            return;
        ArtLibrary.Register(Backdrop, 320, 180, DrawBackdrop);
        ArtLibrary.Register(Ring, 160, 160, DrawRing);
    }

    private static void DrawBackdrop(IGraphicsBackend g, Rect b)
    {
        g.FillGradientRect(b.X, b.Y, b.Width, b.Height, Palette.NightLight.Shade(-0.4f), Palette.Night.Shade(-0.6f));
        // Film-strip holes along the top and bottom: a picture is playing, not a window waiting for a press.
        var hole = b.Height * 0.05f;
        var step = hole * 2.4f;
        for (var x = b.X + hole; x + hole <= b.XMax; x += step)
        {
            g.FillRoundedRect(x, b.Y + hole * 0.6f, hole, hole, hole * 0.25f, Palette.NightLight.WithAlpha(0.7f));
            g.FillRoundedRect(x, b.YMax - hole * 1.6f, hole, hole, hole * 0.25f, Palette.NightLight.WithAlpha(0.7f));
        }
    }

    private static void DrawRing(IGraphicsBackend g, Rect b)
    {
        var cx = b.X + b.Width * 0.5f;
        var cy = b.Y + b.Height * 0.5f;
        var r = MathF.Min(b.Width, b.Height) * 0.5f;
        var o = ArtPen.Outline(b);
        g.FillCircle(cx, cy + o * 0.6f, r - o * 0.5f, Palette.Shadow);
        g.FillCircle(cx, cy, r - o, Palette.Night.WithAlpha(0.85f));
        g.StrokeCircle(cx, cy, r - o * 1.5f, o * 1.4f, Palette.Gold);
        g.StrokeCircle(cx, cy, r - o * 3.2f, o * 0.5f, Palette.GoldDark);
    }
}
