using Innkeep.Game.Core.Timers;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// Counters and time stamps for analytics and the offer rules; the field order is the saved order. Nothing is set
/// here on purpose: a saved text without a member reads it as zero or false, as older saves expect.
/// </summary>
public class AnalyticsDataContainer
{
    public bool EnablePush;
    public int RewardedVideoWatched;
    /// <summary>One-shot event keys already sent, each with 1.</summary>
    public Dictionary<string, int>? EventsCollection;
    public int RateUpCounter;
    public bool IsRated;
    public int PurchasedBoosters;
    public int PurchasedGold;
    public int PurchasedGems;
    public int CurrentLevelLostTimes;
    public DateTime LastPurchaseTime;
    public DateTime FirstLaunchTime;
    /// <summary>Dollar prices of every real-money purchase, added up.</summary>
    public float AllPurchasesValue;
    /// <summary>The first-day window.</summary>
    public TimerTask? RewardsWatchedEventAvailableTime;
    /// <summary>The new-player window; after a restart only its start time is read, as the first start.</summary>
    public TimerTask? NewUserPlayCounter;
    public int SessionsCounter;
    public int GameplaySeconds;
    public int DaysPassedFromFirst;
    public bool IsFirstDayRewardsEventAvailable;
}
