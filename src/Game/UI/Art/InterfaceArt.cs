/*
 * Draws the pictures that windows, buttons, bubbles and input controls are built from. Register,
 * called from GameArt's run-once install, adds each recipe to ArtLibrary by name; the methods hold
 * no state and depend just on the rectangle passed in. Outlines are mostly made by painting a
 * larger dark shape and a smaller light one over it, so call order matters. Some recipes measure
 * their line width on a fixed square instead of their own rectangle, which keeps it the same
 * whatever size they are drawn at.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Graphics;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.UI.Art;

/// <summary>Panels, buttons, bubbles and the parts of the controls.</summary>
internal static class InterfaceArt
{
    /// <summary>
    /// Does not check for names already present; GameArt makes sure that it runs once.
    /// </summary>
    public static void Register()
    {
        ArtLibrary.Register("panel_window", 480, 360, Window);
        ArtLibrary.Register("panel_plain", 240, 160, Plain);
        ArtLibrary.Register("panel_dark", 240, 160, Dark);
        ArtLibrary.Register("panel_ribbon", 320, 72, Ribbon);
        // The five coloured buttons differ in nothing but the colour passed to the shared face.
        ArtLibrary.Register("button_green", 200, 72, (g, b) => ArtPen.ButtonFace(g, b, Palette.Leaf));
        ArtLibrary.Register("button_blue", 200, 72, (g, b) => ArtPen.ButtonFace(g, b, Palette.Sky));
        ArtLibrary.Register("button_red", 200, 72, (g, b) => ArtPen.ButtonFace(g, b, Palette.Heart));
        ArtLibrary.Register("button_yellow", 200, 72, (g, b) => ArtPen.ButtonFace(g, b, Palette.Gold));
        ArtLibrary.Register("button_grey", 200, 72, (g, b) => ArtPen.ButtonFace(g, b, Palette.Disabled));
        ArtLibrary.Register("button_close", 64, 64, Close);
        ArtLibrary.Register("bubble_speech", 240, 140, Speech);
        ArtLibrary.Register("bubble_request", 96, 104, Request);
        // Both states share one method, so the track and knob cannot drift apart in size.
        ArtLibrary.Register("toggle_on", 96, 48, (g, b) => Toggle(g, b, true));
        ArtLibrary.Register("toggle_off", 96, 48, (g, b) => Toggle(g, b, false));
        ArtLibrary.Register("checkbox", 48, 48, Checkbox);
        ArtLibrary.Register("checkmark", 48, 48, Checkmark);
        ArtLibrary.Register("field", 240, 56, Field);
        ArtLibrary.Register("arrow_down", 32, 32, ArrowDown);
        ArtLibrary.Register("bar_back", 200, 32, BarBack);
        ArtLibrary.Register("bar_fill", 200, 32, BarFill);
        ArtLibrary.Register("scroll_handle", 16, 64, Handle);
        ArtLibrary.Register("finger", 96, 112, Finger);
    }

    private static void Window(IGraphicsBackend g, Rect b)
    {
        // Measured on a fixed square, so a large window does not get a thicker frame than a small
        // one.
        var o = ArtPen.Outline(new Rect(0, 0, 120, 120));
        var radius = MathF.Min(b.Width, b.Height) * 0.08f;
        // The frame ends 2 outlines above the rectangle's bottom, and the shadow runs down to it,
        // so the shadow shows as a strip below the window and stays within its bounds.
        g.FillRoundedRect(b.X + o, b.Y + o * 2.5f, b.Width - 2 * o, b.Height - 2.5f * o, radius, Palette.Shadow);
        var frame = new Rect(b.X, b.Y, b.Width - o, b.Height - o * 2f);
        ArtPen.Blob(g, frame, radius, Palette.Wood, Palette.WoodDark.Shade(-0.35f), o);
        // Leaves a wooden border 3.2 outlines wide; the dark panel in it shows as a thin groove
        // around the paper.
        var inner = ArtPen.Inset(frame, o * 3.2f);
        g.FillRoundedRect(inner.X, inner.Y, inner.Width, inner.Height, radius * 0.6f, Palette.WoodDark);
        var paper = ArtPen.Inset(inner, o * 0.8f);
        // The gradient has square corners, so it stops short of the paper's top and bottom by 0.4
        // of the radius. The two rounded strips that follow close the ends, in the gradient's own
        // first and last colours so they blend in.
        g.FillGradientRect(paper.X, paper.Y + radius * 0.4f, paper.Width, paper.Height - radius * 0.8f, Palette.Cream, Palette.Paper);
        g.FillRoundedRect(paper.X, paper.Y, paper.Width, radius * 1.2f, radius * 0.5f, Palette.Cream);
        g.FillRoundedRect(paper.X, paper.YMax - radius * 1.2f, paper.Width, radius * 1.2f, radius * 0.5f, Palette.Paper);
        // Nail heads in the corners of the frame.
        var nail = o * 1.1f;
        // Centred 2.1 outlines in with a radius of 1.1, a nail covers 1.0 to 3.2 and so fits the
        // wooden border exactly.
        g.FillCircle(frame.X + o * 2.1f, frame.Y + o * 2.1f, nail, Palette.Gold);
        g.FillCircle(frame.XMax - o * 2.1f, frame.Y + o * 2.1f, nail, Palette.Gold);
        g.FillCircle(frame.X + o * 2.1f, frame.YMax - o * 2.1f, nail, Palette.Gold);
        g.FillCircle(frame.XMax - o * 2.1f, frame.YMax - o * 2.1f, nail, Palette.Gold);
    }

    private static void Plain(IGraphicsBackend g, Rect b)
    {
        // A fixed square again, so panels of different sizes share one line width.
        var o = ArtPen.Outline(new Rect(0, 0, 100, 100));
        ArtPen.Blob(g, b, MathF.Min(b.Width, b.Height) * 0.14f, Palette.Paper, Palette.InkSoft, o);
    }

    private static void Dark(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(new Rect(0, 0, 100, 100));
        var r = MathF.Min(b.Width, b.Height) * 0.14f;
        // Slightly see-through, so a little of what lies behind the panel remains visible.
        g.FillRoundedRect(b.X, b.Y, b.Width, b.Height, r, Palette.Night.WithAlpha(0.92f));
        g.StrokeRoundedRect(b.X + o, b.Y + o, b.Width - 2 * o, b.Height - 2 * o, r, o * 0.8f, Palette.NightLight.Shade(0.2f));
    }

    private static void Ribbon(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        // In a ribbon 72 high the fold is 25.2 wide. The band covers it from 0.6 of that, leaving
        // about 15 of the tail in sight at each end.
        var fold = b.Height * 0.35f;
        g.FillTriangle(b.X, b.Y + fold, b.X + fold, b.Y + b.Height * 0.55f, b.X + fold, b.YMax, Palette.HeartDark.Shade(-0.3f));
        // The mirrored tail lists its last two corners in swapped order, which keeps the same
        // winding as the left one.
        g.FillTriangle(b.XMax, b.Y + fold, b.XMax - fold, b.YMax, b.XMax - fold, b.Y + b.Height * 0.55f, Palette.HeartDark.Shade(-0.3f));
        ArtPen.Blob(g, new Rect(b.X + fold * 0.6f, b.Y, b.Width - fold * 1.2f, b.Height * 0.85f), b.Height * 0.2f, Palette.Heart, Palette.HeartDark.Shade(-0.3f), o);
    }

    private static void Close(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        float cx = b.Center.X, cy = b.Center.Y, r = b.Width * 0.46f;
        g.FillCircle(cx, cy + o, r, Palette.Shadow);
        ArtPen.Disc(g, cx, cy, r, Palette.Heart, Palette.HeartDark.Shade(-0.4f), o * 1.2f);
        // The cross reaches about 0.59 of the radius along the diagonals, well inside the disc.
        var arm = r * 0.42f;
        g.DrawLine(cx - arm, cy - arm, cx + arm, cy + arm, o * 2.4f, Color.White);
        g.DrawLine(cx - arm, cy + arm, cx + arm, cy - arm, o * 2.4f, Color.White);
    }

    private static void Speech(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(new Rect(0, 0, 100, 100));
        var body = new Rect(b.X + o, b.Y + o, b.Width - 2 * o, b.Height * 0.8f);
        var tailX = b.X + b.Width * 0.18f;
        // The tail is built in three steps: a dark triangle, then the bubble over its root, then a
        // smaller white triangle. The last one wipes out the bubble's outline where they meet, so
        // the two read as one shape.
        g.FillTriangle(tailX - o * 1.5f, body.YMax - o * 3, tailX + b.Width * 0.12f + o * 1.5f, body.YMax - o * 3, tailX - b.Width * 0.02f, b.YMax - o * 0.2f, Palette.InkSoft);
        ArtPen.Blob(g, body, MathF.Min(body.Width, body.Height) * 0.3f, Color.White, Palette.InkSoft, o);
        g.FillTriangle(tailX, body.YMax - o * 2, tailX + b.Width * 0.12f, body.YMax - o * 2, tailX - b.Width * 0.01f, b.YMax - o * 1.6f, Color.White);
    }

    private static void Request(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        // The centre is measured by the width, so the disc keeps its place at the top. At 96 by
        // 104 it ends near 88, leaving about 16 for the pointer.
        float cx = b.Center.X, cy = b.Y + b.Width * 0.48f, r = b.Width * 0.44f;
        g.FillTriangle(cx - r * 0.35f, cy + r * 0.6f, cx + r * 0.35f, cy + r * 0.6f, cx, b.YMax, Palette.InkSoft);
        ArtPen.Disc(g, cx, cy, r, Color.White, Palette.InkSoft, o);
        // Starts inside the disc and covers its outline there, joining pointer and disc as in
        // Speech.
        g.FillTriangle(cx - r * 0.26f, cy + r * 0.6f, cx + r * 0.26f, cy + r * 0.6f, cx, b.YMax - o * 1.5f, Color.White);
    }

    private static void Toggle(IGraphicsBackend g, Rect b, bool on)
    {
        var o = ArtPen.Outline(b);
        var r = b.Height * 0.5f;
        var track = on ? Palette.Leaf : Palette.Disabled;
        g.FillRoundedRect(b.X, b.Y, b.Width, b.Height, r, track.Shade(-0.45f));
        // Reducing the radius by the same amount as the inset keeps the rim equally thick around
        // the ends.
        g.FillRoundedRect(b.X + o, b.Y + o, b.Width - 2 * o, b.Height - 2 * o, r - o, track);
        // The knob's centre stays half a height from the end: at 96 by 48 that is 72 when on and
        // 24 when off.
        var knobX = on ? b.XMax - r : b.X + r;
        ArtPen.Disc(g, knobX, b.Y + r, r - o * 1.5f, Color.White, Palette.InkSoft.WithAlpha(0.6f), o * 0.6f);
    }

    /// <summary>
    /// Just the empty box; the tick is a recipe of its own, so it can be laid over this one.
    /// </summary>
    private static void Checkbox(IGraphicsBackend g, Rect b)
        => ArtPen.Blob(g, b, b.Width * 0.22f, Color.White, Palette.InkSoft, ArtPen.Outline(b) * 1.2f);

    private static void Checkmark(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b) * 3f;
        g.DrawLine(b.X + b.Width * 0.2f, b.Y + b.Height * 0.52f, b.X + b.Width * 0.42f, b.Y + b.Height * 0.74f, o, Palette.LeafDark);
        g.DrawLine(b.X + b.Width * 0.4f, b.Y + b.Height * 0.74f, b.X + b.Width * 0.82f, b.Y + b.Height * 0.26f, o, Palette.LeafDark);
        // Rounds the corner where the two strokes meet, using half their thickness as its radius.
        g.FillCircle(b.X + b.Width * 0.41f, b.Y + b.Height * 0.73f, o * 0.5f, Palette.LeafDark);
    }

    private static void Field(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(new Rect(0, 0, 60, 60));
        var r = MathF.Min(b.Width, b.Height) * 0.3f;
        g.FillRoundedRect(b.X, b.Y, b.Width, b.Height, r, Palette.InkSoft);
        g.FillRoundedRect(b.X + o, b.Y + o, b.Width - 2 * o, b.Height - 2 * o, r - o, Color.White);
        // A faint tinted band along the top makes the field look sunk into the panel.
        g.FillRoundedRect(b.X + o, b.Y + o, b.Width - 2 * o, b.Height * 0.2f, r * 0.5f, Palette.Paper.WithAlpha(0.8f));
    }

    private static void ArrowDown(IGraphicsBackend g, Rect b)
        => g.FillTriangle(b.X + b.Width * 0.15f, b.Y + b.Height * 0.3f, b.XMax - b.Width * 0.15f, b.Y + b.Height * 0.3f, b.Center.X, b.Y + b.Height * 0.78f, Palette.Ink);

    private static void BarBack(IGraphicsBackend g, Rect b)
    {
        // BarFill uses the same formula, so both drawn in equal rectangles line up and the fill
        // sits inside this rim.
        var o = ArtPen.Outline(b) * 1.5f;
        g.FillRoundedRect(b.X, b.Y, b.Width, b.Height, b.Height * 0.5f, Palette.Ink);
        g.FillRoundedRect(b.X + o, b.Y + o, b.Width - 2 * o, b.Height - 2 * o, b.Height * 0.5f - o, Palette.Night);
    }

    private static void BarFill(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b) * 1.5f;
        var inner = ArtPen.Inset(b, o);
        g.FillRoundedRect(inner.X, inner.Y, inner.Width, inner.Height, inner.Height * 0.5f, Palette.GoldDark);
        // Covers the upper 70 per cent, so the darker gold below remains as a shaded edge; the
        // highlight then goes on top.
        g.FillRoundedRect(inner.X, inner.Y, inner.Width, inner.Height * 0.7f, inner.Height * 0.35f, Palette.Gold);
        g.FillRoundedRect(inner.X + o, inner.Y + o * 0.5f, inner.Width - 2 * o, inner.Height * 0.22f, inner.Height * 0.11f, Color.White.WithAlpha(0.4f));
    }

    /// <summary>
    /// Half the width as the radius gives round ends on an upright handle of any length.
    /// </summary>
    private static void Handle(IGraphicsBackend g, Rect b)
        => g.FillRoundedRect(b.X, b.Y, b.Width, b.Height, b.Width * 0.5f, Palette.InkSoft);

    private static void Finger(IGraphicsBackend g, Rect b)
    {
        var o = ArtPen.Outline(b);
        var outline = Palette.Ink;
        // A pointing hand: the index finger up on the left, the other fingers curled into the palm beside it.
        Span<float> knuckles = stackalloc float[] { 0.47f, 0.62f, 0.77f };
        // All ink shapes come before the white ones, so the overlapping finger, knuckles and palm
        // merge into one silhouette without inner outlines. The lower end needs no extra ink,
        // since it lies within the palm.
        g.FillRoundedRect(b.X + b.Width * 0.16f - o, b.Y + b.Height * 0.04f - o, b.Width * 0.2f + 2 * o, b.Height * 0.56f, b.Width * 0.1f + o, outline);
        for (var i = 0; i < knuckles.Length; i++)
            g.FillCircle(b.X + b.Width * knuckles[i], b.Y + b.Height * 0.46f, b.Width * 0.09f + o, outline);
        g.FillRoundedRect(b.X + b.Width * 0.12f - o, b.Y + b.Height * 0.44f - o, b.Width * 0.76f + 2 * o, b.Height * 0.36f + 2 * o, b.Width * 0.16f, outline);
        g.FillRoundedRect(b.X + b.Width * 0.16f, b.Y + b.Height * 0.04f, b.Width * 0.2f, b.Height * 0.56f, b.Width * 0.1f, Color.White);
        for (var i = 0; i < knuckles.Length; i++)
            g.FillCircle(b.X + b.Width * knuckles[i], b.Y + b.Height * 0.46f, b.Width * 0.09f, Color.White);
        g.FillRoundedRect(b.X + b.Width * 0.12f, b.Y + b.Height * 0.46f, b.Width * 0.76f, b.Height * 0.34f, b.Width * 0.14f, Color.White);
        // Starts at 1 because the lines mark gaps between the curled fingers. Knuckles are 0.15
        // apart, so stepping back 0.075 puts the lines halfway, at 0.545 and 0.695.
        for (var i = 1; i < knuckles.Length; i++)
        {
            var x = b.X + b.Width * (knuckles[i] - 0.075f);
            g.DrawLine(x, b.Y + b.Height * 0.44f, x, b.Y + b.Height * 0.56f, o * 0.7f, Palette.InkSoft);
        }
        // The cuff is painted last to cover the palm's lower edge, which ends at 0.8 of the
        // height.
        g.FillRoundedRect(b.X + b.Width * 0.18f, b.Y + b.Height * 0.78f, b.Width * 0.64f, b.Height * 0.18f, b.Width * 0.05f, Palette.Sky);
    }
}
