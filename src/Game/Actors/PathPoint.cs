using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Randomness;

namespace Innkeep.Game.Actors;

/// <summary>A named place of a level that trees walk characters to; several points may share a name.</summary>
[SceneType]
public sealed class PathPoint : Component
{
    private static PathPoint[]? scenePointsCache;

    public bool isPointAvailable = true;
    public string pointName = string.Empty;
    public GameArea? gameArea;

    static PathPoint() => EngineHost.RegisterStaticReset(CleanPointsCache);

    public static void CleanPointsCache() => scenePointsCache = null;

    protected override void Start()
    {
        if (gameArea == null)
            gameArea = GameArea.FindArea(Transform);
    }

    /// <summary>One available point of the name, chosen at random, or none.</summary>
    public static PathPoint? FindPoint(string name)
    {
        scenePointsCache ??= Scenes.FindAll<PathPoint>(includeInactive: true).ToArray();
        var count = 0;
        foreach (var point in scenePointsCache)
        {
            if (IsCandidate(point, name))
                count++;
        }
        if (count == 0)
            return null;
        var pick = EngineRandom.Range(0, count);
        foreach (var point in scenePointsCache)
        {
            if (IsCandidate(point, name) && pick-- == 0)
                return point;
        }
        return null;
    }

    private static bool IsCandidate(PathPoint point, string name)
        => point.IsAlive() && point.isPointAvailable && string.Equals(point.pointName, name, StringComparison.Ordinal);
}
