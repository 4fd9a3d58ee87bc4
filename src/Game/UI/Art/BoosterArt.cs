/*
 * Registers drawing callbacks and clip recipes under string names, which are the keys other code
 * must use to ask for them. Register records each picture with its canvas size and then calls
 * RegisterClips, so one call sets up both. The drawing methods keep no state: they place shapes as
 * fractions of the rectangle they get, and later shapes cover earlier ones. Clip callbacks turn
 * elapsed time and length into a pose, treating a length of zero or less as already finished.
 */
using System.Numerics;
using Innkeep.Engine.Animation;
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;

namespace Innkeep.Game.UI.Art;

/// <summary>
/// The boosters' counters and effects (the wand's sparkle, candies, the bus, the doorman's boots, the castling
/// swap) and the rewards' pickups with the clips that pop, shine and spin them.
/// </summary>
internal static class BoosterArt
{
    public static void Register()
    {
        // Badge takes a face colour as well, so it needs a lambda; Tick matches the callback's
        // shape and is passed directly.
        ArtLibrary.Register("booster_counter", 48, 48, (g, b) => Badge(g, b, Palette.Heart));
        ArtLibrary.Register("booster_counter_active", 48, 48, Tick);
        ArtLibrary.Register("booster_glow", 128, 128, Glow);
        ArtLibrary.Register("booster_fx/wand", 96, 96, WandSparkle);
        ArtLibrary.Register("booster_fx/candy", 64, 64, Candy);
        ArtLibrary.Register("booster_fx/bus", 128, 80, Bus);
        ArtLibrary.Register("booster_fx/boots", 64, 64, Boots);
        ArtLibrary.Register("booster_fx/aura", 96, 96, (g, b) => ArtPen.SoftDisc(g, b.Center.X, b.Center.Y, b.Width * 0.5f, Palette.Sky.WithAlpha(0.5f)));
        ArtLibrary.Register("booster_fx/castling", 96, 96, Swap);
        ArtLibrary.Register("pickups/gold", 64, 64, Coin);
        ArtLibrary.Register("pickups/likes", 64, 64, (g, b) => ArtPen.Heart(g, ArtPen.Inset(b, b.Width * 0.08f), Palette.Heart));
        // The "pickups/" prefix keeps this key apart from the plain "star" that CurrencyArt
        // registers.
        ArtLibrary.Register("pickups/star", 64, 64, (g, b) => ArtPen.Star(g, b.Center.X, b.Center.Y, b.Width * 0.48f, b.Width * 0.2f, 5, Palette.Gold));
        ArtLibrary.Register("pickups/checkin", 64, 64, Key);
        ArtLibrary.Register("pickups/colour", 64, 64, Colours);
        ArtLibrary.Register("pickups/rainbow", 96, 96, Rainbow);
        RegisterClips();
    }

    private static void RegisterClips()
    {
        // A pop from nothing past full size and back.
        ClipRecipes.Register("pickup_appear", (t, l) =>
        {
            // A zero length would divide by zero, so it counts as progress 1, the final pose.
            // Progress is not clamped here.
            var p = l <= 0f ? 1f : t / l;
            // Two straight ramps that meet at 1.2: progress 0.35 gives 0.6, 0.7 gives 1.2, 0.85
            // gives 1.1 and 1 gives 1. Moving the 0.7 or the 1.2 means changing both halves, or
            // the scale jumps.
            var s = p < 0.7f ? p / 0.7f * 1.2f : 1.2f - (p - 0.7f) / 0.3f * 0.2f;
            return ClipPose.Scaled(new Vector3(s, s, 1f));
        });
        ClipRecipes.Register("pickup_splash", (t, l) =>
        {
            var p = l <= 0f ? 1f : t / l;
            // Half a sine wave: scale 1 at both ends and 1.35 in the middle, with the flash
            // peaking at 0.6 at the same moment.
            var s = 1f + 0.35f * MathF.Sin(p * MathF.PI);
            return ClipPose.Identity with { Scale = new Vector3(s, s, 1f), Flash = 0.6f * MathF.Sin(p * MathF.PI) };
        });
        ClipRecipes.Register("pickup_light", (t, l) => ClipPose.Identity with { Flash = 0.7f * MathF.Sin((l <= 0f ? 1f : t / l) * MathF.PI) });
        // Ends on 360 degrees, which looks the same as 0, so repeating the clip shows no jump.
        ClipRecipes.Register("pickup_spin", (t, l) => ClipPose.Identity with { Rotation = 360f * (l <= 0f ? 1f : t / l) });
        // A quarter sine wave, so the lift slows towards the top and stays there: halfway through
        // it is at about 0.18, at the end 0.25. It does not come back down like the pop and flash
        // clips.
        ClipRecipes.Register("pickup_lift", (t, l) => ClipPose.Moved(new Vector3(0f, 0.25f * MathF.Sin((l <= 0f ? 1f : t / l) * MathF.PI * 0.5f), 0f)));
    }

