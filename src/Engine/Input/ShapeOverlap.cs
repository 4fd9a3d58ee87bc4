/*
 * Decides whether two colliders overlap, for Physics2D's trigger step. Test picks the method by
 * shape: two circles compare distance with radii, a circle and a corner shape go to CircleTouches,
 * and two corner shapes are compared edge by edge.
 */
using System.Numerics;

namespace Innkeep.Engine.Input;

/// <summary>Whether two colliders' shapes overlap in the world: circles by distance, corner shapes by edges and corners.</summary>
internal static class ShapeOverlap
{
    /// <summary>
    /// Reused by every test to avoid allocating, so each user clears a list before filling it and
    /// tests must not run at the same time.
    /// </summary>
    private static readonly List<Vector2> CornersA = new(8);
    private static readonly List<Vector2> CornersB = new(8);

    public static bool Test(Collider2D a, Collider2D b)
    {
        var aRound = a.WorldCircle(out var ca, out var ra);
        var bRound = b.WorldCircle(out var cb, out var rb);
        // Squares are compared to avoid a root, and touching counts: radii 1 and 2 at distance 3
        // give 9 <= 9.
        if (aRound && bRound)
            return Vector2.DistanceSquared(ca, cb) <= (ra + rb) * (ra + rb);
        if (aRound)
            return CircleTouches(ca, ra, b);
        if (bRound)
            return CircleTouches(cb, rb, a);
        CornersA.Clear();
        CornersB.Clear();
        a.WorldCorners(CornersA);
        b.WorldCorners(CornersB);
        if (CornersA.Count < 3 || CornersB.Count < 3)
            return false;
        // One shape wholly inside the other has no crossing edges, so a corner of each is tested too.
        if (b.OverlapPoint(CornersA[0]) || a.OverlapPoint(CornersB[0]))
            return true;
        for (int i = 0, j = CornersA.Count - 1; i < CornersA.Count; j = i++)
        {
            for (int k = 0, l = CornersB.Count - 1; k < CornersB.Count; l = k++)
            {
                if (SegmentsCross(CornersA[j], CornersA[i], CornersB[l], CornersB[k]))
                    return true;
            }
        }
        return false;
    }

    private static bool CircleTouches(Vector2 centre, float radius, Collider2D shape)
    {
        // Catches a circle lying wholly inside the shape, too far from its edges for the loop
        // below to find.
        if (shape.OverlapPoint(centre))
            return true;
        CornersA.Clear();
        shape.WorldCorners(CornersA);
        var r2 = radius * radius;
        for (int i = 0, j = CornersA.Count - 1; i < CornersA.Count; j = i++)
        {
            if (DistanceSquaredToSegment(centre, CornersA[j], CornersA[i]) <= r2)
                return true;
        }
        return false;
    }

    private static float DistanceSquaredToSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        var length2 = ab.LengthSquared();
        // Clamping keeps the nearest point on the segment: for p (3, 1) and a segment from (0, 0)
        // to (2, 0), t is 1.5, cut to 1, giving a squared distance of 2. A segment of no length
        // uses its start point.
        var t = length2 > 0f ? Math.Clamp(Vector2.Dot(p - a, ab) / length2, 0f, 1f) : 0f;
        return Vector2.DistanceSquared(p, a + ab * t);
    }

    private static bool SegmentsCross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        // Opposite signs in d1 and d2 put a and b on different sides of the line cd; d3 and d4 ask
        // the same of c and d. Both must hold, since one alone proves only that a line is crossed.
        var d1 = Cross(c, d, a);
        var d2 = Cross(c, d, b);
        var d3 = Cross(a, b, c);
        var d4 = Cross(a, b, d);
        if (((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f)))
            return true;
        // Touching counts as overlapping.
        return (d1 == 0f && OnSegment(c, d, a)) || (d2 == 0f && OnSegment(c, d, b))
            || (d3 == 0f && OnSegment(a, b, c)) || (d4 == 0f && OnSegment(a, b, d));
    }

    /// <summary>
    /// Zero when p is on the line through a and b; otherwise the sign tells its side.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b, Vector2 p) => (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);

    /// <summary>
    /// Only meaningful once Cross has given zero: for a point on the line, lying within the
    /// segment's box means lying on the segment.
    /// </summary>
    private static bool OnSegment(Vector2 a, Vector2 b, Vector2 p)
        => p.X >= MathF.Min(a.X, b.X) && p.X <= MathF.Max(a.X, b.X) && p.Y >= MathF.Min(a.Y, b.Y) && p.Y <= MathF.Max(a.Y, b.Y);
}
