/*
 * Registers the level screens' art with ArtLibrary through a single Register call. Two tables
 * drive it, and a row's position in its table is passed to the drawing code: Goal uses it to pick
 * the mark, Booster to work out a shape. Each lambda fixes the state it draws, so the variants of
 * one icon share a routine and differ in ring, colour or brightness. The gold pile and the two bar
 * pictures are registered once each, at sizes of their own.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;

namespace Innkeep.Game.UI.Art;

/// <summary>
/// The level screens' pictures: each goal type's icon in its plain, completed (green) and failed (red) looks,
/// the boosters' icons in their active, inactive, reward and large sizes, and the gold pile of the success window.
/// </summary>
internal static class LevelArt
{
    /// <summary>
    /// The order matters: the index is the kind that Goal switches on, so 0 is the coin, 1 the
    /// heart, and so on. Inserting or sorting names gives the later ones the wrong marks; a name
    /// added at the end falls into the default case until it gets its own.
    /// </summary>
    private static readonly string[] GoalNames = { "GetGold", "GetLikes", "GetStars", "Served", "NoMiss", "NoTrash", "NoLose", "CheckIn", "Goals", "CheckInColor" };

    /// <summary>
    /// The index is the mark given to Booster, so reordering rows changes their shapes as well as
    /// their place.
    /// </summary>
    private static readonly (string Name, Color Face)[] Boosters =
    {
        ("SuperDododo", Palette.Sky), ("SuperDavuv", Palette.Plum), ("Wand", Palette.Gem), ("Candies", Palette.Heart),
        ("Sheikh", Palette.Gold), ("CallBus", Palette.Leaf), ("Rainbow", Palette.SkyDark), ("CleanGuests", Palette.WoodLight),
        ("Castling", Palette.Wood),
    };

    public static void Register()
    {
        for (var i = 0; i < GoalNames.Length; i++)
        {
            // Copied for the lambdas, since the loop variable is shared: read after the loop, i
            // would be 10 for each goal and all would get the default mark.
            var kind = i;
            ArtLibrary.Register("goals/" + GoalNames[i], 96, 96, (g, b) => Goal(g, b, kind, null));
            ArtLibrary.Register("goals/" + GoalNames[i] + "/done", 96, 96, (g, b) => Goal(g, b, kind, true));
            ArtLibrary.Register("goals/" + GoalNames[i] + "/failed", 96, 96, (g, b) => Goal(g, b, kind, false));
        }
        for (var i = 0; i < Boosters.Length; i++)
        {
            var (name, face) = Boosters[i];
            var mark = i;
            ArtLibrary.Register("boosters/" + name + "/active", 96, 96, (g, b) => Booster(g, b, face, mark, true));
            // The grey comes from the Disabled colour passed here; the false only dims the mark
            // and the shine.
            ArtLibrary.Register("boosters/" + name + "/inactive", 96, 96, (g, b) => Booster(g, b, Palette.Disabled, mark, false));
            ArtLibrary.Register("boosters/" + name + "/reward", 96, 96, (g, b) => Booster(g, b, face, mark, true));
            ArtLibrary.Register("boosters/" + name + "/large", 160, 160, (g, b) => Booster(g, b, face, mark, true));
        }
        ArtLibrary.Register("gold_pile", 256, 160, GoldPile);
        ArtLibrary.Register("hud_bar", 256, 48, HudBar);
        ArtLibrary.Register("hud_bar_fill", 256, 48, HudBarFill);
    }

    /// <summary>A round badge with the goal's mark; green with a tick when completed, red with a cross when failed.</summary>
    private static void Goal(IGraphicsBackend g, Rect b, int kind, bool? completed)
    {
        var o = ArtPen.Outline(b);
        float cx = b.Center.X, cy = b.Center.Y, r = b.Width * 0.44f;
        // Null means the goal is still open: it gets the cream ring and, further down, neither
        // tick nor cross.
        var ring = completed switch { true => Palette.Leaf, false => Palette.Heart, _ => Palette.Cream };
        g.FillCircle(cx, cy + o, r, Palette.Shadow);
        ArtPen.Disc(g, cx, cy, r, ring, Palette.Ink, o);
        ArtPen.Disc(g, cx, cy, r * 0.78f, Palette.Paper, Palette.InkSoft, o * 0.6f);
        // Half the badge radius. A square of this half-size has its corners at about 0.71 of r,
        // inside the paper face at 0.78, so the heart and the door fit on it.
        var inner = r * 0.5f;
        switch (kind)
        {
            case 0:
                ArtPen.Disc(g, cx, cy, inner, Palette.Gold, Palette.GoldDark, o);
                ArtPen.Star(g, cx, cy, inner * 0.5f, inner * 0.24f, 5, Palette.GoldDark);
                break;
            case 1:
                ArtPen.Heart(g, new Rect(cx - inner, cy - inner, inner * 2f, inner * 2f), Palette.Heart);
                break;
            case 2:
                ArtPen.Star(g, cx, cy, inner, inner * 0.48f, 5, Palette.Gold);
                break;
            case 3:
            case 7:
            case 9:
                // A guest's head and shoulders; a coloured door behind for colour check-ins.
                if (kind == 9)
                    g.FillRoundedRect(cx - inner, cy - inner, inner * 2f, inner * 2f, inner * 0.3f, Palette.Plum);
                g.FillCircle(cx, cy + inner * 0.9f, inner * 0.8f, kind == 7 ? Palette.Sky : Palette.Wood);
                g.FillCircle(cx, cy - inner * 0.25f, inner * 0.5f, Palette.Skin);
                break;
            case 8:
                ArtPen.Disc(g, cx, cy, inner, Palette.Cream, Palette.Ink, o);
                g.DrawLine(cx, cy, cx, cy - inner * 0.7f, o, Palette.Ink);
                g.DrawLine(cx, cy, cx + inner * 0.5f, cy, o, Palette.Ink);
                break;
            default:
                // The no-miss, no-trash and no-loss goals: a plate, a bin or a hourglass under a bar.
                var c = kind switch { 4 => Palette.Sky, 5 => Palette.WoodDark, _ => Palette.Gem };
                g.FillRoundedRect(cx - inner * 0.7f, cy - inner * 0.8f, inner * 1.4f, inner * 1.6f, inner * 0.2f, c);
                g.DrawLine(cx - inner, cy + inner, cx + inner, cy - inner, o * 1.4f, Palette.HeartDark);
                break;
        }
        if (completed == true)
        {
            // The tick sits at the lower right and reaches the ring's edge, leaving the goal's own
            // mark readable; the cross below uses the same corner.
            g.DrawLine(cx + r * 0.35f, cy + r * 0.62f, cx + r * 0.55f, cy + r * 0.82f, o * 1.6f, Palette.LeafDark);
            g.DrawLine(cx + r * 0.55f, cy + r * 0.82f, cx + r * 0.95f, cy + r * 0.38f, o * 1.6f, Palette.LeafDark);
        }
        else if (completed == false)
        {
            g.DrawLine(cx + r * 0.4f, cy + r * 0.4f, cx + r * 0.9f, cy + r * 0.9f, o * 1.6f, Palette.HeartDark);
            g.DrawLine(cx + r * 0.9f, cy + r * 0.4f, cx + r * 0.4f, cy + r * 0.9f, o * 1.6f, Palette.HeartDark);
        }
    }

    /// <summary>A rounded tile in the booster's colour with a mark of its own; grey when it cannot be used.</summary>
    private static void Booster(IGraphicsBackend g, Rect b, Color face, int mark, bool lit)
    {
        var o = ArtPen.Outline(b);
        // The shadow is pushed down so that its bottom meets the rect's edge (2o + height - 2o),
        // one outline width below the tile, where it shows.
        g.FillRoundedRect(b.X + o, b.Y + o * 2f, b.Width - 2f * o, b.Height - 2f * o, b.Width * 0.2f, Palette.Shadow);
        ArtPen.Blob(g, ArtPen.Inset(b, o), b.Width * 0.2f, face, face.Shade(-0.4f), o);
        float cx = b.Center.X, cy = b.Center.Y, r = b.Width * 0.26f;
        var ink = lit ? Palette.Cream : Palette.Paper.Shade(-0.2f);
        // Three shapes are shared out by the remainder: stars for marks 0, 3 and 6, rings for 1, 4
        // and 7, triangles for the rest. The stars also vary in points, 4 + mark % 4 giving 4, 7
        // and 6; rings and triangles rely on the face colour.
        switch (mark % 3)
        {
            case 0:
                ArtPen.Star(g, cx, cy, r, r * 0.45f, 4 + mark % 4, ink);
                break;
            case 1:
                g.FillCircle(cx, cy, r, ink);
                // Painted in the tile's own colour, which makes the disc look like a ring.
                g.FillCircle(cx, cy, r * 0.5f, face);
                break;
            default:
                g.FillTriangle(cx, cy - r, cx - r, cy + r * 0.8f, cx + r, cy + r * 0.8f, ink);
                break;
        }
        g.FillCircle(b.X + b.Width * 0.28f, b.Y + b.Height * 0.26f, b.Width * 0.06f, Color.White.WithAlpha(lit ? 0.7f : 0.3f));
    }

    /// <summary>A heap of coins that the success window's coins fly into.</summary>
    private static void GoldPile(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b) * 0.4f;
        g.FillCircle(b.Center.X, b.YMax - b.Height * 0.08f, b.Width * 0.42f, Palette.Shadow);
        for (var row = 0; row < 4; row++)
        {
            // Rows hold 6, 5, 4 and 3 coins from the bottom up, 18 in all, and later rows overlap
            // the earlier ones.
            var count = 6 - row;
            var r = b.Height * 0.12f;
            var y = b.YMax - r * 1.4f - row * r * 1.25f;
            var width = count * r * 1.5f;
            for (var i = 0; i < count; i++)
            {
                // Centres the row: coins are 1.5 r apart, so the first sits half a step in from
                // the left. At 256 by 160, r is 19.2 and the bottom row runs from x 56 to 200. One
                // coin fewer shifts a row in by half a step, so coins rest between those below.
                var x = b.Center.X - width * 0.5f + r * 0.75f + i * r * 1.5f;
                ArtPen.Disc(g, x, y, r, Palette.Gold, Palette.GoldDark.Shade(-0.3f), o);
                g.FillCircle(x - r * 0.35f, y - r * 0.35f, r * 0.2f, Color.White.WithAlpha(0.6f));
            }
        }
    }

    private static void HudBar(IGraphicsBackend g, Rect b)
    {
        g.FillRoundedRect(b.X, b.Y, b.Width, b.Height, b.Height * 0.5f, Palette.Ink);
        // The trough is inset by a fixed 4 units, not a fraction. HudBarFill uses the same inset
        // and corner radius, so the two line up when drawn at the same size; change them together.
        g.FillRoundedRect(b.X + 4f, b.Y + 4f, b.Width - 8f, b.Height - 8f, (b.Height - 8f) * 0.5f, Palette.NightLight);
    }

    private static void HudBarFill(IGraphicsBackend g, Rect b)
    {
        g.FillRoundedRect(b.X + 4f, b.Y + 4f, b.Width - 8f, b.Height - 8f, (b.Height - 8f) * 0.5f, Color.White);
        // A half-transparent strip along the top as a shine, set in by 10 on each side to stay
        // clear of the rounded ends.
        g.FillRoundedRect(b.X + 10f, b.Y + 8f, b.Width - 20f, b.Height * 0.2f, b.Height * 0.1f, Color.White.WithAlpha(0.5f));
    }
}
