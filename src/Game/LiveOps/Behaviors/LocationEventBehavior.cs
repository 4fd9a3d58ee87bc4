/*
 * Opens special events to one variant and reports how players move through them. The constructor
 * fixes the entry condition, and CheckForEnable then places or removes the events' introduction on
 * the level TutorLevel finds. IsSpecialEventsAvailable is the gate the setup and the show and
 * restart reports share. Event level reports first pass EventLevelLabel, which drops the steps
 * that are not tracked.
 */
using System.Globalization;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Platform;

namespace Innkeep.Game.LiveOps;

/// <summary>"Event_comeback_1": special events exist only for players in its Event_on variant, who enter with at most 50 levels passed.</summary>
public class LocationEventBehavior : GameBehavior<LocationEventBehavior.GroupType>, IHasStartMetric
{
    public const string TestName = "Event_comeback_1";
    /// <summary>
    /// BankWheelBehavior compares with this name before it clears a level's tutor, which is how the
    /// introduction survives when both use the same level.
    /// </summary>
    public const string _eventTutorName = "Tutor_10_11_Events_part1";
    private const string StartMetricKey = "LocationEventBehavior_StartMetricsSend";

    public enum GroupType
    {
        control = 0,
        Event_on = 1,
    }

    public LocationEventBehavior()
        : this(TestName, false, false)
    {
    }

    public LocationEventBehavior(string name, bool isNew, bool forCleanProgressOnly)
        : base(name, isNew, forCleanProgressOnly)
    {
        IsStayForever = true;
        HaveSpecialStartCondition = true;
        // Worked out once, at construction, so the player's progress has to be loaded before this
        // object is made.
        SpecialConditionResult = ProgressNode.TotalLevelsPassed <= 50;
    }

    /// <summary>The player is in the test, under the name the events node reads it by.</summary>
    public bool isTesting
    {
        get => IsTesting;
        set => IsTesting = value;
    }

    public GroupType GetCurrentGroupType() => CurrentVariant;

    /// <summary>
    /// The events' introduction hangs on the level the player plays when the first event unlocks, so the button
    /// it points at is new on the screen. Without events the level loses only that introduction, never a lesson
    /// of its own.
    /// </summary>
    public override void CheckForEnable()
    {
        // Has to come before the calls to IsSpecialEventsAvailable below, which reads Enabled.
        Enabled = true;
        var tutorLevel = TutorLevel();
        if (tutorLevel == null)
        {
            if (IsSpecialEventsAvailable())
                Log.Warning(this, "The level configuration has no level at the first event's unlock; the events run without their introduction");
            return;
        }
        if (IsSpecialEventsAvailable())
            tutorLevel.BetweenLevelTutorBehavior = _eventTutorName;
        else if (tutorLevel.BetweenLevelTutorBehavior == _eventTutorName)
            tutorLevel.BetweenLevelTutorBehavior = string.Empty;
    }

    /// <summary>The level played with as many levels passed as the earliest event asks, counted through the locations in order.</summary>
    public static LevelConfig.LevelSettings? TutorLevel()
    {
        // int.MaxValue stands for "no event found": an empty list, or one of nulls only, leaves it
        // unchanged and gives no level.
        var unlock = int.MaxValue;
        foreach (var config in SpecialEventsConfigManager.Main.EventsConfig)
        {
            if (config != null)
                unlock = Math.Min(unlock, config.GameTotalProgressToUnlock);
        }
        if (unlock == int.MaxValue)
            return null;
        // A negative unlock count would become a negative index below, so it is raised to 0, the
        // very first level.
        unlock = Math.Max(unlock, 0);
        var passed = 0;
        foreach (var location in LevelConfigManager.Main.Locations)
        {
            foreach (var chapter in location.Chapters)
            {
                // unlock - passed is the index within this chapter. With an unlock at 12 and
                // chapters of 5 and 10 levels, the first is skipped (12 is not below 5), passed
                // becomes 5, and the second gives Levels[7]. An unlock at or past the total number
                // of levels falls through to null.
                if (unlock - passed < chapter.Levels.Count)
                    return chapter.Levels[unlock - passed];
                passed += chapter.Levels.Count;
            }
        }
        return null;
    }

