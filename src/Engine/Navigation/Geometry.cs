/*
 * Works on 2D points with cross products, whose sign tells which way a corner turns. The convexity
 * test and the ear cutting both read that sign and so need their points in counter-clockwise
 * order, which the signed area can check. Comparisons allow a small tolerance, so nearly straight
 * corners do not flip a result by rounding.
 */
using System.Numerics;

namespace Innkeep.Engine.Navigation;

/// <summary>Flat geometry in x and y for the walkable floors; z never takes part in distances.</summary>
internal static class Geometry
{
    public const float Epsilon = 1e-4f;

    public static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Twice the signed area: positive when the points run counter-clockwise.</summary>
    public static float SignedArea2(List<Vector2> points)
    {
        var sum = 0f;
        // j trails i and starts at the last point, so the closing edge counts too; the unit square
        // sums to 2.
        for (int i = 0, j = points.Count - 1; i < points.Count; j = i++)
            sum += Cross(points[j], points[i]);
        return sum;
    }

    public static bool IsConvex(List<Vector2> ccw)
    {
        var n = ccw.Count;
        for (var i = 0; i < n; i++)
        {
            var a = ccw[i];
            var b = ccw[(i + 1) % n];
            var c = ccw[(i + 2) % n];
            // Only a clear right turn fails; straight corners pass.
            if (Cross(b - a, c - b) < -Epsilon)
                return false;
        }
        return true;
    }

    public static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var lengthSquared = ab.LengthSquared();
        // Avoids dividing by almost zero when both ends coincide.
        if (lengthSquared <= Epsilon * Epsilon)
            return a;
        var t = Math.Clamp(Vector2.Dot(p - a, ab) / lengthSquared, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>
    /// Splits a simple counter-clockwise polygon into triangles by cutting off ears, so concave floors work.
    /// </summary>
    public static List<Vector2[]> Triangulate(List<Vector2> ccw)
    {
        var result = new List<Vector2[]>();
        var remaining = new List<Vector2>(ccw);
        var guard = remaining.Count * remaining.Count;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var cut = false;
            for (var i = 0; i < remaining.Count; i++)
            {
                var prev = remaining[(i + remaining.Count - 1) % remaining.Count];
                var cur = remaining[i];
                var next = remaining[(i + 1) % remaining.Count];
                // A reflex or straight corner cannot be an ear.
                if (Cross(cur - prev, next - cur) <= Epsilon)
                    continue;
                var empty = true;
                for (var k = 0; k < remaining.Count && empty; k++)
                {
                    var p = remaining[k];
                    // Compares by value, so a repeated point equal to a corner of the ear does not
                    // block it.
                    if (p == prev || p == cur || p == next)
                        continue;
                    empty = !InTriangle(p, prev, cur, next);
                }
                if (!empty)
                    continue;
                result.Add(new[] { prev, cur, next });
                remaining.RemoveAt(i);
                cut = true;
                break;
            }
            // With no ear left, the triangles cut so far are returned and the rest stays
            // uncovered.
            if (!cut)
                break;
        }
        if (remaining.Count == 3)
            result.Add(remaining.ToArray());
        return result;
    }

    /// <summary>
    /// Points on the border count as inside; the triangle must run counter-clockwise.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
        => Cross(b - a, p - a) >= -Epsilon && Cross(c - b, p - b) >= -Epsilon && Cross(a - c, p - c) >= -Epsilon;
}
