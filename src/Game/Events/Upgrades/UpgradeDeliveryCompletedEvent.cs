using Innkeep.Game.Data.Config;
using Innkeep.Game.Progression;

namespace Innkeep.Game.Events.Upgrades;

/// <summary>
/// An upgrade's delivery timer completed (also one re-armed after the game was closed, or sped up to no time
/// left): the upgrade now waits to be received. Its fields list the location first, unlike the other upgrade
/// records.
/// </summary>
public struct UpgradeDeliveryCompletedEvent
{
    public HotelName hotelName;
    public HotelUpgradeType upgradeType;
    /// <summary>Which upgrade of that type in the location, from 0.</summary>
    public int upgradeNumber;

    public UpgradeDeliveryCompletedEvent(HotelName hotelName, HotelUpgradeType upgradeType, int upgradeNumber)
    {
        this.hotelName = hotelName;
        this.upgradeType = upgradeType;
        this.upgradeNumber = upgradeNumber;
    }
}
