/*
 * Draws the reward pictures in code and files them in ArtLibrary under string names. Register
 * leads through a RunOnce to Install, which gives the library a name, a pixel size and a drawing
 * callback for each fixed picture. Sector stands apart: it registers a wheel wedge the first time
 * a given sector count is asked for and hands back its name. The callbacks keep no state and place
 * everything as shares of the rectangle they receive, so one method can serve several picture
 * sizes. Within a callback, later shapes cover earlier ones, so the order of the calls matters.
 */
using System.Globalization;
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;

namespace Innkeep.Game.UI.Art;

/// <summary>
/// The rewards between levels: the fortune wheel (its sectors, rim, hub and pointer), the chest, the chapter
/// bar's gift boxes and the money box's pig, and the location screen's wheel and money box icons.
/// </summary>
internal static class RewardsArt
{
    public const string WheelRim = "wheel_rim";
    public const string WheelHub = "wheel_hub";
    public const string WheelPointer = "wheel_pointer";
    public const string WheelIcon = "icon_wheel";
    public const string JackpotWindow = "wheel_jackpot";
    public const string ChestClosed = "chest_closed";
    public const string ChestOpen = "chest_open";
    public const string GiftBox = "gift_box";
    public const string GiftBoxFinal = "gift_box_final";
    public const string GiftClaimed = "gift_claimed";
    public const string ChapterBadge = "chapter_badge";
    public const string Pig = "money_box_pig";
    public const string PigIcon = "icon_money_box";
    public const string InfiniteLives = "icon_infinite_lives";
    /// <summary>
    /// The gem heaps share the small, normal and big endings with the "moneybox/pig_" names, which
    /// Install registers as plain literals. A change to the endings has to be made in both places.
    /// </summary>
    public const string GemsSmall = "moneybox/gems_small";
    public const string GemsNormal = "moneybox/gems_normal";
    public const string GemsBig = "moneybox/gems_big";

    /// <summary>The sector colours, round the wheel in turn.</summary>
    public static readonly Color[] SectorColours =
    {
        Palette.Heart, Palette.Gold, Palette.Sky, Palette.Leaf, Palette.Plum, new(246, 140, 60), Palette.Gem, new(236, 110, 170),
    };

    private static readonly RunOnce Registration = new(Install);

    /// <summary>
    /// Install is reached only from here, by way of the RunOnce. The wheel wedges are not part of
    /// it; Sector registers those itself, so asking for a wedge does not depend on this call.
    /// </summary>
    public static void Register() => Registration.Ensure();

    /// <summary>A white wedge of one sector of a wheel cut into <paramref name="sectors"/>, pointing up from the picture's centre; tinted per sector.</summary>
    public static string Sector(int sectors)
    {
        // Zero or a negative count becomes 1, which keeps the division below finite. One sector
        // gives a half angle of 180, so the wedge runs from 90 to 450 degrees, a full disc.
        sectors = Math.Max(1, sectors);
        // The count is part of the name, so each wheel size gets its own picture and a repeated
        // request finds the one already registered. The invariant culture keeps the name the same
        // whatever the user's language.
        var name = "wheel_sector/" + sectors.ToString(CultureInfo.InvariantCulture);
        if (!ArtLibrary.Has(name))
        {
            // Half the wedge's angle in degrees, measured either side of 270, which points up
            // because y grows downwards. Eight sectors give 22.5, so the wedge spans 247.5 to
            // 292.5.
            var half = 180f / sectors;
            ArtLibrary.Register(name, 256, 256, (g, b) =>
            {
                g.FillSector(b.Center.X, b.Center.Y, b.Width * 0.5f, 270f - half, 270f + half, Color.White);
                // A thin light line on the wedge's leading edge parts it from its neighbour.
                var a = (270f - half) * MathF.PI / 180f;
                // MathF works in radians while FillSector takes degrees, hence the conversion
                // above. With eight sectors the edge lies at 247.5 degrees, and in a 256 pixel
                // picture the line ends about 49 left of the centre and 118 above it.
                g.DrawLine(b.Center.X, b.Center.Y, b.Center.X + MathF.Cos(a) * b.Width * 0.5f, b.Center.Y + MathF.Sin(a) * b.Width * 0.5f, b.Width * 0.012f, new Color(255, 255, 255, 200));
            });
        }
        return name;
    }

