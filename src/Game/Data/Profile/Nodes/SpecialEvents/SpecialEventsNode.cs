using System.Globalization;
using Innkeep.Engine.Hosting;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.SpecialEvents;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Session;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// Special events: short timed campaigns with their own levels, tries and rewards. Runs their schedule (unlock,
/// start, time out, cooldown, next event in the rotation), counts tries and levels, activates and pays rewards,
/// and lays the event's fixed upgrade levels over the location's own while its levels are played.
/// </summary>
public partial class SpecialEventsNode : ProfileNode<SpecialEventsNode.SpecialEventsDataContainer, SpecialEventsNode>
{
    /// <summary>Where the player came from, before the event windows store it; not saved.</summary>
    public static HotelName CameFromLocation = HotelName.None;

    static SpecialEventsNode() => EngineHost.RegisterStaticReset(ForgetRunState);

    private static SpecialEventsConfig Config => SpecialEventsConfigManager.Main;

    public static bool IsEventRewardTime => Data.currentEventRewardSettings is { Active: true };

    public static SpecialEventsConfig.EventRewardsSettings? GetEventRewardInfo() => Data.currentEventRewardSettings;

    /// <summary>The event that runs, else the one started last; the id rewards and level wins are booked to.</summary>
    private static string CurrentOrLastEventId
        => string.IsNullOrEmpty(Data.currentActiveEventId) ? Data.lastActiveEventId ?? string.Empty : Data.currentActiveEventId;

    private static bool IsEventRunning => !string.IsNullOrEmpty(Data.currentActiveEventId) && Data.activeTime != null;

    /// <summary>Adds a record for every configured event that has none, in configuration order.</summary>
    public static void CheckForConfigUpdates()
    {
        var records = Records;
        foreach (var config in Config.EventsConfig)
        {
            if (config != null && FindRecord(config.UniqId) == null)
                records.Add(CreateNewEventData(config));
        }
        Save();
    }

    public static EventSaveToken? GetDataForEvent(string eventUniqId)
    {
        var record = FindRecord(eventUniqId);
        if (record == null)
            Log.Error(typeof(SpecialEventsNode), "No event data for : " + eventUniqId);
        return record;
    }

    /// <summary>After a completed level: events the player has reached unlock while events are switched on, then the next one may start.</summary>
    public static void CheckForEventsUnlocked()
    {
        var behavior = BehaviorsManager.Instance.GetBehavior<LocationEventBehavior>();
        if (behavior == null)
            return;
        foreach (var config in Config.EventsConfig)
        {
            if (config == null)
                continue;
            var record = FindRecord(config.UniqId);
            if (record == null || record.isEventUnlocked || config.GameTotalProgressToUnlock > ProgressNode.TotalLevelsPassed)
                continue;
            if (behavior.IsSpecialEventsAvailable())
                UnlockEvent(config.UniqId);
            behavior.SendFirstShowEvent(config.UniqId);
        }
        TryStartNextEvent();
    }

    public static void UnlockEvent(string uniqId)
    {
        var record = GetDataForEvent(uniqId);
        if (record == null)
            return;
        record.isEventUnlocked = true;
        Save();
    }

    public static void TryStartNextEvent()
    {
        if (Data.activeTime is { IsCompleted: false })
        {
            Log.Info(typeof(SpecialEventsNode), "Some event is already running");
            return;
        }
        if (Data.cooldownTime is { IsCompleted: false })
        {
            Log.Info(typeof(SpecialEventsNode), "Events on cooldown, cant start new now");
            return;
        }
        var next = GetNextAvailableEvent();
        if (string.IsNullOrEmpty(next))
        {
            Log.Info(typeof(SpecialEventsNode), "No available events to start");
            return;
        }
        StartEvent(next);
    }

