/*
 * Finds an event's configuration by its unique id, scanning EventsConfig in order and skipping
 * null entries.
 */
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Data.Config;

/// <summary>Reaches the SpecialEventsConfig asset.</summary>
public sealed partial class SpecialEventsConfigManager : SheetSingleton<SpecialEventsConfig, SpecialEventsConfigManager>
{
    public override string ResourcesFolder => "Configs/" + Name;

    public SpecialEventsConfig.EventConfig? GetEventConfig(string eventUniqId)
    {
        foreach (var config in Main.EventsConfig)
        {
            // The match is exact, including case.
            if (config != null && config.UniqId == eventUniqId)
                return config;
        }
        // An unknown id is logged as information, not as an error, and the caller gets null.
        Log.Info(this, "No config for event with id " + eventUniqId);
        return null;
    }
}
