using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Data.Profile;

public partial class SpecialEventsNode
{
    /// <summary>The special-event schedule and each event's state; the field order is the saved order.</summary>
    public class SpecialEventsDataContainer
    {
        /// <summary>Empty while no event runs.</summary>
        public string currentActiveEventId = string.Empty;
        public string lastActiveEventId = string.Empty;
        /// <summary>A copy of the reward activated by the last event-level win.</summary>
        public SpecialEventsConfig.EventRewardsSettings? currentEventRewardSettings;
        /// <summary>Where in the events' order the next event is sought.</summary>
        public int currentEventIndex;
        public TimerTask? cooldownTime;
        public TimerTask? activeTime;
        public int eventCounter;
        /// <summary>None unless the player left a location to play an event; an old save without it reads as None too.</summary>
        public HotelName cameFromLocation = HotelName.None;
        public List<EventSaveToken> EventsData = new();
    }
}
