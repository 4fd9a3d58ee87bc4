/*
 * Draws the looks of the decoration spots and the frames and marks around them, and registers them
 * in ArtLibrary as callbacks. EnsureRegistered passes through a RunOnce guard to Install, which
 * registers the fixed keys first and then loops over four skins for six spots, giving 24 recipes.
 * Recipe builds the key both there and for callers, so the two sides agree only while they use the
 * same location and spot words. The spot painters take the skin number and branch on it, some
 * sharing the Tints palette. Later shapes cover earlier ones, so the order of calls matters.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;

namespace Innkeep.Game.UI.Art;

/// <summary>
/// The decoration spots' skins: West Road's painting, bunting and plant, Island's parasol, planter and swim
/// ring, four looks each (skin 0 is how the location starts), and the bubbles' and panels' frames.
/// </summary>
public static class DecorationArt
{
    public const string Bubble = "deco_bubble";
    public const string BubbleBelow = "deco_bubble_below";
    public const string Panel = "deco_panel";
    public const string PanelChosen = "deco_panel_chosen";
    public const string Attention = "deco_attention";
    /// <summary>
    /// This key is plain "ads", without the deco_ prefix that the other constants here carry.
    /// </summary>
    public const string Video = "ads";
    public const string Money = "deco_money";
    public const string Exit = "deco_exit";

    private static readonly RunOnce Registration = new(Install);

    public static void EnsureRegistered() => Registration.Ensure();

    /// <summary>The recipe of one skin of a spot.</summary>
    public static string Recipe(string location, string spot, int skin)
        => "deco_" + location + "_" + spot + "_" + skin.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>
    /// Shared by the flags, the bush's blossoms and the rainbow ring. The first two wrap their
    /// index by the length, but the ring gives each colour 72 degrees, so it closes exactly only
    /// with five entries.
    /// </summary>
    private static readonly Color[] Tints =
    {
        new(214, 92, 92), new(86, 150, 214), new(246, 192, 64), new(120, 188, 96), new(170, 110, 190),
    };

    private static void Install()
    {
        ArtLibrary.Register(Bubble, 120, 132, (g, b) => BubbleFace(g, b, false));
        ArtLibrary.Register(BubbleBelow, 120, 132, (g, b) => BubbleFace(g, b, true));
        ArtLibrary.Register(Panel, 200, 220, (g, b) => PanelFace(g, b, Palette.Paper));
        ArtLibrary.Register(PanelChosen, 200, 220, (g, b) => PanelFace(g, b, Palette.Gold));
        ArtLibrary.Register(Attention, 40, 40, AttentionMark);
        ArtLibrary.Register(Video, 64, 64, VideoMark);
        ArtLibrary.Register(Money, 64, 64, MoneyMark);
        ArtLibrary.Register(Exit, 64, 64, ExitMark);
        for (var s = 0; s < 4; s++)
        {
            // The lambdas capture a variable, not its value, and a for loop has one s for all its
            // rounds. Without this copy, a callback run after the loop would see s as 4 and draw
            // the wrong skin. Recipe may use s directly because it runs at once.
            var skin = s;
            ArtLibrary.Register(Recipe("westroad", "painting", s), 160, 110, (g, b) => Painting(g, b, skin));
            ArtLibrary.Register(Recipe("westroad", "bunting", s), 240, 80, (g, b) => Bunting(g, b, skin));
            ArtLibrary.Register(Recipe("westroad", "plant", s), 100, 150, (g, b) => Plant(g, b, skin));
            ArtLibrary.Register(Recipe("island", "parasol", s), 150, 170, (g, b) => Parasol(g, b, skin));
            ArtLibrary.Register(Recipe("island", "planter", s), 170, 110, (g, b) => Planter(g, b, skin));
            ArtLibrary.Register(Recipe("island", "ring", s), 130, 90, (g, b) => SwimRing(g, b, skin));
        }
    }

    // A round cream bubble with a tail pointing at the spot: down from above it, or up from below it.
    private static void BubbleFace(IGraphicsBackend g, Rect b, bool below)
    {
        // The flag mirrors the shape through side, which is 1 when the tail goes down and -1 when
        // it goes up. In a 120 by 132 rect r is 55.2: with below false the centre is at 55.2 + o
        // and the tip at 132, with below true they are at 76.8 - o and 0.
        var o = ArtPen.Outline(b);
        var r = b.Width * 0.46f;
        var cy = below ? b.YMax - r - o : b.Y + r + o;
        var side = below ? -1f : 1f;
        var tip = below ? b.Y : b.YMax;
        var baseY = cy + side * r * 0.7f;
        // The tail is drawn in three steps: a dark triangle, the disc over its base, then a
        // smaller cream triangle that wipes out the disc's outline where the tail joins. The base
        // lies 0.7 r from the centre, where the disc is still wider than the tail, so its corners
        // stay hidden.
        g.FillTriangle(b.Center.X - r * 0.35f, baseY, b.Center.X + r * 0.35f, baseY, b.Center.X, tip, Palette.WoodDark);
        ArtPen.Disc(g, b.Center.X, cy, r, Palette.Cream, Palette.WoodDark, o);
        // Pulling the tip back by 2 o towards the disc leaves the dark triangle showing as the
        // tail's outline.
        g.FillTriangle(b.Center.X - r * 0.25f, baseY, b.Center.X + r * 0.25f, baseY, b.Center.X, tip - side * o * 2f, Palette.Cream);
    }

    private static void PanelFace(IGraphicsBackend g, Rect b, Color rim)
    {
        var o = ArtPen.Outline(b);
        g.FillRoundedRect(b.X, b.Y + o, b.Width, b.Height - o, b.Width * 0.1f, Palette.Shadow);
        g.FillRoundedRect(b.X, b.Y, b.Width, b.Height - o, b.Width * 0.1f, rim);
        // The insets give an even rim of 1.5 o. The cream part ends at height - 2.5 o, while the
        // rim ends at height - o to leave room for the shadow.
        g.FillRoundedRect(b.X + o * 1.5f, b.Y + o * 1.5f, b.Width - o * 3f, b.Height - o * 4f, b.Width * 0.08f, Palette.Cream);
    }

    private static void AttentionMark(IGraphicsBackend g, Rect b)
    {
        ArtPen.Disc(g, b.Center.X, b.Center.Y, b.Width * 0.46f, Palette.Heart, Palette.HeartDark, ArtPen.Outline(b));
        // The bar ends at 0.58 of the height and the dot starts at 0.66, which keeps them apart.
        // At 40 high that is a gap of 3.2.
        g.FillRoundedRect(b.Center.X - b.Width * 0.07f, b.Y + b.Height * 0.2f, b.Width * 0.14f, b.Height * 0.38f, b.Width * 0.05f, Palette.Cream);
        g.FillCircle(b.Center.X, b.Y + b.Height * 0.74f, b.Width * 0.08f, Palette.Cream);
    }

    private static void VideoMark(IGraphicsBackend g, Rect b)
    {
        g.FillRoundedRect(b.X + b.Width * 0.08f, b.Y + b.Height * 0.2f, b.Width * 0.84f, b.Height * 0.6f, b.Width * 0.12f, Palette.Plum);
        // The upper and lower corners are equally far from the centre line, 0.18 of the height
        // each, so the play sign points straight right.
        g.FillTriangle(b.X + b.Width * 0.4f, b.Y + b.Height * 0.32f, b.X + b.Width * 0.4f, b.Y + b.Height * 0.68f, b.X + b.Width * 0.68f, b.Center.Y, Palette.Cream);
    }

    private static void MoneyMark(IGraphicsBackend g, Rect b)
    {
        // The second rect is inset by 0.06 on each side of the first, so the darker one shows as a
        // border, 3.84 wide in a 64 by 64 rect.
        g.FillRoundedRect(b.X + b.Width * 0.06f, b.Y + b.Height * 0.24f, b.Width * 0.88f, b.Height * 0.52f, b.Width * 0.06f, Palette.LeafDark);
        g.FillRoundedRect(b.X + b.Width * 0.12f, b.Y + b.Height * 0.3f, b.Width * 0.76f, b.Height * 0.4f, b.Width * 0.04f, Palette.Leaf);
        g.FillCircle(b.Center.X, b.Center.Y, b.Width * 0.13f, Palette.LeafDark);
    }

    private static void ExitMark(IGraphicsBackend g, Rect b)
    {
        var w = b.Width * 0.12f;
        // Both strokes end at 0.32 of the width on the centre line, forming a chevron that points
        // left. There is no backing shape, so it needs a button or panel behind it.
        g.DrawLine(b.X + b.Width * 0.62f, b.Y + b.Height * 0.22f, b.X + b.Width * 0.32f, b.Center.Y, w, Palette.Cream);
        g.DrawLine(b.X + b.Width * 0.32f, b.Center.Y, b.X + b.Width * 0.62f, b.Y + b.Height * 0.78f, w, Palette.Cream);
    }

    // An empty frame, a landscape, a sunset and a portrait in a golden frame.
    private static void Painting(IGraphicsBackend g, Rect b, int skin)
    {
        // All the insets below are multiples of this one width. The outer edge shows for 0.6 o,
        // then the frame for another 1 o, and the canvas starts 1.6 o in.
        var o = ArtPen.Outline(b) * 1.6f;
        var frame = skin == 3 ? Palette.Gold : skin == 0 ? Palette.WoodDark : Palette.Wood;
        g.FillRoundedRect(b.X, b.Y, b.Width, b.Height, o, skin == 3 ? Palette.GoldDark : Palette.WoodDark);
        g.FillRect(b.X + o * 0.6f, b.Y + o * 0.6f, b.Width - o * 1.2f, b.Height - o * 1.2f, frame);
        // From here x, y, w and h describe the canvas alone. No clipping is set, so a picture must
        // keep its shapes within them or it will paint over the frame.
        var x = b.X + o * 1.6f;
        var y = b.Y + o * 1.6f;
        var w = b.Width - o * 3.2f;
        var h = b.Height - o * 3.2f;
        switch (skin)
        {
            case 0:
                g.FillRect(x, y, w, h, Palette.Paper);
                g.DrawLine(x + w * 0.2f, y + h * 0.7f, x + w * 0.8f, y + h * 0.3f, o * 0.4f, Palette.InkSoft.WithAlpha(0.4f));
                break;
            case 1:
                // The sky takes 0.6 of the height and the grass the other 0.4, so no gap is left.
                // The hill's base sits at 0.62, just below the horizon, and covers the seam.
                g.FillGradientRect(x, y, w, h * 0.6f, Palette.Sky, new Color(200, 228, 246));
                g.FillRect(x, y + h * 0.6f, w, h * 0.4f, Palette.Leaf);
                g.FillTriangle(x + w * 0.1f, y + h * 0.62f, x + w * 0.38f, y + h * 0.2f, x + w * 0.66f, y + h * 0.62f, Palette.LeafDark);
                g.FillCircle(x + w * 0.8f, y + h * 0.22f, h * 0.12f, Palette.Gold);
                break;
            case 2:
                g.FillGradientRect(x, y, w, h * 0.65f, new Color(240, 140, 90), new Color(252, 214, 120));
                // The sun is centred on the horizon at 0.65, and the sea is drawn after it to hide
                // the lower half. Swapping the two would leave a full disc over the water.
                g.FillCircle(x + w * 0.5f, y + h * 0.65f, h * 0.22f, new Color(255, 236, 160));
                g.FillRect(x, y + h * 0.65f, w, h * 0.35f, Palette.SkyDark);
                g.DrawLine(x + w * 0.3f, y + h * 0.8f, x + w * 0.7f, y + h * 0.8f, o * 0.4f, new Color(255, 236, 160));
                break;
            default:
                g.FillRect(x, y, w, h, Palette.Plum);
                g.FillCircle(x + w * 0.5f, y + h * 0.42f, h * 0.2f, Palette.Skin);
                g.FillRoundedRect(x + w * 0.3f, y + h * 0.64f, w * 0.4f, h * 0.36f, h * 0.12f, Palette.Heart);
                ArtPen.Star(g, x + w * 0.14f, y + h * 0.2f, h * 0.1f, h * 0.05f, 5, Palette.Gold);
                break;
        }
    }

    // A bare beam, flags, a garland of lights and a gold banner.
    private static void Bunting(IGraphicsBackend g, Rect b, int skin)
    {
        var o = ArtPen.Outline(b);
        var top = b.Y + b.Height * 0.18f;
        // Skin 0 is a small wooden plaque with a cream dot, in the middle 0.4 of the width. It
        // returns here because the string and its hangings belong to the other skins only.
        if (skin == 0)
        {
            g.FillRoundedRect(b.X + b.Width * 0.3f, b.Y + b.Height * 0.2f, b.Width * 0.4f, b.Height * 0.6f, o * 2f, Palette.WoodDark);
            g.FillRoundedRect(b.X + b.Width * 0.32f, b.Y + b.Height * 0.26f, b.Width * 0.36f, b.Height * 0.48f, o * 1.5f, Palette.Wood);
            g.FillCircle(b.Center.X, b.Center.Y, b.Height * 0.12f, Palette.Cream);
            return;
        }
        g.DrawLine(b.X, top, b.Center.X, top + b.Height * 0.14f, o, Palette.InkSoft);
        g.DrawLine(b.Center.X, top + b.Height * 0.14f, b.XMax, top, o, Palette.InkSoft);
        const int count = 7;
        for (var i = 0; i < count; i++)
        {
            var t = (i + 0.5f) / count;
            var x = b.X + b.Width * t;
            // Follows the two straight halves of the string, which sags by 0.14 of the height in
            // the middle. At 80 high, top is 14.4: the first item (t about 0.071) hangs at 16 and
            // the middle one (t 0.5) at 25.6. Change the sag here and in both lines above
            // together, or the items leave the string.
            var y = top + b.Height * 0.14f * (1f - MathF.Abs(t - 0.5f) * 2f);
            // With seven items and five colours, the sixth and seventh repeat the first two. Only
            // the flags of skin 1 use the tint.
            var tint = Tints[i % Tints.Length];
            switch (skin)
            {
                case 1:
                    g.FillTriangle(x - b.Width * 0.05f, y, x + b.Width * 0.05f, y, x, y + b.Height * 0.55f, tint);
                    break;
                case 2:
                    ArtPen.SoftDisc(g, x, y + b.Height * 0.2f, b.Height * 0.22f, new Color(255, 230, 140, 90), 6);
                    g.FillCircle(x, y + b.Height * 0.2f, b.Height * 0.1f, new Color(255, 226, 120));
                    break;
                default:
                    // The cloth and its pointed end must pick the same colour from i, or the
                    // banner would look cut in two.
                    g.FillRect(x - b.Width * 0.06f, y, b.Width * 0.12f, b.Height * 0.5f, i % 2 == 0 ? Palette.Gold : Palette.GoldDark);
                    g.FillTriangle(x - b.Width * 0.06f, y + b.Height * 0.5f, x + b.Width * 0.06f, y + b.Height * 0.5f, x, y + b.Height * 0.7f, i % 2 == 0 ? Palette.Gold : Palette.GoldDark);
                    break;
            }
        }
    }

    // A little fern, a flowering bush, a tall palm and a cactus.
    private static void Plant(IGraphicsBackend g, Rect b, int skin)
    {
        // The line where foliage meets the pot. Plants are drawn first and the pot after the
        // switch, so stems and leaves may reach below this line and stay hidden.
        var potTop = b.Y + b.Height * 0.68f;
        var cx = b.Center.X;
        switch (skin)
        {
            case 0:
                g.FillCircle(cx - b.Width * 0.14f, potTop - b.Height * 0.08f, b.Width * 0.16f, Palette.LeafDark);
                g.FillCircle(cx + b.Width * 0.14f, potTop - b.Height * 0.08f, b.Width * 0.16f, Palette.LeafDark);
                g.FillCircle(cx, potTop - b.Height * 0.14f, b.Width * 0.18f, Palette.Leaf);
                break;
            case 1:
                g.FillCircle(cx, potTop - b.Height * 0.2f, b.Width * 0.34f, Palette.LeafDark);
                g.FillCircle(cx - b.Width * 0.1f, potTop - b.Height * 0.26f, b.Width * 0.24f, Palette.Leaf);
                // The blossoms step from -0.28 to 0.28 of the width around the centre, and
                // alternate between 0.18 and 0.34 of the height above the pot.
                for (var i = 0; i < 5; i++)
                    g.FillCircle(cx + b.Width * (i - 2) * 0.14f, potTop - b.Height * (0.18f + (i % 2) * 0.16f), b.Width * 0.07f, Tints[i % Tints.Length]);
                break;
            case 2:
                g.FillRect(cx - b.Width * 0.04f, b.Y + b.Height * 0.2f, b.Width * 0.08f, potTop - b.Y - b.Height * 0.2f, Palette.Wood);
                for (var i = 0; i < 5; i++)
                {
                    // The angles run 18, 54, 90, 126 and 162 degrees, which fans the fronds from
                    // left to right. The sine only lowers the tips, so the middle frond droops
                    // most. For i = 0 in a 100 by 150 rect, the tip lies about 44 left and 5.6
                    // down.
                    var angle = MathF.PI * (0.1f + 0.2f * i);
                    g.DrawLine(cx, b.Y + b.Height * 0.2f, cx - MathF.Cos(angle) * b.Width * 0.46f, b.Y + b.Height * 0.2f + MathF.Sin(angle) * b.Height * 0.12f, b.Width * 0.1f, i % 2 == 0 ? Palette.Leaf : Palette.LeafDark);
                }
                break;
            default:
                // The trunk ends at 0.7 of the height, a little below potTop, and the pot's rim
                // covers that overlap.
                g.FillRoundedRect(cx - b.Width * 0.12f, b.Y + b.Height * 0.16f, b.Width * 0.24f, potTop - b.Y - b.Height * 0.14f, b.Width * 0.12f, Palette.Leaf);
                g.FillRoundedRect(cx - b.Width * 0.36f, b.Y + b.Height * 0.34f, b.Width * 0.18f, b.Height * 0.26f, b.Width * 0.09f, Palette.Leaf);
                g.FillRoundedRect(cx + b.Width * 0.18f, b.Y + b.Height * 0.28f, b.Width * 0.18f, b.Height * 0.24f, b.Width * 0.09f, Palette.Leaf);
                g.FillCircle(cx, b.Y + b.Height * 0.15f, b.Width * 0.08f, Palette.Heart);
                break;
        }
        var pot = skin == 2 ? Palette.Sky : skin == 3 ? Palette.Gold : Palette.Heart;
        g.FillTriangle(b.X + b.Width * 0.2f, potTop, b.XMax - b.Width * 0.2f, potTop, cx, b.YMax, Palette.HeartDark);
        g.FillRoundedRect(b.X + b.Width * 0.24f, potTop, b.Width * 0.52f, b.YMax - potTop, b.Width * 0.06f, pot);
        // The rim is drawn last, and at 0.07 of the height it covers the rounded top corners of
        // the pot's body.
        g.FillRect(b.X + b.Width * 0.18f, potTop, b.Width * 0.64f, b.Height * 0.07f, Palette.HeartDark);
    }

    // A plain canvas parasol, then striped ones in three colour pairs.
    private static void Parasol(IGraphicsBackend g, Rect b, int skin)
    {
        var o = ArtPen.Outline(b);
        var cx = b.Center.X;
        var top = b.Y + b.Height * 0.12f;
        g.DrawLine(cx, top, cx, b.YMax - b.Height * 0.04f, o * 1.4f, Palette.WoodDark);
        // The first colour fills the canopy and the second the stripes. Skin 0 uses the same
        // colour twice, so its stripes vanish and the canvas looks plain.
        var (a, c) = skin switch
        {
            0 => (new Color(236, 224, 196), new Color(236, 224, 196)),
            1 => (Palette.Heart, Palette.Cream),
            2 => (Palette.Sky, Palette.Gold),
            _ => (Palette.Plum, Palette.Leaf),
        };
        // The angles are degrees, and 180 to 360 is the upper half because y grows downwards. The
        // loop then paints every second 30 degree slice: 180 to 210, 240 to 270 and 300 to 330.
        g.FillSector(cx, top + b.Height * 0.42f, b.Width * 0.5f, 180f, 360f, a);
        for (var i = 0; i < 6; i += 2)
            g.FillSector(cx, top + b.Height * 0.42f, b.Width * 0.5f, 180f + i * 30f, 210f + i * 30f, c);
        g.FillCircle(cx, top, o * 1.6f, Palette.WoodDark);
        g.FillRoundedRect(cx - b.Width * 0.2f, b.YMax - b.Height * 0.06f, b.Width * 0.4f, b.Height * 0.06f, o, new Color(200, 180, 140));
    }

    // A sandy box, then red, yellow and purple flowers in a bamboo planter.
    private static void Planter(IGraphicsBackend g, Rect b, int skin)
    {
        var top = b.Y + b.Height * 0.5f;
        if (skin > 0)
        {
            for (var i = 0; i < 6; i++)
            {
                // Six stems run from 0.14 to 0.86 of the width, so the margins are equal. Their
                // heights alternate between 0.12 and 0.28 above the box, which keeps neighbouring
                // blooms apart.
                var x = b.X + b.Width * (0.14f + i * 0.144f);
                var y = top - b.Height * (0.12f + (i % 2) * 0.16f);
                g.DrawLine(x, y, x, top, b.Width * 0.02f, Palette.LeafDark);
                g.FillCircle(x - b.Width * 0.03f, top - b.Height * 0.06f, b.Width * 0.04f, Palette.Leaf);
                var tint = skin == 1 ? Palette.Heart : skin == 2 ? Palette.Gold : Palette.Plum;
                g.FillCircle(x, y, b.Width * 0.055f, tint);
                g.FillCircle(x, y, b.Width * 0.022f, Palette.Cream);
            }
        }
        else
        {
            // Centred on the box's top edge, so the box drawn afterwards hides the lower half and
            // a low tuft remains.
            g.FillCircle(b.X + b.Width * 0.3f, top, b.Width * 0.08f, Palette.LeafDark);
        }
        var box = skin == 0 ? new Color(196, 160, 110) : new Color(176, 150, 80);
        g.FillRoundedRect(b.X + b.Width * 0.04f, top, b.Width * 0.92f, b.YMax - top, b.Height * 0.06f, box);
        // Starts at 1 and stops before 6, because the five inner lines alone split the front into
        // six slats and the box's own sides close the ends.
        for (var i = 1; i < 6; i++)
            g.DrawLine(b.X + b.Width * i / 6f, top, b.X + b.Width * i / 6f, b.YMax, b.Width * 0.012f, Palette.WoodDark);
    }

    // A deflated tube, then a red-white ring, a yellow duck and a rainbow ring.
    private static void SwimRing(IGraphicsBackend g, Rect b, int skin)
    {
        var cx = b.Center.X;
        var cy = b.Center.Y + b.Height * 0.08f;
        var r = b.Height * 0.36f;
        g.FillCircle(cx, cy + r * 0.3f, r * 1.3f, new Color(255, 255, 255, 60));
        switch (skin)
        {
            case 0:
                // The flat tube has no hole, so this case returns instead of breaking, which skips
                // the centre disc below.
                g.FillRoundedRect(cx - r * 1.1f, cy - r * 0.3f, r * 2.2f, r * 0.6f, r * 0.3f, new Color(170, 190, 196));
                return;
            case 1:
                // Eight slices of 45 degrees make the full 360. An even count is needed for the
                // two colours to alternate all the way round.
                for (var i = 0; i < 8; i++)
                    g.FillSector(cx, cy, r, i * 45f, i * 45f + 45f, i % 2 == 0 ? Palette.Heart : Palette.Cream);
                break;
            case 2:
                g.FillCircle(cx, cy, r, Palette.Gold);
                // The head sits up and to the right of the body, and the beak and eye follow it so
                // that they land on top.
                g.FillCircle(cx + r * 0.9f, cy - r * 0.8f, r * 0.45f, Palette.Gold);
                g.FillTriangle(cx + r * 1.25f, cy - r * 0.85f, cx + r * 1.7f, cy - r * 0.7f, cx + r * 1.25f, cy - r * 0.6f, new Color(240, 140, 60));
                g.FillCircle(cx + r * 1.0f, cy - r * 0.95f, r * 0.08f, Palette.Ink);
                break;
            default:
                for (var i = 0; i < Tints.Length; i++)
                    g.FillSector(cx, cy, r, i * 72f, i * 72f + 72f, Tints[i]);
                break;
        }
        // The hole is a sky-coloured disc and not a real opening, so what lies behind the ring
        // does not show through. It must come last to cover the middle of the slices.
        g.FillCircle(cx, cy, r * 0.45f, Palette.Sky);
    }
}
