using System.Numerics;

namespace Innkeep.Engine.Navigation;

/// <summary>One convex piece of a walkable floor: the unit the path search steps over.</summary>
internal sealed class NavPiece
{
    public NavPiece(int index, int area, float z, Vector2[] corners)
    {
        Index = index;
        Area = area;
        Z = z;
        Corners = corners;
        Min = corners[0];
        Max = corners[0];
        foreach (var c in corners)
        {
            Min = Vector2.Min(Min, c);
            Max = Vector2.Max(Max, c);
        }
        var sum = Vector2.Zero;
        foreach (var c in corners)
            sum += c;
        Centre = sum / corners.Length;
    }

    public int Index { get; }

    /// <summary>The named area's number, the bit in an area mask.</summary>
    public int Area { get; }

    public float Z { get; }

    /// <summary>Counter-clockwise.</summary>
    public Vector2[] Corners { get; }

    public Vector2 Min { get; }

    public Vector2 Max { get; }

    public Vector2 Centre { get; }

    public List<NavPortal> Portals { get; } = new();

    public bool InMask(int mask) => (mask & (1 << Area)) != 0;

    public bool Contains(Vector2 p)
    {
        if (p.X < Min.X - Geometry.Epsilon || p.Y < Min.Y - Geometry.Epsilon || p.X > Max.X + Geometry.Epsilon || p.Y > Max.Y + Geometry.Epsilon)
            return false;
        for (int i = 0, j = Corners.Length - 1; i < Corners.Length; j = i++)
        {
            if (Geometry.Cross(Corners[i] - Corners[j], p - Corners[j]) < -Geometry.Epsilon)
                return false;
        }
        return true;
    }

    /// <summary>The point itself when inside, else the nearest point of the outline.</summary>
    public Vector2 ClosestPoint(Vector2 p)
    {
        if (Contains(p))
            return p;
        var best = Corners[0];
        var bestDistance = float.MaxValue;
        for (int i = 0, j = Corners.Length - 1; i < Corners.Length; j = i++)
        {
            var q = Geometry.ClosestOnSegment(p, Corners[j], Corners[i]);
            var d = Vector2.DistanceSquared(p, q);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = q;
            }
        }
        return best;
    }

    /// <summary>Cheap lower bound of the distance from a point to the piece.</summary>
    public float BoxDistance(Vector2 p)
    {
        var dx = Math.Max(Math.Max(Min.X - p.X, 0f), p.X - Max.X);
        var dy = Math.Max(Math.Max(Min.Y - p.Y, 0f), p.Y - Max.Y);
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
