/*
 * Paints the location pictures, the attention mark, the lives pill and the infinity sign, and
 * registers them in ArtLibrary. Register goes through a RunOnce to Install, which ties each key to
 * a recipe and a size; callers get a location's key from Picture. Most landscapes start with Frame
 * for sky and ground and then add scenery from back to front, while Submarine and Space fill the
 * whole box with one gradient. Positions are fractions of the box, so a recipe follows the size it
 * is given. Lengths taken from the width and from the height differ, because the registered
 * picture is 1.75 times as wide as it is high.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.UI.Art;

/// <summary>
/// The locations' pictures on the map cards and in the location opening window ("map/" and the location's name,
/// as the location sprites configuration names them), the lives heart and the map's attention mark.
/// </summary>
internal static class MapArt
{
    public const string Prefix = "map/";
    public const string Attention = "map_attention";
    public const string LivesPill = "lives_pill";
    public const string Infinity = "lives_infinity";

    // Wide enough for the opening window; the cards draw it smaller.
    private const int Width = 448;
    private const int Height = 256;

    private static readonly RunOnce Registration = new(Install);

    public static void Register() => Registration.Ensure();

    /// <summary>
    /// Joins the prefix and the location's own text, so Island gives "map/Island". Renaming a
    /// HotelName member therefore changes the key, and the configuration that names these pictures
    /// has to follow.
    /// </summary>
    public static string Picture(HotelName location) => Prefix + location;

    private static void Install()
    {
        // A new location needs its own line here, since Picture builds a key for any value whether
        // or not a recipe was registered for it.
        ArtLibrary.Register(Picture(HotelName.WestRoad), Width, Height, WestRoad);
        ArtLibrary.Register(Picture(HotelName.Island), Width, Height, Island);
        ArtLibrary.Register(Picture(HotelName.ForestLake), Width, Height, ForestLake);
        ArtLibrary.Register(Picture(HotelName.SakuraLeaf), Width, Height, SakuraLeaf);
        ArtLibrary.Register(Picture(HotelName.Honeymoon), Width, Height, Honeymoon);
        ArtLibrary.Register(Picture(HotelName.ArabianNight), Width, Height, ArabianNight);
        ArtLibrary.Register(Picture(HotelName.Castle), Width, Height, Castle);
        ArtLibrary.Register(Picture(HotelName.Submarine), Width, Height, Submarine);
        ArtLibrary.Register(Picture(HotelName.Space), Width, Height, Space);
        // Small enough to be written in place: on the 32-unit box the disc has a radius of about
        // 14 and a cream edge of 3.2.
        ArtLibrary.Register(Attention, 32, 32, (g, b) => ArtPen.Disc(g, b.Center.X, b.Center.Y, b.Width * 0.44f, Palette.Heart, Palette.Cream, b.Width * 0.1f));
        ArtLibrary.Register(LivesPill, 200, 64, Pill);
        ArtLibrary.Register(Infinity, 64, 64, InfinitySign);
    }

    /// <summary>
    /// Splits the box at the horizon, a fraction of the height from the top. With 0.58 on a height
    /// of 256 the sky takes about 148 units and the ground the rest. Both rectangles use the same
    /// product, so they meet without a gap. The horizon should stay between 0 and 1, or one of the
    /// heights turns negative.
    /// </summary>
    private static void Frame(IGraphicsBackend g, Rect b, Color skyTop, Color skyBottom, Color ground, float horizon)
    {
        g.FillGradientRect(b.X, b.Y, b.Width, b.Height * horizon, skyTop, skyBottom);
        g.FillRect(b.X, b.Y + b.Height * horizon, b.Width, b.Height * (1f - horizon), ground);
    }

    // A desert road under a hot sky, a motel with its sign and a cactus.
    private static void WestRoad(IGraphicsBackend g, Rect b)
    {
        Frame(g, b, new Color(250, 196, 120), new Color(252, 232, 180), new Color(222, 176, 112), 0.58f);
        g.FillCircle(b.X + b.Width * 0.8f, b.Y + b.Height * 0.2f, b.Height * 0.1f, new Color(255, 246, 200));
        // The road narrows to a point at 0.58, the horizon given to Frame above; move both
        // together or the road leaves the skyline.
        g.FillTriangle(b.X + b.Width * 0.36f, b.YMax, b.X + b.Width * 0.64f, b.YMax, b.Center.X, b.Y + b.Height * 0.58f, new Color(96, 84, 80));
        g.DrawLine(b.Center.X, b.Y + b.Height * 0.66f, b.Center.X, b.Y + b.Height * 0.74f, b.Width * 0.012f, Palette.Cream);
        // The nearer dash is longer and thicker than the farther one (0.12 against 0.08 of the
        // height), which gives the road its depth.
        g.DrawLine(b.Center.X, b.Y + b.Height * 0.82f, b.Center.X, b.Y + b.Height * 0.94f, b.Width * 0.016f, Palette.Cream);
        g.FillRect(b.X + b.Width * 0.08f, b.Y + b.Height * 0.36f, b.Width * 0.26f, b.Height * 0.26f, Palette.WoodLight);
        // The roof's base lies 0.02 below the top of the wall and is painted over it, so no sky
        // shows between them.
        g.FillTriangle(b.X + b.Width * 0.05f, b.Y + b.Height * 0.38f, b.X + b.Width * 0.37f, b.Y + b.Height * 0.38f, b.X + b.Width * 0.21f, b.Y + b.Height * 0.24f, Palette.HeartDark);
        // Windows start at 0.11, 0.19 and 0.27 and are 0.05 wide. The last ends at 0.32, inside
        // the wall's right edge at 0.34.
        for (var i = 0; i < 3; i++)
            g.FillRect(b.X + b.Width * (0.11f + i * 0.08f), b.Y + b.Height * 0.44f, b.Width * 0.05f, b.Height * 0.08f, Palette.Sky);
        g.FillRect(b.X + b.Width * 0.4f, b.Y + b.Height * 0.22f, b.Width * 0.012f, b.Height * 0.38f, Palette.WoodDark);
        // The board comes after its pole and covers the pole's top end.
        g.FillRoundedRect(b.X + b.Width * 0.36f, b.Y + b.Height * 0.14f, b.Width * 0.16f, b.Height * 0.12f, b.Height * 0.02f, Palette.Heart);
        Cactus(g, b.X + b.Width * 0.8f, b.Y + b.Height * 0.7f, b.Height * 0.22f);
    }

    /// <summary>
    /// Here x is the middle of the trunk and y is the ground line; the plant grows upward from it
    /// by h.
    /// </summary>
    private static void Cactus(IGraphicsBackend g, float x, float y, float h)
    {
        // Widths derive from the height, so the plant keeps its proportions at any size. A height
        // of 56 gives a trunk about 12 wide.
        var w = h * 0.22f;
        g.FillRoundedRect(x - w * 0.5f, y - h, w, h, w * 0.5f, Palette.LeafDark);
        g.FillRoundedRect(x - w * 1.6f, y - h * 0.7f, w * 0.7f, h * 0.4f, w * 0.35f, Palette.LeafDark);
        g.FillRoundedRect(x + w * 0.9f, y - h * 0.85f, w * 0.7f, h * 0.45f, w * 0.35f, Palette.LeafDark);
        // The two bars join the arms to the trunk. Each ends inside its arm and inside the trunk,
        // so in one colour they merge into a single shape.
        g.FillRect(x - w * 1.3f, y - h * 0.4f, w * 1.2f, w * 0.4f, Palette.LeafDark);
        g.FillRect(x + w * 0.2f, y - h * 0.5f, w * 1.0f, w * 0.4f, Palette.LeafDark);
    }

    // A lagoon with a bungalow on stilts and a palm on the sand.
    private static void Island(IGraphicsBackend g, Rect b)
    {
        Frame(g, b, new Color(120, 196, 240), new Color(200, 236, 250), new Color(52, 170, 200), 0.5f);
        g.FillRect(b.X, b.Y + b.Height * 0.5f, b.Width, b.Height * 0.06f, new Color(120, 214, 226));
        // The centre lies below the box, so only the top of a large circle falls inside it and
        // forms a rounded beach. At 448 by 256 it peaks at about y 114.
        g.FillCircle(b.X + b.Width * 0.3f, b.Y + b.Height * 1.18f, b.Width * 0.42f, new Color(246, 222, 160));
        g.FillRect(b.X + b.Width * 0.58f, b.Y + b.Height * 0.5f, b.Width * 0.012f, b.Height * 0.18f, Palette.WoodDark);
        g.FillRect(b.X + b.Width * 0.78f, b.Y + b.Height * 0.5f, b.Width * 0.012f, b.Height * 0.18f, Palette.WoodDark);
        // Painted after the stilts, and its floor at 0.52 reaches past their tops at 0.5, so the
        // house rests on them.
        g.FillRect(b.X + b.Width * 0.56f, b.Y + b.Height * 0.36f, b.Width * 0.25f, b.Height * 0.16f, Palette.WoodLight);
        g.FillTriangle(b.X + b.Width * 0.53f, b.Y + b.Height * 0.38f, b.X + b.Width * 0.84f, b.Y + b.Height * 0.38f, b.X + b.Width * 0.685f, b.Y + b.Height * 0.2f, new Color(214, 176, 96));
        var trunkX = b.X + b.Width * 0.2f;
        g.DrawLine(trunkX, b.Y + b.Height * 0.86f, trunkX + b.Width * 0.05f, b.Y + b.Height * 0.34f, b.Width * 0.022f, Palette.Wood);
        // This repeats the end point of the trunk line above. The fronds spread from it, so the
        // two must change together.
        var top = new System.Numerics.Vector2(trunkX + b.Width * 0.05f, b.Y + b.Height * 0.34f);
        for (var i = 0; i < 5; i++)
        {
            // The angles run from 0.95 to 2.07 half turns. With y growing downward, the sine is
            // negative between one and two half turns, so the middle fronds point up.
            var a = MathF.PI * (0.95f + i * 0.28f);
            // The extra 0.06 of the height lowers the tips and makes the fronds droop. The middle
            // one still ends about 0.1 above the trunk, while the first ends about 0.085 below it.
            g.DrawLine(top.X, top.Y, top.X + MathF.Cos(a) * b.Width * 0.12f, top.Y + MathF.Sin(a) * b.Height * 0.16f + b.Height * 0.06f, b.Height * 0.05f, Palette.Leaf);
        }
    }

    private static void ForestLake(IGraphicsBackend g, Rect b)
    {
        Frame(g, b, new Color(150, 200, 230), new Color(214, 236, 240), new Color(92, 150, 84), 0.55f);
        g.FillCircle(b.Center.X, b.Y + b.Height * 0.84f, b.Width * 0.3f, new Color(70, 140, 190));
        // Six pines step across by 0.18 of the width, and the odd ones stand 0.06 lower, which
        // breaks the row. They come after the lake so that they stand in front of it.
        for (var i = 0; i < 6; i++)
            Pine(g, b.X + b.Width * (0.06f + i * 0.18f), b.Y + b.Height * (0.62f + (i % 2) * 0.06f), b.Height * 0.34f);
    }

    /// <summary>
    /// As with the cactus, y is the foot and h the full height. The crown starts 0.18 of h above
    /// the foot and the trunk reaches 0.2, so the crown covers the trunk's top.
    /// </summary>
    private static void Pine(IGraphicsBackend g, float x, float y, float h)
    {
        g.FillRect(x - h * 0.04f, y - h * 0.2f, h * 0.08f, h * 0.2f, Palette.WoodDark);
        g.FillTriangle(x - h * 0.26f, y - h * 0.18f, x + h * 0.26f, y - h * 0.18f, x, y - h, Palette.LeafDark);
    }

    private static void SakuraLeaf(IGraphicsBackend g, Rect b)
    {
        Frame(g, b, new Color(250, 214, 226), new Color(255, 240, 240), new Color(150, 190, 110), 0.62f);
        g.FillRect(b.X + b.Width * 0.56f, b.Y + b.Height * 0.36f, b.Width * 0.24f, b.Height * 0.28f, Palette.Cream);
        g.FillTriangle(b.X + b.Width * 0.5f, b.Y + b.Height * 0.38f, b.X + b.Width * 0.86f, b.Y + b.Height * 0.38f, b.X + b.Width * 0.68f, b.Y + b.Height * 0.22f, Palette.HeartDark);
        // The trunk comes before the blossoms, and its upper end falls inside the first blossom
        // circle, which hides it.
        g.DrawLine(b.X + b.Width * 0.24f, b.Y + b.Height * 0.8f, b.X + b.Width * 0.26f, b.Y + b.Height * 0.4f, b.Width * 0.02f, Palette.WoodDark);
        g.FillCircle(b.X + b.Width * 0.2f, b.Y + b.Height * 0.34f, b.Height * 0.16f, new Color(246, 170, 200));
        g.FillCircle(b.X + b.Width * 0.32f, b.Y + b.Height * 0.3f, b.Height * 0.14f, new Color(250, 190, 212));
    }

    private static void Honeymoon(IGraphicsBackend g, Rect b)
    {
        Frame(g, b, new Color(230, 150, 190), new Color(250, 210, 200), new Color(240, 200, 150), 0.62f);
        // The fractions look unequal because the box is wide: 0.24 of 448 and 0.4 of 256 give
        // about 108 by 102, nearly a square.
        ArtPen.Heart(g, new Rect(b.X + b.Width * 0.38f, b.Y + b.Height * 0.14f, b.Width * 0.24f, b.Height * 0.4f), Palette.Heart);
        ArtPen.Heart(g, new Rect(b.X + b.Width * 0.14f, b.Y + b.Height * 0.3f, b.Width * 0.1f, b.Height * 0.16f), Palette.Cream);
        ArtPen.Heart(g, new Rect(b.X + b.Width * 0.76f, b.Y + b.Height * 0.24f, b.Width * 0.1f, b.Height * 0.16f), Palette.Cream);
    }

    private static void ArabianNight(IGraphicsBackend g, Rect b)
    {
        Frame(g, b, new Color(40, 44, 96), new Color(110, 80, 140), new Color(200, 150, 90), 0.64f);
        g.FillCircle(b.X + b.Width * 0.2f, b.Y + b.Height * 0.22f, b.Height * 0.09f, Palette.Cream);
        g.FillRect(b.X + b.Width * 0.46f, b.Y + b.Height * 0.42f, b.Width * 0.22f, b.Height * 0.24f, Palette.Paper);
        // The radius is half the palace's width and the centre sits on the wall's top edge, so the
        // upper half rises as a dome exactly as wide as the wall.
        g.FillCircle(b.X + b.Width * 0.57f, b.Y + b.Height * 0.42f, b.Width * 0.11f, Palette.Gold);
        g.FillRect(b.X + b.Width * 0.74f, b.Y + b.Height * 0.3f, b.Width * 0.04f, b.Height * 0.36f, Palette.Paper);
        // A dune whose centre is below the box. It is painted last so that it passes in front of
        // the palace's lower left corner.
        g.FillCircle(b.X + b.Width * 0.27f, b.Y + b.Height * 1.2f, b.Width * 0.4f, new Color(222, 172, 104));
    }

    private static void Castle(IGraphicsBackend g, Rect b)
    {
        Frame(g, b, new Color(130, 170, 220), new Color(210, 226, 240), new Color(110, 168, 90), 0.66f);
        var stone = new Color(170, 170, 184);
        g.FillRect(b.X + b.Width * 0.3f, b.Y + b.Height * 0.4f, b.Width * 0.4f, b.Height * 0.28f, stone);
        // The towers overlap the wall by 0.04 on each side and share its colour and its foot at
        // 0.68, so the three rectangles read as one building.
        g.FillRect(b.X + b.Width * 0.24f, b.Y + b.Height * 0.24f, b.Width * 0.1f, b.Height * 0.44f, stone);
        g.FillRect(b.X + b.Width * 0.66f, b.Y + b.Height * 0.24f, b.Width * 0.1f, b.Height * 0.44f, stone);
        // Each roof is 0.02 wider than its tower on both sides and dips 0.01 below the tower's top
        // to close the join.
        g.FillTriangle(b.X + b.Width * 0.22f, b.Y + b.Height * 0.25f, b.X + b.Width * 0.36f, b.Y + b.Height * 0.25f, b.X + b.Width * 0.29f, b.Y + b.Height * 0.08f, Palette.Plum);
        g.FillTriangle(b.X + b.Width * 0.64f, b.Y + b.Height * 0.25f, b.X + b.Width * 0.78f, b.Y + b.Height * 0.25f, b.X + b.Width * 0.71f, b.Y + b.Height * 0.08f, Palette.Plum);
        g.FillRoundedRect(b.X + b.Width * 0.45f, b.Y + b.Height * 0.52f, b.Width * 0.1f, b.Height * 0.16f, b.Width * 0.04f, Palette.WoodDark);
    }

    private static void Submarine(IGraphicsBackend g, Rect b)
    {
        g.FillGradientRect(b.X, b.Y, b.Width, b.Height, new Color(60, 140, 200), new Color(20, 50, 100));
        // The corner radius is half the hull's height, which turns both ends into half circles.
        g.FillRoundedRect(b.X + b.Width * 0.22f, b.Y + b.Height * 0.42f, b.Width * 0.56f, b.Height * 0.26f, b.Height * 0.13f, Palette.Gold);
        g.FillRect(b.X + b.Width * 0.46f, b.Y + b.Height * 0.3f, b.Width * 0.1f, b.Height * 0.14f, Palette.GoldDark);
        for (var i = 0; i < 3; i++)
            ArtPen.Disc(g, b.X + b.Width * (0.36f + i * 0.12f), b.Y + b.Height * 0.55f, b.Height * 0.05f, Palette.Sky, Palette.GoldDark, b.Height * 0.015f);
        // The bubbles climb by 0.07 of the height and swing between 0.8 and 0.84 of the width.
        for (var i = 0; i < 4; i++)
            g.FillCircle(b.X + b.Width * (0.8f + (i % 2) * 0.04f), b.Y + b.Height * (0.34f - i * 0.07f), b.Height * 0.02f, Palette.Cream.WithAlpha(0.7f));
    }

    private static void Space(IGraphicsBackend g, Rect b)
    {
        g.FillGradientRect(b.X, b.Y, b.Width, b.Height, new Color(14, 14, 40), new Color(50, 40, 90));
        // The stars are scattered by remainders instead of random numbers, so the picture comes
        // out the same at every drawing. Star 1 lands at 0.37 and 0.53, star 3 at 0.11 and 0.59.
        // Dividing by 100f keeps the fraction that whole-number division would drop.
        for (var i = 0; i < 18; i++)
            g.FillCircle(b.X + b.Width * ((i * 37 % 100) / 100f), b.Y + b.Height * ((i * 53 % 100) / 100f), b.Height * 0.01f, Palette.Cream);
        g.FillCircle(b.X + b.Width * 0.62f, b.Y + b.Height * 0.52f, b.Height * 0.24f, Palette.Plum);
        // The ring is a slanted line whose midpoint is the planet's centre, 0.62 and 0.52; move
        // both together.
        g.DrawLine(b.X + b.Width * 0.44f, b.Y + b.Height * 0.62f, b.X + b.Width * 0.8f, b.Y + b.Height * 0.42f, b.Height * 0.03f, Palette.Gold);
    }

    private static void Pill(IGraphicsBackend g, Rect b)
    {
        // The outline is measured on a fixed 64-unit square, the pill's registered height, so the
        // edge does not depend on the pill's length.
        var o = ArtPen.Outline(new Rect(0, 0, 64, 64));
        ArtPen.Blob(g, b, b.Height * 0.5f, Palette.Night.WithAlpha(0.78f), Palette.NightLight.Shade(0.3f), o);
    }

    // Two loops drawn as rings of short strokes, so nothing behind them is covered.
    private static void InfinitySign(IGraphicsBackend g, Rect b)
    {
        // Each loop's centre is one radius from the middle, so the loops touch there. On 64 units
        // the sign reaches 27.2 to either side, half the stroke included, and stays inside the 32
        // available.
        var r = b.Width * 0.19f;
        var t = b.Width * 0.09f;
        for (var side = -1; side <= 1; side += 2)
        {
            var cx = b.Center.X + side * r;
            for (var i = 0; i < 24; i++)
            {
                // A stroke covers 15 degrees and begins where the previous one ended; the 24th
                // ends at the full turn and closes the ring.
                var a0 = i * MathF.PI / 12f;
                var a1 = (i + 1) * MathF.PI / 12f;
                g.DrawLine(cx + MathF.Cos(a0) * r, b.Center.Y + MathF.Sin(a0) * r, cx + MathF.Cos(a1) * r, b.Center.Y + MathF.Sin(a1) * r, t, Palette.Cream);
            }
        }
    }
}
