using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Progression;

/// <summary>A location's upgrades in the order the upgrades window lists them, and its recommendation steps.</summary>
public class HotelUpgradesAsset
{
    public HotelName hotelName;
    public List<HotelUpgradeBase> setOfUpgradesForHotel = new();
    public List<Recommendation> upgradeRecommendations = new();

    /// <summary>The first upgrade of that type and number; the earlier of two alike wins.</summary>
    public HotelUpgradeBase? GetUpgradeConfigByType(HotelUpgradeType type, int number)
    {
        foreach (var upgrade in setOfUpgradesForHotel)
        {
            if (upgrade != null && upgrade.upgradeType == type && upgrade.upgradeNumberId == number)
                return upgrade;
        }
        return null;
    }

    public List<HotelGeneratorUpgrade> GetGeneratorUpgrades() => setOfUpgradesForHotel.OfType<HotelGeneratorUpgrade>().ToList();

    public List<HotelItemUpgrade> GetItemUpgrades() => setOfUpgradesForHotel.OfType<HotelItemUpgrade>().ToList();

    public List<HotelServiceUpgrade> GetServiceUpgrade() => setOfUpgradesForHotel.OfType<HotelServiceUpgrade>().ToList();
}
