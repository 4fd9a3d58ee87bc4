/*
 * Registers three pictures under fixed names and draws them from ArtPen shapes. Body and Arrow
 * take their line width from a fixed square, so it stays the same at whatever size they are drawn,
 * while Plate takes it from its own box.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;

namespace Innkeep.Game.UI.Art;

/// <summary>The tooltip's cream body and arrow, and the name plate of the speech bubbles.</summary>
internal static class TooltipArt
{
    public static void Register()
    {
        ArtLibrary.Register("tooltip_body", 160, 80, Body);
        ArtLibrary.Register("tooltip_arrow", 36, 22, Arrow);
        ArtLibrary.Register("plate_name", 240, 56, Plate);
    }

    private static void Body(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(new Rect(0, 0, 80, 80));
        // The shadow reaches the box's bottom while the body's box stops 1.5 outlines short, so a
        // strip shows below.
        g.FillRoundedRect(b.X + o, b.Y + o * 2f, b.Width - 2 * o, b.Height - 2 * o, MathF.Min(b.Width, b.Height) * 0.2f, Palette.Shadow);
        ArtPen.Blob(g, new Rect(b.X, b.Y, b.Width - o, b.Height - o * 1.5f), MathF.Min(b.Width, b.Height) * 0.2f, Palette.Cream, Palette.InkSoft, o);
    }

    // Points down; the tooltip flips it to point up.
    private static void Arrow(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(new Rect(0, 0, 60, 60));
        g.FillTriangle(b.X, b.Y, b.XMax, b.Y, b.Center.X, b.YMax, Palette.InkSoft);
        // The cream triangle is inset at the sides and tip but not at the top, which leaves that
        // edge without a dark line.
        g.FillTriangle(b.X + o * 1.6f, b.Y, b.XMax - o * 1.6f, b.Y, b.Center.X, b.YMax - o * 1.8f, Palette.Cream);
    }

    private static void Plate(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        ArtPen.Blob(g, b, b.Height * 0.4f, Palette.Wood, Palette.WoodDark.Shade(-0.35f), o);
        var inner = ArtPen.Inset(b, o * 2f);
        g.FillRoundedRect(inner.X, inner.Y, inner.Width, inner.Height * 0.45f, inner.Height * 0.3f, Palette.WoodLight.WithAlpha(0.5f));
    }
}
