/*
 * Draws the furniture and surfaces of a hotel lobby from plain shapes and registers each drawing
 * in ArtLibrary under a string key. EnsureRegistered must run before a caller asks for one of the
 * keys; it hands over a draw method with a nominal size, and the method later receives a graphics
 * backend and a target rectangle. The draw methods place their shapes by fractions of that
 * rectangle, so a drawing scales with the space it gets. They keep no state between calls, and
 * within each one later shapes cover earlier ones, so the order of the calls is part of the
 * picture.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;

namespace Innkeep.Game.UI.Art;

/// <summary>The West Road hotel's lobby, drawn: the back wall with its windows, the floor, the reception desk, the stairs and the room doors.</summary>
public static class WestRoadArt
{
    public const string Wall = "westroad_wall";
    public const string Floor = "westroad_floor";
    public const string Desk = "westroad_desk";
    public const string Stairs = "westroad_stairs";
    public const string Door = "westroad_door";
    public const string Plant = "westroad_plant";

    private static readonly Color Wallpaper = new(214, 170, 128);
    private static readonly Color WallpaperStripe = new(198, 152, 112);
    private static readonly Color Wainscot = new(132, 84, 52);
    private static readonly Color Plank = new(176, 118, 72);
    private static readonly Color PlankDark = new(146, 94, 56);
    /// <summary>
    /// Shared by the lamp shade, the desk bell, the door's knob and its plate, so a change here
    /// recolours them together.
    /// </summary>
    private static readonly Color Brass = new(232, 186, 84);

    /// <summary>Adds the recipes once; they stay registered for the run.</summary>
    public static void EnsureRegistered()
    {
        // The wall's key answers for the whole set, because the six recipes go in together below;
        // a new recipe belongs in the same block.
        if (ArtLibrary.Has(Wall))
            return;
        ArtLibrary.Register(Wall, 640, 280, DrawWall);
        ArtLibrary.Register(Floor, 640, 120, DrawFloor);
        ArtLibrary.Register(Desk, 300, 140, DrawDesk);
        ArtLibrary.Register(Stairs, 220, 260, DrawStairs);
        ArtLibrary.Register(Door, 90, 160, DrawDoor);
        ArtLibrary.Register(Plant, 70, 120, DrawPlant);
    }

    private static void DrawWall(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        g.FillRect(b.X, b.Y, w, h, Wallpaper);
        // A stripe takes a third of its pitch: at the nominal width of 640 one starts every 20
        // units and is about 6.7 wide. Stripes stop at 0.72 of the height, where the panelling
        // begins.
        for (var x = 0f; x < w; x += w / 32f)
            g.FillRect(b.X + x, b.Y, w / 96f, h * 0.72f, WallpaperStripe);
        // A picture rail, then the wood panelling along the bottom.
        g.FillRect(b.X, b.Y + h * 0.1f, w, h * 0.02f, Wainscot);
        g.FillRect(b.X, b.Y + h * 0.72f, w, h * 0.28f, Wainscot);
        g.FillRect(b.X, b.Y + h * 0.72f, w, h * 0.02f, Palette.WoodDark);
        // Sixteen panels at a pitch of 1/16 of the width. Each is 0.05 wide, which leaves a gap of
        // 0.0125, and the last runs from 0.9475 to 0.9975, just inside the wall.
        for (var i = 0; i < 16; i++)
            g.FillRoundedRect(b.X + w * (0.01f + i * 0.0625f), b.Y + h * 0.78f, w * 0.05f, h * 0.16f, h * 0.01f, Palette.Wood);
        // Two windows onto the evening street.
        foreach (var cx in (ReadOnlySpan<float>)[0.3f, 0.7f])
        {
            // The loop value is the window's centre, so half of its 0.16 width is taken off: 0.3
            // gives a pane from 0.22 to 0.38 of the wall.
            float x = b.X + w * (cx - 0.08f), y = b.Y + h * 0.2f, ww = w * 0.16f, wh = h * 0.42f;
            // The frame is a larger plate laid under the pane. Its margin uses the width on both
            // axes, so the border is equally thick on each side, about 5 units at 640.
            g.FillRoundedRect(x - w * 0.008f, y - w * 0.008f, ww + w * 0.016f, wh + w * 0.016f, w * 0.01f, Palette.WoodDark);
            g.FillGradientRect(x, y, ww, wh, new Color(52, 60, 110), new Color(214, 128, 100));
            g.FillRect(x + ww * 0.48f, y, ww * 0.04f, wh, Palette.WoodDark);
            // The crossbar's thickness comes from the pane's width, not its height, to match the
            // upright bar.
            g.FillRect(x, y + wh * 0.48f, ww, ww * 0.04f, Palette.WoodDark);
            g.FillRect(x - w * 0.02f, y + wh, ww + w * 0.04f, h * 0.03f, Palette.WoodLight);
        }
        // A lamp over the desk.
        g.FillRect(b.X + w * 0.499f, b.Y, w * 0.002f, h * 0.16f, Palette.Ink);
        // The tip sits at 0.15 of the height while the cord reaches 0.16, so the two overlap and
        // no gap shows between them. The glow follows last and lies over the shade.
        g.FillTriangle(b.X + w * 0.47f, b.Y + h * 0.2f, b.X + w * 0.53f, b.Y + h * 0.2f, b.X + w * 0.5f, b.Y + h * 0.15f, Brass);
        ArtPen.SoftDisc(g, b.X + w * 0.5f, b.Y + h * 0.22f, h * 0.08f, new Color(255, 230, 160, 110));
    }

    private static void DrawFloor(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        g.FillRect(b.X, b.Y, w, h, Plank);
        for (var row = 0; row < 4; row++)
        {
            var y = b.Y + h * row / 4f;
            g.FillRect(b.X, y, w, h * 0.02f, PlankDark);
            // Odd rows start half a plank later, so joints do not line up from row to row: at a
            // width of 640 even rows have them at 0, 80, 160 and odd rows at 40, 120, 200.
            var shift = row % 2 == 0 ? 0f : w / 16f;
            for (var x = shift; x < w; x += w / 8f)
                g.FillRect(b.X + x, y, w * 0.004f, h / 4f, PlankDark);
        }
        // A red runner from the door to the desk.
        g.FillRoundedRect(b.X + w * 0.36f, b.Y + h * 0.12f, w * 0.28f, h * 0.8f, h * 0.06f, new Color(168, 48, 56));
        g.FillRoundedRect(b.X + w * 0.38f, b.Y + h * 0.2f, w * 0.24f, h * 0.64f, h * 0.04f, new Color(196, 72, 72));
    }

    private static void DrawDesk(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        // The outline is 1% of the width but at least 2 units, so it stays visible on a small
        // desk: 300 wide gives 3, and anything under 200 gives 2.
        var o = MathF.Max(2f, w * 0.01f);
        g.FillRoundedRect(b.X, b.Y + h * 0.12f, w, h * 0.88f, h * 0.05f, Palette.Ink);
        // Insetting the wood by the outline on all four sides leaves the ink plate showing as a
        // border, hence twice the outline off the width and the height.
        g.FillRoundedRect(b.X + o, b.Y + h * 0.12f + o, w - 2 * o, h * 0.88f - 2 * o, h * 0.05f, Palette.Wood);
        // The counter overhangs the target rectangle by 2% of the width on each side, 6 units at
        // 300, so a caller that clips to the rectangle would cut its ends.
        g.FillRect(b.X - w * 0.02f, b.Y + h * 0.08f, w * 1.04f, h * 0.12f, Palette.WoodLight);
        for (var i = 0; i < 3; i++)
            g.FillRoundedRect(b.X + w * (0.08f + i * 0.3f), b.Y + h * 0.34f, w * 0.24f, h * 0.5f, h * 0.04f, Palette.WoodDark);
        // The bell and the guest book on the counter.
        g.FillCircle(b.X + w * 0.78f, b.Y + h * 0.07f, h * 0.06f, Brass);
        g.FillRect(b.X + w * 0.74f, b.Y + h * 0.08f, w * 0.08f, h * 0.02f, Palette.GoldDark);
        // The book's lower edge is at 0.08 of the height, exactly the counter's top; move one and
        // the other must follow.
        g.FillRect(b.X + w * 0.18f, b.Y + h * 0.03f, w * 0.16f, h * 0.05f, Palette.Cream);
        g.FillRect(b.X + w * 0.259f, b.Y + h * 0.03f, w * 0.003f, h * 0.05f, Palette.InkSoft);
    }

    /// <summary>
    /// Steps climb from the lower left to the upper right. Slab i begins at i/8 of the width and
    /// runs to the right edge, so step 0 is full width at the bottom and step 7 is an eighth wide
    /// at the top.
    /// </summary>
    private static void DrawStairs(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        const int steps = 8;
        for (var i = 0; i < steps; i++)
        {
            var stepW = w * (steps - i) / steps;
            // The float is multiplied first, which keeps the division by the whole number of steps
            // from truncating. For step 0 the top edge is at 7/8 of the height, for step 7 at 0.
            var y = b.Y + h * (steps - 1 - i) / steps;
            g.FillRect(b.X + w - stepW, y, stepW, h / steps, i % 2 == 0 ? Palette.WoodDark : Palette.Wood);
            g.FillRect(b.X + w - stepW, y, stepW, h * 0.012f, Palette.WoodLight);
        }
        // The banister follows the steps' outer edge up to the landing.
        g.DrawLine(b.X + w * 0.04f, b.Y + h * 0.84f, b.X + w * 0.92f, b.Y - h * 0.04f, MathF.Max(2f, w * 0.025f), Palette.Ink);
        for (var i = 0; i < steps; i++)
        {
            var x = b.X + w * (i + 0.4f) / steps;
            var step = b.Y + h * (steps - i) / steps;
            // The post's top falls by 0.88 of the height across the full width, close to the
            // banister's slope. Post 0 runs from 0.796 to 1 and post 7 from 0.026 to 0.125, so the
            // height passed to FillRect stays positive; recheck it when changing these fractions
            // or the step count.
            var rail = b.Y + h * (0.84f - 0.88f * (i + 0.4f) / steps);
            g.FillRect(x, rail, w * 0.012f, step - rail, Palette.Ink);
        }
    }

    private static void DrawDoor(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        g.FillRoundedRect(b.X, b.Y, w, h, w * 0.06f, Palette.Ink);
        // The margin is taken from the left, top and right but not the bottom, so the door leaf
        // reaches the floor and the dark frame stands around it on three sides.
        g.FillRoundedRect(b.X + w * 0.06f, b.Y + w * 0.06f, w * 0.88f, h - w * 0.06f, w * 0.04f, new Color(122, 70, 58));
        g.FillRoundedRect(b.X + w * 0.16f, b.Y + h * 0.1f, w * 0.68f, h * 0.34f, w * 0.04f, new Color(146, 86, 70));
        g.FillRoundedRect(b.X + w * 0.16f, b.Y + h * 0.52f, w * 0.68f, h * 0.38f, w * 0.04f, new Color(146, 86, 70));
        // The knob sits in the strip between the two panels, which end at 0.44 and start again at
        // 0.52 of the height.
        g.FillCircle(b.X + w * 0.8f, b.Y + h * 0.5f, w * 0.05f, Brass);
        g.FillRoundedRect(b.X + w * 0.36f, b.Y + h * 0.04f, w * 0.28f, h * 0.05f, w * 0.02f, Brass);
    }

    private static void DrawPlant(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        // The dark circle goes first so that the two lighter ones overlap it and the foliage gains
        // depth.
        g.FillCircle(b.X + w * 0.5f, b.Y + h * 0.3f, w * 0.34f, Palette.LeafDark);
        g.FillCircle(b.X + w * 0.32f, b.Y + h * 0.42f, w * 0.26f, Palette.Leaf);
        g.FillCircle(b.X + w * 0.68f, b.Y + h * 0.4f, w * 0.26f, Palette.Leaf);
        // The pot is a tapering four-sided shape made of two triangles that share the diagonal
        // from its upper left to its lower right corner. Both need the same colour, or the seam
        // would show.
        g.FillTriangle(b.X + w * 0.18f, b.Y + h * 0.6f, b.X + w * 0.82f, b.Y + h * 0.6f, b.X + w * 0.7f, b.Y + h, new Color(176, 84, 60));
        g.FillTriangle(b.X + w * 0.18f, b.Y + h * 0.6f, b.X + w * 0.7f, b.Y + h, b.X + w * 0.3f, b.Y + h, new Color(176, 84, 60));
    }
}
