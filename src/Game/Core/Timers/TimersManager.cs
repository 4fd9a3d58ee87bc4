using System.Collections;
using System.Globalization;
using Innkeep.Engine.Randomness;
using Innkeep.Engine.Routines;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Startup;
using Innkeep.Game.Platform;

namespace Innkeep.Game.Core.Timers;

/// <summary>
/// Runs the saved real-time timers: the nodes arm them here, and once a second of real time every timer the
/// game clock has passed completes. Also counts the player's play time for analytics.
/// </summary>
public sealed class TimersManager : DontDestroySingleton<TimersManager>
{
    /// <summary>
    /// The nodes re-arm their saved timers in this order; the order of the armed list, and so of completions
    /// after a global reset, follows it.
    /// </summary>
    public static readonly Action[] DefaultReArmOrder =
    {
        UpgradesNode.CheckAfterOffline,
        ProgressNode.CheckTimersAfterOffline,
        AnalyticsNode.CheckAfterOffline,
        PurchasesNode.CheckAfterOffline,
        AdsNode.CheckAfterOffline,
        LivesNode.CheckAfterOffline,
        ImmortalityNode.CheckAfterOffline,
    };

    private const int _hourInSeconds = 3600;
    private const int _minuteInSeconds = 60;

    /// <summary>Run after every tick pass, whether or not a timer completed.</summary>
    public readonly List<Action> OnTimerUpdated = new();

    private readonly List<TimerTask> _timersUpdates = new();
    private readonly Dictionary<string, TimerTask> _timersCollection = new(StringComparer.Ordinal);
    private readonly List<TimerTask> _dropped = new();
    private readonly WaitRealSeconds _timerUpdateFrequency = new(1f);
    private readonly WaitRealSeconds _gameTimetimerUpdateFrequency = new(1f);
    private DateTime _dateTimeCash;
    private bool _gameOnPause;
    private bool _needMadeTimerReset;
    private bool _startedFromSave;
    private RoutineHandle? _updateCounter;
    private RoutineHandle? _gameTimeCounter;

    /// <summary>The re-arm steps; tests put recording steps here.</summary>
    internal Action[] ReArmOrder { get; set; } = DefaultReArmOrder;

    public int ArmedCount => _timersUpdates.Count;

    public TimerTask CreateTimerTask(DateTime taskStartTime, DateTime taskCallTime, Action? action)
    {
        // The id keeps its old form, but a second timer must never be swallowed by a taken id.
        var id = "Timer-" + GenerateNewId();
        while (_timersCollection.ContainsKey(id))
            id = "Timer-" + GenerateNewId();
        return CreateTimerTask(id, taskStartTime, taskCallTime, action);
    }

    /// <summary>Arms a timer; when the id is armed already, that timer is returned unchanged and the new callback is dropped.</summary>
    public TimerTask CreateTimerTask(string timerId, DateTime taskStartTime, DateTime taskCallTime, Action? action)
    {
        if (_timersCollection.TryGetValue(timerId, out var armed))
            return armed;
        var timer = new TimerTask(timerId, taskStartTime, taskCallTime, action);
        if (!_startedFromSave)
            Log.Warning(nameof(TimersManager), "Timer " + timerId + " was armed before the clock is ready; the start-up re-arm drops it unless its node arms it again");
        _timersCollection.Add(timerId, timer);
        _timersUpdates.Add(timer);
        return timer;
    }

    public static string GenerateNewId() => "ID-China-" + EngineRandom.Range(100000, int.MaxValue).ToString(CultureInfo.InvariantCulture);

    public TimerTask? GetTimerTask(string timerId) => _timersCollection.TryGetValue(timerId, out var timer) ? timer : null;

    /// <summary>Disarms without completing; an id that is not armed changes nothing.</summary>
    public void CancelTimerTask(string timerId)
    {
        if (!_timersCollection.Remove(timerId, out var timer))
            return;
        _timersUpdates.Remove(timer);
    }

    /// <summary>Completes an armed timer now (flag, then callback) and disarms it; an id that is not armed changes nothing.</summary>
    public void ForceComplete(string timerId)
    {
        if (!_timersCollection.TryGetValue(timerId, out var timer))
            return;
        timer.Complete();
        CancelTimerTask(timerId);
    }

    /// <summary>Asked by the clock when the stored time ran ahead of the server: the next re-arm makes every timer due.</summary>
    public void GlobalTimerReset() => _needMadeTimerReset = true;

    public void StopTimers()
    {
        StopRoutine(_updateCounter);
        _updateCounter = null;
    }

    protected override void OnEnable() => EventsController.Subscribe<TimeInitializationProcessCompleteEvent>(this, Init);

    protected override void OnDisable() => EventsController.Unsubscribe<TimeInitializationProcessCompleteEvent>(Init);

    protected override void OnApplicationPause(bool paused) => _gameOnPause = paused;

    public void Init(TimeInitializationProcessCompleteEvent record)
    {
        StartTimersFromSave();
        StartGameTimer();
    }

