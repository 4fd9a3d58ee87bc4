using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in for a hotel's upgrade records until the real ones exist.</summary>
public partial class HotelUpgradesSaveToken
{
    public HotelName HotelName;
    public List<UpgradeSaveToken> UpgradesData = new();
}
