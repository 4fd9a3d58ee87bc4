/*
 * Registers a handful of white shapes in ArtLibrary under literal keys, so code that wants one
 * must use the same text, and tints them at the point of use.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;

namespace Innkeep.Game.UI.Art;

/// <summary>Plain shapes for particles, masks and glows; they are white so a tint colours them.</summary>
internal static class EffectArt
{
    public static void Register()
    {
        ArtLibrary.Register("circle", 64, 64, (g, b) => g.FillCircle(b.Center.X, b.Center.Y, b.Width * 0.5f, Color.White));
        ArtLibrary.Register("square", 64, 64, (g, b) => g.FillRoundedRect(b.X, b.Y, b.Width, b.Height, b.Width * 0.18f, Color.White));
        ArtLibrary.Register("soft_circle", 64, 64, (g, b) => ArtPen.SoftDisc(g, b.Center.X, b.Center.Y, b.Width * 0.5f, Color.White));
        ArtLibrary.Register("sparkle", 64, 64, Sparkle);
        ArtLibrary.Register("ring", 64, 64, (g, b) => g.StrokeCircle(b.Center.X, b.Center.Y, b.Width * 0.44f, b.Width * 0.1f, Color.White));
    }

    private static void Sparkle(IGraphicsBackend g, Rect b)
    {
        float cx = b.Center.X, cy = b.Center.Y, r = b.Width * 0.5f;
        // The glow goes under the star and reaches 0.7 of its radius. At 64 wide the points reach
        // 32 and the notches 5.12, which makes thin rays.
        ArtPen.SoftDisc(g, cx, cy, r * 0.7f, Color.White.WithAlpha(0.7f), 8);
        ArtPen.Star(g, cx, cy, r, r * 0.16f, 4, Color.White);
    }
}
