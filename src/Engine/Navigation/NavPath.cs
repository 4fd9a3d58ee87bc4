using System.Numerics;

namespace Innkeep.Engine.Navigation;

/// <summary>A planned walk: its corner points (3D, on the floor) in walking order. Reused between plans.</summary>
public sealed class NavPath
{
    // Roomy from the start: a walker's first path is planned in play (a guest is made at the level's start and
    // walks when it arrives), and a path seldom turns more corners than this.
    public List<Vector3> Corners { get; } = new(16);

    public NavPathStatus Status { get; internal set; }

    /// <summary>The length along the corners in x and y.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < Corners.Count; i++)
                length += FlatDistance(Corners[i - 1], Corners[i]);
            return length;
        }
    }

    public void Clear()
    {
        Corners.Clear();
        Status = NavPathStatus.Invalid;
    }

    /// <summary>Distances of walking are measured in x and y only.</summary>
    public static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = b.X - a.X;
        var dy = b.Y - a.Y;
        return MathF.Sqrt(dx * dx + dy * dy);
    }
}
