using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.LiveOps;

/// <summary>Stands in for the location-event A/B behaviour until it exists; the switch and the two lists let tests drive and watch it.</summary>
public partial class LocationEventBehavior
{
    public bool isTesting;
    public bool Enabled;
    public bool SpecialEventsAvailable;
    public readonly List<string> FirstShows = new();
    public readonly List<(int Level, SpecialEventsNode.EventLevelState State, bool TimedOut)> LevelMetrics = new();

    public bool IsSpecialEventsAvailable() => SpecialEventsAvailable;

    public void SendFirstShowEvent(string eventId) => FirstShows.Add(eventId);

    public void CheckForEventLevelMetricsEvent(int eventLevelNumber, SpecialEventsNode.EventLevelState levelState, bool isEventTimedOut)
        => LevelMetrics.Add((eventLevelNumber, levelState, isEventTimedOut));
}
