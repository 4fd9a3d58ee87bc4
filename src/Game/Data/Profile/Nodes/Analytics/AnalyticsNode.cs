using System.Globalization;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Settings;
using Innkeep.Game.Platform;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// Purchases, rating state, the notification switch, sessions and play time, and the first-day and new-player
/// windows in which some one-shot analytics events go out; also the player's spending groups for the offers.
/// </summary>
public partial class AnalyticsNode : ProfileNode<AnalyticsDataContainer, AnalyticsNode>
{
    // Older versions kept these two in the stored settings; the first read moves them into the profile.
    private const string _playerRatedKey = "PlayerRatedGame";
    private const string _playerRateShowKey = "PlayerRateShow";
    private const int _rewardsWatchedEventAvailableTimeHours = 24;
    private const int _newUserPlayCounterHours = 48;
    private const int _level30WindowHours = 6;
    private const int _recentPurchaseHours = 72;
    private const float _bigSpenderDollars = 50f;

    public static bool PushEnabled
    {
        get => Data.EnablePush;
        set
        {
            Data.EnablePush = value;
            EventsController.Fire(new NotificationStateChangedEvent(value));
            Save();
        }
    }

    public static bool PlayerRatedGamePref
    {
        get
        {
            if (TakeOldSetting(_playerRatedKey, out var rated))
            {
                Data.IsRated = rated > 0;
                ForgetOldSetting(_playerRatedKey);
            }
            return Data.IsRated;
        }
        set
        {
            Data.IsRated = value;
            Save();
        }
    }

    public static int PlayerRateShowCounterPref
    {
        get
        {
            if (TakeOldSetting(_playerRateShowKey, out var counter))
            {
                Data.RateUpCounter = counter;
                ForgetOldSetting(_playerRateShowKey);
            }
            return Data.RateUpCounter;
        }
        set
        {
            Data.RateUpCounter = value;
            Save();
        }
    }

    /// <summary>Now minus the first launch, or minus one tick when no first launch is recorded. The timers manager's day counter reads it.</summary>
    public static TimeSpan TimePassedFromFirstStart
        => Data.FirstLaunchTime == DateTime.MinValue ? TimeSpan.FromTicks(-1) : TimeHelper.Now - Data.FirstLaunchTime;

    public static void PlayerRatedGame() => PlayerRatedGamePref = true;

    /// <summary>A lost level is no rating: the player must still be asked to rate the game.</summary>
    public static void PlayerLosedGame()
    {
    }

    public static void PlayerBadRate() => PlayerRateShowCounterPref = PlayerRateShowCounterPref + 1;

    /// <summary>True when the event was sent before; else marks it sent, so the caller sends it exactly once.</summary>
    public static bool CheckForEvent(string eventKey)
    {
        var events = Data.EventsCollection ??= new Dictionary<string, int>(StringComparer.Ordinal);
        if (events.TryGetValue(eventKey, out var sent) && sent != 0)
            return true;
        events[eventKey] = 1;
        Save();
        return false;
    }

    public static void AddPurcasedBoostersStat(int value)
    {
        Data.PurchasedBoosters += value;
        Save();
    }

    public static void AddPurcasedResourseStat(int value, ResourceType resourceType)
    {
        if (resourceType == ResourceType.Gems)
            Data.PurchasedGems += value;
        else if (resourceType == ResourceType.Gold)
            Data.PurchasedGold += value;
        Save();
    }

    public static void UpdateRFMAnalytics(float fixedDollarPrice)
    {
        Data.AllPurchasesValue += fixedDollarPrice;
        Data.LastPurchaseTime = TimeHelper.Now;
        Save();
    }

    public static RGroup GetRGroup()
        => (TimeHelper.Now - Data.LastPurchaseTime).TotalHours < _recentPurchaseHours ? RGroup.R_1_LastPurchaseLess72Hrs : RGroup.R_0_LastPurchaseMore72Hrs;

    public static MGroup GetMGroup()
    {
        var paid = Data.AllPurchasesValue;
        if (paid <= 0f)
            return MGroup.M_0_NotPayed;
        return paid < _bigSpenderDollars ? MGroup.M_1_PayedLess50Dollars : MGroup.M_2_PayedMore50Dollars;
    }

    public static void StartRewardsWatchedEventAvailable()
    {
        var now = TimeHelper.Now;
        Data.RewardsWatchedEventAvailableTime = NodeTimers.Create(now, now.AddHours(_rewardsWatchedEventAvailableTimeHours), DisableRewardsWatchedInFirstDayEventSending);
        Data.IsFirstDayRewardsEventAvailable = true;
        Save();
    }

