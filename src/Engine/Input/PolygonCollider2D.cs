/*
 * Tests points against a polygon by counting edge crossings, and gives its corners to the bounds
 * and overlap code.
 */
using System.Numerics;

namespace Innkeep.Engine.Input;

/// <summary>A polygon given by its corners in the object's own space, in either winding.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    public Vector2[] Points { get; set; } = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f) };

    internal override void WorldCorners(List<Vector2> corners)
    {
        var points = Points;
        for (var i = 0; i < points.Length; i++)
            corners.Add(ToWorld(points[i]));
    }

    protected override bool ContainsLocal(Vector2 p)
    {
        var points = Points;
        if (points.Length < 3)
            return false;
        var inside = false;
        // Each edge crossed to the right of the point flips the result. In the default square, (0,
        // 0) crosses only the edge at x = 0.5, so it is inside. The height check also rules out
        // level edges, keeping the divisor from zero.
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[i];
            var b = points[j];
            if ((a.Y > p.Y) != (b.Y > p.Y) && p.X < (b.X - a.X) * (p.Y - a.Y) / (b.Y - a.Y) + a.X)
                inside = !inside;
        }
        return inside;
    }
}
