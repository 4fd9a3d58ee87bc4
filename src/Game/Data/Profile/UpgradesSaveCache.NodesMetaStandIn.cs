using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in for the upgrades cache record until the real one exists.</summary>
public partial class UpgradesSaveCache
{
    public HotelName LocationName;
    public List<UpgradeSaveToken> UpgradeSaveTokensCache = new();
}