    private static void Install()
    {
        ArtLibrary.Register(WheelRim, 256, 256, Rim);
        ArtLibrary.Register(WheelHub, 96, 96, Hub);
        ArtLibrary.Register(WheelPointer, 64, 80, Pointer);
        ArtLibrary.Register(WheelIcon, 64, 64, Icon);
        ArtLibrary.Register(JackpotWindow, 160, 96, (g, b) => ArtPen.Blob(g, b, b.Height * 0.2f, Palette.Night, Palette.GoldDark, b.Height * 0.06f));
        ArtLibrary.Register(ChestClosed, 160, 128, (g, b) => Chest(g, b, open: false));
        ArtLibrary.Register(ChestOpen, 160, 128, (g, b) => Chest(g, b, open: true));
        ArtLibrary.Register(GiftBox, 64, 64, (g, b) => Gift(g, b, Palette.Sky, Palette.Gold));
        ArtLibrary.Register(GiftBoxFinal, 64, 64, (g, b) => Gift(g, b, Palette.Heart, Palette.Gold));
        ArtLibrary.Register(GiftClaimed, 48, 48, Tick);
        ArtLibrary.Register(ChapterBadge, 64, 64, (g, b) => ArtPen.Disc(g, b.Center.X, b.Center.Y, b.Width * 0.46f, Palette.Wood, Palette.WoodDark, ArtPen.Outline(b)));
        ArtLibrary.Register(Pig, 160, 128, PigBody);
        // The money box's looks by how full it is: the pig with more and more gems heaped on its back.
        ArtLibrary.Register("moneybox/pig_small", 160, 128, (g, b) => FullPig(g, b, 1));
        ArtLibrary.Register("moneybox/pig_normal", 160, 128, (g, b) => FullPig(g, b, 3));
        ArtLibrary.Register("moneybox/pig_big", 160, 128, (g, b) => FullPig(g, b, 6));
        ArtLibrary.Register(GemsSmall, 64, 64, (g, b) => Gems(g, b, 1));
        ArtLibrary.Register(GemsNormal, 64, 64, (g, b) => Gems(g, b, 2));
        ArtLibrary.Register(GemsBig, 64, 64, (g, b) => Gems(g, b, 3));
        // The same drawing as the large pig, in a square instead of 160 by 128. Widths and heights
        // scale separately, so the icon's body is narrower for its height: about 49 by 38 pixels
        // against 122 by 77.
        ArtLibrary.Register(PigIcon, 64, 64, PigBody);
        ArtLibrary.Register(InfiniteLives, 64, 64, Lives);
    }

    private static void Rim(IGraphicsBackend g, Rect b)
    {
        var r = b.Width * 0.5f;
        // Both rings share one radius, and the lighter one is narrower and comes second, so the
        // dark wood stays visible as a border along it. In a 256 pixel picture the widths are 12.8
        // and 7.7.
        g.StrokeCircle(b.Center.X, b.Center.Y, r * 0.95f, r * 0.1f, Palette.WoodDark);
        g.StrokeCircle(b.Center.X, b.Center.Y, r * 0.95f, r * 0.06f, Palette.Wood);
        // Bulbs round the rim.
        for (var i = 0; i < 16; i++)
        {
            // Sixteen steps of 22.5 degrees close the circle. The count is even, so the cream and
            // gold bulbs still alternate where the last one meets the first.
            var a = i * MathF.PI / 8f;
            g.FillCircle(b.Center.X + MathF.Cos(a) * r * 0.95f, b.Center.Y + MathF.Sin(a) * r * 0.95f, r * 0.035f, i % 2 == 0 ? Palette.Cream : Palette.Gold);
        }
    }

