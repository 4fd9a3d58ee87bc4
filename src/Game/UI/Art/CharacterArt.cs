using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;

namespace Innkeep.Game.UI.Art;

/// <summary>
/// Guests and staff: a round body in a coat of their colour with a head, hair, eyes and a smile. The plain
/// names are the defaults; "_red", "_green", "_yellow" and "_purple" give guests other coats and hair, and the
/// longer names are those kinds' skins. A couple
/// is drawn as a pair in one picture; the VIP wears a top hat and a purple coat with gold trim.
/// </summary>
internal static class CharacterArt
{
    public static void Register()
    {
        Add("guest_body", Palette.Sky, new Color(96, 64, 40), Hair.Short);
        Add("guest_body_red", Palette.Heart, new Color(60, 40, 32), Hair.Short);
        Add("guest_body_green", Palette.Leaf, new Color(210, 150, 70), Hair.Long);
        Add("guest_body_yellow", Palette.Gold, new Color(140, 80, 40), Hair.Bun);
        Add("guest_body_purple", Palette.Plum, new Color(40, 30, 28), Hair.Bun);
        // Skins: the same guest kinds in other coats and hair.
        Add("guest_body_sky_long", Palette.SkyDark, new Color(230, 190, 90), Hair.Long);
        Add("guest_body_green_bun", Palette.LeafDark, new Color(60, 40, 32), Hair.Bun);
        Add("guest_body_purple_short", Palette.GemDark, new Color(180, 90, 40), Hair.Short);
        ArtLibrary.Register(CoupleRed, 80, 120, (g, b) => Couple(g, b, Palette.Heart, Palette.Gold));
        ArtLibrary.Register(Vip, 80, 120, (g, b) => Person(g, b, VipCoat, new Color(40, 30, 28), uniform: false, Hair.TopHat));
        ArtLibrary.Register("staff_body", 80, 120, (g, b) => Person(g, b, Palette.Heart.Shade(-0.15f), new Color(70, 44, 30), uniform: true));
    }

    public const string CoupleRed = "guest_couple_red";
    public const string Vip = "guest_vip";

    private static readonly Color VipCoat = new(96, 44, 140);

    internal enum Hair { Short, Long, Bun, TopHat }

    private static void Add(string name, Color coat, Color hair, Hair style)
        => ArtLibrary.Register(name, 80, 120, (g, b) => Person(g, b, coat, hair, uniform: false, style));

    // Two smaller people side by side, the partner a step behind, so the pair still fits one guest's place.
    private static void Couple(IGraphicsBackend g, Rect b, Color coat, Color partnerCoat)
    {
        Person(g, new Rect(b.X + b.Width * 0.3f, b.Y + b.Height * 0.08f, b.Width * 0.7f, b.Height * 0.92f), partnerCoat, new Color(150, 70, 36), uniform: false, Hair.Long);
        Person(g, new Rect(b.X, b.Y + b.Height * 0.14f, b.Width * 0.7f, b.Height * 0.86f), coat, new Color(60, 40, 32), uniform: false, Hair.Short);
    }

    internal static void Person(IGraphicsBackend g, Rect b, Color coat, Color hair, bool uniform, Hair style = Hair.Short)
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
        if (style == Hair.TopHat)
        {
            g.FillRect(b.X + b.Width * 0.47f, b.Y + b.Height * 0.5f, b.Width * 0.06f, b.Height * 0.32f, Palette.Gold);
            g.FillCircle(b.X + b.Width * 0.68f, b.Y + b.Height * 0.58f, b.Width * 0.05f, Palette.Gold);
        }
        // Head; long hair falls behind it.
        float cx = b.X + b.Width * 0.5f, cy = b.Y + b.Height * 0.27f, r = b.Width * 0.27f;
        if (style == Hair.Long)
            g.FillRoundedRect(cx - r * 1.15f, cy - r * 0.4f, r * 2.3f, r * 1.7f, r * 0.5f, hair);
        ArtPen.Disc(g, cx, cy, r, Palette.Skin, outline, o);
        // Hair cap: a sector over the top of the head.
        g.FillSector(cx, cy - r * 0.05f, r - o * 0.5f, 180f, 360f, hair);
        g.FillCircle(cx + r * 0.55f, cy - r * 0.15f, r * 0.28f, hair);
        if (style == Hair.Bun)
            g.FillCircle(cx, cy - r * 1.05f, r * 0.42f, hair);
        if (style == Hair.TopHat)
        {
            g.FillRoundedRect(cx - r * 1.1f, cy - r * 0.8f, r * 2.2f, r * 0.28f, r * 0.12f, Palette.Ink);
            g.FillRect(cx - r * 0.7f, cy - r * 1.45f, r * 1.4f, r * 0.75f, Palette.Ink);
            g.FillRect(cx - r * 0.7f, cy - r * 0.98f, r * 1.4f, r * 0.18f, Palette.Plum);
        }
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
