/*
 * Drives the timers manager through its tick: arming, completing, cancelling, re-arming after the
 * clock gets ready, and counting play time. Tests arm timers through a helper that records
 * completed ids in a shared list, start the clock, then step one second at a time and compare the
 * list with the expected order. The clock's ready event is what starts the tick, so nothing
 * completes before Start. The analytics tests prepare the profile data before the event that
 * starts the play-time counter, because the counter looks at the recorded first launch at that
 * moment.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Startup;
using Innkeep.Game.Platform;
using Xunit;

namespace Innkeep.Tests.Core;

public sealed class TimersManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TimersManager _manager;
    private readonly List<string> _done = new();

    public TimersManagerTests()
    {
        _manager = new SceneObject("timers").AddComponent<TimersManager>();
        // Getting the clock ready triggers the re-arm. With an empty order no profile node adds
        // timers of its own, so the counts below cover just what a test arms.
        _manager.ReArmOrder = Array.Empty<Action>();
    }

    public void Dispose() => _host.Dispose();

    private static DateTime Now => TimeHelper.Now;

    /// <summary>The clock gets ready, which starts the manager's tick.</summary>
    private void Start() => TimeTestClock.Ready(_host);

    /// <summary>One second of game clock and one tick pass.</summary>
    private void Second()
    {
        // Due times are compared with the game clock, which follows the uptime, while the tick
        // runs on real time; both must move. The uptime goes first so that the pass sees a clock a
        // full second on.
        _host.Uptime.Advance(1000);
        _host.AdvanceRealTime(1.0, 0.25);
    }

    /// <summary>
    /// The id is recorded before the extra action runs, so a timer armed or cancelled inside that
    /// action cannot change the recorded order of its own timer.
    /// </summary>
    private TimerTask Arm(string id, double secondsFromNow, Action? then = null)
        => _manager.CreateTimerTask(id, Now, Now.AddSeconds(secondsFromNow), () =>
        {
            _done.Add(id);
            then?.Invoke();
        });

    [Fact]
    public void The_saved_timers_re_arm_in_the_fixed_order_of_the_seven_nodes()
    {
        var order = new List<string>();
        // Names the steps through their delegates without running them. This works while the order
        // holds plain method references; a lambda would report another name.
        foreach (var step in TimersManager.DefaultReArmOrder)
            order.Add(step.Method.DeclaringType!.Name + "." + step.Method.Name);

        Assert.Equal(new[]
        {
            "UpgradesNode.CheckAfterOffline", "ProgressNode.CheckTimersAfterOffline", "AnalyticsNode.CheckAfterOffline",
            "PurchasesNode.CheckAfterOffline", "AdsNode.CheckAfterOffline", "LivesNode.CheckAfterOffline",
            "ImmortalityNode.CheckAfterOffline",
        }, order);
    }

    [Fact]
    public void A_timer_due_at_the_pass_time_waits_for_the_next_pass()
    {
        Start();
        // Due at start + 1 s. The first pass sees exactly that time and leaves the timer, because
        // due means strictly earlier than now; the second pass, at start + 2 s, completes it.
        Arm("edge", 1);
        Second();
        Assert.Empty(_done);
        Second();
        Assert.Equal(new[] { "edge" }, _done);
        Assert.Null(_manager.GetTimerTask("edge"));
    }

    [Fact]
    public void Timers_due_together_complete_in_one_pass_in_arming_order_and_a_due_timer_armed_by_a_callback_joins_it()
    {
        Start();
        // The timer armed in the callback is already five seconds overdue. It joins the running
        // pass but goes behind "second", which was armed before it.
        Arm("first", 0.5, () => Arm("armed-in-callback", -5));
        Arm("second", 0.5);
        Second();
        Assert.Equal(new[] { "first", "second", "armed-in-callback" }, _done);
        Assert.Equal(0, _manager.ArmedCount);
    }

    [Fact]
    public void During_its_callback_a_timer_is_out_of_the_map_so_its_id_can_be_armed_again()
    {
        Start();
        TimerTask? again = null;
        // Arming a taken id hands back the timer already there. If the finished timer were still
        // in the map during its callback, this call would return the old one; if it were removed
        // after the callback, the new one would be lost.
        Arm("daily", 0.5, () => again = Arm("daily", 3600));
        Second();
        Assert.NotNull(again);
        Assert.Same(again, _manager.GetTimerTask("daily"));
    }

    [Fact]
    public void Arming_a_taken_id_returns_the_armed_timer_unchanged()
    {
        Start();
        var armed = Arm("offer", 10);
        var calls = 0;
        // The later call asks for 1 second and another callback, and both are ignored: the due
        // time stays at 10 seconds, and forcing completion runs the first callback.
        var second = _manager.CreateTimerTask("offer", Now, Now.AddSeconds(1), () => calls++);
        Assert.Same(armed, second);
        Assert.Equal(Now.AddSeconds(10), second.EventInvokeTime);
        _manager.ForceComplete("offer");
        Assert.Equal(0, calls);
        Assert.Equal(new[] { "offer" }, _done);
    }

    [Fact]
    public void New_ids_keep_their_form_and_never_take_an_armed_id()
    {
        Start();
        var first = _manager.CreateTimerTask(Now, Now.AddHours(1), null);
        Assert.Matches("^Timer-ID-China-[0-9]{6,10}$", first.ActionId);
        // Replaying the random sequence makes the generator hit the armed id first.
        var seed = Innkeep.Engine.Randomness.EngineRandom.CurrentSeed;
        // Seeding with the same number twice makes the second call draw the id just taken, so it
        // has to draw again. The seed read beforehand is put back so that later draws do not
        // depend on 12345.
        Innkeep.Engine.Randomness.EngineRandom.Seed(12345);
        var taken = _manager.CreateTimerTask(Now, Now.AddHours(1), null);
        Innkeep.Engine.Randomness.EngineRandom.Seed(12345);
        var next = _manager.CreateTimerTask(Now, Now.AddHours(1), null);
        Innkeep.Engine.Randomness.EngineRandom.Seed(seed);
        Assert.NotEqual(taken.ActionId, next.ActionId);
        // The three are the first timer and the two seeded ones; a clash that returned the armed
        // timer would leave two.
        Assert.Equal(3, _manager.ArmedCount);
    }

    [Fact]
    public void Cancel_and_force_complete_of_an_id_that_is_not_armed_do_nothing()
    {
        Start();
        Arm("kept", 10);
        _manager.CancelTimerTask("missing");
        _manager.ForceComplete("missing");
        Assert.Equal(1, _manager.ArmedCount);
        _manager.CancelTimerTask("kept");
        Assert.Equal(0, _manager.ArmedCount);
        Assert.Empty(_done);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_other_timers_still_complete()
    {
        Start();
        // Due at the present moment, so it is overdue one second later. The exception must neither
        // stop the pass nor leave the broken timer in the map to fail again.
        _manager.CreateTimerTask("broken", Now, Now, () => throw new InvalidOperationException("boom"));
        Arm("after", 0);
        Second();
        Assert.Equal(new[] { "after" }, _done);
        Assert.True(_host.Log.Contains("timer broken failed", LogLevel.Error));
        Assert.Equal(0, _manager.ArmedCount);
    }

    [Fact]
    public void A_callback_that_cancels_an_earlier_timer_does_not_make_the_tick_skip_or_drop_another()
    {
        Start();
        // This far-off timer stands ahead of the canceller. Removing it in mid-pass moves the
        // later ones forward, so a loop by plain position would step over "last".
        Arm("waiting", 3600);
        Arm("canceller", 0, () => _manager.CancelTimerTask("waiting"));
        Arm("last", 0);
        Second();
        Assert.Equal(new[] { "canceller", "last" }, _done);
        Assert.Equal(0, _manager.ArmedCount);
    }

    [Fact]
    public void After_a_global_reset_every_re_armed_timer_completes_at_the_first_pass_in_node_order()
    {
        var seenCompleted = new List<bool>();
        TimerTask? lives = null, offer = null;
        // The offer is due in a day and the lives in ten minutes, yet the offer completes first:
        // after the reset the order comes from the nodes and not from the due times.
        _manager.ReArmOrder = new Action[]
        {
            () => offer = Arm("offer", 86_400, () => seenCompleted.Add(offer!.IsCompleted)),
            () => lives = Arm("lives", 600, () => seenCompleted.Add(lives!.IsCompleted)),
        };
        // The reset is asked for before the clock is ready and takes effect on the timers that the
        // re-arm creates, which then complete at the first pass in spite of their future due
        // times.
        _manager.GlobalTimerReset();
        Start();
        Second();
        Assert.Equal(new[] { "offer", "lives" }, _done);
        Assert.Equal(new[] { true, true }, seenCompleted);
    }

    [Fact]
    public void Refresh_handlers_run_once_a_second_also_with_no_timer_and_a_second_start_does_not_double_the_tick()
    {
        var refreshes = 0;
        _manager.OnTimerUpdated.Add(() => refreshes++);
        Start();
        // Repeats the event that the clock already fired when it got ready. A second tick would
        // make four refreshes in two seconds instead of two.
        EventsController.Fire(new TimeInitializationProcessCompleteEvent());
        Second();
        Second();
        Assert.Equal(2, refreshes);
    }

    [Fact]
    public void Timers_armed_before_the_clock_is_ready_are_logged_and_so_is_one_no_node_armed_again()
    {
        // The re-arm at clock start empties the map and lets the nodes arm again. No node knows
        // this id, so the timer disappears and a second warning reports it.
        _manager.CreateTimerTask("early", DateTime.MinValue, DateTime.MaxValue, null);
        Assert.True(_host.Log.Contains("Timer early was armed before the clock is ready", LogLevel.Warning));
        Start();
        Assert.Null(_manager.GetTimerTask("early"));
        Assert.True(_host.Log.Contains("Timer early was dropped at the re-arm and no node armed it again", LogLevel.Warning));
    }

    private void WithAnalytics() => new SceneObject("analytics").AddComponent<AnalyticsManager>();

    [Theory]
    [InlineData(59, false, "TimerEvent time=1 session_n=3 count_24h=-1", null)]
    [InlineData(3599, false, null, null)]
    [InlineData(3600, true, null, "time_1h_d0")]
    [InlineData(7200, true, null, "time_2h_d0")]
    [InlineData(3600, false, null, null)]
    public void The_play_time_counter_reports_minutes_and_the_first_day_hours_once(int before, bool firstDay, string? timerEvent, string? customEvent)
    {
        WithAnalytics();
        var analytics = AnalyticsNode.Data;
        analytics.FirstLaunchTime = TimeTestClock.DeviceUtc;
        analytics.GameplaySeconds = before;
        analytics.SessionsCounter = 3;
        analytics.IsFirstDayRewardsEventAvailable = firstDay;
        // At two hours the one-hour event would still be open, so it is marked as sent to leave
        // time_2h_d0 as the one to go out.
        if (before == 7200)
            StoredSettings.SetInt("time_1h_d0", 1);
        Start();
        Second();

        Assert.Equal(before + 1, analytics.GameplaySeconds);
        Assert.Equal(timerEvent != null, _host.Log.Contains("TimerEvent time="));
        if (timerEvent != null)
            Assert.True(_host.Log.Contains(timerEvent));
        Assert.Equal(customEvent != null ? 1 : 0, _host.Log.Count("SendCustomEvent"));
        if (customEvent == null)
            return;
        Assert.True(_host.Log.Contains("**** Event conditions pass = " + customEvent));
        Assert.Equal(1, StoredSettings.GetInt(customEvent));
        // The condition still holds a second later; the stored mark is what keeps the event from
        // going out again.
        Second();
        Assert.Equal(1, _host.Log.Count("SendCustomEvent"));
    }

    [Fact]
    public void A_first_day_hour_is_not_marked_sent_while_no_analytics_manager_takes_it()
    {
        var analytics = AnalyticsNode.Data;
        analytics.FirstLaunchTime = TimeTestClock.DeviceUtc;
        analytics.GameplaySeconds = 3600;
        analytics.IsFirstDayRewardsEventAvailable = true;
        Start();
        Second();
        // The mark is stored after a manager has taken the event. Marking it earlier would lose
        // the event for good, while now it goes out on the next second with a manager present.
        Assert.False(StoredSettings.HasKey("time_1h_d0"));

        WithAnalytics();
        Second();
        Assert.Equal(1, StoredSettings.GetInt("time_1h_d0"));
        Assert.True(_host.Log.Contains("SendCustomEvent time_1h_d0"));
    }

    [Fact]
    public void No_recorded_first_launch_starts_no_play_time_counter_and_a_pause_stops_it_while_timers_go_on()
    {
        Start();
        Second();
        Assert.Equal(0, AnalyticsNode.Data.GameplaySeconds);

        AnalyticsNode.Data.FirstLaunchTime = Now;
        // The first start found no recorded launch and left the counter off, so the event is fired
        // again now that there is one.
        EventsController.Fire(new TimeInitializationProcessCompleteEvent());
        Arm("while-paused", 0);
        _host.Host.SetPaused(true);
        Second();
        Assert.Equal(0, AnalyticsNode.Data.GameplaySeconds);
        Assert.Equal(new[] { "while-paused" }, _done);
        _host.Host.SetPaused(false);
        Second();
        Assert.Equal(1, AnalyticsNode.Data.GameplaySeconds);
        // The counter is already running; the step from 1 to 2, and not to 3, shows that another
        // start does not double it.
        EventsController.Fire(new TimeInitializationProcessCompleteEvent());
        Second();
        Assert.Equal(2, AnalyticsNode.Data.GameplaySeconds);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void Whole_days_since_the_first_launch_are_reported_once_per_day(int daysReported, bool sends)
    {
        WithAnalytics();
        Start();
        var analytics = AnalyticsNode.Data;
        // 47 hours ago, which counts as one whole day. The 150 seconds of play are reported as 2
        // whole minutes, and the 4 sessions as they are.
        analytics.FirstLaunchTime = Now.AddDays(-1).AddHours(-23);
        analytics.DaysPassedFromFirst = daysReported;
        analytics.GameplaySeconds = 150;
        analytics.SessionsCounter = 4;

        // Called directly because the clock started before a first launch was recorded. It sends
        // the report if the stored day count is behind, so with 1 already stored nothing is sent.
        _manager.StartGameTimer();

        Assert.Equal(sends, _host.Log.Contains("TimerEvent time=-1 session_n=-1 count_24h=1 time_24h=2 sessions_24h=4"));
        Assert.Equal(sends, _host.Log.Contains(">>>>> Full day passed from first start"));
        Assert.Equal(1, analytics.DaysPassedFromFirst);
    }
}