    private static void Badge(IGraphicsBackend g, Rect b, Color face)
    {
        var o = ArtPen.Outline(b);
        ArtPen.Disc(g, b.Center.X, b.Center.Y, b.Width * 0.46f, face, Palette.Ink, o);
    }

    private static void Tick(IGraphicsBackend g, Rect b)
    {
        Badge(g, b, Palette.Leaf);
        float x = b.X, y = b.Y, w = b.Width;
        // Y grows downwards, so this stroke falls to the corner at 0.44, 0.68 and the next rises
        // from it. Both must keep that shared point.
        g.DrawLine(x + w * 0.28f, y + w * 0.52f, x + w * 0.44f, y + w * 0.68f, w * 0.1f, Palette.Cream);
        g.DrawLine(x + w * 0.44f, y + w * 0.68f, x + w * 0.74f, y + w * 0.34f, w * 0.1f, Palette.Cream);
    }

    private static void Glow(IGraphicsBackend g, Rect b)
    {
        ArtPen.SoftDisc(g, b.Center.X, b.Center.Y, b.Width * 0.5f, Palette.Gold.WithAlpha(0.8f));
        g.StrokeCircle(b.Center.X, b.Center.Y, b.Width * 0.44f, b.Width * 0.05f, Palette.Gold);
    }

    private static void WandSparkle(IGraphicsBackend g, Rect b)
    {
        float cx = b.Center.X, cy = b.Center.Y, r = b.Width * 0.5f;
        ArtPen.SoftDisc(g, cx, cy, r * 0.8f, Palette.Gem.WithAlpha(0.6f), 10);
        // An inner radius far below the outer one (0.14 against 0.9) makes thin rays rather than a
        // full star.
        ArtPen.Star(g, cx, cy, r * 0.9f, r * 0.14f, 4, Color.White);
        ArtPen.Star(g, cx - r * 0.5f, cy - r * 0.45f, r * 0.3f, r * 0.06f, 4, Palette.Gold);
        ArtPen.Star(g, cx + r * 0.5f, cy + r * 0.4f, r * 0.25f, r * 0.05f, 4, Palette.Gold);
    }

    private static void Candy(IGraphicsBackend g, Rect b)
    {
        float cx = b.Center.X, cy = b.Center.Y, r = b.Width * 0.24f;
        // The wrapper ends start at the disc's edge and reach 2r, which is 0.48 of the width, just
        // inside the canvas. The disc comes afterwards and covers their tips.
        g.FillTriangle(cx - r, cy, cx - r * 2f, cy - r, cx - r * 2f, cy + r, Palette.Heart);
        g.FillTriangle(cx + r, cy, cx + r * 2f, cy - r, cx + r * 2f, cy + r, Palette.Heart);
        ArtPen.Disc(g, cx, cy, r, Palette.Cream, Palette.HeartDark, ArtPen.Outline(b) * 0.6f);
        g.DrawLine(cx - r * 0.6f, cy - r * 0.6f, cx + r * 0.6f, cy + r * 0.6f, r * 0.3f, Palette.Heart);
    }

    private static void Bus(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        float x = b.X, y = b.Y, w = b.Width, h = b.Height;
        ArtPen.Blob(g, new Rect(x + w * 0.05f, y + h * 0.1f, w * 0.9f, h * 0.62f), h * 0.12f, Palette.Gold, Palette.Ink, o);
        // Windows start at 0.12, 0.32, 0.52 and 0.72 of the width. The last ends at 0.86, inside
        // the body's right edge at 0.95.
        for (var i = 0; i < 4; i++)
            g.FillRoundedRect(x + w * (0.12f + i * 0.2f), y + h * 0.2f, w * 0.14f, h * 0.22f, 3f, Palette.Sky);
        // The wheel radius comes from the height alone, 9.6 on the 128 by 80 canvas. Wheel tops at
        // 0.66 overlap the body, which ends at 0.72, so they must be drawn after it.
        ArtPen.Disc(g, x + w * 0.25f, y + h * 0.78f, h * 0.12f, Palette.Ink, Palette.Ink, 0f);
        ArtPen.Disc(g, x + w * 0.75f, y + h * 0.78f, h * 0.12f, Palette.Ink, Palette.Ink, 0f);
    }

