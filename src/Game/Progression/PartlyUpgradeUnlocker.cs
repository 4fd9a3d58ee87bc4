using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;

namespace Innkeep.Game.Progression;

/// <summary>
/// Shows the parts of a generator that the location's progress has reached. In only-one mode it shows just the
/// part of the highest threshold reached and refreshes itself at each level start; otherwise its generator asks.
/// </summary>
[SceneType]
public class PartlyUpgradeUnlocker : Component
{
    /// <summary>Each part with the 1-based level of the location it shows from, in stored order.</summary>
    public List<PartsUnlockMap> partsUnlockMap = new();
    public bool OnlyOneIsActiveMode;

    protected override void Awake()
    {
        EventsController.Subscribe<GameStartEvent>(this, OnGameStart);
        if (OnlyOneIsActiveMode)
            UnlockPartsForLevel();
    }

    protected override void OnDestroy() => EventsController.Unsubscribe<GameStartEvent>(OnGameStart);

    private void OnGameStart(GameStartEvent _)
    {
        if (OnlyOneIsActiveMode)
            UnlockPartsForLevel();
    }

    public void UnlockPartsForLevel()
    {
        var reached = ProgressNode.GameProgressStats.LocationTotalLevel + 1;
        if (!OnlyOneIsActiveMode)
        {
            foreach (var entry in partsUnlockMap)
                entry.part?.SetActive(reached >= entry.unlockLevel);
            return;
        }
        // The stable sort keeps stored order among equal thresholds, so the later of two equals wins.
        PartsUnlockMap? chosen = null;
        foreach (var entry in partsUnlockMap.OrderBy(e => e.unlockLevel))
        {
            if (entry.unlockLevel <= reached)
                chosen = entry;
        }
        foreach (var entry in partsUnlockMap)
            entry.part?.SetActive(ReferenceEquals(entry, chosen));
    }

    /// <summary>One part and the level it unlocks at.</summary>
    public sealed class PartsUnlockMap
    {
        public SceneObject? part;
        public int unlockLevel;
    }
}
