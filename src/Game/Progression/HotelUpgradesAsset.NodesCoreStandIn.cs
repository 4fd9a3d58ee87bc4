using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Progression;

/// <summary>Stands in until the upgrade assets exist: the location, its upgrade definitions and its recommendations.</summary>
public partial class HotelUpgradesAsset
{
    public HotelName hotelName;
    public List<HotelUpgradeBase> setOfUpgradesForHotel = new();
    public List<Recommendation> upgradeRecommendations = new();

    public HotelUpgradeBase? GetUpgradeConfigByType(HotelUpgradeType type, int number)
    {
        foreach (var upgrade in setOfUpgradesForHotel)
        {
            if (upgrade != null && upgrade.upgradeType == type && upgrade.upgradeNumberId == number)
                return upgrade;
        }
        return null;
    }
}