    public virtual bool IsSpecialEventsAvailable() => IsTesting && Enabled && CurrentVariant == GroupType.Event_on;

    public void SendStartingMetric()
    {
        if (AnalyticsEnabled && BehaviorMetrics.FirstTime(StartMetricKey))
            Send("none", string.Empty);
    }

    public virtual void SendFirstShowEvent(string eventId)
    {
        // The key holds the event's id, so each event has its own first show. Players in the
        // control variant are reported too, as "nan".
        if (IsTesting && Enabled && AnalyticsEnabled && BehaviorMetrics.FirstTime("LocationEventBehavior_FirstShowEvent_" + eventId))
            Send(IsSpecialEventsAvailable() ? "show" : "nan", string.Empty);
    }

    /// <summary>
    /// Not limited to the first time: each call sends a report while analytics is on.
    /// </summary>
    public void SendEventRepeat() => Send(IsSpecialEventsAvailable() ? "restart" : "nan", string.Empty);

    /// <summary>The label of an event level's report: a timed-out event, the first level started, or some completed levels.</summary>
    public static string? EventLevelLabel(int level, SpecialEventsNode.EventLevelState state, bool timedOut)
    {
        // A time-out outranks the level's state, so it is reported even for a level that would
        // have no label.
        if (timedOut)
            return "Event_timed_out";
        if (state == SpecialEventsNode.EventLevelState.Started)
            return level == 0 ? "Event_L_000" : null;
        if (state != SpecialEventsNode.EventLevelState.Completed)
            return null;
        // Levels count from 0 and labels from 1: completing level 11 gives "Event_L_012". Levels 1
        // to 10 and those above 14 are not reported.
        return level switch
        {
            0 => "Event_L_001",
            11 => "Event_L_012",
            12 => "Event_L_013",
            13 => "Event_L_014",
            14 => "Event_L_015",
            _ => null,
        };
    }

    public virtual void CheckForEventLevelMetricsEvent(int eventLevelNumber, SpecialEventsNode.EventLevelState levelState, bool isEventTimedOut)
    {
        var label = EventLevelLabel(eventLevelNumber, levelState, isEventTimedOut);
        if (label == null || !AnalyticsEnabled)
            return;
        var (money, currency) = PurchasesNode.GetMoneySpentInfo();
        var hours = SpecialEventsNode.GetFullHoursTillEventEnds();
        var lastId = SpecialEventsNode.Data.lastActiveEventId;
        // No last event means no lookup; the tries left then go out as 0 and the timed-out level
        // as "none".
        var lastEvent = string.IsNullOrEmpty(lastId) ? null : SpecialEventsNode.GetDataForEvent(lastId);
        var timedOutLevel = isEventTimedOut && lastEvent != null ? lastEvent.eventCurrentLevel.ToString(CultureInfo.InvariantCulture) : "none";
        // Zero full hours are sent as "nan", so an event in its last hour looks the same as one
        // with no time left. The invariant culture keeps numbers in one format whatever the
        // device's language.
        AnalyticsManager.Instance?.SendEventLocationComeBackConversion(Name, Source, Variant, BehaviorMetrics.Payer(), "none", label, BehaviorMetrics.RewardedViewsBucket(),
            ProgressNode.TotalLevelsPassed.ToString(CultureInfo.InvariantCulture), money.ToString(CultureInfo.InvariantCulture), currency ?? string.Empty,
            hours == 0 ? "nan" : hours.ToString(CultureInfo.InvariantCulture), timedOutLevel, SpecialEventsNode.Data.eventCounter.ToString(CultureInfo.InvariantCulture),
            (lastEvent?.triesLeft ?? 0).ToString(CultureInfo.InvariantCulture));
    }

    private void Send(string conversion, string metrics)
    {
        // The eight empty strings fill the places where an event level report carries its details,
        // so both kinds share one event.
        if (AnalyticsEnabled)
            AnalyticsManager.Instance?.SendEventLocationComeBackConversion(Name, Source, Variant, BehaviorMetrics.Payer(), conversion, metrics,
                string.Empty, string.Empty, string.Empty, string.Empty, string.Empty, string.Empty, string.Empty, string.Empty);
    }
}
