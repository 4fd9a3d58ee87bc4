/*
 * Checks the routine scheduler frame by frame: waits in game and real time, nesting, stopping,
 * errors, and the reuse of handles and delayed calls. Each test starts routines on one component
 * under a headless host, steps or advances the host, and reads the order in which names were
 * logged. A routine runs up to its first yield as soon as it is started, so the frame counts in
 * the tests begin at that yield.
 */
using System.Collections;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Innkeep.Engine.Timing;
using Xunit;

namespace Innkeep.Tests.Engine;

public sealed class RoutineTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Host _component;

    public RoutineTests()
    {
        _component = new SceneObject("host").AddComponent<Host>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private sealed class Host : Component
    {
    }

    /// <summary>
    /// Waits once for what it is given and then logs its name; a null wait lasts one frame.
    /// </summary>
    private static IEnumerator Flag(object wait, List<string> log, string name)
    {
        yield return wait;
        log.Add(name);
    }

    [Fact]
    public void Real_time_wait_completes_at_time_scale_zero_while_a_game_time_wait_does_not()
    {
        var log = new List<string>();
        Time.TimeScale = 0f;
        _component.StartRoutine(Flag(new WaitRealSeconds(1f), log, "real"));
        _component.StartRoutine(Flag(new WaitSeconds(1f), log, "game"));
        // Passes the 1 second of both waits. With the time scale at 0 no game time goes by, so
        // only the real-time wait ends.
        _host.AdvanceRealTime(1.5);
        Assert.Equal(new[] { "real" }, log);

        Time.TimeScale = 1f;
        _host.AdvanceRealTime(1.1);
        Assert.Equal(new[] { "real", "game" }, log);
    }

    [Fact]
    public void Reusable_real_time_wait_starts_afresh_on_each_yield()
    {
        // If the one wait object kept its first deadline, the loop would tick each frame once that
        // had passed. Measured afresh, 2.05 seconds hold four waits of 0.5, with a little left
        // over for rounding to frames.
        var wait = new WaitRealSeconds(0.5f);
        var ticks = 0;
        IEnumerator Loop()
        {
            while (true)
            {
                yield return wait;
                ticks++;
            }
        }
        _component.StartRoutine(Loop());
        _host.AdvanceRealTime(2.05);
        Assert.Equal(4, ticks);
    }

    [Fact]
    public void A_routine_that_throws_ends_alone_and_is_logged_with_its_host()
    {
        var log = new List<string>();
        IEnumerator Bad()
        {
            yield return null;
            // Thrown on the second frame, from within the scheduler's own update, where it must
            // not take the good routine down with it.
            throw new InvalidOperationException("boom");
        }
        var bad = _component.StartRoutine(Bad());
        var good = _component.StartRoutine(Flag(new WaitSeconds(0.1f), log, "good"));
        _host.Step(10);
        Assert.False(bad.IsRunning);
        Assert.False(good.IsRunning);
        Assert.Equal(new[] { "good" }, log);
        Assert.True(_host.Log.Contains("routine on host", LogLevel.Error));
    }

    [Fact]
    public void Nested_routine_and_handle_waits_resume_the_parent()
    {
        var log = new List<string>();
        IEnumerator Child()
        {
            yield return null;
            log.Add("child");
        }
        IEnumerator Parent()
        {
            yield return Child();
            log.Add("parent");
            // Started from inside a running routine, and then waited for by its handle instead of
            // as a nested iterator.
            var other = _component.StartRoutine(Flag(null!, log, "other"));
            yield return other;
            log.Add("after-other");
        }
        _component.StartRoutine(Parent());
        _host.Step(4);
        Assert.Equal(new[] { "child", "parent", "other", "after-other" }, log);
    }

    [Fact]
    public void Routines_nested_three_deep_resume_each_other_innermost_first_and_stop_as_one()
    {
        var log = new List<string>();
        IEnumerator Inner()
        {
            yield return null;
            log.Add("inner");
        }
        IEnumerator Middle()
        {
            yield return Inner();
            log.Add("middle");
            yield return Inner();
        }
        IEnumerator Outer()
        {
            yield return Middle();
            log.Add("outer");
        }
        var handle = _component.StartRoutine(Outer());
        _host.Step(5);
        Assert.Equal(new[] { "inner", "middle", "inner", "outer" }, log);
        Assert.False(handle.IsRunning);

        // Stopped while nested two deep, nothing of it runs on.
        log.Clear();
        var stopped = _component.StartRoutine(Outer());
        // One frame ends the first Inner and lets Middle go on in the same frame to its second
        // Inner, where the stop meets it. That is why "inner" and "middle" are logged and nothing
        // more.
        _host.Step();
        _component.StopRoutine(stopped);
        _host.Step(5);
        Assert.Equal(new[] { "inner", "middle" }, log);
    }

    [Fact]
    public void One_wait_kept_by_several_routines_times_each_yield_from_its_own_frame()
    {
        // A routine may keep its wait in a field: the wait is read when it is yielded.
        var shared = new WaitSeconds(0.5f);
        var log = new List<string>();
        _component.StartRoutine(Flag(shared, log, "first"));
        _host.Step(15);
        _component.StartRoutine(Flag(shared, log, "second"));
        // The first wait has now had 33 frames and is over; the second, begun 15 frames later, has
        // had 18 and is not. Another 15 frames bring the second to 33 as well.
        _host.Step(18);
        Assert.Equal(new[] { "first" }, log);
        _host.Step(15);
        Assert.Equal(new[] { "first", "second" }, log);
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_late_updates_in_the_same_frame()
    {
        var late = new SceneObject("late").AddComponent<LateRecorder>();
        _host.Step();
        // The step before has already logged a "late", which would spoil the order checked below.
        LateRecorder.Log.Clear();
        IEnumerator Routine()
        {
            yield return null;
            LateRecorder.Log.Add("routine");
            yield return WaitEndOfFrame.Instance;
            LateRecorder.Log.Add("end-of-frame");
        }
        _component.StartRoutine(Routine());
        _host.Step();
        Assert.Equal(new[] { "routine", "late", "end-of-frame" }, LateRecorder.Log);
        Assert.True(late.IsAlive());
    }

    private sealed class LateRecorder : Component
    {
        /// <summary>
        /// Static, so that the component and the routine write into one list and their order can be
        /// seen.
        /// </summary>
        public static readonly List<string> Log = new();
        protected internal override void LateUpdate() => Log.Add("late");
    }

    [Fact]
    public void Disabling_the_host_stops_its_routines()
    {
        var log = new List<string>();
        var handle = _component.StartRoutine(Flag(new WaitSeconds(0.5f), log, "never"));
        // Disabling ends the routine and does not merely pause it: the handle stops running, and
        // nothing is logged although twice the wait goes by.
        _component.Enabled = false;
        _host.AdvanceRealTime(1);
        Assert.False(handle.IsRunning);
        Assert.Empty(log);
    }

    [Fact]
    public void A_huge_frame_gap_is_clamped()
    {
        _host.Step(1, seconds: 30);
        // Game time takes at most the maximum step for the frame, while the real-time clock counts
        // the full 30 seconds.
        Assert.Equal(Time.MaximumDeltaTime, Time.DeltaTime);
        Assert.True(Time.RealtimeSinceStartup >= 30);
    }

    [Fact]
    public void An_ended_handle_given_back_is_started_again_unless_it_runs_or_is_waited_on()
    {
        var log = new List<string>();
        var first = _component.StartRoutine(Flag(null!, log, "a"));
        // The first is still running when it is offered back, so the new routine must get a handle
        // of its own.
        Assert.NotSame(first, _component.StartRoutine(Flag(null!, log, "b"), first));
        _host.Step(2);
        Assert.Equal(new[] { "a", "b" }, log);

        // Ended now: it is taken again and runs its new routine.
        Assert.Same(first, _component.StartRoutine(Flag(null!, log, "c"), first));
        _host.Step(2);
        Assert.Equal("c", log[^1]);

        // A handle another routine waited for may still be read by it.
        var awaited = _component.StartRoutine(Flag(null!, log, "d"));
        IEnumerator Waiter()
        {
            yield return awaited;
        }
        _component.StartRoutine(Waiter());
        _host.Step(3);
        Assert.NotSame(awaited, _component.StartRoutine(Flag(null!, log, "e"), awaited));
        // The handle has ended but belongs to a routine of another component, so it is not taken
        // over here.
        var other = new SceneObject("other").AddComponent<Host>();
        Assert.NotSame(first, other.StartRoutine(Flag(null!, log, "f"), first));

        // A slot starts each routine in the handle of the one before once that has ended.
        var slot = new RoutineSlot();
        var kept = slot.Start(_component, Flag(null!, log, "g"));
        // "g" is still running, so the slot needs a second handle, and from then on it is this
        // later one that it offers for reuse.
        var beside = slot.Start(_component, Flag(null!, log, "h"));
        Assert.NotSame(kept, beside);
        _host.Step(2);
        Assert.Same(beside, slot.Start(_component, Flag(null!, log, "i")));
        _host.Step(2);
        Assert.Equal(new[] { "g", "h", "i" }, log.TakeLast(3));
    }

    [Fact]
    public void A_delayed_call_calls_once_after_its_seconds_and_a_start_again_drops_the_wait_before()
    {
        var calls = new List<string>();
        var call = new DelayedCall<string>(_component, calls.Add);

        call.Start(0.5f, "first");
        _host.Step(15);
        Assert.True(call.IsWaiting);
        call.Start(0.5f, "second");
        // By now 31 frames have passed since the first start but only 16 since the second. The
        // first would have been due if the new start had not dropped it.
        _host.Step(16);
        Assert.Empty(calls);
        _host.Step(16);
        Assert.Equal(new[] { "second" }, calls);
        Assert.False(call.IsWaiting);

        call.Start(0.25f, "stopped");
        call.Stop();
        // Thirty frames are well past the 0.25 seconds, so a call that was merely late would show
        // up.
        _host.Step(30);
        Assert.Equal(new[] { "second" }, calls);
    }

    [Fact]
    public void A_delayed_call_may_start_itself_again_from_its_call_and_once_warm_allocates_nothing()
    {
        var calls = 0;
        // Declared before it is assigned, because the callback refers to the call it belongs to.
        DelayedCall<int>? call = null;
        call = new DelayedCall<int>(_component, left =>
        {
            calls++;
            if (left > 0)
                call!.Start(0.1f, left - 1);
        });

        // The argument counts down 2, 1, 0, so starting again from within the callback gives three
        // calls.
        call.Start(0.1f, 2);
        _host.Step(40);
        Assert.Equal(3, calls);
        Assert.False(call.IsWaiting);

        // A warm-up for the measurement, and the fourth call; the five measured ones bring the
        // total to 9.
        call.Start(0.1f, 0);
        _host.Step(10);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++)
        {
            call.Start(0.1f, 0);
            _host.Step(10);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(9, calls);
    }
}