    private static void Hub(IGraphicsBackend g, Rect b)
    {
        ArtPen.Disc(g, b.Center.X, b.Center.Y, b.Width * 0.46f, Palette.Gold, Palette.GoldDark, ArtPen.Outline(b));
        ArtPen.Star(g, b.Center.X, b.Center.Y, b.Width * 0.3f, b.Width * 0.13f, 5, Palette.Cream);
    }

    // Points down at the sector under it.
    private static void Pointer(IGraphicsBackend g, Rect b)
    {
        // The dark triangle comes first and the smaller red one inside it leaves a dark border.
        // The disc goes on last and hides the flat tops of both, since it is centred on the height
        // where the dark triangle starts.
        g.FillTriangle(b.X, b.Y + b.Height * 0.3f, b.XMax, b.Y + b.Height * 0.3f, b.Center.X, b.YMax, Palette.HeartDark);
        g.FillTriangle(b.X + b.Width * 0.14f, b.Y + b.Height * 0.34f, b.XMax - b.Width * 0.14f, b.Y + b.Height * 0.34f, b.Center.X, b.YMax - b.Height * 0.1f, Palette.Heart);
        ArtPen.Disc(g, b.Center.X, b.Y + b.Height * 0.3f, b.Width * 0.3f, Palette.Heart, Palette.HeartDark, b.Width * 0.06f);
    }

    /// <summary>
    /// A small wheel with its own pointer. The wheel's centre is moved down by 4% of the height to
    /// make room: in a 64 pixel icon its top is at about 7.7, and the pointer's tip reaches 12.8,
    /// just inside the rim.
    /// </summary>
    private static void Icon(IGraphicsBackend g, Rect b)
    {
        var r = b.Width * 0.42f;
        // Eight sectors of 45 degrees fill the circle, and each takes the colour at its own index.
        // SectorColours must therefore keep at least eight entries, or this throws when the icon
        // is drawn.
        for (var i = 0; i < 8; i++)
            g.FillSector(b.Center.X, b.Center.Y + b.Height * 0.04f, r, i * 45f, (i + 1) * 45f, SectorColours[i]);
        g.StrokeCircle(b.Center.X, b.Center.Y + b.Height * 0.04f, r, b.Width * 0.06f, Palette.WoodDark);
        g.FillCircle(b.Center.X, b.Center.Y + b.Height * 0.04f, r * 0.22f, Palette.Gold);
        g.FillTriangle(b.Center.X - b.Width * 0.1f, b.Y, b.Center.X + b.Width * 0.1f, b.Y, b.Center.X, b.Y + b.Height * 0.2f, Palette.HeartDark);
    }

