/*
 * Registers the pictures for guest rooms and the desk, and draws them from plain shapes.
 * EnsureRegistered is the way in: it returns at once if the set is already in ArtLibrary, and
 * otherwise adds a doorway for each row of the Doorways table and then the single pictures. The
 * drawing methods work in shares of the rectangle they are given and keep no state. The doorway
 * and the closed door are measured to fit each other, so their sizes belong together.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;

namespace Innkeep.Game.UI.Art;

/// <summary>
/// The guest rooms on the gallery and what the desk shows: doorways in each room's colour, the closed door of
/// an occupied room, the dust of a dirty room, the sleep mark, the pickers' free and busy marks and the seats
/// where guests wait at the desk.
/// </summary>
public static class RoomArt
{
    public const string Door = "room_door_closed";
    public const string Dirty = "room_dirty";
    public const string Sleep = "room_sleep";
    public const string PickerFree = "room_picker_free";
    public const string PickerBusy = "room_picker_busy";
    public const string Seat = "desk_seat";
    /// <summary>
    /// Not a picture by itself: a name from the Doorways table has to follow it, as in
    /// "room_doorway_Blue".
    /// </summary>
    public const string DoorwayPrefix = "room_doorway_";

    /// <summary>
    /// Each name goes unchanged into the picture's key, so its spelling and capitals matter to
    /// whoever asks for the doorway. A new row here is enough to register another colour.
    /// </summary>
    private static readonly (string Name, Color Colour)[] Doorways =
    {
        ("Colorless", new Color(200, 190, 176)),
        ("Blue", Palette.Sky),
        ("Red", Palette.Heart),
        ("Yellow", Palette.Gold),
        ("VIP", Palette.Plum),
    };

    public static void EnsureRegistered()
    {
        // The closed door stands for the whole set. It is registered after the doorways, so
        // finding it means they were added too.
        if (ArtLibrary.Has(Door))
            return;
        foreach (var (name, colour) in Doorways)
            ArtLibrary.Register(DoorwayPrefix + name, 80, 120, (g, b) => DrawDoorway(g, b, colour, name == "VIP"));
        ArtLibrary.Register(Door, 80, 120, DrawDoor);
        ArtLibrary.Register(Dirty, 80, 64, DrawDirty);
        ArtLibrary.Register(Sleep, 64, 64, DrawSleep);
        ArtLibrary.Register(PickerFree, 64, 64, (g, b) => DrawMark(g, b, Palette.Leaf, check: true));
        ArtLibrary.Register(PickerBusy, 64, 64, (g, b) => DrawMark(g, b, Palette.Heart, check: false));
        // A radius of half the height rounds the ends fully, 12 pixels on a 24 pixel seat. An
        // alpha of 140 out of 255 lets what lies beneath show through.
        ArtLibrary.Register(Seat, 64, 24, (g, b) => g.FillRoundedRect(b.X, b.Y, b.Width, b.Height, b.Height / 2, new Color(120, 70, 50, 140)));
    }

    private static void DrawDoorway(IGraphicsBackend g, Rect b, Color colour, bool vip)
    {
        var o = ArtPen.Outline(b);
        g.FillRoundedRect(b.X, b.Y, b.Width, b.Height, b.Width * 0.12f, colour.Shade(-0.35f));
        // The dark opening reaches the floor, since 0.16 + 0.84 makes the full height. DrawDoor
        // uses these same shares and the same picture size, so a door laid over a doorway fills
        // its opening; change both together.
        g.FillRoundedRect(b.X + b.Width * 0.12f, b.Y + b.Height * 0.16f, b.Width * 0.76f, b.Height * 0.84f, b.Width * 0.08f, new Color(40, 28, 26));
        g.FillRoundedRect(b.X + b.Width * 0.2f, b.Y + b.Height * 0.03f, b.Width * 0.6f, b.Height * 0.1f, b.Height * 0.03f, colour);
        g.StrokeRoundedRect(b.X, b.Y, b.Width, b.Height, b.Width * 0.12f, o, Palette.Ink);
        // The star is centred on the name plate, at 0.08 of the height. In an 80 by 120 picture it
        // reaches down to 17.6, still above the opening at 19.2.
        if (vip)
            ArtPen.Star(g, b.X + b.Width * 0.5f, b.Y + b.Height * 0.08f, b.Width * 0.1f, b.Width * 0.045f, 5, Palette.Gold);
    }

    /// <summary>
    /// Draws only the door leaf and no frame, leaving the rest of the picture empty so that the
    /// doorway behind keeps its colour.
    /// </summary>
    private static void DrawDoor(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        g.FillRoundedRect(b.X + b.Width * 0.12f, b.Y + b.Height * 0.16f, b.Width * 0.76f, b.Height * 0.84f, b.Width * 0.08f, Palette.Wood);
        g.StrokeRoundedRect(b.X + b.Width * 0.2f, b.Y + b.Height * 0.24f, b.Width * 0.6f, b.Height * 0.3f, b.Width * 0.05f, o * 0.7f, Palette.WoodDark);
        g.StrokeRoundedRect(b.X + b.Width * 0.2f, b.Y + b.Height * 0.6f, b.Width * 0.6f, b.Height * 0.32f, b.Width * 0.05f, o * 0.7f, Palette.WoodDark);
        // The knob comes last because it lies between the two panels and overlaps the lower one's
        // outline.
        g.FillCircle(b.X + b.Width * 0.74f, b.Y + b.Height * 0.58f, b.Width * 0.05f, Palette.Gold);
    }

    private static void DrawDirty(IGraphicsBackend g, Rect b)
    {
        var dust = new Color(150, 136, 118);
        g.FillCircle(b.X + b.Width * 0.3f, b.Y + b.Height * 0.6f, b.Height * 0.3f, dust);
        g.FillCircle(b.X + b.Width * 0.55f, b.Y + b.Height * 0.5f, b.Height * 0.36f, dust.Shade(0.1f));
        g.FillCircle(b.X + b.Width * 0.75f, b.Y + b.Height * 0.64f, b.Height * 0.26f, dust);
        g.DrawLine(b.X + b.Width * 0.2f, b.Y + b.Height * 0.1f, b.X + b.Width * 0.5f, b.Y + b.Height * 0.85f, b.Width * 0.05f, Palette.WoodDark);
        // The gold wedge starts at 0.8 of the height and covers the end of the stick, which stops
        // at 0.85, so the two look joined.
        g.FillTriangle(b.X + b.Width * 0.38f, b.Y + b.Height * 0.8f, b.X + b.Width * 0.62f, b.Y + b.Height * 0.8f, b.X + b.Width * 0.5f, b.Y + b.Height, Palette.Gold);
    }

    private static void DrawSleep(IGraphicsBackend g, Rect b)
    {
        // The small letter sits low on the left and the larger one higher on the right, so the
        // pair seems to rise.
        g.DrawText("z", b.X + b.Width * 0.1f, b.Y + b.Height * 0.45f, b.Height * 0.45f, Palette.Cream);
        g.DrawText("Z", b.X + b.Width * 0.45f, b.Y + b.Height * 0.05f, b.Height * 0.6f, Palette.Cream);
    }

    /// <summary>
    /// The free and busy marks differ in shape as well as colour, so they can be told apart without
    /// relying on green and red. The tick's strokes share their corner at 0.44 across and 0.68
    /// down.
    /// </summary>
    private static void DrawMark(IGraphicsBackend g, Rect b, Color colour, bool check)
    {
        ArtPen.Disc(g, b.X + b.Width / 2, b.Y + b.Height / 2, b.Width * 0.44f, colour, Palette.Ink, ArtPen.Outline(b));
        var t = b.Width * 0.1f;
        if (check)
        {
            g.DrawLine(b.X + b.Width * 0.28f, b.Y + b.Height * 0.52f, b.X + b.Width * 0.44f, b.Y + b.Height * 0.68f, t, Palette.Cream);
            g.DrawLine(b.X + b.Width * 0.44f, b.Y + b.Height * 0.68f, b.X + b.Width * 0.74f, b.Y + b.Height * 0.34f, t, Palette.Cream);
        }
        else
        {
            g.DrawLine(b.X + b.Width * 0.32f, b.Y + b.Height * 0.32f, b.X + b.Width * 0.68f, b.Y + b.Height * 0.68f, t, Palette.Cream);
            g.DrawLine(b.X + b.Width * 0.68f, b.Y + b.Height * 0.32f, b.X + b.Width * 0.32f, b.Y + b.Height * 0.68f, t, Palette.Cream);
        }
    }
}
