using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.LiveOps;

/// <summary>Stands in for the location-event A/B behaviour until it exists: no special events, and its metrics reach no one.</summary>
public partial class LocationEventBehavior
{
    public bool isTesting;
    public bool Enabled;

    public virtual bool IsSpecialEventsAvailable() => false;

    public virtual void SendFirstShowEvent(string eventId) => NotBuiltYet.Say(nameof(LocationEventBehavior), nameof(SendFirstShowEvent));

    public virtual void CheckForEventLevelMetricsEvent(int eventLevelNumber, SpecialEventsNode.EventLevelState levelState, bool isEventTimedOut)
        => NotBuiltYet.Say(nameof(LocationEventBehavior), nameof(CheckForEventLevelMetricsEvent));
}
