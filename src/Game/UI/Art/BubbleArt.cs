/*
 * Registers the pictures of the request bubbles under public name constants, so callers share the
 * keys instead of repeating strings. EnsureRegistered may be called repeatedly: it does its work
 * just when the cloud's name is not in the library yet. Each callback layers simple shapes inside
 * the given rectangle, and the order of the calls decides what hides what.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;

namespace Innkeep.Game.UI.Art;

/// <summary>
/// Request bubbles: the cream cloud with its tail, the patience ring in the colour of its window, the icons
/// of the check-in and check-out, and the grey padlock of a request that must wait its turn.
/// </summary>
public static class BubbleArt
{
    public const string Cloud = "bubble_cloud";
    public const string Ring = "bubble_ring";
    public const string Lock = "bubble_lock";
    public const string CheckInIcon = "bubble_icon_checkin";
    public const string CheckOutIcon = "bubble_icon_checkout";
    public const string CoupleIcon = "bubble_icon_couple";

    /// <summary>The ring's colour in each patience window: perfect, normal, bad.</summary>
    public static readonly Color[] PatienceColours = { Palette.Leaf, Palette.Gold, Palette.Heart };

    public static void EnsureRegistered()
    {
        // The cloud's name stands for the whole set. If anything else registered it first, none of
        // the pictures below would be added.
        if (ArtLibrary.Has(Cloud))
            return;
        ArtLibrary.Register(Cloud, 96, 112, DrawCloud);
        // A filled white disc, not a hollow ring. White multiplied by a tint gives exactly that
        // tint, which suits PatienceColours.
        ArtLibrary.Register(Ring, 64, 64, (g, b) => g.FillCircle(b.X + b.Width / 2, b.Y + b.Height / 2, b.Width / 2, Color.White));
        ArtLibrary.Register(Lock, 64, 64, DrawLock);
        ArtLibrary.Register(CheckInIcon, 64, 64, DrawKey);
        ArtLibrary.Register(CheckOutIcon, 64, 64, DrawBag);
        ArtLibrary.Register(CoupleIcon, 64, 64, (g, b) =>
        {
            ArtPen.Heart(g, ArtPen.Part(b, 0.05f, 0.15f, 0.55f, 0.55f), Palette.Heart);
            // Overlaps the first heart between 0.4 and 0.6 of the width, and lies in front because
            // it is drawn second.
            ArtPen.Heart(g, ArtPen.Part(b, 0.4f, 0.3f, 0.55f, 0.55f), Palette.HeartDark);
        });
    }

    private static void DrawCloud(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        var body = ArtPen.Part(b, 0.02f, 0.02f, 0.96f, 0.82f);
        // The tail takes three steps: ink triangle, body over its top, then a smaller cream
        // triangle that wipes out the body's outline where the two join. On a 112 high canvas the
        // tips are at 109.8 and 104.2, which leaves the ink edge.
        g.FillTriangle(b.X + b.Width * 0.38f, b.Y + b.Height * 0.78f, b.X + b.Width * 0.62f, b.Y + b.Height * 0.78f, b.X + b.Width * 0.5f, b.Y + b.Height * 0.98f, Palette.Ink);
        ArtPen.Blob(g, body, body.Width * 0.4f, Palette.Cream, Palette.Ink, o);
        g.FillTriangle(b.X + b.Width * 0.42f, b.Y + b.Height * 0.8f, b.X + b.Width * 0.58f, b.Y + b.Height * 0.8f, b.X + b.Width * 0.5f, b.Y + b.Height * 0.93f, Palette.Cream);
    }

    private static void DrawKey(IGraphicsBackend g, Rect b)
    {
        var cx = b.X + b.Width * 0.32f;
        var cy = b.Y + b.Height * 0.4f;
        ArtPen.Disc(g, cx, cy, b.Width * 0.2f, Palette.Gold, Palette.GoldDark, 3f);
        // The hole is painted cream rather than cut out, so it blends in on the cream cloud.
        g.FillCircle(cx, cy, b.Width * 0.07f, Palette.Cream);
        g.FillRect(cx + b.Width * 0.15f, cy - b.Height * 0.05f, b.Width * 0.45f, b.Height * 0.1f, Palette.GoldDark);
        // Both teeth start at the shaft's middle line, so they join it without a seam; unequal
        // lengths, 0.2 and 0.15, give the key its bit.
        g.FillRect(b.X + b.Width * 0.72f, cy, b.Width * 0.08f, b.Height * 0.2f, Palette.GoldDark);
        g.FillRect(b.X + b.Width * 0.86f, cy, b.Width * 0.08f, b.Height * 0.15f, Palette.GoldDark);
    }

    private static void DrawBag(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        ArtPen.Blob(g, ArtPen.Part(b, 0.12f, 0.3f, 0.76f, 0.6f), b.Width * 0.1f, Palette.Wood, Palette.WoodDark, o);
        // The handle spans 0.12 to 0.36 of the height and the bag starts at 0.3, so the two
        // overlap and look attached.
        g.StrokeRoundedRect(b.X + b.Width * 0.34f, b.Y + b.Height * 0.12f, b.Width * 0.32f, b.Height * 0.24f, b.Width * 0.1f, o * 1.4f, Palette.WoodDark);
        g.FillRect(b.X + b.Width * 0.12f, b.Y + b.Height * 0.52f, b.Width * 0.76f, b.Height * 0.06f, Palette.Gold);
    }

    private static void DrawLock(IGraphicsBackend g, Rect b)
    {
        // A closed frame down to 0.55; the body, drawn next from 0.4, hides its lower part and
        // leaves a hoop.
        g.StrokeRoundedRect(b.X + b.Width * 0.3f, b.Y + b.Height * 0.1f, b.Width * 0.4f, b.Height * 0.45f, b.Width * 0.18f, b.Width * 0.08f, Palette.InkSoft);
        g.FillRoundedRect(b.X + b.Width * 0.18f, b.Y + b.Height * 0.4f, b.Width * 0.64f, b.Height * 0.5f, b.Width * 0.08f, Palette.Disabled);
        g.FillCircle(b.X + b.Width * 0.5f, b.Y + b.Height * 0.62f, b.Width * 0.07f, Palette.Ink);
    }
}
