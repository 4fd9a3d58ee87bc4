/*
 * Draws the hotel room and lobby furniture as vector shapes. Register hands ArtLibrary a name, a
 * size and a drawing method for each piece, and GameArt's run-once install is what calls it. Each
 * method places its shapes by fractions of the rectangle it is given, so the piece scales with it,
 * and keeps no state between calls. Later shapes cover earlier ones, so the order of the calls is
 * part of each picture: shadows and backs come first, details last.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;

namespace Innkeep.Game.UI.Art;

/// <summary>The hotel's furniture: beds, the reception desk, plants and doors, in warm wood.</summary>
internal static class FurnitureArt
{
    public static void Register()
    {
        // These names are the library keys, and Register itself does not check whether they are
        // already present.
        ArtLibrary.Register("room_bed", 160, 110, Bed);
        ArtLibrary.Register("desk", 180, 110, Desk);
        ArtLibrary.Register("plant", 70, 110, Plant);
        ArtLibrary.Register("room_door", 90, 140, Door);
        ArtLibrary.Register("room_wall", 400, 200, Wall);
    }

    private static void Bed(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b) * 0.7f;
        g.FillRoundedRect(b.X + b.Width * 0.04f, b.Y + b.Height * 0.86f, b.Width * 0.92f, b.Height * 0.12f, b.Height * 0.06f, Palette.Shadow);
        // Headboard, frame and legs.
        ArtPen.Blob(g, ArtPen.Part(b, 0.02f, 0.05f, 0.2f, 0.82f), b.Width * 0.05f, Palette.Wood, Palette.WoodDark.Shade(-0.3f), o);
        ArtPen.Blob(g, ArtPen.Part(b, 0.05f, 0.58f, 0.92f, 0.26f), b.Height * 0.06f, Palette.Wood, Palette.WoodDark.Shade(-0.3f), o);
        g.FillRect(b.X + b.Width * 0.9f, b.Y + b.Height * 0.8f, b.Width * 0.05f, b.Height * 0.12f, Palette.WoodDark);
        // Mattress, pillow and blanket.
        ArtPen.Blob(g, ArtPen.Part(b, 0.16f, 0.42f, 0.8f, 0.22f), b.Height * 0.08f, Palette.Cream, Palette.InkSoft, o);
        ArtPen.Blob(g, ArtPen.Part(b, 0.2f, 0.3f, 0.24f, 0.18f), b.Height * 0.08f, Color.White, Palette.InkSoft, o);
        // The blanket comes after the mattress and pillow so that it lies over both; the pale
        // stripe then goes on top of it.
        ArtPen.Blob(g, ArtPen.Part(b, 0.46f, 0.36f, 0.52f, 0.3f), b.Height * 0.08f, Palette.Sky, Palette.SkyDark.Shade(-0.3f), o);
        g.FillRect(b.X + b.Width * 0.5f, b.Y + b.Height * 0.46f, b.Width * 0.46f, b.Height * 0.04f, Palette.Cream.WithAlpha(0.7f));
    }

    private static void Desk(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b) * 0.7f;
        g.FillRoundedRect(b.X + b.Width * 0.03f, b.Y + b.Height * 0.88f, b.Width * 0.94f, b.Height * 0.1f, b.Height * 0.05f, Palette.Shadow);
        // The body starts at 0.36 of the height, and the counter drawn later spans 0.28 to 0.42,
        // hiding its top edge.
        ArtPen.Blob(g, ArtPen.Part(b, 0.04f, 0.36f, 0.92f, 0.56f), b.Height * 0.06f, Palette.Wood, Palette.WoodDark.Shade(-0.3f), o);
        // Front panels.
        for (var i = 0; i < 3; i++)
            g.FillRoundedRect(b.X + b.Width * (0.1f + i * 0.28f), b.Y + b.Height * 0.5f, b.Width * 0.24f, b.Height * 0.34f, b.Height * 0.04f, Palette.WoodDark);
        // Counter top.
        ArtPen.Blob(g, ArtPen.Part(b, 0.0f, 0.28f, 1f, 0.14f), b.Height * 0.05f, Palette.WoodLight, Palette.WoodDark.Shade(-0.3f), o);
        // The bell.
        g.FillSector(b.X + b.Width * 0.76f, b.Y + b.Height * 0.28f, b.Width * 0.07f, 180f, 360f, Palette.Gold);
        // In a 180 by 110 rectangle the dome's top is at 30.8 - 12.6 = 18.2 and this knob's centre
        // at 18.7, so it sits on the dome.
        g.FillCircle(b.X + b.Width * 0.76f, b.Y + b.Height * 0.17f, b.Width * 0.012f, Palette.GoldDark);
        g.FillRect(b.X + b.Width * 0.68f, b.Y + b.Height * 0.27f, b.Width * 0.16f, b.Height * 0.025f, Palette.GoldDark);
    }

    private static void Plant(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b) * 0.8f;
        var leaf = Palette.Leaf;
        // The dark clump goes first as the depth behind the lighter ones. Radii use the width
        // alone, which keeps the circles round in any rectangle.
        g.FillCircle(b.X + b.Width * 0.5f, b.Y + b.Height * 0.3f, b.Width * 0.32f, Palette.LeafDark);
        g.FillCircle(b.X + b.Width * 0.3f, b.Y + b.Height * 0.42f, b.Width * 0.24f, leaf);
        g.FillCircle(b.X + b.Width * 0.7f, b.Y + b.Height * 0.4f, b.Width * 0.24f, leaf.Shade(-0.1f));
        g.FillCircle(b.X + b.Width * 0.5f, b.Y + b.Height * 0.24f, b.Width * 0.22f, leaf.Shade(0.15f));
        ArtPen.Blob(g, ArtPen.Part(b, 0.2f, 0.58f, 0.6f, 0.38f), b.Width * 0.1f, Palette.Heart.Shade(-0.1f), Palette.HeartDark.Shade(-0.4f), o);
    }

    private static void Door(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b) * 0.8f;
        ArtPen.Blob(g, ArtPen.Part(b, 0.04f, 0.02f, 0.92f, 0.96f), b.Width * 0.12f, Palette.WoodDark, Palette.Ink, o);
        ArtPen.Blob(g, ArtPen.Part(b, 0.14f, 0.1f, 0.72f, 0.86f), b.Width * 0.08f, Palette.Wood, Palette.WoodDark.Shade(-0.3f), o);
        g.FillRoundedRect(b.X + b.Width * 0.24f, b.Y + b.Height * 0.18f, b.Width * 0.52f, b.Height * 0.28f, b.Width * 0.05f, Palette.WoodDark);
        g.FillRoundedRect(b.X + b.Width * 0.24f, b.Y + b.Height * 0.54f, b.Width * 0.52f, b.Height * 0.32f, b.Width * 0.05f, Palette.WoodDark);
        // Drawn last because it overlaps the lower panel, which starts at 0.54 of the height.
        g.FillCircle(b.X + b.Width * 0.74f, b.Y + b.Height * 0.52f, b.Width * 0.06f, Palette.Gold);
    }

    private static void Wall(IGraphicsBackend g, Rect b)
    {
        // Striped wallpaper over a skirting board and a plank floor.
        var floor = b.Y + b.Height * 0.72f;
        g.FillRect(b.X, b.Y, b.Width, floor - b.Y, Palette.Cream);
        // A width of 400 gives stripes of 20, repeated every 40, so ten stripes; narrow walls keep
        // at least 4.
        var stripe = MathF.Max(4f, b.Width / 20f);
        for (var x = b.X; x < b.XMax; x += stripe * 2f)
            g.FillRect(x, b.Y, stripe, floor - b.Y, Palette.Paper);
        // The board reaches slightly below the floor line, and the floor painted next trims it, so
        // no gap shows between them.
        g.FillRect(b.X, floor - b.Height * 0.04f, b.Width, b.Height * 0.05f, Palette.WoodDark);
        g.FillRect(b.X, floor, b.Width, b.YMax - floor, Palette.WoodLight);
        // Three planks need two joints, hence the loop from 1 to 2.
        var plank = (b.YMax - floor) / 3f;
        for (var i = 1; i < 3; i++)
            g.FillRect(b.X, floor + plank * i, b.Width, MathF.Max(1f, plank * 0.08f), Palette.Wood);
    }
}
