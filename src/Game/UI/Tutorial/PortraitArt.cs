/*
 * Draws the tutorial's speaker busts and its soft hole from simple shapes and registers them in
 * the art library, so that callers handle only picture names. Name builds the key for a speaker
 * and emotion and, if the library lacks it, picks a Look and registers a callback to Draw. Draw
 * paints the bust and leaves the hair to Hair and the features to Face. All sizes are fractions of
 * the given rectangle or of the head's radius, so the proportions hold if Width and Height scale
 * together.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Game.UI.Art;

namespace Innkeep.Game.UI.Tutorial;

/// <summary>The tutorial's speakers, drawn as busts: each has a coat, hair and a face for every reaction.</summary>
public static class PortraitArt
{
    public const int Width = 300;
    public const int Height = 360;

    private enum HairStyle
    {
        Bun,
        Short,
        Long,
        Bald,
        Cap,
    }

    /// <summary>
    /// What sets one speaker apart from another; the emotion is kept out of it and reaches only
    /// Face.
    /// </summary>
    private readonly record struct Look(Color Coat, Color Trim, Color Hair, HairStyle Style, Color Skin);

    private static readonly Color Grey = new(196, 196, 204);
    private static readonly Color Dark = new(60, 40, 32);
    private static readonly Color Auburn = new(150, 70, 40);
    private static readonly Color Blond = new(232, 196, 100);
    private static readonly Color Tan = new(214, 160, 120);

    public const string Hole = "tutor_hole";

    /// <summary>A fader hole: clear in its middle, fading out towards its rim.</summary>
    public static string HoleName()
    {
        // The library's own record is the only cache, so the hole is registered once however often
        // it is asked for.
        if (!ArtLibrary.Has(Hole))
        {
            ArtLibrary.Register(Hole, 128, 128, (g, b) =>
            {
                ArtPen.SoftDisc(g, b.Center.X, b.Center.Y, b.Width * 0.5f, Color.White, 18);
                // The solid core has a radius of 38.4 in the 128 picture, over a soft disc of
                // radius 64; the fading rim is what lies between them.
                g.FillCircle(b.Center.X, b.Center.Y, b.Width * 0.3f, Color.White);
            });
        }
        return Hole;
    }

    /// <summary>The picture's name for a speaker and reaction; drawn the first time it is asked for.</summary>
    public static string Name(TutorialWindow.Portrait portrait, TutorialWindow.CharacterEmotion emotion)
    {
        // The enum names become part of the key, as in "portrait_Wendy_Happy", so each pair of
        // speaker and emotion has its own picture.
        var name = "portrait_" + portrait + "_" + emotion;
        if (!ArtLibrary.Has(name))
        {
            var look = LookOf(portrait);
            ArtLibrary.Register(name, Width, Height, (g, b) => Draw(g, b, look, emotion));
        }
        return name;
    }

    /// <summary>
    /// Speakers who share an arm look the same but are still registered under separate names; one
    /// without an arm gets the plain look at the end.
    /// </summary>
    private static Look LookOf(TutorialWindow.Portrait portrait) => portrait switch
    {
        TutorialWindow.Portrait.Wendy or TutorialWindow.Portrait.Hostess_WithCat => new(Palette.Plum, Palette.Heart, Auburn, HairStyle.Bun, Palette.Skin),
        TutorialWindow.Portrait.Dododo or TutorialWindow.Portrait.Zedaza => new(Palette.SkyDark, Palette.Gold, Dark, HairStyle.Cap, Tan),
        TutorialWindow.Portrait.MrRich => new(new Color(40, 36, 48), Palette.Gold, Grey, HairStyle.Short, Palette.Skin),
        TutorialWindow.Portrait.Grandma => new(Palette.LeafDark, Palette.Cream, Grey, HairStyle.Bun, Palette.Skin),
        TutorialWindow.Portrait.Stephanie => new(Palette.Heart, Palette.Cream, Blond, HairStyle.Long, Palette.Skin),
        TutorialWindow.Portrait.Christian => new(Palette.Leaf, Palette.WoodDark, Dark, HairStyle.Short, Tan),
        TutorialWindow.Portrait.Michael => new(Palette.Wood, Palette.Cream, Blond, HairStyle.Short, Palette.Skin),
        TutorialWindow.Portrait.MrRadcliffe => new(Palette.Ink, Palette.Heart, Grey, HairStyle.Bald, Palette.Skin),
        _ => new(Palette.InkSoft, Palette.Cream, Dark, HairStyle.Short, Palette.Skin),
    };

    /// <summary>
    /// Paints from back to front, so the order of calls decides what covers what. At 300 by 360 the
    /// head's centre is (150, 129.6) and its radius 72. The coat reaches down to 1.04 of the
    /// height, which puts its lower edge outside the picture.
    /// </summary>
    private static void Draw(IGraphicsBackend g, Rect b, Look look, TutorialWindow.CharacterEmotion emotion)
    {
        float w = b.Width, h = b.Height;
        float cx = b.X + w * 0.5f, headY = b.Y + h * 0.36f, r = w * 0.24f;
        // Taken from a fixed 120 square, so the outline doesn't depend on the size of the bust.
        var o = ArtPen.Outline(new Rect(0, 0, 120, 120));
        // Shoulders and coat, the collar's trim down the middle.
        ArtPen.Blob(g, new Rect(b.X + w * 0.1f, b.Y + h * 0.62f, w * 0.8f, h * 0.42f), w * 0.2f, look.Coat, Palette.Ink, o);
        g.FillTriangle(cx - w * 0.12f, b.Y + h * 0.63f, cx + w * 0.12f, b.Y + h * 0.63f, cx, b.Y + h * 0.78f, look.Trim);
        g.FillRect(cx - w * 0.06f, b.Y + h * 0.58f, w * 0.12f, h * 0.08f, look.Skin.Shade(-0.1f));
        // Long hair goes down before the head so that it falls behind the face; it is 2.3 radii
        // wide against the head's 2 and shows on both sides. Hair adds the front part later.
        if (look.Style == HairStyle.Long)
            g.FillRoundedRect(cx - r * 1.15f, headY - r * 0.6f, r * 2.3f, r * 2.1f, r * 0.6f, look.Hair);
        ArtPen.Disc(g, cx, headY, r, look.Skin, Palette.Ink, o);
        Hair(g, cx, headY, r, look);
        Face(g, cx, headY, r, emotion);
    }

    /// <summary>
    /// Y grows downwards and angles run from the right through the bottom, so 180 to 360 is the top
    /// half of the head. Radii slightly above r let the hair cover the head's edge.
    /// </summary>
    private static void Hair(IGraphicsBackend g, float cx, float cy, float r, Look look)
    {
        switch (look.Style)
        {
            case HairStyle.Bun:
                g.FillCircle(cx, cy - r * 1.05f, r * 0.42f, look.Hair);
                g.FillSector(cx, cy, r * 1.02f, 180f, 360f, look.Hair);
                break;
            case HairStyle.Short:
            case HairStyle.Long:
                // Reaches 10 degrees below the middle on each side, which brings the hair down to
                // the temples.
                g.FillSector(cx, cy, r * 1.04f, 170f, 370f, look.Hair);
                break;
            case HairStyle.Cap:
                // The cap takes the coat's colour, and the look's hair colour isn't drawn at all
                // for this style.
                g.FillSector(cx, cy, r * 1.04f, 180f, 360f, look.Coat);
                // The peak runs from 0.2 r left of the centre to 1.3 r right of it, so it juts out
                // past the head on one side.
                g.FillRoundedRect(cx - r * 0.2f, cy - r * 0.18f, r * 1.5f, r * 0.24f, r * 0.1f, look.Coat.Shade(-0.2f));
                break;
            case HairStyle.Bald:
                // Two outward half discs at the sides of the head leave the crown bare.
                g.FillSector(cx - r * 0.95f, cy, r * 0.3f, 90f, 270f, look.Hair);
                g.FillSector(cx + r * 0.95f, cy, r * 0.3f, -90f, 90f, look.Hair);
                break;
        }
    }

    private static void Face(IGraphicsBackend g, float cx, float cy, float r, TutorialWindow.CharacterEmotion emotion)
    {
        float ex = r * 0.38f, ey = cy - r * 0.05f;
        // With a radius of 72 the eyes are about 10 when shocked and 6.5 otherwise; the angry
        // brows use this size for their length too.
        var eye = emotion == TutorialWindow.CharacterEmotion.Shocked ? r * 0.14f : r * 0.09f;
        g.FillCircle(cx - ex, ey, eye, Palette.Ink);
        g.FillCircle(cx + ex, ey, eye, Palette.Ink);
        g.FillCircle(cx - r * 0.62f, cy + r * 0.3f, r * 0.13f, Palette.Heart.WithAlpha(0.35f));
        g.FillCircle(cx + r * 0.62f, cy + r * 0.3f, r * 0.13f, Palette.Heart.WithAlpha(0.35f));
        var mouthY = cy + r * 0.45f;
        switch (emotion)
        {
            case TutorialWindow.CharacterEmotion.Angry:
                // The outer end of each brow is higher than the inner one, so both slope down
                // towards the nose.
                g.DrawLine(cx - ex - eye, ey - r * 0.3f, cx - ex + eye, ey - r * 0.18f, r * 0.07f, Palette.Ink);
                g.DrawLine(cx + ex + eye, ey - r * 0.3f, cx + ex - eye, ey - r * 0.18f, r * 0.07f, Palette.Ink);
                g.DrawLine(cx - r * 0.25f, mouthY + r * 0.05f, cx + r * 0.25f, mouthY + r * 0.05f, r * 0.07f, Palette.Ink);
                break;
            case TutorialWindow.CharacterEmotion.Sad:
                // The mouth is an ink sector partly covered by a smaller one in Palette.Skin set
                // 0.04 r lower, which leaves an arch about 0.1 r thick at its top.
                g.FillSector(cx, mouthY + r * 0.16f, r * 0.26f, 200f, 340f, Palette.Ink);
                g.FillSector(cx, mouthY + r * 0.2f, r * 0.2f, 200f, 340f, Palette.Skin);
                break;
            case TutorialWindow.CharacterEmotion.Shocked:
                g.FillCircle(cx, mouthY, r * 0.15f, Palette.Ink);
                break;
            case TutorialWindow.CharacterEmotion.Happy:
            case TutorialWindow.CharacterEmotion.Special1:
                // An open mouth: the lower half of a disc, with a smaller red sector inside it.
                g.FillSector(cx, mouthY - r * 0.08f, r * 0.3f, 0f, 180f, Palette.Ink);
                g.FillSector(cx, mouthY - r * 0.02f, r * 0.18f, 20f, 160f, Palette.Heart);
                break;
            default:
                // The sad mouth's method turned over: the covering sector sits higher, so the ink
                // left below it curves up as a smile.
                g.FillSector(cx, mouthY - r * 0.06f, r * 0.24f, 20f, 160f, Palette.Ink);
                g.FillSector(cx, mouthY - r * 0.12f, r * 0.2f, 20f, 160f, Palette.Skin);
                break;
        }
    }
}
