/*
 * Gives the drawing code its pixel rectangles, with y growing downwards on screen; the far edges
 * are computed from corner and size, so only those four numbers are stored.
 */
using System.Numerics;

namespace Innkeep.Engine.Graphics;

/// <summary>An axis-aligned rectangle: a corner (the one with the smallest coordinates) and a size.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public static readonly Rect Empty = new(0, 0, 0, 0);

    public float XMax => X + Width;

    public float YMax => Y + Height;

    public Vector2 Min => new(X, Y);

    public Vector2 Max => new(XMax, YMax);

    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public Vector2 Size => new(Width, Height);

    public bool Contains(Vector2 point) => point.X >= X && point.X <= XMax && point.Y >= Y && point.Y <= YMax;

    /// <summary>
    /// Strict comparisons: rectangles that merely share an edge do not overlap, though Contains
    /// counts edge points as inside.
    /// </summary>
    public bool Overlaps(Rect other) => other.X < XMax && other.XMax > X && other.Y < YMax && other.YMax > Y;

    /// <summary>
    /// Disjoint rectangles give a clamped size, never a negative one: spans 0..10 and 20..25 yield
    /// X 20, width 0.
    /// </summary>
    public Rect Intersect(Rect other)
    {
        var x = MathF.Max(X, other.X);
        var y = MathF.Max(Y, other.Y);
        var xMax = MathF.Min(XMax, other.XMax);
        var yMax = MathF.Min(YMax, other.YMax);
        return new Rect(x, y, MathF.Max(0f, xMax - x), MathF.Max(0f, yMax - y));
    }

    public static Rect FromMinMax(Vector2 min, Vector2 max) => new(min.X, min.Y, max.X - min.X, max.Y - min.Y);
}
