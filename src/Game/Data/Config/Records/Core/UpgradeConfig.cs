using Innkeep.Game.Progression;

namespace Innkeep.Game.Data.Config;

/// <summary>Every location's upgrade asset in one list. No manager holds it and nothing reads it.</summary>
public sealed class UpgradeConfig : Config
{
    public List<HotelUpgradesAsset> hotelsUpgradeAssets = new();
}
