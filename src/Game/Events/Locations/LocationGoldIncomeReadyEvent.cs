using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Events.Locations;

/// <summary>
/// A location's gold income is ready: fired when its income timer ends, after the mark was saved, also for a
/// location without progress data.
/// </summary>
public struct LocationGoldIncomeReadyEvent
{
    public HotelName locationName;
}