    /// <summary>
    /// Draws both states around one body rectangle, so the chest itself stays in place when the
    /// closed picture is swapped for the open one. Only the lid and the gold differ.
    /// </summary>
    private static void Chest(IGraphicsBackend g, Rect b, bool open)
    {
        var o = ArtPen.Outline(b);
        var body = new Rect(b.X + b.Width * 0.08f, b.Y + b.Height * 0.42f, b.Width * 0.84f, b.Height * 0.54f);
        if (open)
        {
            // The lid stands up behind the body, the gold glowing out of it.
            ArtPen.Blob(g, new Rect(b.X + b.Width * 0.1f, b.Y + b.Height * 0.02f, b.Width * 0.8f, b.Height * 0.36f), o * 3f, Palette.WoodDark, Palette.Ink, o);
            // The glow and the coins are centred close to the body's top edge and drawn before the
            // body, which then hides their lower parts. Drawn after it, they would lie on the
            // chest's front.
            ArtPen.SoftDisc(g, b.Center.X, body.Y, b.Width * 0.42f, Palette.Gold.WithAlpha(0.8f));
            g.FillCircle(b.Center.X - b.Width * 0.14f, body.Y + o, b.Width * 0.08f, Palette.Gold);
            g.FillCircle(b.Center.X + b.Width * 0.12f, body.Y, b.Width * 0.09f, Palette.Gold);
            g.FillCircle(b.Center.X, body.Y - o * 1.5f, b.Width * 0.07f, Palette.Gem);
        }
        ArtPen.Blob(g, body, o * 2f, Palette.Wood, Palette.WoodDark, o);
        g.FillRect(body.X, body.Y + body.Height * 0.3f, body.Width, body.Height * 0.14f, Palette.GoldDark);
        // The closed lid comes after the body and overlaps its top. At 128 pixels high the lid
        // ends at 61.4 and the body begins at 53.8, so no gap shows between them.
        if (!open)
            ArtPen.Blob(g, new Rect(b.X + b.Width * 0.04f, b.Y + b.Height * 0.18f, b.Width * 0.92f, b.Height * 0.3f), o * 3f, Palette.WoodLight, Palette.WoodDark, o);
        // The clasp is drawn last because it crosses the gold band: at 128 pixels high it runs
        // from about 66 to 91, and the band from about 74 to 84.
        g.FillRoundedRect(b.Center.X - b.Width * 0.06f, body.Y + body.Height * 0.18f, b.Width * 0.12f, body.Height * 0.36f, o, Palette.Gold);
    }

    private static void Gift(IGraphicsBackend g, Rect b, Color box, Color ribbon)
    {
        var o = ArtPen.Outline(b);
        var body = new Rect(b.X + b.Width * 0.12f, b.Y + b.Height * 0.38f, b.Width * 0.76f, b.Height * 0.56f);
        ArtPen.Blob(g, body, o * 1.5f, box, box.Shade(-0.35f), o);
        // The lid is wider than the box and overlaps its top by 6% of the height. Its fill and
        // both outlines are shades of the one box colour, so a caller picks only the box and the
        // ribbon.
        ArtPen.Blob(g, new Rect(b.X + b.Width * 0.06f, b.Y + b.Height * 0.26f, b.Width * 0.88f, b.Height * 0.18f), o * 1.5f, box.Shade(0.15f), box.Shade(-0.35f), o);
        // The ribbon starts at the lid's top and ends at the box's bottom, both measured in
        // picture height: 0.26 + 0.68 = 0.94, the same as the body's 0.38 + 0.56.
        g.FillRect(b.Center.X - b.Width * 0.07f, b.Y + b.Height * 0.26f, b.Width * 0.14f, b.Height * 0.68f, ribbon);
        g.FillCircle(b.Center.X - b.Width * 0.14f, b.Y + b.Height * 0.18f, b.Width * 0.12f, ribbon);
        g.FillCircle(b.Center.X + b.Width * 0.14f, b.Y + b.Height * 0.18f, b.Width * 0.12f, ribbon);
    }

    private static void Tick(IGraphicsBackend g, Rect b)
    {
        ArtPen.Disc(g, b.Center.X, b.Center.Y, b.Width * 0.46f, Palette.Leaf, Palette.LeafDark, ArtPen.Outline(b));
        var t = b.Width * 0.12f;
        // The two strokes share the point at 0.44 across and 0.7 down, the tick's corner. Move it
        // in both calls or the mark comes apart.
        g.DrawLine(b.X + b.Width * 0.26f, b.Center.Y, b.X + b.Width * 0.44f, b.Y + b.Height * 0.7f, t, Palette.Cream);
        g.DrawLine(b.X + b.Width * 0.44f, b.Y + b.Height * 0.7f, b.X + b.Width * 0.76f, b.Y + b.Height * 0.32f, t, Palette.Cream);
    }

