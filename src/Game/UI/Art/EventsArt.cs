/*
 * Registers the special events' pictures in ArtLibrary as callbacks keyed by string. Register
 * reaches Install through the RunOnce guard and has to be called before a key is looked up.
 * Install gets its colour variants by passing different colours to one shared painter, so a change
 * to such a painter alters the whole set. The painters hold no state and build each picture from
 * back to front inside the rect they receive.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;

namespace Innkeep.Game.UI.Art;

/// <summary>
/// The special events: the map's doors and frames (pink for a plain level, blue for one with a present), its
/// four presents, the marker, the tries' heart, the location screen's event and cooldown icons, and the
/// bunting an event location is dressed in.
/// </summary>
internal static class EventsArt
{
    /// <summary>
    /// The keys contain slashes, but here they are plain names given to drawn recipes.
    /// </summary>
    public const string PinkDoor = "event/door_pink";
    public const string BlueDoor = "event/door_blue";
    public const string PinkFrame = "event/frame_pink";
    public const string BlueFrame = "event/frame_blue";
    public const string Present1 = "event/present_1";
    public const string Present2 = "event/present_2";
    public const string Present3 = "event/present_3";
    public const string Present4 = "event/present_4";
    public const string Marker = "event/marker";
    public const string Heart = "event/heart";
    public const string Done = "event/done";
    public const string Track = "event/track";
    public const string ButtonIcon = "icon_event";
    public const string CooldownIcon = "icon_event_cooldown";
    public const string Bunting = "event/bunting";
    public const string SnowCap = "event/snow_cap";
    public const string Garland = "event/garland";

    /// <summary>
    /// These two are the event's own colours and belong to no Palette entry used here. The doors, a
    /// frame, the button's present and the flags draw on them.
    /// </summary>
    private static readonly Color Pink = new(236, 120, 170);
    private static readonly Color PinkDark = new(170, 60, 110);

    private static readonly RunOnce Registration = new(Install);

    public static void Register() => Registration.Ensure();

    private static void Install()
    {
        ArtLibrary.Register(PinkDoor, 80, 112, (g, b) => Door(g, b, Pink, PinkDark));
        ArtLibrary.Register(BlueDoor, 80, 112, (g, b) => Door(g, b, Palette.Sky, Palette.SkyDark));
        ArtLibrary.Register(PinkFrame, 96, 128, (g, b) => Frame(g, b, PinkDark));
        ArtLibrary.Register(BlueFrame, 96, 128, (g, b) => Frame(g, b, Palette.SkyDark));
        ArtLibrary.Register(Present1, 64, 64, (g, b) => Present(g, b, Palette.Heart, Palette.Gold));
        ArtLibrary.Register(Present2, 64, 64, (g, b) => Present(g, b, Palette.Leaf, Palette.Cream));
        ArtLibrary.Register(Present3, 64, 64, (g, b) => Present(g, b, Palette.Plum, Palette.Gold));
        ArtLibrary.Register(Present4, 64, 64, (g, b) => Present(g, b, Palette.Gold, Palette.Heart));
        ArtLibrary.Register(Marker, 64, 80, MarkerPin);
        ArtLibrary.Register(Heart, 48, 48, (g, b) => HeartShape(g, b, Palette.Heart, Palette.HeartDark));
        ArtLibrary.Register(Done, 64, 64, DoneMark);
        // The bar fills only the middle 0.4 of the height, from 4.8 to 11.2 at 16 high. Its radius
        // is half that thickness, so the ends are round.
        ArtLibrary.Register(Track, 64, 16, (g, b) => g.FillRoundedRect(b.X, b.Y + b.Height * 0.3f, b.Width, b.Height * 0.4f, b.Height * 0.2f, Palette.Cream.WithAlpha(0.8f)));
        // The button shows the same present shape as the map, told apart by its pink box.
        ArtLibrary.Register(ButtonIcon, 64, 64, (g, b) => Present(g, b, Pink, Palette.Gold));
        ArtLibrary.Register(CooldownIcon, 64, 64, Hourglass);
        ArtLibrary.Register(Bunting, 256, 48, Flags);
        ArtLibrary.Register(SnowCap, 128, 32, Snow);
        ArtLibrary.Register(Garland, 256, 48, Lights);
    }

    private static void Door(IGraphicsBackend g, Rect b, Color face, Color edge)
    {
        var o = ArtPen.Outline(b);
        // The corner radius is 0.4 of the width, 32 at 80 wide, which turns the rectangle into an
        // arch at both ends.
        ArtPen.Blob(g, new Rect(b.X + o, b.Y + o, b.Width - 2f * o, b.Height - 2f * o), b.Width * 0.4f, face, edge, o);
        g.FillRoundedRect(b.X + b.Width * 0.22f, b.Y + b.Height * 0.3f, b.Width * 0.56f, b.Height * 0.22f, o, edge.WithAlpha(0.45f));
        g.FillRoundedRect(b.X + b.Width * 0.22f, b.Y + b.Height * 0.6f, b.Width * 0.56f, b.Height * 0.26f, o, edge.WithAlpha(0.45f));
        // The knob's centre at 0.56 of the height falls in the gap between the upper panel, which
        // ends at 0.52, and the lower one, which starts at 0.6.
        g.FillCircle(b.X + b.Width * 0.76f, b.Y + b.Height * 0.56f, b.Width * 0.06f, Palette.Gold);
    }

    private static void Frame(IGraphicsBackend g, Rect b, Color colour)
    {
        var o = ArtPen.Outline(b);
        ArtPen.Blob(g, b, b.Width * 0.46f, colour, Palette.Ink, o);
        // The inside is filled with a dark colour and not cut out, so anything meant to stand in
        // the frame must be drawn over it. At 96 by 128 the rim is about 7.7 wide at the sides and
        // top and 5.1 at the bottom.
        ArtPen.Blob(g, new Rect(b.X + b.Width * 0.08f, b.Y + b.Height * 0.06f, b.Width * 0.84f, b.Height * 0.9f), b.Width * 0.4f, Palette.Night, Palette.Night, 0f);
    }

    private static void Present(IGraphicsBackend g, Rect b, Color box, Color ribbon)
    {
        var o = ArtPen.Outline(b);
        var body = new Rect(b.X + b.Width * 0.12f, b.Y + b.Height * 0.38f, b.Width * 0.76f, b.Height * 0.56f);
        ArtPen.Blob(g, body, o * 2f, box, Palette.Ink, o);
        ArtPen.Blob(g, new Rect(b.X + b.Width * 0.06f, b.Y + b.Height * 0.26f, b.Width * 0.88f, b.Height * 0.18f), o * 2f, box, Palette.Ink, o);
        // The ribbon goes from the lid's top at 0.26 to the box's bottom at 0.94, so it is drawn
        // after both. If the box or lid moves, these numbers must follow.
        g.FillRect(b.Center.X - b.Width * 0.07f, b.Y + b.Height * 0.26f, b.Width * 0.14f, b.Height * 0.68f, ribbon);
        g.FillCircle(b.Center.X - b.Width * 0.14f, b.Y + b.Height * 0.18f, b.Width * 0.12f, ribbon);
        g.FillCircle(b.Center.X + b.Width * 0.14f, b.Y + b.Height * 0.18f, b.Width * 0.12f, ribbon);
    }

    private static void MarkerPin(IGraphicsBackend g, Rect b)
    {
        // The point comes first and the disc hides its flat top. At 64 by 80 that top is 19.2 wide
        // to each side of the centre, while the disc there still reaches about 21.9.
        g.FillTriangle(b.X + b.Width * 0.2f, b.Y + b.Height * 0.45f, b.XMax - b.Width * 0.2f, b.Y + b.Height * 0.45f, b.Center.X, b.YMax, Palette.GoldDark);
        ArtPen.Disc(g, b.Center.X, b.Y + b.Height * 0.36f, b.Width * 0.36f, Palette.Gold, Palette.GoldDark, ArtPen.Outline(b));
        ArtPen.Star(g, b.Center.X, b.Y + b.Height * 0.36f, b.Width * 0.22f, b.Width * 0.1f, 5, Palette.Cream);
    }

    private static void HeartShape(IGraphicsBackend g, Rect b, Color face, Color edge)
    {
        var r = b.Width * 0.24f;
        // All three edge shapes are painted before any face shape. Finishing one lobe at a time
        // would leave dark lines across the heart where the pieces overlap.
        g.FillCircle(b.Center.X - r * 0.9f, b.Y + b.Height * 0.38f, r + 2f, edge);
        g.FillCircle(b.Center.X + r * 0.9f, b.Y + b.Height * 0.38f, r + 2f, edge);
        g.FillTriangle(b.X + b.Width * 0.04f, b.Y + b.Height * 0.46f, b.XMax - b.Width * 0.04f, b.Y + b.Height * 0.46f, b.Center.X, b.YMax - 1f, edge);
        g.FillCircle(b.Center.X - r * 0.9f, b.Y + b.Height * 0.38f, r, face);
        g.FillCircle(b.Center.X + r * 0.9f, b.Y + b.Height * 0.38f, r, face);
        // The rim uses fixed amounts, 2 on the lobes and 4 between the two tips, which do not
        // scale with the rect. They suit the registered 48 by 48 size.
        g.FillTriangle(b.X + b.Width * 0.1f, b.Y + b.Height * 0.46f, b.XMax - b.Width * 0.1f, b.Y + b.Height * 0.46f, b.Center.X, b.YMax - 5f, face);
    }

    private static void DoneMark(IGraphicsBackend g, Rect b)
    {
        ArtPen.Disc(g, b.Center.X, b.Center.Y, b.Width * 0.44f, Palette.Leaf, Palette.LeafDark, ArtPen.Outline(b));
        var w = b.Width * 0.1f;
        // Both strokes use the point (0.44, 0.66), so the tick has no break at its corner.
        g.DrawLine(b.X + b.Width * 0.28f, b.Center.Y, b.X + b.Width * 0.44f, b.Y + b.Height * 0.66f, w, Palette.Cream);
        g.DrawLine(b.X + b.Width * 0.44f, b.Y + b.Height * 0.66f, b.X + b.Width * 0.72f, b.Y + b.Height * 0.34f, w, Palette.Cream);
    }

    private static void Hourglass(IGraphicsBackend g, Rect b)
    {
        ArtPen.Disc(g, b.Center.X, b.Center.Y, b.Width * 0.46f, Palette.Plum, Palette.Ink, ArtPen.Outline(b));
        // The two triangles meet tip to tip at the centre: at 64 high the upper one spans 15.4 to
        // 32 and the lower one 32 to 48.6.
        g.FillTriangle(b.X + b.Width * 0.3f, b.Y + b.Height * 0.24f, b.XMax - b.Width * 0.3f, b.Y + b.Height * 0.24f, b.Center.X, b.Center.Y, Palette.Cream);
        g.FillTriangle(b.X + b.Width * 0.3f, b.YMax - b.Height * 0.24f, b.XMax - b.Width * 0.3f, b.YMax - b.Height * 0.24f, b.Center.X, b.Center.Y, Palette.Gold);
    }

    // A string of little flags in turn of the event colours.
    private static void Flags(IGraphicsBackend g, Rect b)
    {
        ReadOnlySpan<Color> colours = [Palette.Heart, Palette.Gold, Palette.Sky, Palette.Leaf, Pink];
        g.DrawLine(b.X, b.Y + b.Height * 0.12f, b.XMax, b.Y + b.Height * 0.12f, b.Height * 0.05f, Palette.Ink);
        const int count = 10;
        var w = b.Width / count;
        // Each flag has a slot a tenth of the width and leaves 0.08 of it free on both sides. At
        // 256 wide a slot is 25.6, so the first flag runs from about 2 to 23.6 with its tip at
        // 12.8. Ten flags use the five colours exactly twice, so strips set side by side keep the
        // colour order.
        for (var i = 0; i < count; i++)
            g.FillTriangle(b.X + i * w + w * 0.08f, b.Y + b.Height * 0.12f, b.X + (i + 1) * w - w * 0.08f, b.Y + b.Height * 0.12f, b.X + (i + 0.5f) * w, b.YMax, colours[i % colours.Length]);
    }

    private static void Snow(IGraphicsBackend g, Rect b)
    {
        g.FillRoundedRect(b.X, b.Y, b.Width, b.Height * 0.5f, b.Height * 0.25f, Palette.Paper);
        // The circles are centred on the band's lower edge, so only their lower halves show, as
        // drips. They run from 0.1 to 0.9 of the width, which leaves equal margins.
        for (var i = 0; i < 6; i++)
            g.FillCircle(b.X + b.Width * (0.1f + i * 0.16f), b.Y + b.Height * 0.5f, b.Height * 0.22f, Palette.Paper);
    }

    // A green garland hung with coloured lights.
    private static void Lights(IGraphicsBackend g, Rect b)
    {
        ReadOnlySpan<Color> colours = [Palette.Heart, Palette.Gold, Palette.Sky, Palette.Cream];
        g.DrawLine(b.X, b.Y + b.Height * 0.3f, b.XMax, b.Y + b.Height * 0.3f, b.Height * 0.22f, Palette.LeafDark);
        const int count = 12;
        // The half step centres each light in its twelfth of the width: at 256 wide the first is
        // at about 10.7 and the next 21.3 further on. Twelve lights use the four colours three
        // times each.
        for (var i = 0; i < count; i++)
            g.FillCircle(b.X + (i + 0.5f) * b.Width / count, b.Y + b.Height * 0.62f, b.Height * 0.16f, colours[i % colours.Length]);
    }
}
