using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Services.Reception;

/// <summary>The seats of a service's queue for each upgrade level, beside the queue.</summary>
[SceneType]
public class GuestQueueVariant : Component
{
    public List<PointCollection> queuePositionsVariants = new();

    /// <summary>The seats of one upgrade level.</summary>
    public sealed class PointCollection
    {
        public Transform[] queuePositions = Array.Empty<Transform>();
    }

    /// <summary>The seats of an upgrade level; none (logged) for a level the scene lists no seats for.</summary>
    public Transform[]? GetUpgradeLevelPositions(int level)
    {
        if (level >= 0 && level < queuePositionsVariants.Count && queuePositionsVariants[level] is { } seats)
            return seats.queuePositions;
        Log.Error(this, Name + " lists seats for " + queuePositionsVariants.Count + " levels but was asked for level " + level + "; the seats stay as they are");
        return null;
    }
}