    public static void DisableRewardsWatchedInFirstDayEventSending()
    {
        Data.RewardsWatchedEventAvailableTime = null;
        Data.IsFirstDayRewardsEventAvailable = false;
        Save();
    }

    public static void StartNewUserPlayCounter()
    {
        var now = TimeHelper.Now;
        Data.NewUserPlayCounter = NodeTimers.Create(now, now.AddHours(_newUserPlayCounterHours), EndNewUserPlayCounter);
        Save();
    }

    public static void CheckForLevel30Event()
    {
        var counter = Data.NewUserPlayCounter;
        if (counter == null || ProgressNode.TotalLevelsPassed != 30 || counter.TimePassed.TotalHours >= _level30WindowHours)
            return;
        AnalyticsManager.Instance?.SendEventLevel30Reached();
        Log.Info(typeof(AnalyticsNode), "*** Send event level 30 reached in 6h");
    }

    public static void CheckForUniqProgressEvent()
    {
        var name = ProgressNode.TotalLevelsPassed switch
        {
            1 => "prog1",
            3 => "prog2",
            10 => "prog3",
            25 => "prog4",
            50 => "prog5",
            100 => "prog6",
            _ => null,
        };
        if (name != null)
            AnalyticsManager.Instance?.SendCustomEvent(name);
    }

    /// <summary>Counts the session, sends the first-day session events and opens both windows for a new profile.</summary>
    public static void CheckAfterOffline()
    {
        var data = Data;
        // Saved at once: a session that never reaches the disk would be counted again and again from the same value.
        data.SessionsCounter++;
        Save();
        if (data.IsFirstDayRewardsEventAvailable)
        {
            SendSessionEventOnce(AnalyticEventKeys.Session_3_d0, 2);
            SendSessionEventOnce(AnalyticEventKeys.Session_6_d0, 5);
        }
        if (data.RewardsWatchedEventAvailableTime != null)
        {
            if (!NodeTimers.IsArmed(data.RewardsWatchedEventAvailableTime))
                data.RewardsWatchedEventAvailableTime = NodeTimers.ReArm(data.RewardsWatchedEventAvailableTime, DisableRewardsWatchedInFirstDayEventSending);
            return;
        }
        if (!ProfileManager.Data.IsNew)
        {
            Log.Info(typeof(AnalyticsNode), "*** Old user, dont start rewards counter");
            return;
        }
        Log.Info(typeof(AnalyticsNode), string.Format(CultureInfo.InvariantCulture, "*** Play first launch date: {0}", data.FirstLaunchTime));
        data.FirstLaunchTime = TimeHelper.Now;
        Log.Info(typeof(AnalyticsNode), "*** Start First Day Rewards Counter");
        StartRewardsWatchedEventAvailable();
        Log.Info(typeof(AnalyticsNode), "*** Start User play counter");
        StartNewUserPlayCounter();
    }

    protected override AnalyticsDataContainer GetDefaultData() => new()
    {
        EnablePush = true,
        EventsCollection = new Dictionary<string, int>(StringComparer.Ordinal),
        LastPurchaseTime = DateTime.MinValue,
        FirstLaunchTime = DateTime.MinValue,
    };

    /// <summary>Moves a value an older version kept in the stored settings into the profile; the key goes once the profile on disk holds it.</summary>
    private static bool TakeOldSetting(string key, out int value)
    {
        value = 0;
        if (!StoredSettings.HasKey(key))
            return false;
        value = StoredSettings.GetInt(key);
        return true;
    }

    private static void ForgetOldSetting(string key)
    {
        Save();
        ProfileManager.DropMovedSetting(key);
    }

    // Ends the window without a save: the record's start time stays the reference for the first start.
    private static void EndNewUserPlayCounter() => Data.NewUserPlayCounter = null;

    // Marked sent only when an analytics manager takes it.
    private static void SendSessionEventOnce(string key, int sessionsAbove)
    {
        var analytics = AnalyticsManager.Instance;
        if (StoredSettings.HasKey(key) || Data.SessionsCounter <= sessionsAbove || analytics == null)
            return;
        Log.Info(typeof(AnalyticsNode), "**** Event conditions pass = " + key);
        StoredSettings.SetInt(key, 1);
        analytics.SendCustomEvent(key);
    }
}
