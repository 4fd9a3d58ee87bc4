using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Game.Events.Guests;

/// <summary>
/// Hands out the requests of the level's regular guests: fired once per level start, during GameStartEvent. The
/// list is empty when the level has no regular guests.
/// </summary>
public struct RegularGuestsSatEvent
{
    /// <summary>The regular guests' request configurations in configuration order, shared, not copied.</summary>
    public List<RequestConfig> requestList;

    public RegularGuestsSatEvent(List<RequestConfig> requestsList)
    {
        requestList = requestsList;
    }
}
