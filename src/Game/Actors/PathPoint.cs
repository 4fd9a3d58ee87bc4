using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Randomness;

namespace Innkeep.Game.Actors;

/// <summary>A named place of a level that trees walk characters to; several points may share a name.</summary>
[SceneType]
public sealed class PathPoint : Component
{
    // The points of this run's scenes, found again after each clean; a new run starts without.
    private static Cache Points => RunScope.Current.Get<Cache>();

    public bool isPointAvailable = true;
    public string pointName = string.Empty;
    public GameArea? gameArea;

    public static void CleanPointsCache() => Points.All = null;

    protected override void Start()
    {
        if (gameArea == null)
            gameArea = GameArea.FindArea(Transform);
    }

    /// <summary>One available point of the name, chosen at random, or none.</summary>
    public static PathPoint? FindPoint(string name)
    {
        var points = Points.All ??= Scenes.FindAll<PathPoint>(includeInactive: true).ToArray();
        var count = 0;
        foreach (var point in points)
        {
            if (IsCandidate(point, name))
                count++;
        }
        if (count == 0)
            return null;
        var pick = EngineRandom.Range(0, count);
        foreach (var point in points)
        {
            if (IsCandidate(point, name) && pick-- == 0)
                return point;
        }
        return null;
    }

    private static bool IsCandidate(PathPoint point, string name)
        => point.IsAlive() && point.isPointAvailable && string.Equals(point.pointName, name, StringComparison.Ordinal);

    private sealed class Cache
    {
        public PathPoint[]? All;
    }
}