    /// <summary>
    /// The first unlocked event of the rotation from the current position on; empty when none is. The search
    /// makes at most one pass over the rotation, so it ends even when only events outside it are unlocked.
    /// </summary>
    public static string GetNextAvailableEvent()
    {
        var pool = Config.EventsOrderPool;
        var answer = string.Empty;
        if (pool.Count > 0 && AnyRecordUnlocked())
        {
            for (var step = 0; step < pool.Count; step++)
            {
                var index = Modulo(Data.currentEventIndex, pool.Count);
                var record = FindRecord(pool[index]);
                if (record is { isEventUnlocked: true })
                {
                    answer = pool[index];
                    break;
                }
                Data.currentEventIndex = (index + 1) % pool.Count;
            }
        }
        Log.Info(typeof(SpecialEventsNode), "NEXT EVENT WILL BE " + answer);
        return answer;
    }

    public static void StartEvent(string eventUniqId)
    {
        var config = GetEventConfig(eventUniqId);
        var record = GetDataForEvent(eventUniqId);
        if (config == null || record == null)
            return;
        var now = TimeHelper.Now;
        Data.activeTime = NodeTimers.Create(now, now.AddMinutes(config.EventActiveMinutes), () => OnEventActiveEnded(eventUniqId));
        Data.currentActiveEventId = eventUniqId;
        Data.lastActiveEventId = eventUniqId;
        Data.eventCounter++;
        record.isEventProgress = true;
        EventsController.Fire(new SpecialEventStartedEvent { eventUniqId = eventUniqId });
        Save();
    }

    public static void StartEventCooldown(string eventUniqId)
    {
        var now = TimeHelper.Now;
        Data.cooldownTime = NodeTimers.Create(now, now.AddMinutes(Config.EventCooldownMinutes), () => OnEventCooldownEnded(eventUniqId));
        var poolSize = Config.EventsOrderPool.Count;
        Data.currentEventIndex = poolSize > 0 ? Modulo(Data.currentEventIndex + 1, poolSize) : Data.currentEventIndex + 1;
        Save();
    }

    /// <summary>The event ended, by its time running out or by force: its cooldown starts.</summary>
    public static void OnEventActiveEnded(string eventUniqId)
    {
        var record = GetDataForEvent(eventUniqId);
        if (record != null)
        {
            record.isEventProgress = false;
            record.isEventCompleted = true;
            SendEventLevelMetricEvent(record.eventCurrentLevel, EventLevelState.None, true);
        }
        Data.activeTime = null;
        Data.currentActiveEventId = string.Empty;
        StartEventCooldown(eventUniqId);
        Save();
        EventsController.Fire(new SpecialEventFinishedEvent { eventUniqId = eventUniqId });
        GameSessionController.Instance?.ClearEventsCache();
    }

    /// <summary>The cooldown ended: the event is reset for its next turn and the next event may start at once.</summary>
    public static void OnEventCooldownEnded(string eventUniqId)
    {
        Data.cooldownTime = null;
        ClearEventData(eventUniqId);
        TryStartNextEvent();
    }

    public static void ClearEventData(string eventUniqId)
    {
        var record = GetDataForEvent(eventUniqId);
        if (record == null)
            return;
        record.isEventProgress = false;
        record.isEventCompleted = false;
        record.eventCurrentLevel = 0;
        record.rewardCollected = 0;
        record.triesLeft = GetEventConfig(eventUniqId)?.Lives ?? record.triesLeft;
    }

    /// <summary>
    /// Arms the saved timers again: the running event's and the cooldown's, each when it is saved and not armed.
    /// A timer whose time passed while the game was closed completes on the next tick.
    /// </summary>
    public static void CheckAfterOffline()
    {
        var data = Data;
        if (data.activeTime != null && !NodeTimers.IsArmed(data.activeTime))
        {
            var running = FindFlagged(data.currentActiveEventId, inProgress: true);
            if (running != null)
            {
                var id = running.eventUniqId;
                data.activeTime = NodeTimers.ReArm(data.activeTime, () => OnEventActiveEnded(id));
            }
            else
                Log.Warning(typeof(SpecialEventsNode), "A saved event timer has no running event; it stays unarmed");
        }
        if (data.cooldownTime != null && !NodeTimers.IsArmed(data.cooldownTime))
        {
            var cooling = FindFlagged(data.lastActiveEventId, inProgress: false);
            if (cooling != null)
            {
                var id = cooling.eventUniqId;
                data.cooldownTime = NodeTimers.ReArm(data.cooldownTime, () => OnEventCooldownEnded(id));
            }
            else
                Log.Warning(typeof(SpecialEventsNode), "A saved cooldown timer has no ended event; it stays unarmed");
        }
    }

