/*
 * Draws the layers of a street scene, from sky to cobbles, plus a gear icon. EnsureRegistered puts
 * one recipe per public name into ArtLibrary; where a picture has a night and a day version, both
 * names lead to the same method with a different flag. Hotel is the largest recipe and builds its
 * front from Trapezoid, Window and Door, passing them its line width so the whole building has one
 * outline weight. Nothing is stored between drawings, and the colours and star positions are
 * fixed. Shapes are painted back to front, so moving a call changes what covers what.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;

namespace Innkeep.Game.UI.Art;

/// <summary>
/// The hotel street the start-up screens are set in: skies, hills, the hotel front by night and by day,
/// street lamps, the cobbled street, and the settings gear.
/// </summary>
public static class HotelSceneArt
{
    /// <summary>
    /// These strings are the keys the recipes are registered under, so code that looks up a picture
    /// should use the constants.
    /// </summary>
    public const string SkyNight = "scene_sky_night";
    public const string SkyDay = "scene_sky_day";
    public const string Moon = "scene_moon";
    public const string Cloud = "scene_cloud";
    public const string HillsNight = "scene_hills_night";
    public const string HillsDay = "scene_hills_day";
    public const string HotelNight = "hotel_front_night";
    public const string HotelDay = "hotel_front_day";
    public const string LampNight = "street_lamp_night";
    public const string LampDay = "street_lamp_day";
    public const string StreetNight = "street_night";
    public const string StreetDay = "street_day";
    /// <summary>
    /// Also serves as the marker that registration has finished; see EnsureRegistered.
    /// </summary>
    public const string Gear = "icon_gear";

    /// <summary>
    /// The warm light colour at night, shared by lit windows, the doorway, the sign's letters, the
    /// street lamp and their glows.
    /// </summary>
    private static readonly Color Glass = new(255, 214, 120);
    /// <summary>
    /// Panes of unlit windows at night; GlassDay is used for the panes by day.
    /// </summary>
    private static readonly Color GlassDark = new(60, 70, 104);
    private static readonly Color GlassDay = new(170, 214, 240);
    private static readonly Color WallNight = new(176, 120, 92);
    private static readonly Color WallDay = new(238, 196, 146);
    /// <summary>
    /// The daytime roof; night darkens it by 0.25, while the lines across it use a 0.4 darker shade
    /// in both versions.
    /// </summary>
    private static readonly Color Roof = new(150, 52, 60);

    // Stars as fractions of the sky: fixed, so every start shows the same sky.
    private static readonly float[] Stars =
    {
        0.06f, 0.10f, 0.14f, 0.32f, 0.22f, 0.08f, 0.31f, 0.24f, 0.40f, 0.05f, 0.47f, 0.30f, 0.68f, 0.11f,
        0.62f, 0.36f, 0.70f, 0.07f, 0.76f, 0.26f, 0.90f, 0.14f, 0.95f, 0.34f, 0.12f, 0.46f, 0.36f, 0.42f,
        0.58f, 0.48f, 0.86f, 0.44f, 0.27f, 0.15f, 0.66f, 0.20f, 0.44f, 0.18f, 0.03f, 0.28f,
    };

    /// <summary>Adds the recipes once; they stay registered for the run.</summary>
    public static void EnsureRegistered()
    {
        // Gear is registered last, so finding it means the earlier recipes were added too. Keep it
        // last when adding a recipe, or a run that stopped halfway could be taken for a complete
        // one.
        if (ArtLibrary.Has(Gear))
            return;
        // A recipe receives just the backend and the rectangle, so the lambda supplies the night
        // flag.
        ArtLibrary.Register(SkyNight, 320, 180, (g, b) => Sky(g, b, true));
        ArtLibrary.Register(SkyDay, 320, 180, (g, b) => Sky(g, b, false));
        ArtLibrary.Register(Moon, 96, 96, DrawMoon);
        ArtLibrary.Register(Cloud, 200, 90, DrawCloud);
        ArtLibrary.Register(HillsNight, 640, 160, (g, b) => Hills(g, b, true));
        ArtLibrary.Register(HillsDay, 640, 160, (g, b) => Hills(g, b, false));
        ArtLibrary.Register(HotelNight, 600, 440, (g, b) => Hotel(g, b, true));
        ArtLibrary.Register(HotelDay, 600, 440, (g, b) => Hotel(g, b, false));
        ArtLibrary.Register(LampNight, 60, 220, (g, b) => Lamp(g, b, true));
        ArtLibrary.Register(LampDay, 60, 220, (g, b) => Lamp(g, b, false));
        ArtLibrary.Register(StreetNight, 640, 80, (g, b) => Street(g, b, true));
        ArtLibrary.Register(StreetDay, 640, 80, (g, b) => Street(g, b, false));
        ArtLibrary.Register(Gear, 64, 64, DrawGear);
    }

    private static void Sky(IGraphicsBackend g, Rect b, bool night)
    {
        if (!night)
        {
            // By day a single gradient is enough, and the early return keeps the stars out.
            g.FillGradientRect(b.X, b.Y, b.Width, b.Height, new Color(104, 168, 232), new Color(206, 232, 246));
            return;
        }
        // Dusk: deep blue overhead, warm where the sun went down behind the hills.
        var middle = b.Y + b.Height * 0.55f;
        g.FillGradientRect(b.X, b.Y, b.Width, middle - b.Y, new Color(20, 24, 56), new Color(72, 60, 112));
        // Starts with the colour the upper gradient ends in, so no seam shows where the two meet.
        g.FillGradientRect(b.X, middle, b.Width, b.YMax - middle, new Color(72, 60, 112), new Color(214, 120, 96));
        // Keeps stars visible in a small sky: a height of 180 would give 0.81, which is raised to
        // 1.
        var r = MathF.Max(1f, b.Height * 0.0045f);
        // Stars holds x and y in turn, so 40 values make 20 stars. The y values stop at 0.48,
        // above the colour change at 0.55. Testing i + 1 would skip a leftover x without a y.
        for (var i = 0; i + 1 < Stars.Length; i += 2)
        {
            // As i is even, i % 3 picks every third star to be larger and i % 4 below picks every
            // second one to be brighter. The two patterns overlap, which makes the sky look
            // irregular without random numbers.
            var size = i % 3 == 0 ? r * 1.6f : r;
            g.FillCircle(b.X + b.Width * Stars[i], b.Y + b.Height * Stars[i + 1], size, Color.White.WithAlpha(i % 4 == 0 ? 0.9f : 0.6f));
        }
    }

    private static void DrawMoon(IGraphicsBackend g, Rect b)
    {
        float cx = b.Center.X, cy = b.Center.Y, r = b.Width * 0.3f;
        // The glow goes under the disc and reaches the sides of the rectangle, while the disc
        // itself stops at 0.3 of the width.
        ArtPen.SoftDisc(g, cx, cy, b.Width * 0.5f, new Color(255, 240, 200, 120));
        g.FillCircle(cx, cy, r, new Color(255, 244, 214));
        // Crater offsets are fractions of the moon's radius, so both stay inside the disc at any
        // size.
        g.FillCircle(cx - r * 0.3f, cy - r * 0.2f, r * 0.18f, new Color(236, 220, 186));
        g.FillCircle(cx + r * 0.35f, cy + r * 0.3f, r * 0.12f, new Color(236, 220, 186));
    }

    private static void DrawCloud(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        var shade = new Color(214, 228, 242);
        // The shaded base ends at 0.92 of the height and the white one at 0.84, so a thin bluish
        // rim stays visible underneath. The white puffs end above 0.84 and leave that rim alone.
        g.FillRoundedRect(b.X + w * 0.08f, b.Y + h * 0.5f, w * 0.84f, h * 0.42f, h * 0.21f, shade);
        g.FillCircle(b.X + w * 0.32f, b.Y + h * 0.52f, h * 0.3f, Color.White);
        g.FillCircle(b.X + w * 0.56f, b.Y + h * 0.4f, h * 0.36f, Color.White);
        g.FillCircle(b.X + w * 0.76f, b.Y + h * 0.58f, h * 0.24f, Color.White);
        g.FillRoundedRect(b.X + w * 0.1f, b.Y + h * 0.5f, w * 0.8f, h * 0.34f, h * 0.17f, Color.White);
    }

    private static void Hills(IGraphicsBackend g, Rect b, bool night)
    {
        var far = night ? new Color(58, 52, 92) : new Color(134, 190, 120);
        var near = night ? new Color(38, 46, 66) : new Color(98, 164, 84);
        var tree = night ? new Color(28, 36, 52) : new Color(62, 128, 60);
        float w = b.Width, h = b.Height;
        // The centres lie below the rectangle, so just the caps of the circles form the hills. The
        // first one tops out at 1.3 - 1.05 = 0.25 of the height, the near hills at 0.55.
        g.FillCircle(b.X + w * 0.15f, b.Y + h * 1.3f, h * 1.05f, far);
        g.FillCircle(b.X + w * 0.55f, b.Y + h * 1.5f, h * 1.2f, far);
        g.FillCircle(b.X + w * 0.92f, b.Y + h * 1.25f, h * 0.95f, far);
        g.FillCircle(b.X + w * 0.32f, b.Y + h * 1.75f, h * 1.2f, near);
        g.FillCircle(b.X + w * 0.78f, b.Y + h * 1.8f, h * 1.25f, near);
        // Fills the dips between and beside the two near hills, which would otherwise show the
        // layer behind along the bottom.
        g.FillRect(b.X, b.Y + h * 0.85f, w, h * 0.15f, near);
        // Round trees along the near hills.
        for (var i = 0; i < 9; i++)
        {
            // Nine trees run from 0.04 to 0.04 + 8 * 0.115 = 0.96 of the width.
            var x = b.X + w * (0.04f + i * 0.115f);
            // Three heights and two radii alternate, so the same tree shape returns after six
            // trees.
            var top = b.Y + h * (0.62f + (i % 3) * 0.06f);
            var r = h * (0.08f + (i % 2) * 0.03f);
            g.FillRect(x - r * 0.15f, top, r * 0.3f, b.YMax - top, tree);
            g.FillCircle(x, top, r, tree);
        }
    }

    private static void Hotel(IGraphicsBackend g, Rect b, bool night)
    {
        float w = b.Width, h = b.Height;
        // Line width for the whole building, 3.6 at a width of 600 and never below 2, so outlines
        // survive at small sizes.
        var o = MathF.Max(2f, w * 0.006f);
        var ink = Palette.Ink;
        var wall = night ? WallNight : WallDay;
        var trim = night ? Palette.WoodDark.Shade(-0.2f) : Palette.WoodDark;

        // The roof: a trapezoid with a chimney, outlined.
        float roofTop = b.Y + h * 0.1f, roofBottom = b.Y + h * 0.3f;
        // The chimney is painted before the roof, which then hides its foot. That is why the
        // coloured part needs no ink edge at the bottom.
        g.FillRect(b.X + w * 0.74f, b.Y + h * 0.04f, w * 0.06f, h * 0.14f, ink);
        g.FillRect(b.X + w * 0.74f + o, b.Y + h * 0.04f + o, w * 0.06f - 2 * o, h * 0.14f, night ? new Color(120, 70, 60) : new Color(176, 96, 80));
        // The outline is a larger ink trapezoid, with the coloured one painted over it.
        Trapezoid(g, b.X + w * 0.14f - o, b.X + w * 0.86f + o, b.X + w * 0.02f - o, b.X + w * 0.98f + o, roofTop - o, roofBottom + o, ink);
        Trapezoid(g, b.X + w * 0.14f, b.X + w * 0.86f, b.X + w * 0.02f, b.X + w * 0.98f, roofTop, roofBottom, night ? Roof.Shade(-0.25f) : Roof);
        for (var i = 1; i < 4; i++)
        {
            var y = roofTop + (roofBottom - roofTop) * i / 4f;
            // The roof widens by 0.12 of the width on each side from top to bottom, so a line i
            // quarters down widens by the same share. For i = 2 it runs from 0.08 to 0.92 and ends
            // on the slopes.
            g.DrawLine(b.X + w * 0.14f - w * 0.12f * i / 4f, y, b.X + w * 0.86f + w * 0.12f * i / 4f, y, o * 0.7f, Roof.Shade(-0.4f));
        }

        // The walls, with a wooden trim between the floors.
        var body = new Rect(b.X + w * 0.06f, roofBottom, w * 0.88f, b.YMax - roofBottom - h * 0.02f);
        // The ink shows at the sides and the bottom but not at the top, where the wall meets the
        // roof.
        g.FillRect(body.X - o, body.Y, body.Width + 2 * o, body.Height + o, ink);
        g.FillRect(body.X, body.Y, body.Width, body.Height, wall);
        g.FillRect(body.X, body.Y, body.Width, h * 0.025f, wall.Shade(-0.2f));
        // Three equal floors; the trims sit centred on the two boundaries between them.
        var floor = body.Height / 3f;
        for (var i = 1; i < 3; i++)
            g.FillRect(body.X, body.Y + floor * i - h * 0.012f, body.Width, h * 0.024f, trim);

        // Windows: five a floor, the ground floor's middle one is the door.
        var columns = 5;
        var cell = body.Width / columns;
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < columns; col++)
            {
                // Leaves the middle cell of the ground floor free for the door drawn after the
                // loops.
                if (row == 2 && col == 2)
                    continue;
                // A fixed pattern rather than a random one, so the picture is the same each time.
                // Indices 1, 5, 9 and 13 stay dark; index 12 is the door, which leaves ten of the
                // fourteen windows lit.
                var lit = night && (row * columns + col) % 4 != 1;
                Window(g, new Rect(body.X + cell * col + cell * 0.24f, body.Y + floor * row + floor * 0.2f, cell * 0.52f, floor * 0.56f), lit, night, o);
            }
        }
        // The offset 0.12 and height 0.88 add up to a full floor, so the door stands on the bottom
        // edge of the wall.
        Door(g, new Rect(body.X + cell * 2 + cell * 0.16f, body.Y + floor * 2 + floor * 0.12f, cell * 0.68f, floor * 0.88f), night, o);

        // The sign over the door, hung from the first floor's trim.
        var sign = new Rect(b.X + w * 0.33f, b.Y + h * 0.01f, w * 0.34f, h * 0.12f);
        // The sign spans 0.01 to 0.13 of the height, and the two short posts run from its lower
        // edge to 0.14, just below the top of the roof. The board follows them.
        g.DrawLine(sign.X + sign.Width * 0.2f, sign.YMax, sign.X + sign.Width * 0.2f, roofTop + h * 0.04f, o, ink);
        g.DrawLine(sign.XMax - sign.Width * 0.2f, sign.YMax, sign.XMax - sign.Width * 0.2f, roofTop + h * 0.04f, o, ink);
        ArtPen.Blob(g, sign, sign.Height * 0.25f, Palette.Wood, ink, o);
        var text = "HOTEL";
        var size = sign.Height * 0.62f;
        // The text's width comes from the backend, so it has to be measured before the word can be
        // centred on the sign.
        var textWidth = g.MeasureText(text, size);
        var textColor = night ? Glass : Palette.Gold;
        if (night)
            ArtPen.SoftDisc(g, sign.Center.X, sign.Center.Y, sign.Width * 0.45f, Glass.WithAlpha(0.35f));
        // An ink copy, shifted by 0.6 of the line width, goes under the coloured word as its
        // shadow.
        g.DrawText(text, sign.Center.X - textWidth / 2f + o * 0.6f, sign.Y + sign.Height * 0.2f + o * 0.6f, size, ink);
        g.DrawText(text, sign.Center.X - textWidth / 2f, sign.Y + sign.Height * 0.2f, size, textColor);
    }

    /// <summary>
    /// Splits the shape into two triangles along the diagonal from top left to bottom right;
    /// together they cover it exactly.
    /// </summary>
    private static void Trapezoid(IGraphicsBackend g, float topLeft, float topRight, float bottomLeft, float bottomRight, float top, float bottom, Color color)
    {
        g.FillTriangle(topLeft, top, bottomLeft, bottom, bottomRight, bottom, color);
        g.FillTriangle(topLeft, top, bottomRight, bottom, topRight, top, color);
    }

    /// <summary>
    /// The rectangle is the glass alone. Glow, frame and flower box extend beyond it, so the caller
    /// must leave a margin; Hotel leaves 0.24 of a cell on either side.
    /// </summary>
    private static void Window(IGraphicsBackend g, Rect r, bool lit, bool night, float o)
    {
        if (lit)
            ArtPen.SoftDisc(g, r.Center.X, r.Center.Y, r.Width * 0.95f, Glass.WithAlpha(0.45f));
        g.FillRect(r.X - o, r.Y - o, r.Width + 2 * o, r.Height + 2 * o, Palette.WoodDark);
        // Lit is tested first, and Hotel sets it at night alone, so daytime windows get GlassDay.
        var glass = lit ? Glass : night ? GlassDark : GlassDay;
        g.FillRect(r.X, r.Y, r.Width, r.Height, glass);
        if (!night)
            g.FillTriangle(r.X, r.Y, r.X + r.Width * 0.5f, r.Y, r.X, r.Y + r.Height * 0.5f, Color.White.WithAlpha(0.45f));
        g.DrawLine(r.Center.X, r.Y, r.Center.X, r.YMax, o, Palette.WoodDark);
        g.DrawLine(r.X, r.Y + r.Height * 0.45f, r.XMax, r.Y + r.Height * 0.45f, o, Palette.WoodDark);
        // A flower box under every window.
        g.FillRect(r.X - o * 2f, r.YMax + o, r.Width + o * 4f, r.Height * 0.14f, Palette.WoodDark);
        var flower = night ? Palette.Heart.Shade(-0.3f) : Palette.Heart;
        // Flowers and leaves alternate at 0.12, 0.37, 0.62 and 0.87 of the width, centred on the
        // upper edge of the box so that they rise out of it.
        for (var i = 0; i < 4; i++)
            g.FillCircle(r.X + r.Width * (0.12f + i * 0.25f), r.YMax + o, r.Width * 0.08f, i % 2 == 0 ? flower : (night ? Palette.LeafDark : Palette.Leaf));
    }

    private static void Door(IGraphicsBackend g, Rect r, bool night, float o)
    {
        // A corner radius of half the width turns the top of the door into a half circle.
        var arch = r.Width * 0.5f;
        g.FillRoundedRect(r.X - o * 1.5f, r.Y - o * 1.5f, r.Width + o * 3f, r.Height + o * 3f, arch, Palette.Ink);
        // One radius taller than the doorway, so the sides are still straight at the doorstep and
        // the lower rounding falls beneath it.
        g.FillRoundedRect(r.X, r.Y, r.Width, r.Height + arch, arch, night ? Glass : Palette.Wood);
        if (night)
        {
            // The door stands open: warm light from the hall spills onto the step.
            g.FillRoundedRect(r.X + r.Width * 0.12f, r.Y + r.Height * 0.1f, r.Width * 0.76f, r.Height, arch * 0.8f, new Color(255, 236, 170));
            ArtPen.SoftDisc(g, r.Center.X, r.YMax, r.Width * 1.1f, Glass.WithAlpha(0.5f));
        }
        else
        {
            // By day the door is closed: this line parts its two leaves, and each gets a knob
            // beside it.
            g.DrawLine(r.Center.X, r.Y + r.Height * 0.05f, r.Center.X, r.YMax, o, Palette.WoodDark);
            g.FillCircle(r.Center.X - r.Width * 0.12f, r.Y + r.Height * 0.6f, o * 1.4f, Palette.Gold);
            g.FillCircle(r.Center.X + r.Width * 0.12f, r.Y + r.Height * 0.6f, o * 1.4f, Palette.Gold);
        }
        // The step and the awning.
        g.FillRect(r.X - r.Width * 0.15f, r.YMax - o, r.Width * 1.3f, o * 3f, Palette.InkSoft);
        // Comes after the door because it overlaps the door's top edge; it overhangs by 0.22 of
        // the door's width on both sides.
        var awning = new Rect(r.X - r.Width * 0.22f, r.Y - r.Height * 0.12f, r.Width * 1.44f, r.Height * 0.14f);
        g.FillRoundedRect(awning.X, awning.Y, awning.Width, awning.Height, awning.Height * 0.3f, Palette.Ink);
        var stripes = 6;
        for (var i = 0; i < stripes; i++)
        {
            var stripe = i % 2 == 0 ? (night ? Palette.HeartDark : Palette.Heart) : Palette.Cream.Shade(night ? -0.25f : 0f);
            // Each stripe's position is worked out from i rather than added up, so the sixth ends
            // exactly at the inner edge of the ink border.
            g.FillRect(awning.X + o + (awning.Width - 2 * o) * i / stripes, awning.Y + o, (awning.Width - 2 * o) / stripes, awning.Height - 2 * o, stripe);
        }
    }

    private static void Lamp(IGraphicsBackend g, Rect b, bool night)
    {
        float w = b.Width, h = b.Height;
        var post = new Color(46, 50, 62);
        // The lantern box, from which the glow, cap and pane are placed.
        var head = new Rect(b.X + w * 0.22f, b.Y + h * 0.06f, w * 0.56f, h * 0.16f);
        if (night)
            ArtPen.SoftDisc(g, head.Center.X, head.Center.Y, w * 0.5f, Glass.WithAlpha(0.8f));
        // The post ends at 0.94 of the height, inside the foot that starts at 0.92, so the two
        // join without a gap.
        g.FillRect(b.X + w * 0.42f, head.YMax, w * 0.16f, h * 0.72f, post);
        g.FillRoundedRect(b.X + w * 0.26f, b.Y + h * 0.92f, w * 0.48f, h * 0.08f, w * 0.08f, post);
        g.FillTriangle(head.X - w * 0.08f, head.Y, head.XMax + w * 0.08f, head.Y, head.Center.X, b.Y, post);
        g.FillRect(head.X, head.Y, head.Width, head.Height, post);
        // The box was filled with the post colour first, so this smaller pane leaves a thin metal
        // frame around the glass.
        g.FillRect(head.X + w * 0.06f, head.Y + h * 0.012f, head.Width - w * 0.12f, head.Height - h * 0.024f, night ? Glass : new Color(230, 232, 220));
    }

    private static void Street(IGraphicsBackend g, Rect b, bool night)
    {
        float w = b.Width, h = b.Height;
        var kerb = night ? new Color(86, 80, 96) : new Color(180, 170, 160);
        var road = night ? new Color(60, 58, 76) : new Color(150, 140, 132);
        var stone = night ? new Color(74, 70, 90) : new Color(170, 160, 150);
        g.FillRect(b.X, b.Y, w, h, road);
        g.FillRect(b.X, b.Y, w, h * 0.14f, kerb);
        // A darker strip under the kerb gives it a visible front face above the road.
        g.FillRect(b.X, b.Y + h * 0.14f, w, h * 0.04f, kerb.Shade(-0.3f));
        // Cobbles in staggered rows.
        var rows = 3;
        var stoneWidth = w / 24f;
        for (var row = 0; row < rows; row++)
        {
            // Rows start at 0.26, 0.51 and 0.76 of the height and are 0.2 high, leaving 0.05 of
            // road between them.
            var y = b.Y + h * (0.26f + row * 0.25f);
            // The middle row moves by half a stone. The loop below starts one stone to the left of
            // the rectangle, so this shift leaves no hole at that edge.
            var shift = row % 2 == 0 ? 0f : stoneWidth * 0.5f;
            for (var x = b.X - stoneWidth + shift; x < b.XMax; x += stoneWidth)
                g.FillRoundedRect(x + stoneWidth * 0.08f, y, stoneWidth * 0.84f, h * 0.2f, h * 0.06f, stone);
        }
    }

    private static void DrawGear(IGraphicsBackend g, Rect b)
    {
        float cx = b.Center.X, cy = b.Center.Y, r = b.Width * 0.3f;
        var o = ArtPen.Outline(b);
        var teeth = 8;
        // The whole gear is painted twice, first in ink and enlarged by the outline width, then in
        // white. Outlining tooth by tooth would leave ink lines where the teeth meet the wheel.
        for (var pass = 0; pass < 2; pass++)
        {
            var color = pass == 0 ? Palette.Ink : Color.White;
            var grow = pass == 0 ? o : 0f;
            for (var i = 0; i < teeth; i++)
            {
                var a = i * MathF.PI * 2f / teeth;
                float dx = MathF.Cos(a), dy = MathF.Sin(a);
                // A tooth starts inside the wheel, at 0.6 of its radius, so it always joins it.
                // The ink pass adds the outline once to the length but twice to the thickness,
                // which grows on both sides.
                g.DrawLine(cx + dx * r * 0.6f, cy + dy * r * 0.6f, cx + dx * (r * 1.45f + grow), cy + dy * (r * 1.45f + grow), r * 0.5f + grow * 2f, color);
            }
            g.FillCircle(cx, cy, r + grow, color);
        }
        // The hub is painted blue over the wheel rather than cut out, so the background does not
        // show through.
        g.FillCircle(cx, cy, r * 0.42f + o, Palette.Ink);
        g.FillCircle(cx, cy, r * 0.42f, Palette.Sky);
    }
}
