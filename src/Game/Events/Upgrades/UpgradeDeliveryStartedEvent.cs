using Innkeep.Game.Data.Config;
using Innkeep.Game.Progression;

namespace Innkeep.Game.Events.Upgrades;

/// <summary>
/// An upgrade's delivery started at the current location: fired after the delivery timer started and the upgrade
/// was marked delivering, before the save. The constructor takes the location first, unlike the field order.
/// </summary>
public struct UpgradeDeliveryStartedEvent
{
    public HotelUpgradeType upgradeType;
    public HotelName hotelName;
    /// <summary>Which upgrade of that type in the location, from 0.</summary>
    public int upgradeNumber;

    public UpgradeDeliveryStartedEvent(HotelName hotelName, HotelUpgradeType upgradeType, int upgradeNumber)
    {
        this.hotelName = hotelName;
        this.upgradeType = upgradeType;
        this.upgradeNumber = upgradeNumber;
    }
}