    /// <summary>Ends the running event at once; without a running event it does nothing.</summary>
    public static void ForceEndEvent()
    {
        var timer = Data.activeTime;
        if (timer == null || string.IsNullOrEmpty(Data.currentActiveEventId))
        {
            Log.Warning(typeof(SpecialEventsNode), "No event is running, so none is ended");
            return;
        }
        var id = Data.currentActiveEventId;
        if (NodeTimers.IsArmed(timer))
            NodeTimers.ForceComplete(timer.ActionId);
        else
            OnEventActiveEnded(id);
    }

    public static void CheckForEventFailedWithTries()
    {
        if (!IsEventRunning)
            return;
        var record = FindRecord(Data.currentActiveEventId);
        if (record != null && record.triesLeft <= 0)
            ForceEndEvent();
    }

    /// <summary>An event level starts: it takes one try.</summary>
    public static void DropLive()
    {
        if (!IsEventRunning)
            return;
        var record = GetDataForEvent(Data.currentActiveEventId);
        if (record == null)
            return;
        record.triesLeft--;
        Save();
    }

    /// <summary>An event level was won: the start's try comes back and the next level is due.</summary>
    public static void EventLevelPassed(string eventId)
    {
        var record = GetDataForEvent(eventId);
        if (record == null)
            return;
        record.triesLeft++;
        SendEventLevelMetricEvent(record.eventCurrentLevel, EventLevelState.Completed, Data.activeTime == null || Data.activeTime.IsCompleted);
        record.eventCurrentLevel++;
        Save();
    }

    public static void SendEventLevelMetricEvent(int level, EventLevelState levelState, bool isEventTimedOut)
    {
        var behavior = BehaviorsManager.Instance.GetBehavior<LocationEventBehavior>();
        if (behavior != null && behavior.isTesting && behavior.Enabled)
            behavior.CheckForEventLevelMetricsEvent(level, levelState, isEventTimedOut);
    }

    /// <summary>
    /// Activates the reward of the event level just won. The reward is a copy: the configuration's own reward
    /// objects are shared by every run of the event and must never carry one run's flags.
    /// </summary>
    public static void CheckEventReward()
    {
        var id = CurrentOrLastEventId;
        var record = GetDataForEvent(id);
        var config = GetEventConfig(id);
        SpecialEventsConfig.EventRewardsSettings? reward = null;
        if (record != null && config != null)
        {
            var rewards = config.EventRewards;
            for (var i = 0; i < rewards.Count; i++)
            {
                var entry = rewards[i];
                if (entry == null || entry.Level != record.eventCurrentLevel)
                    continue;
                reward = CopyReward(entry);
                reward.Active = true;
                if (i == rewards.Count - 1)
                    reward.IsFinalGift = true;
                break;
            }
        }
        Data.currentEventRewardSettings = reward ?? new SpecialEventsConfig.EventRewardsSettings { Active = false };
        Save();
    }

    /// <summary>Pays the active reward: boosters, gold times the location's event multiplier, gems and unlimited lives.</summary>
    public static void GainReward()
    {
        if (!IsEventRewardTime)
            return;
        var reward = Data.currentEventRewardSettings!;
        if (reward.Boosters != null)
        {
            foreach (var booster in reward.Boosters)
            {
                if (booster != null)
                    BoostersNode.AddBooster(booster.Type, booster.Amount);
            }
        }
        if (reward.Coins > 0)
            BalanceNode.AddCoins(reward.Coins * GetGoldCoefficientForReward());
        if (reward.Gems > 0)
            BalanceNode.AddGems(reward.Gems);
        if (reward.Immortality > 0)
            ImmortalityNode.BecomeImmortal(reward.Immortality);
        reward.Active = false;
        EventRewardCollected(CurrentOrLastEventId);
        Save();
    }

