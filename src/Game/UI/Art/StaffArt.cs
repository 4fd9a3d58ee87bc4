/*
 * Supplies the pictures for the hotel's staff and for the marks shown around them, each drawn from
 * basic shapes. EnsureRegistered checks ArtLibrary first and adds the whole set only when it is
 * missing. Related pictures share a method and differ by colour and a flag, such as the two staff
 * members and the two moods. Positions are shares of the rectangle passed in, no state is kept,
 * and later shapes cover earlier ones.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;

namespace Innkeep.Game.UI.Art;

/// <summary>The hotel's staff, the task marker and the hand slots, drawn.</summary>
public static class StaffArt
{
    public const string Doorman = "staff_doorman";
    public const string Hostess = "staff_hostess";
    public const string Marker = "staff_task_marker";
    public const string HandSlot = "staff_hand_slot";
    public const string HandSlotLocked = "staff_hand_slot_locked";
    public const string TimerBack = "staff_timer_back";
    public const string TimerFill = "staff_timer_fill";
    public const string DropMark = "staff_drop_mark";
    public const string EmoteHappy = "staff_emote_happy";
    public const string EmoteAngry = "staff_emote_angry";
    /// <summary>
    /// This key lacks the "staff_" start that the others here have, so a search by that prefix
    /// misses it.
    /// </summary>
    public const string CarriedDrink = "item_drink";

    public static void EnsureRegistered()
    {
        // One name is checked on behalf of the whole set. A picture added to this class belongs
        // below this test, and nothing else should register the doorman's name, or the rest would
        // be skipped.
        if (ArtLibrary.Has(Doorman))
            return;
        ArtLibrary.Register(Doorman, 80, 160, (g, b) => DrawPerson(g, b, Palette.SkyDark, Palette.Gold, cap: true));
        ArtLibrary.Register(Hostess, 80, 160, (g, b) => DrawPerson(g, b, Palette.Plum, Palette.Heart, cap: false));
        ArtLibrary.Register(Marker, 64, 64, DrawMarker);
        ArtLibrary.Register(HandSlot, 96, 96, DrawHandSlot);
        ArtLibrary.Register(HandSlotLocked, 96, 96, DrawLockedHandSlot);
        ArtLibrary.Register(TimerBack, 64, 64, (g, b) => g.FillCircle(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f, b.Width * 0.5f, Palette.Ink));
        // The same circle as the timer's back, in another colour, so the two line up when laid
        // over each other at the same size.
        ArtLibrary.Register(TimerFill, 64, 64, (g, b) => g.FillCircle(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f, b.Width * 0.5f, Palette.Leaf));
        ArtLibrary.Register(DropMark, 32, 32, DrawDropMark);
        ArtLibrary.Register(EmoteHappy, 64, 64, (g, b) => DrawEmote(g, b, Palette.Leaf, happy: true));
        ArtLibrary.Register(EmoteAngry, 64, 64, (g, b) => DrawEmote(g, b, Palette.Heart, happy: false));
        ArtLibrary.Register(CarriedDrink, 48, 64, DrawDrink);
    }

    /// <summary>
    /// Figures are drawn for a picture about twice as high as it is wide. The head's radius comes
    /// from the width but its position from the height, so other proportions would push the head
    /// into the coat or away from it.
    /// </summary>
    internal static void DrawPerson(IGraphicsBackend g, Rect b, Color coat, Color trim, bool cap)
    {
        float w = b.Width, h = b.Height;
        // The legs come before the coat, which covers their tops: in a 160 pixel high picture they
        // start at 131.2 and the coat ends at 137.6.
        g.FillRoundedRect(b.X + w * 0.3f, b.Y + h * 0.82f, w * 0.16f, h * 0.18f, w * 0.04f, Palette.Ink);
        g.FillRoundedRect(b.X + w * 0.54f, b.Y + h * 0.82f, w * 0.16f, h * 0.18f, w * 0.04f, Palette.Ink);
        g.FillRoundedRect(b.X + w * 0.2f, b.Y + h * 0.36f, w * 0.6f, h * 0.5f, w * 0.14f, coat);
        g.FillRect(b.X + w * 0.47f, b.Y + h * 0.38f, w * 0.06f, h * 0.46f, trim);
        g.FillCircle(b.X + w * 0.5f, b.Y + h * 0.24f, w * 0.22f, Palette.Skin);
        g.FillCircle(b.X + w * 0.42f, b.Y + h * 0.23f, w * 0.03f, Palette.Ink);
        g.FillCircle(b.X + w * 0.58f, b.Y + h * 0.23f, w * 0.03f, Palette.Ink);
        // Either headwear is drawn after the head and overlaps its top. The cap takes the coat's
        // colour; without a cap, a round knot of hair reaches exactly to the picture's top at 80
        // by 160.
        if (cap)
            g.FillRoundedRect(b.X + w * 0.28f, b.Y + h * 0.04f, w * 0.44f, h * 0.1f, w * 0.04f, coat);
        else
            g.FillCircle(b.X + w * 0.5f, b.Y + h * 0.08f, w * 0.16f, Palette.WoodDark);
    }

    private static void DrawMarker(IGraphicsBackend g, Rect b)
    {
        g.FillCircle(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f, b.Width * 0.46f, Palette.Ink);
        // The smaller gold disc leaves a dark ring of 8% of the width, about 5 pixels at 64.
        g.FillCircle(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f, b.Width * 0.38f, Palette.Gold);
    }

    private static void DrawHandSlot(IGraphicsBackend g, Rect b)
    {
        g.FillRoundedRect(b.X, b.Y, b.Width, b.Height, b.Width * 0.2f, Palette.Ink);
        // The inner corner radius is smaller than the outer one, 0.16 against 0.2 of the width, so
        // the dark border keeps roughly the same thickness round the corners.
        g.FillRoundedRect(b.X + b.Width * 0.06f, b.Y + b.Height * 0.06f, b.Width * 0.88f, b.Height * 0.88f, b.Width * 0.16f, Palette.Cream);
    }

    // An item that cannot be dropped sits on a greyed slot with a small padlock in its corner.
    private static void DrawLockedHandSlot(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        g.FillRoundedRect(b.X, b.Y, w, h, w * 0.2f, Palette.Ink);
        // The frame and the inner face have the same measures as in DrawHandSlot, so changing a
        // slot from free to locked does not shift its edges. Keep the two methods in step.
        g.FillRoundedRect(b.X + w * 0.06f, b.Y + h * 0.06f, w * 0.88f, h * 0.88f, w * 0.16f, Palette.Disabled);
        g.FillRoundedRect(b.X + w * 0.66f, b.Y + h * 0.72f, w * 0.2f, h * 0.16f, w * 0.03f, Palette.InkSoft);
        // Three lines form the padlock's shackle: two uprights and a bar across their tops. The
        // uprights stand at 0.70 and 0.82, evenly about 0.76, the middle of the lock's body.
        g.DrawLine(b.X + w * 0.70f, b.Y + h * 0.72f, b.X + w * 0.70f, b.Y + h * 0.64f, w * 0.035f, Palette.InkSoft);
        g.DrawLine(b.X + w * 0.82f, b.Y + h * 0.72f, b.X + w * 0.82f, b.Y + h * 0.64f, w * 0.035f, Palette.InkSoft);
        g.DrawLine(b.X + w * 0.70f, b.Y + h * 0.64f, b.X + w * 0.82f, b.Y + h * 0.64f, w * 0.035f, Palette.InkSoft);
    }

    private static void DrawDropMark(IGraphicsBackend g, Rect b)
    {
        // The disc touches all four edges of the picture, and the cross stays within its middle
        // 40%, leaving a clear border of red around the strokes.
        g.FillCircle(b.X + b.Width * 0.5f, b.Y + b.Height * 0.5f, b.Width * 0.5f, Palette.HeartDark);
        g.DrawLine(b.X + b.Width * 0.3f, b.Y + b.Height * 0.3f, b.X + b.Width * 0.7f, b.Y + b.Height * 0.7f, b.Width * 0.12f, Palette.Cream);
        g.DrawLine(b.X + b.Width * 0.7f, b.Y + b.Height * 0.3f, b.X + b.Width * 0.3f, b.Y + b.Height * 0.7f, b.Width * 0.12f, Palette.Cream);
    }

    private static void DrawEmote(IGraphicsBackend g, Rect b, Color tone, bool happy)
    {
        float w = b.Width, h = b.Height;
        g.FillCircle(b.X + w * 0.5f, b.Y + h * 0.5f, w * 0.46f, Palette.Cream);
        g.FillCircle(b.X + w * 0.5f, b.Y + h * 0.5f, w * 0.38f, tone);
        g.FillCircle(b.X + w * 0.38f, b.Y + h * 0.42f, w * 0.05f, Palette.Ink);
        g.FillCircle(b.X + w * 0.62f, b.Y + h * 0.42f, w * 0.05f, Palette.Ink);
        // The mouth is two lines meeting at the middle, and the flag swaps which height goes to
        // the ends. Happy puts the ends at 0.6 and the middle at 0.66, lower down, which makes a
        // smile; angry puts the ends at 0.7 and the middle at 0.6, a frown.
        var mouth = happy ? 0.66f : 0.7f;
        g.DrawLine(b.X + w * 0.36f, b.Y + h * (happy ? 0.6f : mouth), b.X + w * 0.5f, b.Y + h * (happy ? mouth : 0.6f), w * 0.05f, Palette.Ink);
        g.DrawLine(b.X + w * 0.5f, b.Y + h * (happy ? mouth : 0.6f), b.X + w * 0.64f, b.Y + h * (happy ? 0.6f : mouth), w * 0.05f, Palette.Ink);
    }

    private static void DrawDrink(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        g.FillRoundedRect(b.X + w * 0.2f, b.Y + h * 0.2f, w * 0.6f, h * 0.7f, w * 0.1f, Palette.Cream);
        // The drink is narrower than the glass and starts lower, so the cream shows as its walls
        // and as an empty strip under the rim, about 6 pixels high at 64.
        g.FillRoundedRect(b.X + w * 0.26f, b.Y + h * 0.34f, w * 0.48f, h * 0.5f, w * 0.08f, Palette.WoodDark);
        // The rim is drawn last and is wider than the glass, which hides the glass's rounded upper
        // corners.
        g.FillRect(b.X + w * 0.14f, b.Y + h * 0.16f, w * 0.72f, h * 0.08f, Palette.Ink);
    }
}
