using System.Numerics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;

namespace Innkeep.Engine.Navigation;

/// <summary>
/// The navigation of the active floors: path planning, the nearest walkable point and the closest edge of an
/// area. Areas are named; each name gets a bit of an area mask, so an agent can be held to some areas. The
/// mesh is rebuilt on the first query after a floor was added, removed or marked changed.
/// </summary>
public static class NavMesh
{
    public const int AllAreas = -1;

    /// <summary>How far a path's start or end may lie off the floor and still be moved onto it.</summary>
    public const float SnapDistance = 2f;

    private const int MaxAreas = 32;

    private static readonly List<WalkableArea> Floors = new();
    private static readonly Dictionary<string, int> AreaNumbers = new(StringComparer.Ordinal);
    private static readonly List<string> AreaNames = new();
    private static NavMeshData? _data;

    static NavMesh() => EngineHost.RegisterStaticReset(() =>
    {
        Floors.Clear();
        AreaNumbers.Clear();
        AreaNames.Clear();
        _data = null;
    });

    /// <summary>Counts up each time the mesh is rebuilt; debug drawing caches by it.</summary>
    public static int Version { get; private set; }

    public static IReadOnlyList<string> Areas => AreaNames;

    /// <summary>The number of a named area (given on first use).</summary>
    public static int AreaNumber(string name)
    {
        if (AreaNumbers.TryGetValue(name, out var number))
            return number;
        if (AreaNames.Count >= MaxAreas)
        {
            Logger.Error("[NavMesh] More than " + MaxAreas + " areas; \"" + name + "\" shares the last one");
            return MaxAreas - 1;
        }
        number = AreaNames.Count;
        AreaNames.Add(name);
        AreaNumbers[name] = number;
        return number;
    }

    /// <summary>The mask of the named areas.</summary>
    public static int GetAreaMask(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
            mask |= 1 << AreaNumber(name);
        return mask;
    }

    public static void MarkDirty() => _data = null;

    internal static void Add(WalkableArea floor)
    {
        if (!Floors.Contains(floor))
            Floors.Add(floor);
        AreaNumber(floor.AreaName);
        _data = null;
    }

    internal static void Remove(WalkableArea floor)
    {
        if (Floors.Remove(floor))
            _data = null;
    }

    internal static NavMeshData Data
    {
        get
        {
            if (_data != null)
                return _data;
            var data = new NavMeshData();
            foreach (var floor in Floors)
                data.AddFloor(AreaNumber(floor.AreaName), floor.Transform.Position.Z, floor.WorldOutline());
            data.Complete();
            _data = data;
            Version++;
            return data;
        }
    }

    /// <summary>
    /// Plans a path over the areas of the mask. The start and end are moved onto the floor when they lie
    /// within <see cref="SnapDistance"/>; otherwise the path is Invalid. An end that cannot be reached gives a
    /// Partial path to the reachable point nearest to it. Returns true for a path with corners.
    /// </summary>
    public static bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavPath path)
    {
        path.Clear();
        var data = Data;
        var startPiece = data.Nearest(Flat(from), SnapDistance, areaMask, out var start);
        var endPiece = data.Nearest(Flat(to), SnapDistance, areaMask, out var end);
        if (startPiece < 0 || endPiece < 0)
            return false;
        data.Plan(start, startPiece, end, endPiece, areaMask, path);
        return path.Corners.Count > 0;
    }

    /// <summary>The nearest walkable point of the mask within <paramref name="maxDistance"/> (in x and y), on the floor's height.</summary>
    public static bool SamplePosition(Vector3 position, float maxDistance, int areaMask, out Vector3 hit)
    {
        var data = Data;
        var piece = data.Nearest(Flat(position), maxDistance, areaMask, out var nearest);
        hit = piece >= 0 ? new Vector3(nearest, data.Pieces[piece].Z) : position;
        return piece >= 0;
    }

    /// <summary>The closest point of the named area's outline; false when the area has no floor.</summary>
    public static bool FindClosestEdge(Vector3 position, string areaName, out NavEdgeHit hit)
    {
        hit = default;
        var data = Data;
        return AreaNumbers.TryGetValue(areaName, out var area) && data.ClosestEdge(Flat(position), area, out hit);
    }

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
