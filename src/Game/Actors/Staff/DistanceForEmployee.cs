using Innkeep.Engine.Navigation;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Actors.Staff;

/// <summary>A station's alternative stand points; the walker takes the nearest by walking distance.</summary>
public sealed class DistanceForEmployee : Component
{
    public Transform[] positions = Array.Empty<Transform>();
    [NotCopied] private NavPath? _path;

    /// <summary>The stand point with the shortest path, the first on a tie; one without a path never wins over one with.</summary>
    public Transform? GetClosestPointTo(Transform from)
    {
        Transform? best = null;
        var bestLength = float.MaxValue;
        var bestHasPath = false;
        foreach (var position in positions)
        {
            if (position == null)
                continue;
            _path ??= new NavPath();
            var hasPath = NavMesh.CalculatePath(from.Position, position.Position, NavMesh.AllAreas, _path) && _path.Corners.Count >= 2;
            var length = hasPath ? Length(_path) : 0f;
            var better = best == null
                || (hasPath && !bestHasPath)
                || (hasPath == bestHasPath && length < bestLength);
            if (!better)
                continue;
            best = position;
            bestLength = length;
            bestHasPath = hasPath;
        }
        return best;
    }

    private static float Length(NavPath path)
    {
        var length = 0f;
        for (var i = 1; i < path.Corners.Count; i++)
            length += System.Numerics.Vector3.Distance(path.Corners[i - 1], path.Corners[i]);
        return length;
    }
}
