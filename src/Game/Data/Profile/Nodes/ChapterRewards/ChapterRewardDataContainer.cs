using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Data.Profile;

/// <summary>The chapter gift a completed level unlocked, until it is opened, and the count of gifts opened.</summary>
public class ChapterRewardDataContainer
{
    /// <summary>The profile's own copy of the configured gift; inactive when none waits.</summary>
    public LevelConfig.GiftSettings? currentGiftSettings;

    public int RewardsCollected;
}
