/*
 * Registers the spinner, language tabs, counter pill with its plus, and hint arrow in ArtLibrary,
 * under keys written directly in Install. Register passes through a RunOnce, and the recipes run
 * later, when the library calls them with a box. The two tab states share one recipe and differ
 * only in colours.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;

namespace Innkeep.Game.UI.Art;

/// <summary>The general windows' own parts: the waiting spinner, the language tabs, the counter pills and the hint arrow.</summary>
internal static class MetaArt
{
    private static readonly RunOnce Registration = new(Install);

    public static void Register() => Registration.Ensure();

    private static void Install()
    {
        ArtLibrary.Register("spinner", 96, 96, Spinner);
        ArtLibrary.Register("tab_language_on", 400, 72, (g, b) => Tab(g, b, Palette.Gold, Palette.GoldDark));
        ArtLibrary.Register("tab_language_off", 400, 72, (g, b) => Tab(g, b, Palette.Paper, Palette.InkSoft));
        ArtLibrary.Register("counter_pill", 220, 64, Pill);
        ArtLibrary.Register("counter_plus", 48, 48, Plus);
        ArtLibrary.Register("hint_arrow", 64, 80, Arrow);
    }

    // Twelve dots fading round the circle; the window turns it.
    private static void Spinner(IGraphicsBackend g, Rect b)
    {
        var r = b.Width * 0.36f;
        for (var i = 0; i < 12; i++)
        {
            var a = i * MathF.PI / 6f;
            // Opacity rises evenly from 0.2 for the first dot to 1 for the twelfth, which ends up
            // beside the first, so the ring has one sharp break that makes turning visible.
            var alpha = 0.2f + 0.8f * i / 11f;
            g.FillCircle(b.Center.X + MathF.Cos(a) * r, b.Center.Y + MathF.Sin(a) * r, b.Width * 0.07f, Palette.Sky.WithAlpha(alpha));
        }
    }

    /// <summary>
    /// The face is shortened by 1.5 outline widths so the shadow shows below it. The badge's height
    /// subtracts 5.5 widths to leave 2 above and 2 below within that shorter face.
    /// </summary>
    private static void Tab(IGraphicsBackend g, Rect b, Color face, Color edge)
    {
        var o = ArtPen.Outline(new Rect(0, 0, 72, 72));
        var radius = b.Height * 0.3f;
        g.FillRoundedRect(b.X, b.Y + o * 1.5f, b.Width, b.Height - o * 1.5f, radius, Palette.Shadow);
        ArtPen.Blob(g, new Rect(b.X, b.Y, b.Width, b.Height - o * 1.5f), radius, face, edge, o);
        // The code sits on a darker badge at the tab's left.
        g.FillRoundedRect(b.X + o * 2f, b.Y + o * 2f, b.Height * 1.1f, b.Height - o * 5.5f, radius * 0.7f, Palette.WoodDark);
    }

    private static void Pill(IGraphicsBackend g, Rect b)
    {
        // Measured on a 64-unit square rather than the 220-wide box, so the edge stays independent
        // of the length.
        var o = ArtPen.Outline(new Rect(0, 0, 64, 64));
        ArtPen.Blob(g, b, b.Height * 0.5f, Palette.Night.WithAlpha(0.78f), Palette.NightLight.Shade(0.3f), o);
    }

    private static void Plus(IGraphicsBackend g, Rect b)
    {
        ArtPen.Disc(g, b.Center.X, b.Center.Y, b.Width * 0.46f, Palette.Leaf, Palette.LeafDark, b.Width * 0.06f);
        // An arm is measured from the centre, hence the doubling below; 0.24 stays well inside the
        // disc's 0.46.
        var arm = b.Width * 0.24f;
        var thick = b.Width * 0.14f;
        g.FillRect(b.Center.X - arm, b.Center.Y - thick * 0.5f, arm * 2f, thick, Palette.Cream);
        g.FillRect(b.Center.X - thick * 0.5f, b.Center.Y - arm, thick, arm * 2f, Palette.Cream);
    }

    // Points down at what it marks.
    private static void Arrow(IGraphicsBackend g, Rect b)
    {
        var shaft = b.Width * 0.34f;
        g.FillRoundedRect(b.Center.X - shaft * 0.5f, b.Y, shaft, b.Height * 0.55f, shaft * 0.3f, Palette.GoldDark);
        // The tip touches the bottom middle of the box, so that point is what the arrow marks. The
        // head starts above the shaft's end and hides its rounded corners.
        g.FillTriangle(b.X, b.Y + b.Height * 0.45f, b.XMax, b.Y + b.Height * 0.45f, b.Center.X, b.YMax, Palette.GoldDark);
        g.FillRoundedRect(b.Center.X - shaft * 0.32f, b.Y + b.Height * 0.04f, shaft * 0.64f, b.Height * 0.48f, shaft * 0.2f, Palette.Gold);
        g.FillTriangle(b.X + b.Width * 0.14f, b.Y + b.Height * 0.5f, b.XMax - b.Width * 0.14f, b.Y + b.Height * 0.5f, b.Center.X, b.YMax - b.Height * 0.08f, Palette.Gold);
    }
}
