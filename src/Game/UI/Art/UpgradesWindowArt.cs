/*
 * Registers the small pictures of the upgrades window in ArtLibrary, each under one of the
 * constants below. EnsureRegistered is the way in, and it also has UpgradeArt register its cards,
 * so one call prepares both sets. The draw methods share no state and scale with the box they are
 * given, apart from the badge's rim, which is fixed.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;

namespace Innkeep.Game.UI.Art;

/// <summary>The upgrades window's own small pieces: the level pips, the arrow between the pictures, the delivery van and the badges.</summary>
public static class UpgradesWindowArt
{
    public const string PipEmpty = "upgrades_pip_empty";
    public const string PipDone = "upgrades_pip_done";
    public const string PipDelivering = "upgrades_pip_delivering";
    public const string Arrow = "upgrades_arrow";
    public const string Van = "upgrades_van";
    public const string Badge = "upgrades_badge";
    /// <summary>
    /// A single picture, "upgrades_mark", not to be confused with UpgradeArt.Mark, whose names
    /// begin "upgrade_mark_" and end in a star count.
    /// </summary>
    public const string Mark = "upgrades_mark";
    public const string Video = "upgrades_video";

    public static void EnsureRegistered()
    {
        // Finding Mark stands for the whole set, so later calls end here.
        if (ArtLibrary.Has(Mark))
            return;
        // Has its own guard, so it does no harm if the cards were registered earlier by another
        // caller.
        UpgradeArt.EnsureRegistered();
        // The three pips share one drawing. Empty and delivering differ only in their fill, and
        // the done pip alone carries a star.
        ArtLibrary.Register(PipEmpty, 32, 32, (g, b) => Pip(g, b, Palette.Paper.Shade(-0.15f), false));
        ArtLibrary.Register(PipDone, 32, 32, (g, b) => Pip(g, b, Palette.Gold, true));
        ArtLibrary.Register(PipDelivering, 32, 32, (g, b) => Pip(g, b, Palette.Sky, false));
        ArtLibrary.Register(Arrow, 64, 48, DrawArrow);
        ArtLibrary.Register(Van, 128, 80, DrawVan);
        ArtLibrary.Register(Badge, 128, 40, DrawBadge);
        ArtLibrary.Register(Mark, 32, 32, DrawMark);
        ArtLibrary.Register(Video, 48, 48, DrawVideo);
    }

    private static void Pip(IGraphicsBackend g, Rect b, Color fill, bool star)
    {
        var o = ArtPen.Outline(b);
        ArtPen.Disc(g, b.Center.X, b.Center.Y, b.Width * 0.42f, fill, Palette.Ink.WithAlpha(0.7f), o);
        if (star)
            ArtPen.Star(g, b.Center.X, b.Center.Y, b.Width * 0.26f, b.Width * 0.12f, 5, Palette.GoldDark);
    }

    private static void DrawArrow(IGraphicsBackend g, Rect b)
    {
        var midY = b.Center.Y;
        // The arrow is drawn twice, dark and then smaller in a lighter green, which leaves a dark
        // rim. The dark shaft ends at 0.62 of the width and its head starts at 0.55, so they
        // overlap without a seam.
        g.FillRoundedRect(b.X + b.Width * 0.06f, midY - b.Height * 0.16f, b.Width * 0.56f, b.Height * 0.32f, b.Height * 0.08f, Palette.LeafDark);
        g.FillTriangle(b.X + b.Width * 0.55f, b.Y + b.Height * 0.08f, b.X + b.Width * 0.55f, b.YMax - b.Height * 0.08f, b.XMax - b.Width * 0.04f, midY, Palette.LeafDark);
        g.FillRoundedRect(b.X + b.Width * 0.1f, midY - b.Height * 0.1f, b.Width * 0.5f, b.Height * 0.2f, b.Height * 0.05f, Palette.Leaf);
        g.FillTriangle(b.X + b.Width * 0.6f, b.Y + b.Height * 0.2f, b.X + b.Width * 0.6f, b.YMax - b.Height * 0.2f, b.XMax - b.Width * 0.12f, midY, Palette.Leaf);
    }

    // A small delivery van, facing right: it rides along the delivery bar and arrives in the delivery window.
    private static void DrawVan(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        float x = b.X, y = b.Y, w = b.Width, h = b.Height;
        g.FillRoundedRect(x + w * 0.04f, y + h * 0.12f, w * 0.62f, h * 0.6f, h * 0.08f, Palette.SkyDark);
        // Each part of the van is a dark shape with a lighter one laid inside it, set in by the
        // outline o on each side, hence the 2 * o off the width and height.
        g.FillRoundedRect(x + w * 0.04f + o, y + h * 0.12f + o, w * 0.62f - 2 * o, h * 0.6f - 2 * o, h * 0.06f, Palette.Sky);
        g.FillRoundedRect(x + w * 0.62f, y + h * 0.3f, w * 0.32f, h * 0.42f, h * 0.1f, Palette.SkyDark);
        g.FillRoundedRect(x + w * 0.64f + o, y + h * 0.3f + o, w * 0.28f - 2 * o, h * 0.42f - 2 * o, h * 0.08f, Palette.Sky);
        g.FillRoundedRect(x + w * 0.72f, y + h * 0.36f, w * 0.16f, h * 0.16f, h * 0.04f, Palette.Cream);
        ArtPen.Star(g, x + w * 0.34f, y + h * 0.42f, h * 0.18f, h * 0.08f, 5, Palette.Gold);
        // The wheels come last so that they cover the lower edge of the van, which lies at 0.72 of
        // the height, just above their centres at 0.76.
        foreach (var wheel in (ReadOnlySpan<float>)[0.2f, 0.76f])
            ArtPen.Disc(g, x + w * wheel, y + h * 0.76f, h * 0.14f, Palette.Night, Palette.Night, o);
    }

    private static void DrawBadge(IGraphicsBackend g, Rect b)
    {
        g.FillRoundedRect(b.X, b.Y, b.Width, b.Height, b.Height * 0.45f, Palette.HeartDark);
        // The rim is 2 units wide whatever the size of the box.
        g.FillRoundedRect(b.X + 2, b.Y + 2, b.Width - 4, b.Height - 4, b.Height * 0.42f, Palette.Heart);
    }

    private static void DrawMark(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        ArtPen.Disc(g, b.Center.X, b.Center.Y, b.Width * 0.44f, Palette.Heart, Color.White, o * 1.5f);
        // The bar runs from 0.22 to 0.58 of the height and the dot is centred at 0.72, which
        // together make an exclamation mark.
        g.FillRoundedRect(b.Center.X - b.Width * 0.06f, b.Y + b.Height * 0.22f, b.Width * 0.12f, b.Height * 0.36f, b.Width * 0.05f, Color.White);
        g.FillCircle(b.Center.X, b.Y + b.Height * 0.72f, b.Width * 0.07f, Color.White);
    }

    // The play sign of a video: a light disc with a triangle.
    private static void DrawVideo(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        ArtPen.Disc(g, b.Center.X, b.Center.Y, b.Width * 0.44f, Palette.Cream, Palette.SkyDark, o);
        // The triangle spans 0.4 to 0.74 of the width, not centred by its edges, because its
        // weight lies towards the flat side: the mean of its corners is (0.4 + 0.4 + 0.74) / 3,
        // about 0.51, close to the disc's centre.
        g.FillTriangle(b.X + b.Width * 0.4f, b.Y + b.Height * 0.28f, b.X + b.Width * 0.4f, b.Y + b.Height * 0.72f, b.X + b.Width * 0.74f, b.Center.Y, Palette.SkyDark);
    }
}
