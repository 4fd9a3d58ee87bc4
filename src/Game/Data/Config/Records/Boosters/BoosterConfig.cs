/*
 * Holds the booster list that BoosterConfigManager searches by key.
 */
namespace Innkeep.Game.Data.Config;

public sealed partial class BoosterConfig : Config
{
    public List<BoosterInfo> Boosters = new();
}
