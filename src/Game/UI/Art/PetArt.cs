/*
 * Paints the two pets, their basket, the two layers of the cooldown dial, the frozen bubble
 * overlay and the cleaning sparkle. EnsureRegistered puts the recipes into ArtLibrary under the
 * public keys, and callers refer to the pictures by those keys. Each recipe builds its picture
 * from back to front inside the box it is given, so moving a call changes what covers what. The
 * private colours belong to the animals and the ice; the other tones come from Palette and ArtPen.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;

namespace Innkeep.Game.UI.Art;

/// <summary>The pets, their corner, their cooldown dial, and the frost over a request the cat holds still.</summary>
public static class PetArt
{
    public const string Cat = "pet_cat";
    public const string RedPanda = "pet_red_panda";
    public const string Basket = "pet_basket";
    public const string TimerBack = "pet_timer_back";
    public const string TimerFill = "pet_timer_fill";
    public const string FrozenBubble = "pet_frozen_bubble";
    public const string CleaningSparkle = "pet_cleaning_sparkle";

    private static readonly Color CatFur = new(238, 156, 72);
    private static readonly Color CatStripe = new(196, 108, 40);
    private static readonly Color PandaFur = new(206, 84, 40);
    private static readonly Color PandaDark = new(70, 40, 34);
    private static readonly Color Frost = new(214, 240, 255);
    private static readonly Color Ice = new(150, 206, 240);

    public static void EnsureRegistered()
    {
        // The cat's key stands for the whole set: once the library has it, the call returns
        // without registering anything. New pictures belong below this check with the others, and
        // the cat has to stay among them.
        if (ArtLibrary.Has(Cat))
            return;
        ArtLibrary.Register(Cat, 96, 80, DrawCat);
        ArtLibrary.Register(RedPanda, 96, 80, DrawRedPanda);
        ArtLibrary.Register(Basket, 128, 64, DrawBasket);
        ArtLibrary.Register(TimerBack, 64, 64, DrawTimerBack);
        // The radius is half the width, equal to the dark face's, so a complete fill covers the
        // dial to its rim.
        ArtLibrary.Register(TimerFill, 64, 64, (g, b) => g.FillCircle(b.Center.X, b.Center.Y, b.Width * 0.5f, Ice));
        ArtLibrary.Register(FrozenBubble, 72, 84, DrawFrozenBubble);
        ArtLibrary.Register(CleaningSparkle, 64, 64, DrawCleaningSparkle);
    }

    // A sitting cat seen from the side: body, head with ears, a curled tail and stripes.
    private static void DrawCat(IGraphicsBackend g, Rect b)
    {
        // The outline is thinned to 0.6 of the usual width for the pet's small shapes.
        float w = b.Width, h = b.Height, line = ArtPen.Outline(b) * 0.6f;
        g.FillCircle(b.X + w * 0.5f, b.Y + h * 0.95f, w * 0.3f, ArtPen.Shadow);
        // The tail is painted before the body, and its lower end at 0.72 and 0.86 lies inside the
        // body, which hides the root.
        g.DrawLine(b.X + w * 0.72f, b.Y + h * 0.86f, b.X + w * 0.92f, b.Y + h * 0.5f, w * 0.07f, CatStripe);
        ArtPen.Blob(g, ArtPen.Part(b, 0.22f, 0.42f, 0.56f, 0.52f), w * 0.2f, CatFur, Palette.Ink, line);
        // Both stripes must follow the body, or its fill would cover them.
        g.DrawLine(b.X + w * 0.36f, b.Y + h * 0.52f, b.X + w * 0.36f, b.Y + h * 0.74f, w * 0.04f, CatStripe);
        g.DrawLine(b.X + w * 0.5f, b.Y + h * 0.5f, b.X + w * 0.5f, b.Y + h * 0.76f, w * 0.04f, CatStripe);
        // The ears come before the head so that the head's disc overlaps their inner corners and
        // they seem to grow from behind it.
        g.FillTriangle(b.X + w * 0.3f, b.Y + h * 0.2f, b.X + w * 0.36f, b.Y + h * 0.02f, b.X + w * 0.44f, b.Y + h * 0.18f, CatStripe);
        g.FillTriangle(b.X + w * 0.56f, b.Y + h * 0.18f, b.X + w * 0.64f, b.Y + h * 0.02f, b.X + w * 0.7f, b.Y + h * 0.2f, CatStripe);
        ArtPen.Disc(g, b.X + w * 0.5f, b.Y + h * 0.3f, w * 0.19f, CatFur, Palette.Ink, line);
        g.FillCircle(b.X + w * 0.43f, b.Y + h * 0.28f, w * 0.025f, Palette.Ink);
        g.FillCircle(b.X + w * 0.57f, b.Y + h * 0.28f, w * 0.025f, Palette.Ink);
        g.FillTriangle(b.X + w * 0.48f, b.Y + h * 0.35f, b.X + w * 0.52f, b.Y + h * 0.35f, b.X + w * 0.5f, b.Y + h * 0.38f, Palette.Heart);
    }

    // A red panda: russet body, dark legs, a ringed tail and a pale mask.
    private static void DrawRedPanda(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height, line = ArtPen.Outline(b) * 0.6f;
        g.FillCircle(b.X + w * 0.5f, b.Y + h * 0.95f, w * 0.32f, ArtPen.Shadow);
        // Four overlapping circles climb to the right, changing between fur and cream, so the tail
        // is ringed and ends in a cream tip. The first lies partly under the body painted later.
        for (var i = 0; i < 4; i++)
            g.FillCircle(b.X + w * (0.76f + 0.05f * i), b.Y + h * (0.78f - 0.1f * i), w * 0.08f, i % 2 == 0 ? PandaFur : Palette.Cream);
        // The legs start at 0.78 and the body reaches down to 0.86, so the body covers their tops.
        g.FillRoundedRect(b.X + w * 0.28f, b.Y + h * 0.78f, w * 0.1f, h * 0.18f, w * 0.03f, PandaDark);
        g.FillRoundedRect(b.X + w * 0.56f, b.Y + h * 0.78f, w * 0.1f, h * 0.18f, w * 0.03f, PandaDark);
        ArtPen.Blob(g, ArtPen.Part(b, 0.2f, 0.44f, 0.56f, 0.42f), w * 0.18f, PandaFur, Palette.Ink, line);
        g.FillCircle(b.X + w * 0.34f, b.Y + h * 0.12f, w * 0.08f, PandaFur);
        g.FillCircle(b.X + w * 0.62f, b.Y + h * 0.12f, w * 0.08f, PandaFur);
        ArtPen.Disc(g, b.X + w * 0.48f, b.Y + h * 0.3f, w * 0.2f, PandaFur, Palette.Ink, line);
        // The pale patches go over the head and under the eyes, so the order mask, eyes, nose
        // matters.
        g.FillCircle(b.X + w * 0.4f, b.Y + h * 0.33f, w * 0.07f, Palette.Cream);
        g.FillCircle(b.X + w * 0.56f, b.Y + h * 0.33f, w * 0.07f, Palette.Cream);
        g.FillCircle(b.X + w * 0.41f, b.Y + h * 0.29f, w * 0.025f, Palette.Ink);
        g.FillCircle(b.X + w * 0.55f, b.Y + h * 0.29f, w * 0.025f, Palette.Ink);
        g.FillCircle(b.X + w * 0.48f, b.Y + h * 0.38f, w * 0.025f, Palette.Ink);
    }

    // The pets' corner: a woven basket with a cushion.
    private static void DrawBasket(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        g.FillRoundedRect(b.X + w * 0.08f, b.Y + h * 0.22f, w * 0.84f, h * 0.4f, h * 0.18f, Palette.Heart);
        // The basket's front begins at 0.46 while the cushion runs down to 0.62, so the cushion
        // seems to sit inside.
        g.FillRoundedRect(b.X + w * 0.04f, b.Y + h * 0.46f, w * 0.92f, h * 0.5f, h * 0.2f, Palette.WoodLight);
        // Five lines at steps of 0.153 cut the basket's 0.92 width into six nearly equal parts.
        // Starting at 1 and stopping before 6 leaves both edges to the outline.
        for (var i = 1; i < 6; i++)
            g.DrawLine(b.X + w * (0.04f + 0.153f * i), b.Y + h * 0.5f, b.X + w * (0.04f + 0.153f * i), b.Y + h * 0.92f, w * 0.015f, Palette.Wood);
        // Uses the same rectangle and corner radius as the basket's fill and must follow it when
        // that changes.
        g.StrokeRoundedRect(b.X + w * 0.04f, b.Y + h * 0.46f, w * 0.92f, h * 0.5f, h * 0.2f, ArtPen.Outline(b) * 0.5f, Palette.WoodDark);
    }

    // The cooldown dial: a dark face with a paw print that the pale fill covers as the pet rests.
    private static void DrawTimerBack(IGraphicsBackend g, Rect b)
    {
        // Everything is measured from the centre in fractions of the dial's radius, which keeps
        // the paw in proportion at other sizes.
        float cx = b.Center.X, cy = b.Center.Y, r = b.Width * 0.5f;
        g.FillCircle(cx, cy, r, Palette.Night);
        g.FillCircle(cx, cy + r * 0.18f, r * 0.28f, Palette.NightLight);
        // The toes mirror each other at 0.34 and 0.12 to either side, the inner pair higher,
        // forming an arc above the pad.
        g.FillCircle(cx - r * 0.34f, cy - r * 0.2f, r * 0.12f, Palette.NightLight);
        g.FillCircle(cx - r * 0.12f, cy - r * 0.38f, r * 0.12f, Palette.NightLight);
        g.FillCircle(cx + r * 0.12f, cy - r * 0.38f, r * 0.12f, Palette.NightLight);
        g.FillCircle(cx + r * 0.34f, cy - r * 0.2f, r * 0.12f, Palette.NightLight);
    }

    // The frost laid over a request bubble while its patience stands still: an icy glaze and a snowflake.
    private static void DrawFrozenBubble(IGraphicsBackend g, Rect b)
    {
        float w = b.Width, h = b.Height;
        // The glaze is a little over half opaque, so the request beneath stays readable. It ends
        // at 0.82 of the height and leaves the bottom of the box clear.
        g.FillRoundedRect(b.X + w * 0.06f, b.Y + h * 0.06f, w * 0.88f, h * 0.76f, w * 0.3f, Frost.WithAlpha(0.55f));
        g.StrokeRoundedRect(b.X + w * 0.06f, b.Y + h * 0.06f, w * 0.88f, h * 0.76f, w * 0.3f, ArtPen.Outline(b) * 0.6f, Ice);
        float cx = b.X + w * 0.78f, cy = b.Y + h * 0.18f, r = w * 0.14f;
        for (var i = 0; i < 3; i++)
        {
            // Each line runs through the centre to both sides, so three lines at 0, 60 and 120
            // degrees give six arms.
            var a = MathF.PI / 3f * i;
            g.DrawLine(cx - MathF.Cos(a) * r, cy - MathF.Sin(a) * r, cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r, w * 0.035f, Palette.Cream);
        }
        g.FillCircle(cx, cy, w * 0.03f, Ice);
    }

    /// <summary>
    /// The stars' sizes come from the width alone, so a box that is not square would shift their
    /// places without stretching them.
    /// </summary>
    private static void DrawCleaningSparkle(IGraphicsBackend g, Rect b)
    {
        ArtPen.Star(g, b.X + b.Width * 0.35f, b.Y + b.Height * 0.4f, b.Width * 0.3f, b.Width * 0.06f, 4, Palette.Cream);
        ArtPen.Star(g, b.X + b.Width * 0.72f, b.Y + b.Height * 0.7f, b.Width * 0.18f, b.Width * 0.04f, 4, Frost);
    }
}
