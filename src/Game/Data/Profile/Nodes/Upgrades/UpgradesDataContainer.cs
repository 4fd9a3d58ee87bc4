namespace Innkeep.Game.Data.Profile;

/// <summary>Upgrade levels and deliveries, one record per visited hotel.</summary>
public class UpgradesDataContainer
{
    public List<HotelUpgradesSaveToken> UpgradesData = new();
}
