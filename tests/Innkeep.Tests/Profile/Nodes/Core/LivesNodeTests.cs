/*
 * Tests how lives are lost and restored over time, and how unlimited lives start, add up and end.
 * Each test opens a CoreNodesRun at 10:00 with five lives and 30 minutes a life, then moves the
 * clock with Seconds or Jump, or closes and reopens the game with Restart. LivesNode and
 * ImmortalityNode react to the ticks of the run's timers manager, so results are read after a tick
 * has passed. Several tests also count the nodes' handlers on that manager, to catch ones added
 * twice or left behind.
 */
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;
using Xunit;

namespace Innkeep.Tests.Profile.Nodes.Core;

public sealed class LivesNodeTests : IDisposable
{
    private readonly CoreNodesRun _run = new();
    private readonly List<LiveTimerChangedEvent> _timerRecords = new();
    private readonly List<InfinityLivesTimerChangedEvent> _unlimitedRecords = new();

    public void Dispose() => _run.Dispose();

    private void OnLiveTimer(LiveTimerChangedEvent record) => _timerRecords.Add(record);

    private void OnUnlimited(InfinityLivesTimerChangedEvent record) => _unlimitedRecords.Add(record);

    /// <summary>
    /// Matches by method name, so a lambda added in place of the named method would not be counted.
    /// More than 1 means a doubled subscription, 0 that the node has let go.
    /// </summary>
    private int Handlers(string method) => _run.Timers.OnTimerUpdated.Count(h => h.Method.Name == method);

    // Five lives, 30 minutes a life, the first level started at 10:00.
    [Theory]
    [InlineData(1, 105, 5, null)]
    [InlineData(1, 40, 5, null)]
    [InlineData(3, 70, 4, 90)]
    [InlineData(4, 29, 1, null)]
    public void Lives_lost_at_ten_come_back_by_the_time_the_game_is_reopened(int levelsStarted, int reopenedAfterMinutes, int lives, int? nextLifeAtMinutes)
    {
        // Three lives lost leave 2; at 70 minutes two full half hours have passed, which gives 4,
        // with the next life due at 90. After one loss, 105 minutes would cover three lives but
        // the maximum of 5 holds, and 29 minutes bring none.
        for (var i = 0; i < levelsStarted; i++)
            LivesNode.DropLive();
        // The first loss starts the timer and later ones do not push it back.
        Assert.Equal(CoreNodesRun.TenOClock.AddMinutes(30), LivesNode.Data.LiveTimer!.EventInvokeTime);

        _run.Restart(CoreNodesRun.TenOClock.AddMinutes(reopenedAfterMinutes));
        _run.Seconds(1);

        Assert.Equal(lives, LivesNode.Lives);
        if (nextLifeAtMinutes == null)
        {
            // Before the first restore time the saved timer is still the running one.
            if (lives == 5)
                Assert.Null(LivesNode.Data.LiveTimer);
            else
                Assert.Equal(CoreNodesRun.TenOClock.AddMinutes(30), LivesNode.Data.LiveTimer!.EventInvokeTime);
        }
        else
        {
            // The next life is counted from 10:00, not from the reopening: 11:30 here, where a
            // fresh half hour from 11:10 would give 11:40.
            Assert.Equal(CoreNodesRun.TenOClock.AddMinutes(nextLifeAtMinutes.Value), LivesNode.Data.LiveTimer!.EventInvokeTime);
        }
    }

    [Fact]
    public void While_the_game_runs_each_half_hour_brings_one_life_until_lives_are_full()
    {
        LivesNode.DropLive();
        LivesNode.DropLive();
        Assert.Equal(3, LivesNode.Lives);

        // A timer completes on the first tick after its end.
        _run.Jump(TimeSpan.FromMinutes(30));
        // The jump ends exactly at 10:30:00, which is the end of the timer but not yet past it.
        Assert.Equal(3, LivesNode.Lives);
        _run.Seconds(1);
        Assert.Equal(4, LivesNode.Lives);
        Assert.True(LivesNode.IsTimerAvailable);
        // The next half hour starts at the tick that completed the last one, 10:30:01, so it ends
        // at 11:00:01.
        Assert.Equal(CoreNodesRun.TenOClock.AddMinutes(60).AddSeconds(1), LivesNode.Data.LiveTimer!.EventInvokeTime);

        _run.Jump(TimeSpan.FromMinutes(30));
        _run.Seconds(1);
        Assert.Equal(5, LivesNode.Lives);
        Assert.Null(LivesNode.Data.LiveTimer);
        // Once lives are full the node takes its handler off, so nothing runs each second without
        // need.
        Assert.Equal(0, Handlers(nameof(LivesNode.OnLiveTimerHadChanged)));
    }

