/*
 * Turns an element's rectangle, through its transform and the canvas mapping, into a screen box
 * with a size, a turn about its centre, a mirror flag and a scale. The work is in Of, which maps
 * three corners and measures the edges between them; the constructor only stores the result.
 * ScrollRect uses the scale to turn pointer pixels into canvas units.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.UI;

/// <summary>An element's rectangle as it lands on screen: top left before rotation, size, rotation and mirror.</summary>
public readonly struct ScreenQuad
{
    public ScreenQuad(float x, float y, float width, float height, float rotation, bool flipX, float pixelsPerUnit)
    {
        X = x;
        Y = y;
        Width = width;
        Height = height;
        Rotation = rotation;
        FlipX = flipX;
        PixelsPerUnit = pixelsPerUnit;
    }

    public float X { get; }

    public float Y { get; }

    public float Width { get; }

    public float Height { get; }

    /// <summary>Degrees, clockwise on screen.</summary>
    public float Rotation { get; }

    public bool FlipX { get; }

    /// <summary>Screen pixels per canvas unit (vertically).</summary>
    public float PixelsPerUnit { get; }

    /// <summary>
    /// Ignores Rotation: a 100 by 20 quad turned 90 degrees still reports 100 wide and 20 high.
    /// </summary>
    public Rect Bounds => new(X, Y, Width, Height);

    public bool IsAxisAligned => MathF.Abs(Rotation) < 0.01f;

    /// <summary>The screen quad of a rectangle in the element's own space.</summary>
    public static ScreenQuad Of(RectTransform rt, Rect local, in CanvasMapping mapping)
    {
        var t = rt.Transform;
        var bl = mapping.ToScreen(t.TransformPoint(new Vector3(local.X, local.Y, 0)));
        var tl = mapping.ToScreen(t.TransformPoint(new Vector3(local.X, local.YMax, 0)));
        var br = mapping.ToScreen(t.TransformPoint(new Vector3(local.XMax, local.Y, 0)));
        var across = br - bl;
        var down = bl - tl;
        var width = across.Length();
        var height = down.Length();
        var rotation = width > 0 ? MathF.Atan2(across.Y, across.X) * (180f / MathF.PI) : 0f;
        // Screen rows grow downwards, so an unmirrored quad gives a positive cross product.
        // Mirrored left to right, across points at 180 degrees; adding 180 and taking off 360
        // leaves rotation 0 with FlipX set.
        var flip = across.X * down.Y - across.Y * down.X < 0;
        if (flip)
            rotation += 180f;
        if (rotation > 180f)
            rotation -= 360f;
        // The diagonal's midpoint stays put under rotation, so the unrotated corner is measured
        // back from it.
        var centre = (tl + br) * 0.5f;
        var ppu = local.Height > 0 ? height / local.Height : 0f;
        return new ScreenQuad(centre.X - width * 0.5f, centre.Y - height * 0.5f, width, height, rotation, flip, ppu);
    }

    public static ScreenQuad Of(RectTransform rt, in CanvasMapping mapping) => Of(rt, rt.Rect, mapping);
}
