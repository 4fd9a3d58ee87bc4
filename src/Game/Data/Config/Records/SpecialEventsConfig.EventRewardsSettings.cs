/*
 * Extends the gift settings with image indexes for the reward and the opened box.
 */
namespace Innkeep.Game.Data.Config;

public sealed partial class SpecialEventsConfig
{
    public sealed class EventRewardsSettings : LevelConfig.GiftSettings
    {
        public int rewardImageIndex;
        public int boxOpenImageIndex;
    }
}
