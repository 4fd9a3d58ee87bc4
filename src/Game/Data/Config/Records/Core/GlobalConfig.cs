/*
 * Supplies the tunable values that other code reads through GlobalConfigManager.Main. The fields
 * do no checking of their own, so a changed number takes effect directly in the rules that read
 * it.
 */
using Innkeep.Game.LiveOps;

namespace Innkeep.Game.Data.Config;

/// <summary>The game-wide numbers: prices, limits, unlock levels and what a new profile starts with.</summary>
public sealed partial class GlobalConfig : Config
{
    public int LivePrice = 300;
    public int LiveRestoreAmount = 1;
    public int InitialCoins = 100;
    /// <summary>
    /// Has no initialiser, so it is 0 unless the configuration sets it, unlike the coins above.
    /// </summary>
    public int InitialGems;
    public int InitialLikes;
    public int MaxLives = 5;
    /// <summary>Seconds per restored life.</summary>
    public int LiveRestoreTime = 1800;
    public int RewardLivesLimit = 5;
    /// <summary>
    /// GetBoosterInitialQuanity takes the first entry of a kind, so a second entry for the same
    /// kind adds nothing.
    /// </summary>
    public List<BoostersStartValue> BoosterInitialAmount = new();
    public int SecondChanceGemPrice = 149;
    public int SecondChanceGuestsForAdditionalGoal = 1;
    public int SecondChanceGuestsForGold = 3;
    public int SecondChanceRequests = 3;
    public int SecondChanceSecondsForTime = 30;
    public int LocationsUnlockLevel = 8;
    public int DoubleRewardLevel = 8;
    public int GemsUnlockLevel = 2;
    public int FreeGemsAmount = 2;
    /// <summary>Seconds of the free-gems cooldown after a reward.</summary>
    public int WatchAdDelay = 60;
    public int FortuneWheelUnlockLevel = 2;
    public int UpgradesUnlockLevel = 3;
    public string Android_ConfigFile = string.Empty;
    public string Android_DEVConfigFile = string.Empty;
    public string IOS_ConfigFile = string.Empty;
    public string IOS_DEVConfigFile = string.Empty;
    public string StorageUrl = string.Empty;
    public string userSandboxPath = string.Empty;
    public int facebookLoginReward;
    /// <summary>
    /// DailyLoginConfigManager.IsReady compares this with the levels passed plus one: at 10, eight
    /// passed levels give 9 and stay locked, nine give 10 and unlock.
    /// </summary>
    public int DailyLoginUnlockLevel = 10;
    public int DecorationsUnlockLevel = 6;
    public List<int> CloudSynchronizationLevels = new();
    public bool OverrideTestUsage;
    public bool SimulateTestsRandom;
    public BehaviorsManager.ABTestTypes UsedTests;
}