    [Fact]
    public void After_twenty_won_levels_one_handler_shows_the_lives_timer_each_second()
    {
        // Other timers, such as the locations' income, are armed already, so the test compares
        // with this count and not with zero.
        var armedBefore = _run.Timers.ArmedCount;
        for (var i = 0; i < 20; i++)
        {
            LivesNode.DropLive();
            // Giving the life back leaves the restore timer running, so the next loss must reuse
            // it. Otherwise each round would add another handler and another armed timer.
            LivesNode.RestoreDroppedLive();
        }
        LivesNode.DropLive();

        Assert.Equal(1, Handlers(nameof(LivesNode.OnLiveTimerHadChanged)));
        Assert.Equal(armedBefore + 1, _run.Timers.ArmedCount);
        // Subscribed after the loop so that only the three ticks are counted; a second handler
        // would make six records.
        EventsController.Subscribe<LiveTimerChangedEvent>(this, OnLiveTimer);
        _run.Seconds(3);
        Assert.Equal(3, _timerRecords.Count);
        Assert.All(_timerRecords, r => Assert.True(r.IsAvailable));
    }

    [Fact]
    public void A_restore_timer_that_ends_with_lives_full_stops_showing_itself()
    {
        LivesNode.DropLive();
        LivesNode.RestoreDroppedLive();
        Assert.Equal(1, Handlers(nameof(LivesNode.OnLiveTimerHadChanged)));

        _run.Jump(TimeSpan.FromMinutes(31));
        // The timer has ended by now, so a record arriving in the next two seconds would come from
        // a handler left behind.
        EventsController.Subscribe<LiveTimerChangedEvent>(this, OnLiveTimer);
        _run.Seconds(2);

        Assert.Equal(0, Handlers(nameof(LivesNode.OnLiveTimerHadChanged)));
        Assert.Empty(_timerRecords);
        Assert.Equal(5, LivesNode.Lives);
    }

    [Fact]
    public void A_restore_timer_that_ended_with_lives_full_shows_no_running_timer_after_a_restart()
    {
        LivesNode.DropLive();
        LivesNode.RestoreDroppedLive();
        _run.Jump(TimeSpan.FromMinutes(31));
        Assert.False(LivesNode.IsTimerAvailable);

        _run.Restart(CoreNodesRun.TenOClock.AddMinutes(40));
        EventsController.Subscribe<LiveTimerChangedEvent>(this, OnLiveTimer);
        // Called by hand to force a display update after the restart. The last check also passes
        // on an empty list: sending nothing is fine, but announcing a running timer is not.
        LivesNode.OnLiveTimerHadChanged();

        Assert.False(LivesNode.IsTimerAvailable);
        Assert.All(_timerRecords, r => Assert.False(r.IsAvailable));
    }

    [Fact]
    public void Lives_stay_between_none_and_the_maximum()
    {
        // Two more losses than there are lives, to reach the floor at 0.
        for (var i = 0; i < 7; i++)
            LivesNode.DropLive();
        Assert.Equal(0, LivesNode.Lives);
        LivesNode.AddLive();
        Assert.Equal(1, LivesNode.Lives);
        LivesNode.RestoreAllLives();
        // Both ways of gaining one life are tried at the maximum, and neither goes past 5.
        LivesNode.AddLive();
        LivesNode.RestoreDroppedLive();
        Assert.Equal(5, LivesNode.Lives);
        Assert.True(LivesNode.IsMaxLives);
        Assert.Equal(Innkeep.Game.Core.TimeUtil.Zero, LivesNode.LiveTimerLeftTime);
    }