    private static void PigBody(IGraphicsBackend g, Rect b)
    {
        var pink = new Color(244, 160, 180);
        var dark = new Color(200, 100, 130);
        var o = ArtPen.Outline(b);
        var cx = b.Center.X;
        var cy = b.Center.Y + b.Height * 0.06f;
        // The legs are drawn before the body, which covers their upper half. They end at 0.96 of
        // the picture's height, so there is little room to lower the pig further.
        g.FillRect(cx - b.Width * 0.26f, cy + b.Height * 0.2f, b.Width * 0.1f, b.Height * 0.2f, dark);
        g.FillRect(cx + b.Width * 0.16f, cy + b.Height * 0.2f, b.Width * 0.1f, b.Height * 0.2f, dark);
        ArtPen.Blob(g, new Rect(cx - b.Width * 0.38f, cy - b.Height * 0.3f, b.Width * 0.76f, b.Height * 0.6f), b.Height * 0.28f, pink, dark, o);
        g.FillTriangle(cx - b.Width * 0.22f, cy - b.Height * 0.26f, cx - b.Width * 0.06f, cy - b.Height * 0.3f, cx - b.Width * 0.18f, cy - b.Height * 0.44f, dark);
        g.FillRoundedRect(cx + b.Width * 0.3f, cy - b.Height * 0.08f, b.Width * 0.14f, b.Height * 0.18f, b.Height * 0.06f, dark);
        g.FillCircle(cx + b.Width * 0.16f, cy - b.Height * 0.1f, b.Width * 0.03f, Palette.Ink);
        // The coin slot on its back.
        g.FillRoundedRect(cx - b.Width * 0.1f, cy - b.Height * 0.26f, b.Width * 0.2f, b.Height * 0.05f, b.Height * 0.02f, Palette.Ink);
    }

    private static void FullPig(IGraphicsBackend g, Rect b, int gems)
    {
        PigBody(g, b);
        for (var i = 0; i < gems; i++)
        {
            // Remainder and whole division turn the index into a column and a row. For i = 4 that
            // is the middle column of the second row, at 0.1 of the height; a third row would be
            // centred on the picture's top edge and lose its upper part.
            var x = b.Center.X + (i % 3 - 1) * b.Width * 0.12f;
            var y = b.Y + b.Height * (0.2f - i / 3 * 0.1f);
            Gem(g, x, y, b.Width * 0.08f);
        }
    }

    private static void Gems(IGraphicsBackend g, Rect b, int count)
    {
        for (var i = 0; i < count; i++)
            Gem(g, b.Center.X + (i - (count - 1) * 0.5f) * b.Width * 0.26f, b.Center.Y + (i % 2) * b.Height * 0.08f, b.Width * 0.2f);
    }

    /// <summary>
    /// Here cy is the gem's widest line, not its middle: the stone rises 0.6 r above it and falls
    /// 1.2 r below. The two upper triangles share a diagonal and together make the flat-topped
    /// crown.
    /// </summary>
    private static void Gem(IGraphicsBackend g, float cx, float cy, float r)
    {
        g.FillTriangle(cx - r, cy, cx + r, cy, cx, cy + r * 1.2f, Palette.GemDark);
        g.FillTriangle(cx - r, cy, cx - r * 0.5f, cy - r * 0.6f, cx + r * 0.5f, cy - r * 0.6f, Palette.Gem);
        g.FillTriangle(cx - r, cy, cx + r * 0.5f, cy - r * 0.6f, cx + r, cy, Palette.Gem);
    }

    private static void Lives(IGraphicsBackend g, Rect b)
    {
        ArtPen.Heart(g, ArtPen.Inset(b, b.Width * 0.06f), Palette.Heart);
        var t = b.Width * 0.07f;
        // Each ring's radius equals its distance from the middle, so the two circles meet there
        // and read as a lying figure eight.
        g.StrokeCircle(b.Center.X - b.Width * 0.1f, b.Center.Y - b.Height * 0.02f, b.Width * 0.1f, t, Palette.Cream);
        g.StrokeCircle(b.Center.X + b.Width * 0.1f, b.Center.Y - b.Height * 0.02f, b.Width * 0.1f, t, Palette.Cream);
    }
}
