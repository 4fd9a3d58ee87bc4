/*
 * Wraps one location's wheel sectors; FortuneWheelConfigManager.GetFull hands out this Rewards
 * list.
 */
namespace Innkeep.Game.Data.Config;

public sealed partial class FortuneWheelConfig
{
    public sealed class LocationReward
    {
        public List<RewardInfo> Rewards = new();
    }
}