    public void StartTimersFromSave()
    {
        // A clock that initialises again must not leave a second tick running beside the new one.
        StopTimers();
        _dropped.Clear();
        _dropped.AddRange(_timersUpdates);
        _timersCollection.Clear();
        _timersUpdates.Clear();
        _startedFromSave = true;

        var steps = ReArmOrder;
        for (var i = 0; i < steps.Length; i++)
        {
            try
            {
                steps[i]();
            }
            catch (Exception e)
            {
                Log.Exception(nameof(TimersManager), e, "Re-arming the saved timers of " + steps[i].Method.DeclaringType?.Name + " failed");
            }
        }
        ReportDroppedTimers();

        if (_needMadeTimerReset)
        {
            for (var i = 0; i < _timersCollection.Count; i++)
                _timersUpdates[i].ChangeInvokeTime(TimeHelper.Now.AddSeconds(-1));
            _needMadeTimerReset = false;
        }
        _updateCounter = StartRoutine(TimersUpdate());
    }

    public void StartGameTimer()
    {
        StopRoutine(_gameTimeCounter);
        _gameTimeCounter = null;
        var analytics = AnalyticsNode.Data;
        if (analytics.FirstLaunchTime == DateTime.MinValue)
            return;
        _gameTimeCounter = StartRoutine(GameplayCounter());
        var passed = AnalyticsNode.TimePassedFromFirstStart;
        Log.Info(nameof(TimersManager), string.Format(CultureInfo.InvariantCulture, ">>>>> Time passed from first launch: {0}", passed));
        var days = (int)passed.TotalDays;
        if (days < 1 || days == analytics.DaysPassedFromFirst)
            return;
        DontDestroySingleton<AnalyticsManager>.Instance?.TimerEvent(-1, -1, days, analytics.GameplaySeconds / 60, analytics.SessionsCounter);
        analytics.DaysPassedFromFirst = days;
        AnalyticsNode.Save();
        Log.Info(nameof(TimersManager), ">>>>> Full day passed from first start");
    }

    public IEnumerator TimersUpdate()
    {
        while (true)
        {
            yield return _timerUpdateFrequency;
            _dateTimeCash = TimeHelper.Now;
            var index = 0;
            while (index < _timersUpdates.Count)
            {
                var timer = _timersUpdates[index];
                if (_dateTimeCash <= timer.EventInvokeTime)
                {
                    index++;
                    continue;
                }
                _timersCollection.Remove(timer.ActionId);
                try
                {
                    timer.Complete();
                }
                catch (Exception e)
                {
                    Log.Exception(nameof(TimersManager), e, "The completion of timer " + timer.ActionId + " failed; the other timers go on");
                }
                // By identity: the callback may have cancelled timers ahead of this one, which moves it.
                var at = _timersUpdates.IndexOf(timer);
                if (at >= 0)
                {
                    _timersUpdates.RemoveAt(at);
                    index = at;
                }
                else if (index > _timersUpdates.Count)
                {
                    index = _timersUpdates.Count;
                }
            }
            for (var i = 0; i < OnTimerUpdated.Count; i++)
            {
                try
                {
                    OnTimerUpdated[i]();
                }
                catch (Exception e)
                {
                    Log.Exception(nameof(TimersManager), e, "A timer refresh handler failed");
                }
            }
        }
    }

    public IEnumerator GameplayCounter()
    {
        while (true)
        {
            yield return _gameTimetimerUpdateFrequency;
            if (_gameOnPause)
                continue;
            var analytics = AnalyticsNode.Data;
            analytics.GameplaySeconds++;
            var seconds = analytics.GameplaySeconds;
            if (seconds < _hourInSeconds && seconds % _minuteInSeconds == 0)
                DontDestroySingleton<AnalyticsManager>.Instance?.TimerEvent(seconds / 60, analytics.SessionsCounter, -1, -1, -1);
            if (!analytics.IsFirstDayRewardsEventAvailable)
                continue;
            if (seconds > _hourInSeconds)
                SendOnce(AnalyticsNode.AnalyticEventKeys.time_1h_d0);
            if (seconds > 2 * _hourInSeconds)
                SendOnce(AnalyticsNode.AnalyticEventKeys.time_2h_d0);
        }
    }

    // Marked sent only when an analytics manager takes it; without one it goes at a later second that has one.
    private static void SendOnce(string key)
    {
        var analytics = DontDestroySingleton<AnalyticsManager>.Instance;
        if (StoredSettings.HasKey(key) || analytics == null)
            return;
        Log.Info(nameof(TimersManager), "**** Event conditions pass = " + key);
        StoredSettings.SetInt(key, 1);
        analytics.SendCustomEvent(key);
    }

    /// <summary>A timer that was dropped at the re-arm and that no node armed again would never complete; say so.</summary>
    private void ReportDroppedTimers()
    {
        for (var i = 0; i < _dropped.Count; i++)
        {
            var timer = _dropped[i];
            if (!_timersCollection.ContainsKey(timer.ActionId))
                Log.Warning(nameof(TimersManager), "Timer " + timer.ActionId + " was dropped at the re-arm and no node armed it again; it will not complete");
        }
        _dropped.Clear();
    }
}
