using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Data.Profile;

/// <summary>The player's own upgrade records of a location, kept aside while a special event plays there.</summary>
public class UpgradesSaveCache
{
    public HotelName LocationName = HotelName.None;
    public List<UpgradeSaveToken> UpgradeSaveTokensCache = new();
}
