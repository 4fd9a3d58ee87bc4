namespace Innkeep.Game.Progression;

/// <summary>Stands in until the upgrade assets exist: the service and generator upgrades in asset order.</summary>
public partial class HotelUpgradesAsset
{
    public List<HotelServiceUpgrade> GetServiceUpgrade() => setOfUpgradesForHotel.OfType<HotelServiceUpgrade>().ToList();

    public List<HotelGeneratorUpgrade> GetGeneratorUpgrades() => setOfUpgradesForHotel.OfType<HotelGeneratorUpgrade>().ToList();
}
