using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Session;

/// <summary>The special event's current level, as the session and the goals look it up.</summary>
public static class EventLevels
{
    /// <summary>The settings of that event's current level; null for no event, or one past its last level.</summary>
    public static LevelConfig.LevelSettings? Current(string? eventId)
    {
        if (string.IsNullOrEmpty(eventId))
            return null;
        var levels = SpecialEventsConfigManager.Instance?.GetEventConfig(eventId)?.EventLevels;
        var index = SpecialEventsNode.GetDataForEvent(eventId)?.eventCurrentLevel ?? -1;
        return levels != null && index >= 0 && index < levels.Count ? levels[index] : null;
    }
}
