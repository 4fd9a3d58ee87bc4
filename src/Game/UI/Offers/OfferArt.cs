/*
 * Draws the offers' pictures in code and registers each with the art library under a name, by
 * which sprites are then asked for. Register goes through a RunOnce around Install, which
 * registers the general game art first and then this set. Each drawing routine receives a graphics
 * backend and a rectangle, and takes its measures mostly as fractions of that rectangle, so shapes
 * keep their proportions at other sizes. Later calls paint over earlier ones, so the order of the
 * calls is part of each picture, and y grows downwards.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.UI.Offers;

/// <summary>
/// The offers' own pictures: the characters and buttons the offer records name, the unique rewards' icons, the
/// slide arrows, the discount badge and the struck-out line of the old price.
/// </summary>
internal static class OfferArt
{
    /// <summary>
    /// These names serve both for registering the pictures and in the icon arrays, so a picture and
    /// its users stay matched when a value changes.
    /// </summary>
    public const string ArrowLeft = "offers/arrow_left";
    public const string ArrowRight = "offers/arrow_right";
    public const string Badge = "offers/badge";
    public const string Strike = "offers/strike";
    public const string Tile = "offers/tile";
    public const string Immortal = "offers/immortal";
    public const string Upgrade = "offers/upgrade";
    public const string Costume = "offers/costume";
    public const string Shoes = "offers/shoes";
    public const string Garland = "offers/garland";

    private static readonly RunOnce Registration = new(Install);

    public static void Register() => Registration.Ensure();

    /// <summary>The unique rewards' icons by their numbers.</summary>
    public static readonly string[] UniqueRewardIcons = { Costume, Upgrade, "icon_clock", "heart", "icon_gem", Costume + "_god", Shoes, Garland };

    /// <summary>The resources' icons by their numbers.</summary>
    public static readonly string[] ResourceIcons = { "icon_gold", "icon_gem", "star", "icon_gem", "icon_gem" };

    private static void Install()
    {
        GameArt.Register();
        // The character and button names are plain strings that the offers' data must repeat
        // exactly; renaming one here cuts off the records that use it.
        Character("offers/starter/character", Palette.Heart, new Color(96, 64, 40), CharacterArt.Hair.TopHat);
        Character("offers/rescue/character", Palette.Leaf, new Color(210, 150, 70), CharacterArt.Hair.Long);
        Character("offers/gems/character", Palette.Plum, new Color(40, 30, 28), CharacterArt.Hair.Bun);
        Button("offers/starter/button", Palette.Heart, Palette.Gold);
        Button("offers/rescue/button", Palette.Leaf, Palette.Cream);
        Button("offers/gems/button", Palette.Plum, Palette.Gem);
        ArtLibrary.Register(ArrowLeft, 72, 96, (g, b) => Arrow(g, b, left: true));
        ArtLibrary.Register(ArrowRight, 72, 96, (g, b) => Arrow(g, b, left: false));
        ArtLibrary.Register(Badge, 112, 112, BadgeStar);
        ArtLibrary.Register(Strike, 32, 8, (g, b) => g.FillRoundedRect(b.X, b.Y, b.Width, b.Height, b.Height * 0.5f, Palette.Heart));
        ArtLibrary.Register(Tile, 120, 120, TileFace);
        ArtLibrary.Register(Immortal, 64, 64, InfiniteHeart);
        ArtLibrary.Register(Upgrade, 64, 64, UpgradeArrow);
        ArtLibrary.Register(Costume, 64, 64, (g, b) => Suit(g, b, Palette.Ink));
        // This name is put together again in UniqueRewardIcons, at index 5, so the suffix must
        // change in both places.
        ArtLibrary.Register(Costume + "_god", 64, 64, (g, b) => Suit(g, b, Palette.Gold));
        ArtLibrary.Register(Shoes, 64, 64, Boots);
        ArtLibrary.Register(Garland, 64, 64, GarlandLights);
    }

    private static void Character(string name, Color coat, Color hair, CharacterArt.Hair style)
        => ArtLibrary.Register(name, 160, 240, (g, b) => CharacterArt.Person(g, b, coat, hair, uniform: false, style));

    // A round badge with a gift in the offer's colours, for the location screen's offer buttons.
    private static void Button(string name, Color face, Color ribbon)
        => ArtLibrary.Register(name, 96, 96, (g, b) =>
        {
            var o = ArtPen.Outline(b);
            ArtPen.Disc(g, b.Center.X, b.Center.Y, b.Width * 0.47f, Palette.Cream, Palette.Ink, o);
            // A left edge at 0.24 and a width of 0.52 leave 0.24 on the right, which centres the
            // box under the ribbon drawn at the badge's middle.
            var box = ArtPen.Part(b, 0.24f, 0.38f, 0.52f, 0.4f);
            ArtPen.Blob(g, box, box.Width * 0.1f, face, Palette.Ink, o * 0.8f);
            // The lid starts 0.06 of the height above the box and is 0.1 high, so it overlaps the
            // box by 0.04; the ribbon is painted after it to run across both.
            g.FillRect(box.X, box.Y - b.Height * 0.06f, box.Width, b.Height * 0.1f, face.Shade(-0.2f));
            g.FillRect(b.Center.X - b.Width * 0.05f, box.Y - b.Height * 0.06f, b.Width * 0.1f, box.Height + b.Height * 0.06f, ribbon);
            g.FillCircle(b.Center.X - b.Width * 0.08f, box.Y - b.Height * 0.08f, b.Width * 0.07f, ribbon);
            g.FillCircle(b.Center.X + b.Width * 0.08f, box.Y - b.Height * 0.08f, b.Width * 0.07f, ribbon);
        });

    private static void Arrow(IGraphicsBackend g, Rect b, bool left)
    {
        // The two directions mirror each other: on a width of 72 the left arrow has its tip at
        // 8.64 and its back at 57.6, the right one at 63.36 and 14.4.
        float tip = left ? b.X + b.Width * 0.12f : b.XMax - b.Width * 0.12f, back = left ? b.XMax - b.Width * 0.2f : b.X + b.Width * 0.2f;
        // Three triangles are stacked: a shadow set slightly lower, the dark gold edge, then the
        // smaller bright face.
        g.FillTriangle(back, b.Y + b.Height * 0.08f, back, b.YMax - b.Height * 0.02f, tip, b.Center.Y + b.Height * 0.05f, Palette.Shadow);
        g.FillTriangle(back, b.Y + b.Height * 0.04f, back, b.YMax - b.Height * 0.08f, tip, b.Center.Y, Palette.GoldDark);
        var inset = b.Width * 0.1f;
        // The signs move both ends of the face inwards whichever way the arrow points. On a width
        // of 72 the inset is 7.2, so the back moves by 4.32 and the tip by 10.08, leaving the dark
        // edge visible all round.
        g.FillTriangle(back + (left ? -inset : inset) * 0.6f, b.Y + b.Height * 0.16f, back + (left ? -inset : inset) * 0.6f, b.YMax - b.Height * 0.2f,
            tip + (left ? inset : -inset) * 1.4f, b.Center.Y, Palette.Gold);
    }

    private static void BadgeStar(IGraphicsBackend g, Rect b)
    {
        // The shadow star is moved down by 0.02 of the height so it shows below the badge; the two
        // stars above it differ by 0.05 of the width in outer radius, which leaves the dark rim.
        ArtPen.Star(g, b.Center.X, b.Center.Y + b.Height * 0.02f, b.Width * 0.5f, b.Width * 0.4f, 14, Palette.Shadow);
        ArtPen.Star(g, b.Center.X, b.Center.Y, b.Width * 0.49f, b.Width * 0.39f, 14, Palette.HeartDark);
        ArtPen.Star(g, b.Center.X, b.Center.Y, b.Width * 0.44f, b.Width * 0.35f, 14, Palette.Heart);
    }

    private static void TileFace(IGraphicsBackend g, Rect b)
    {
        // The outline is measured on a 64 by 64 square instead of the tile's own 120, so the
        // border matches that of a 64-pixel icon and not of a larger picture.
        var o = ArtPen.Outline(new Rect(0, 0, 64, 64));
        ArtPen.Blob(g, ArtPen.Inset(b, o), b.Width * 0.16f, Palette.Cream, Palette.WoodLight, o);
    }

    private static void InfiniteHeart(IGraphicsBackend g, Rect b)
    {
        ArtPen.Heart(g, ArtPen.Inset(b, b.Width * 0.04f), Palette.Heart);
        var r = b.Width * 0.12f;
        // Each circle's centre lies one radius from the middle, so the two touch there and form a
        // lying eight. The half-size circles that follow are its holes, and must have the colour
        // of the heart beneath.
        g.FillCircle(b.Center.X - r, b.Center.Y - b.Height * 0.04f, r, Palette.Cream);
        g.FillCircle(b.Center.X + r, b.Center.Y - b.Height * 0.04f, r, Palette.Cream);
        g.FillCircle(b.Center.X - r, b.Center.Y - b.Height * 0.04f, r * 0.5f, Palette.Heart);
        g.FillCircle(b.Center.X + r, b.Center.Y - b.Height * 0.04f, r * 0.5f, Palette.Heart);
    }

    private static void UpgradeArrow(IGraphicsBackend g, Rect b)
    {
        ArtPen.Disc(g, b.Center.X, b.Center.Y, b.Width * 0.46f, Palette.Leaf, Palette.LeafDark, b.Width * 0.05f);
        g.FillTriangle(b.Center.X, b.Y + b.Height * 0.16f, b.X + b.Width * 0.24f, b.Center.Y, b.XMax - b.Width * 0.24f, b.Center.Y, Palette.Cream);
        // The shaft starts one unit above the arrowhead's base, so the two overlap and no seam
        // shows between them.
        g.FillRect(b.Center.X - b.Width * 0.09f, b.Center.Y - 1f, b.Width * 0.18f, b.Height * 0.3f, Palette.Cream);
    }

    private static void Suit(IGraphicsBackend g, Rect b, Color cloth)
    {
        var o = ArtPen.Outline(b);
        ArtPen.Blob(g, ArtPen.Part(b, 0.18f, 0.16f, 0.64f, 0.74f), b.Width * 0.14f, cloth, Palette.Ink, o);
        // The collar's upper edge lies at 0.16, level with the top of the coat, and its point ends
        // at 0.44, above the first button at 0.56.
        g.FillTriangle(b.X + b.Width * 0.36f, b.Y + b.Height * 0.16f, b.X + b.Width * 0.64f, b.Y + b.Height * 0.16f, b.Center.X, b.Y + b.Height * 0.44f, Palette.Cream);
        g.FillCircle(b.Center.X, b.Y + b.Height * 0.56f, b.Width * 0.04f, Palette.Cream);
        g.FillCircle(b.Center.X, b.Y + b.Height * 0.7f, b.Width * 0.04f, Palette.Cream);
    }

    private static void Boots(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        // Each boot is an upright part and then a foot painted over its lower end. The second boot
        // repeats the first 0.4 further right and 0.04 higher, and covers the tip of the first
        // one's foot.
        ArtPen.Blob(g, ArtPen.Part(b, 0.12f, 0.3f, 0.3f, 0.5f), b.Width * 0.08f, Palette.Gold, Palette.GoldDark, o);
        ArtPen.Blob(g, ArtPen.Part(b, 0.12f, 0.66f, 0.42f, 0.18f), b.Width * 0.08f, Palette.Gold, Palette.GoldDark, o);
        ArtPen.Blob(g, ArtPen.Part(b, 0.52f, 0.26f, 0.3f, 0.5f), b.Width * 0.08f, Palette.Gold, Palette.GoldDark, o);
        ArtPen.Blob(g, ArtPen.Part(b, 0.52f, 0.62f, 0.42f, 0.18f), b.Width * 0.08f, Palette.Gold, Palette.GoldDark, o);
    }

    private static void GarlandLights(IGraphicsBackend g, Rect b)
    {
        g.FillTriangle(b.Center.X, b.Y + b.Height * 0.06f, b.X + b.Width * 0.18f, b.YMax - b.Height * 0.14f, b.XMax - b.Width * 0.18f, b.YMax - b.Height * 0.14f, Palette.LeafDark);
        g.FillRect(b.Center.X - b.Width * 0.06f, b.YMax - b.Height * 0.16f, b.Width * 0.12f, b.Height * 0.12f, Palette.WoodDark);
        ReadOnlySpan<Color> lights = [Palette.Heart, Palette.Gold, Palette.Sky, Palette.Cream];
        for (var i = 0; i < 6; i++)
            g.FillCircle(b.X + b.Width * (0.32f + 0.07f * i), b.Y + b.Height * (0.35f + 0.08f * (i % 3)), b.Width * 0.05f, lights[i % lights.Length]);
    }
}
