/*
 * Registers the small currency and status icons by name and draws them from layered shapes.
 * Register hands the library one callback per icon, each for a 64 by 64 canvas. Inside a callback
 * the order runs from back to front: shadow or dark edge first, then the face, then details and
 * highlights. Line widths come from ArtPen.Outline, and positions are fractions of the rectangle.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;

namespace Innkeep.Game.UI.Art;

/// <summary>Coins, gems, hearts, stars and the small icons of counters and prices.</summary>
internal static class CurrencyArt
{
    public static void Register()
    {
        ArtLibrary.Register("icon_gold", 64, 64, Coin);
        ArtLibrary.Register("icon_gem", 64, 64, Gem);
        ArtLibrary.Register("heart", 64, 64, HeartIcon);
        // WorldShowcase asks for "star" and "icon_clock" by these exact names, so a rename has to
        // be made there too.
        ArtLibrary.Register("star", 64, 64, StarIcon);
        ArtLibrary.Register("icon_clock", 64, 64, Clock);
        ArtLibrary.Register("icon_lock", 64, 64, Lock);
    }

    private static void Coin(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        float cx = b.Center.X, cy = b.Center.Y, r = b.Width * 0.46f;
        // The shadow has the coin's radius but sits 0.8 of an outline lower, so just a thin
        // crescent shows below the coin.
        g.FillCircle(cx, cy + o * 0.8f, r, Palette.Shadow);
        ArtPen.Disc(g, cx, cy, r, Palette.Gold, Palette.GoldDark.Shade(-0.3f), o);
        g.StrokeCircle(cx, cy, r * 0.7f, o * 0.8f, Palette.GoldDark);
        // The star's points reach 0.42r, well inside the ring at 0.7r.
        ArtPen.Star(g, cx, cy, r * 0.42f, r * 0.2f, 5, Palette.GoldDark);
        g.FillCircle(cx - r * 0.42f, cy - r * 0.42f, r * 0.16f, Color.White.WithAlpha(0.7f));
    }

    private static void Gem(IGraphicsBackend g, Rect b)
    {
        float x = b.X, y = b.Y, w = b.Width, h = b.Height;
        // The facets carry no outline of their own, so a larger silhouette in this dark shade goes
        // behind them and shows as the border.
        var edge = Palette.GemDark.Shade(-0.35f);
        var o = ArtPen.Outline(b);
        // Outline: the same gem a little larger behind.
        g.FillTriangle(x + w * 0.5f, y + h * 0.96f + o, x + w * 0.02f - o, y + h * 0.36f, x + w * 0.98f + o, y + h * 0.36f, edge);
        // Moving the left edge out by o needs 2 * o more width to move the right edge out as well.
        // The height grows by one o, for the top alone.
        g.FillRect(x + w * 0.2f - o, y + h * 0.1f - o, w * 0.6f + 2 * o, h * 0.26f + o, edge);
        g.FillTriangle(x + w * 0.2f - o, y + h * 0.1f - o, x + w * 0.02f - o, y + h * 0.36f, x + w * 0.2f, y + h * 0.36f, edge);
        g.FillTriangle(x + w * 0.8f + o, y + h * 0.1f - o, x + w * 0.8f, y + h * 0.36f, x + w * 0.98f + o, y + h * 0.36f, edge);
        // Crown facets.
        g.FillTriangle(x + w * 0.2f, y + h * 0.1f, x + w * 0.02f, y + h * 0.36f, x + w * 0.35f, y + h * 0.36f, Palette.Gem.Shade(0.3f));
        // The crown is a zigzag of five triangles between top points at 0.2, 0.5 and 0.8 and lower
        // points at 0.02, 0.35, 0.65 and 0.98. Neighbours share corners, so moving one point means
        // moving it in each triangle that uses it, or the dark edge shows through.
        g.FillTriangle(x + w * 0.2f, y + h * 0.1f, x + w * 0.5f, y + h * 0.1f, x + w * 0.35f, y + h * 0.36f, Palette.Gem.Shade(0.5f));
        g.FillTriangle(x + w * 0.5f, y + h * 0.1f, x + w * 0.35f, y + h * 0.36f, x + w * 0.65f, y + h * 0.36f, Palette.Gem.Shade(0.15f));
        g.FillTriangle(x + w * 0.5f, y + h * 0.1f, x + w * 0.8f, y + h * 0.1f, x + w * 0.65f, y + h * 0.36f, Palette.Gem.Shade(0.35f));
        g.FillTriangle(x + w * 0.8f, y + h * 0.1f, x + w * 0.65f, y + h * 0.36f, x + w * 0.98f, y + h * 0.36f, Palette.Gem);
        // Pavilion facets.
        g.FillTriangle(x + w * 0.02f, y + h * 0.36f, x + w * 0.35f, y + h * 0.36f, x + w * 0.5f, y + h * 0.96f, Palette.Gem);
        // The lower facets darken from left to right, in keeping with the highlight at the upper
        // left.
        g.FillTriangle(x + w * 0.35f, y + h * 0.36f, x + w * 0.65f, y + h * 0.36f, x + w * 0.5f, y + h * 0.96f, Palette.Gem.Shade(-0.15f));
        g.FillTriangle(x + w * 0.65f, y + h * 0.36f, x + w * 0.98f, y + h * 0.36f, x + w * 0.5f, y + h * 0.96f, Palette.GemDark);
        g.FillCircle(x + w * 0.3f, y + h * 0.22f, w * 0.05f, Color.White.WithAlpha(0.85f));
    }

    private static void HeartIcon(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b) * 1.2f;
        ArtPen.Heart(g, new Rect(b.X, b.Y + o * 0.8f, b.Width, b.Height), Palette.Shadow);
        ArtPen.Heart(g, b, Palette.HeartDark.Shade(-0.3f));
        // The heart is filled without an outline, so the border is the darker full-size heart left
        // visible around this inset one.
        ArtPen.Heart(g, ArtPen.Inset(b, o), Palette.Heart);
        g.FillCircle(b.X + b.Width * 0.3f, b.Y + b.Height * 0.3f, b.Width * 0.09f, Color.White.WithAlpha(0.6f));
    }

    private static void StarIcon(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b) * 1.3f;
        // With a point on top, a five-pointed star reaches r upwards but only about 0.81r
        // downwards, so a centre slightly below the middle balances it.
        float cx = b.Center.X, cy = b.Y + b.Height * 0.53f, r = b.Width * 0.5f;
        ArtPen.Star(g, cx, cy + o * 0.6f, r, r * 0.48f, 5, Palette.Shadow);
        ArtPen.Star(g, cx, cy, r, r * 0.48f, 5, Palette.GoldDark.Shade(-0.25f));
        // The inner radius is taken from the reduced outer one, which keeps the 0.48 ratio and so
        // the same star shape inside the border.
        ArtPen.Star(g, cx, cy, r - o * 1.6f, (r - o * 1.6f) * 0.48f, 5, Palette.Gold);
        ArtPen.Star(g, cx - r * 0.08f, cy - r * 0.1f, r * 0.35f, r * 0.16f, 5, Palette.Gold.Shade(0.45f));
    }

    private static void Clock(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        float cx = b.Center.X, cy = b.Center.Y, r = b.Width * 0.45f;
        ArtPen.Disc(g, cx, cy, r, Palette.Cream, Palette.Ink, o * 1.4f);
        for (var i = 0; i < 12; i++)
        {
            // Steps of 30 degrees. Index 0 points right, at three o'clock, and since y grows
            // downwards index 3 lands at six.
            var a = i * MathF.PI / 6;
            g.DrawLine(cx + MathF.Cos(a) * r * 0.72f, cy + MathF.Sin(a) * r * 0.72f, cx + MathF.Cos(a) * r * 0.82f, cy + MathF.Sin(a) * r * 0.82f, o * 0.6f, Palette.InkSoft);
        }
        g.DrawLine(cx, cy, cx, cy - r * 0.6f, o * 1.1f, Palette.Ink);
        // The shorter hand, about 0.43r long against 0.6r, points just below three o'clock.
        g.DrawLine(cx, cy, cx + r * 0.42f, cy + r * 0.1f, o * 1.1f, Palette.Heart);
        // Drawn last to cover the joint of the two hands.
        g.FillCircle(cx, cy, o * 1.1f, Palette.Ink);
    }

    private static void Lock(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        // A full circle from 0.14 to 0.62 of the height; the body drawn over it from 0.4 leaves
        // just the arch.
        g.StrokeCircle(b.Center.X, b.Y + b.Height * 0.38f, b.Width * 0.24f, o * 2.2f, Palette.Disabled.Shade(-0.4f));
        ArtPen.Blob(g, ArtPen.Part(b, 0.15f, 0.4f, 0.7f, 0.55f), b.Width * 0.1f, Palette.Gold, Palette.GoldDark.Shade(-0.3f), o);
        g.FillCircle(b.Center.X, b.Y + b.Height * 0.62f, b.Width * 0.07f, Palette.Ink);
        // The slot starts at the keyhole circle's centre, so the two merge. Starting 0.03 left of
        // the middle centres its width of 0.06.
        g.FillRect(b.Center.X - b.Width * 0.03f, b.Y + b.Height * 0.62f, b.Width * 0.06f, b.Height * 0.16f, Palette.Ink);
    }
}