    [Fact]
    public void A_save_without_lives_reads_none_and_starts_a_restore_timer_at_start_up()
    {
        // A missing count reads 0, not the configured 5. Being below the maximum then starts a
        // timer from the opening time, due at 10:30.
        _run.Reopen(CoreNodesRun.TenOClock, "{\"Dict\":{\"LivesDataContainer\":\"{}\"}}");

        Assert.Equal(0, LivesNode.Lives);
        Assert.True(LivesNode.IsTimerAvailable);
        Assert.Equal(CoreNodesRun.TenOClock.AddMinutes(30), LivesNode.Data.LiveTimer!.EventInvokeTime);
    }

    // Unlimited lives granted at 10:00, looked at after the given seconds.
    [Theory]
    [InlineData(new[] { 60 }, 30, true, 30)]
    [InlineData(new[] { 60 }, 61, false, 0)]
    [InlineData(new[] { 60, 60 }, 90, true, 30)]
    [InlineData(new[] { 60, 60 }, 121, false, 0)]
    public void Unlimited_lives_run_their_granted_time(int[] grants, int seconds, bool immortal, int secondsLeft)
    {
        foreach (var grant in grants)
            ImmortalityNode.BecomeImmortal(grant);
        // A second grant extends the running timer and adds no second handler: 60 + 60 ends after
        // 120 seconds, so 30 are left at 90.
        Assert.Equal(1, Handlers(nameof(ImmortalityNode.OnImmortalTimerHadChanged)));

        // The ended cases wait one second beyond the grant, since a timer completes on the first
        // tick after its end.
        _run.Seconds(seconds);

        Assert.Equal(immortal, ImmortalityNode.IsImmortal);
        if (immortal)
            Assert.Equal(secondsLeft, (int)Math.Round(ImmortalityNode.ImmortalLeftTime.Span.TotalSeconds));
        else
            Assert.Equal(0, Handlers(nameof(ImmortalityNode.OnImmortalTimerHadChanged)));
    }

    [Fact]
    public void Unlimited_lives_fill_the_lives_spare_every_level_and_end_with_a_false_zero_record()
    {
        LivesNode.DropLive();
        ImmortalityNode.BecomeImmortal(3600);
        Assert.Equal(5, LivesNode.Lives);
        // While lives are unlimited a started level costs nothing, so the count stays at the 5 the
        // grant filled up.
        LivesNode.DropLive();
        Assert.Equal(5, LivesNode.Lives);

        EventsController.Subscribe<InfinityLivesTimerChangedEvent>(this, OnUnlimited);
        ImmortalityNode.RemoveImmortal();
        // Only the last record is checked, because that is the state a display is left with.
        Assert.False(_unlimitedRecords[^1].IsAvailable);
        Assert.True(_unlimitedRecords[^1].Timer.IsZero);
    }

    [Fact]
    public void Unlimited_lives_go_on_across_a_restart_and_end_on_time()
    {
        ImmortalityNode.BecomeImmortal(3600);
        _run.Restart(CoreNodesRun.TenOClock.AddMinutes(30));
        Assert.True(ImmortalityNode.IsImmortal);
        Assert.Equal(1, Handlers(nameof(ImmortalityNode.OnImmortalTimerHadChanged)));

        // From 10:30 this passes the end at 11:00. The second half of the hour must run out on
        // time, not start again at the restart.
        _run.Jump(TimeSpan.FromMinutes(31));
        Assert.False(ImmortalityNode.IsImmortal);
        Assert.Null(ImmortalityNode.Data.ImmortalTimer);
    }

    [Fact]
    public void Unlimited_lives_removed_by_hand_are_not_cut_short_by_the_old_timer_later()
    {
        ImmortalityNode.BecomeImmortal(60);
        ImmortalityNode.RemoveImmortal();
        ImmortalityNode.BecomeImmortal(600);

        // Passes 10:01, when the removed first grant would have ended. If its timer were still
        // armed, it would cut off the second grant, which runs until 10:10.
        _run.Seconds(90);
        Assert.True(ImmortalityNode.IsImmortal);
    }
}