    private static void Boots(IGraphicsBackend g, Rect b)
    {
        float x = b.X, y = b.Y, w = b.Width;
        // Two nested triangles point upwards from one base line at 0.9; the smaller opaque one has
        // to come second to stay visible.
        g.FillTriangle(x + w * 0.2f, y + w * 0.9f, x + w * 0.5f, y + w * 0.1f, x + w * 0.8f, y + w * 0.9f, Palette.Gold.WithAlpha(0.8f));
        g.FillTriangle(x + w * 0.35f, y + w * 0.9f, x + w * 0.5f, y + w * 0.4f, x + w * 0.65f, y + w * 0.9f, Palette.Heart);
    }

    private static void Swap(IGraphicsBackend g, Rect b)
    {
        // The two arrows are each other's half turn about the centre, so a change to one needs the
        // opposite signs in the other. Tips reach 1.2r, about 0.43 of the width, which leaves a
        // margin.
        float cx = b.Center.X, cy = b.Center.Y, r = b.Width * 0.36f, t = b.Width * 0.08f;
        g.DrawLine(cx - r, cy - r * 0.3f, cx + r, cy - r * 0.3f, t, Palette.Leaf);
        g.FillTriangle(cx + r * 1.2f, cy - r * 0.3f, cx + r * 0.7f, cy - r * 0.65f, cx + r * 0.7f, cy + r * 0.05f, Palette.Leaf);
        g.DrawLine(cx + r, cy + r * 0.3f, cx - r, cy + r * 0.3f, t, Palette.Sky);
        g.FillTriangle(cx - r * 1.2f, cy + r * 0.3f, cx - r * 0.7f, cy - r * 0.05f, cx - r * 0.7f, cy + r * 0.65f, Palette.Sky);
    }

    private static void Coin(IGraphicsBackend g, Rect b)
    {
        float cx = b.Center.X, cy = b.Center.Y, r = b.Width * 0.44f;
        ArtPen.Disc(g, cx, cy, r, Palette.Gold, Palette.GoldDark, ArtPen.Outline(b));
        ArtPen.Star(g, cx, cy, r * 0.5f, r * 0.22f, 5, Palette.GoldDark);
    }

    private static void Key(IGraphicsBackend g, Rect b)
    {
        float x = b.X, y = b.Y, w = b.Width;
        ArtPen.Disc(g, x + w * 0.32f, y + w * 0.5f, w * 0.2f, Palette.Gold, Palette.GoldDark, ArtPen.Outline(b));
        // The shaft starts at 0.5, just inside the ring's right edge at 0.52, so no gap opens
        // between them.
        g.DrawLine(x + w * 0.5f, y + w * 0.5f, x + w * 0.9f, y + w * 0.5f, w * 0.1f, Palette.GoldDark);
        g.DrawLine(x + w * 0.8f, y + w * 0.5f, x + w * 0.8f, y + w * 0.66f, w * 0.08f, Palette.GoldDark);
    }

    private static void Colours(IGraphicsBackend g, Rect b)
    {
        float cx = b.Center.X, cy = b.Center.Y, r = b.Width * 0.44f;
        // Three sectors of 120 degrees close the circle without overlap; the stroke comes last to
        // cover their outer edge.
        g.FillSector(cx, cy, r, 0f, 120f, Palette.Heart);
        g.FillSector(cx, cy, r, 120f, 240f, Palette.Sky);
        g.FillSector(cx, cy, r, 240f, 360f, Palette.Gold);
        g.StrokeCircle(cx, cy, r, ArtPen.Outline(b), Palette.Ink);
    }

    private static void Rainbow(IGraphicsBackend g, Rect b)
    {
        float cx = b.Center.X, cy = b.Center.Y;
        ReadOnlySpan<Color> bands = [Palette.Heart, Palette.Gold, Palette.Leaf, Palette.Sky, Palette.Plum];
        // The radius shrinks by exactly one stroke width per band, so the rings touch: 0.46, 0.41,
        // 0.36, 0.31, 0.26. The first colour is outermost. More than ten bands would make the
        // radius negative.
        for (var i = 0; i < bands.Length; i++)
            g.StrokeCircle(cx, cy, b.Width * (0.46f - i * 0.05f), b.Width * 0.05f, bands[i].WithAlpha(0.8f));
    }
}