    public static void EventRewardCollected(string uniqId)
    {
        var record = GetDataForEvent(uniqId);
        if (record == null)
            return;
        record.rewardCollected++;
        Save();
    }

    public static int GetGoldCoefficientForReward()
        => LevelConfigManager.Instance?.GetLocationInfoByName(ProgressNode.GetLastOpenedLocation())?.EventGoldMultiply ?? 1;

    public static int GetFullHoursTillEventEnds()
        => IsEventRunning ? Math.Max(0, (int)Data.activeTime!.LeftTime.TotalHours) : 0;

    public static void StoreCameFromLocation(HotelName locationName)
    {
        Data.cameFromLocation = locationName;
        Save();
    }

    /// <summary>The saved location to return to; the start-up menu reads it.</summary>
    public static HotelName cameFromLocation
    {
        get => Data.cameFromLocation;
        set => StoreCameFromLocation(value);
    }

    public static void ClearCameFromLocation()
    {
        Data.cameFromLocation = HotelName.None;
        Save();
    }

    protected override SpecialEventsDataContainer GetDefaultData()
    {
        var data = new SpecialEventsDataContainer
        {
            currentActiveEventId = string.Empty,
            lastActiveEventId = string.Empty,
            currentEventRewardSettings = null,
            currentEventIndex = 0,
            cooldownTime = null,
            activeTime = null,
            eventCounter = 0,
            cameFromLocation = HotelName.None,
        };
        foreach (var config in Config.EventsConfig)
        {
            if (config != null)
                data.EventsData.Add(CreateNewEventData(config));
        }
        return data;
    }

    private static List<EventSaveToken> Records => Data.EventsData ??= new List<EventSaveToken>();

    private static EventSaveToken CreateNewEventData(SpecialEventsConfig.EventConfig config)
    {
        Log.Info(typeof(SpecialEventsNode), "*** New event data for " + config.UniqId + " was created! ***");
        return new EventSaveToken
        {
            eventUniqId = config.UniqId,
            triesLeft = config.Lives,
            eventCurrentLevel = 0,
            rewardCollected = 0,
            isEventProgress = false,
            isEventCompleted = false,
            isEventUnlocked = false,
        };
    }

    private static SpecialEventsConfig.EventConfig? GetEventConfig(string eventUniqId) => SpecialEventsConfigManager.Instance?.GetEventConfig(eventUniqId);

    private static EventSaveToken? FindRecord(string? eventUniqId)
    {
        if (string.IsNullOrEmpty(eventUniqId))
            return null;
        foreach (var record in Records)
        {
            if (record != null && record.eventUniqId == eventUniqId)
                return record;
        }
        return null;
    }

    /// <summary>The named event when it carries the flag, else the first record that does.</summary>
    private static EventSaveToken? FindFlagged(string? preferredId, bool inProgress)
    {
        var preferred = FindRecord(preferredId);
        if (preferred != null && (inProgress ? preferred.isEventProgress : preferred.isEventCompleted))
            return preferred;
        foreach (var record in Records)
        {
            if (record != null && (inProgress ? record.isEventProgress : record.isEventCompleted))
                return record;
        }
        return null;
    }

    private static bool AnyRecordUnlocked()
    {
        foreach (var record in Records)
        {
            if (record is { isEventUnlocked: true })
                return true;
        }
        return false;
    }

    private static int Modulo(int value, int size) => ((value % size) + size) % size;

    private static SpecialEventsConfig.EventRewardsSettings CopyReward(SpecialEventsConfig.EventRewardsSettings source)
    {
        var copy = source.CopyAs(new SpecialEventsConfig.EventRewardsSettings());
        copy.rewardImageIndex = source.rewardImageIndex;
        copy.boxOpenImageIndex = source.boxOpenImageIndex;
        return copy;
    }

    private static void ForgetRunState() => CameFromLocation = HotelName.None;
}
