using Innkeep.Game.Data.Config;
using Innkeep.Game.Progression;

namespace Innkeep.Game.Events.Upgrades;

/// <summary>
/// An upgrade was levelled up, before the upgrades are saved. Fired even when nothing was raised (another
/// location, or already at the last level); one record per upgrade handed over by the delivery window.
/// </summary>
public struct UpgradeObtainedEvent
{
    public HotelUpgradeType upgradeType;
    public HotelName hotelName;
    /// <summary>Which upgrade of that type in the location, from 0.</summary>
    public int upgradeNumber;

    public UpgradeObtainedEvent(HotelUpgradeType upgradeType, HotelName hotelName, int upgradeNumber)
    {
        this.upgradeType = upgradeType;
        this.hotelName = hotelName;
        this.upgradeNumber = upgradeNumber;
    }
}
