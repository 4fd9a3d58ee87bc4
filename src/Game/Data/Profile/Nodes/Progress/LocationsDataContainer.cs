using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Data.Profile;

/// <summary>One location's saved state: its parked coordinate, its gold-income timer and its map flags.</summary>
public class LocationsDataContainer
{
    /// <summary>A saved record without a name reads as no location, never as the first one.</summary>
    public HotelName LocationName = HotelName.None;

    /// <summary>While the location is current, the same object as the node's current coordinate.</summary>
    public GameProgressStats? LocationProgress;

    public TimerTask? IncomeTimer;
    public bool LocationUnlocked;
    public bool IncomeReady;
}
