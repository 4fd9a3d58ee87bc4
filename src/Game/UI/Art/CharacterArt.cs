using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;

namespace Innkeep.Game.UI.Art;

/// <summary>
/// Guests and staff: a round body in a coat of their colour with a head, hair, eyes and a smile. The plain
/// names are the defaults; "_red", "_green", "_yellow" and "_purple" give guests other coats.
/// </summary>
internal static class CharacterArt
{
    public static void Register()
    {
        Add("guest_body", Palette.Sky, new Color(96, 64, 40));
        Add("guest_body_red", Palette.Heart, new Color(60, 40, 32));
        Add("guest_body_green", Palette.Leaf, new Color(210, 150, 70));
        Add("guest_body_yellow", Palette.Gold, new Color(140, 80, 40));
        Add("guest_body_purple", Palette.Plum, new Color(40, 30, 28));
        ArtLibrary.Register("staff_body", 80, 120, (g, b) => Person(g, b, Palette.Heart.Shade(-0.15f), new Color(70, 44, 30), uniform: true));
    }

    private static void Add(string name, Color coat, Color hair)
        => ArtLibrary.Register(name, 80, 120, (g, b) => Person(g, b, coat, hair, uniform: false));

    private static void Person(IGraphicsBackend g, Rect b, Color coat, Color hair, bool uniform)
    {
        var o = ArtPen.Outline(b) * 0.9f;
        var outline = Palette.Ink;
        // Shadow on the floor.
        g.FillRoundedRect(b.X + b.Width * 0.12f, b.Y + b.Height * 0.9f, b.Width * 0.76f, b.Height * 0.09f, b.Height * 0.045f, Palette.Shadow);
        // Legs.
        g.FillRoundedRect(b.X + b.Width * 0.3f, b.Y + b.Height * 0.76f, b.Width * 0.16f, b.Height * 0.18f, b.Width * 0.06f, outline);
        g.FillRoundedRect(b.X + b.Width * 0.54f, b.Y + b.Height * 0.76f, b.Width * 0.16f, b.Height * 0.18f, b.Width * 0.06f, outline);
        // Body in the coat.
        var body = ArtPen.Part(b, 0.14f, 0.42f, 0.72f, 0.42f);
        ArtPen.Blob(g, body, body.Width * 0.38f, coat, outline, o);
        // Collar and buttons; staff wear a bow tie and a gold badge.
        g.FillTriangle(b.X + b.Width * 0.38f, b.Y + b.Height * 0.44f, b.X + b.Width * 0.62f, b.Y + b.Height * 0.44f, b.X + b.Width * 0.5f, b.Y + b.Height * 0.56f, Palette.Cream);
        if (uniform)
        {
            g.FillTriangle(b.X + b.Width * 0.4f, b.Y + b.Height * 0.47f, b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f, b.X + b.Width * 0.4f, b.Y + b.Height * 0.53f, Palette.Ink);
            g.FillTriangle(b.X + b.Width * 0.6f, b.Y + b.Height * 0.47f, b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f, b.X + b.Width * 0.6f, b.Y + b.Height * 0.53f, Palette.Ink);
            g.FillCircle(b.X + b.Width * 0.68f, b.Y + b.Height * 0.6f, b.Width * 0.05f, Palette.Gold);
        }
        else
        {
            g.FillCircle(b.X + b.Width * 0.5f, b.Y + b.Height * 0.63f, b.Width * 0.03f, coat.Shade(-0.4f));
            g.FillCircle(b.X + b.Width * 0.5f, b.Y + b.Height * 0.71f, b.Width * 0.03f, coat.Shade(-0.4f));
        }
        // Head.
        float cx = b.X + b.Width * 0.5f, cy = b.Y + b.Height * 0.27f, r = b.Width * 0.27f;
        ArtPen.Disc(g, cx, cy, r, Palette.Skin, outline, o);
        // Hair cap: a sector over the top of the head.
        g.FillSector(cx, cy - r * 0.05f, r - o * 0.5f, 180f, 360f, hair);
        g.FillCircle(cx + r * 0.55f, cy - r * 0.15f, r * 0.28f, hair);
        if (uniform)
            g.FillRoundedRect(cx - r * 0.7f, cy - r * 1.15f, r * 1.4f, r * 0.42f, r * 0.15f, coat.Shade(-0.3f));
        // Face.
        g.FillCircle(cx - r * 0.35f, cy + r * 0.2f, r * 0.11f, Palette.Ink);
        g.FillCircle(cx + r * 0.35f, cy + r * 0.2f, r * 0.11f, Palette.Ink);
        g.FillSector(cx, cy + r * 0.42f, r * 0.28f, 0f, 180f, Palette.HeartDark);
        g.FillCircle(cx - r * 0.6f, cy + r * 0.5f, r * 0.12f, Palette.Heart.WithAlpha(0.45f));
        g.FillCircle(cx + r * 0.6f, cy + r * 0.5f, r * 0.12f, Palette.Heart.WithAlpha(0.45f));
    }
}
