namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in for the upgrades container until the real one exists.</summary>
public partial class UpgradesDataContainer
{
    public List<HotelUpgradesSaveToken> UpgradesData = new();
}
