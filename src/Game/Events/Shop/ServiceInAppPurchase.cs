using Innkeep.Game.Data.Config;
using Innkeep.Game.Progression;

namespace Innkeep.Game.Events.Shop;

/// <summary>
/// A service upgrade was bought with real money, after it was levelled up (so UpgradeObtainedEvent comes first).
/// Nothing listens to it.
/// </summary>
public struct ServiceInAppPurchase
{
    public HotelName hotelName;
    public HotelUpgradeType hotelUpgradeType;
    public int upgradeNumber;

    public ServiceInAppPurchase(HotelName name, HotelUpgradeType type, int number)
    {
        hotelName = name;
        hotelUpgradeType = type;
        upgradeNumber = number;
    }
}
