/*
 * Holds RoutineSteps, a routine written as a reusable class, to the behaviour of an iterator with
 * the same steps. Body and Steps log the same three letters around a one-frame wait and a timed
 * wait, and Frames records what ran in each frame so that the two can be compared. The tests also
 * measure that a restart allocates nothing, and check which instance the pool hands out.
 */
using System.Collections;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Routines;
using Xunit;

namespace Innkeep.Tests.Engine;

/// <summary>Routines written out as classes, made once and started again and again.</summary>
public sealed class RoutineStepsTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Host _component;
    /// <summary>
    /// One run adds 6 entries. The capacity of 16 and the clearing between runs keep the list from
    /// growing while allocations are measured.
    /// </summary>
    private readonly List<string> _log = new(16);

    public RoutineStepsTests()
    {
        _component = new SceneObject("host").AddComponent<Host>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private sealed class Host : Component
    {
    }

    /// <summary>
    /// One wait object serves all runs, so yielding it allocates nothing.
    /// </summary>
    private readonly WaitSeconds _wait = new(0.1f);

    // Made of the name and the step apart, so logging makes no string.
    private void Log(string name, string step)
    {
        _log.Add(name);
        _log.Add(step);
    }

    // What the steps below do, as an iterator: a frame, a wait of game time, then the end.
    private IEnumerator Body(string name, Action? atEnd)
    {
        Log(name, "a");
        yield return null;
        Log(name, "b");
        yield return _wait;
        Log(name, "c");
        atEnd?.Invoke();
    }

    private sealed class Steps : RoutineSteps<Host>
    {
        private readonly RoutineStepsTests _test;
        private string _name = "";
        private Action? _atEnd;

        public Steps(RoutineStepsTests test) : base(test._component) => _test = test;

        /// <summary>
        /// Name and end action are stored before the base Start, so that the first step already
        /// finds them.
        /// </summary>
        public RoutineHandle Start(string name, Action? atEnd = null)
        {
            _name = name;
            _atEnd = atEnd;
            return Start();
        }

        /// <summary>
        /// Returning true hands Current over as the thing to wait for, as a yield does, and Step
        /// says where to go on. Returning false ends the run.
        /// </summary>
        protected override bool Next()
        {
            switch (Step)
            {
                case 0:
                    _test.Log(_name, "a");
                    Step = 1;
                    Current = null;
                    return true;
                case 1:
                    _test.Log(_name, "b");
                    Step = 2;
                    Current = _test._wait;
                    return true;
                default:
                    _test.Log(_name, "c");
                    _atEnd?.Invoke();
                    return false;
            }
        }

        /// <summary>
        /// Lets go of the callback, so that an instance kept for reuse does not hold on to its last
        /// caller.
        /// </summary>
        protected override void Clear() => _atEnd = null;
    }

    // Frame by frame what ran, until nothing runs.
    private List<string> Frames(Func<RoutineHandle> start)
    {
        // The first entry is what ran within the start itself; the 12 after it are one frame each,
        // marked once the handle has ended.
        _log.Clear();
        var handle = start();
        var frames = new List<string> { string.Join(",", _log) };
        for (var i = 0; i < 12; i++)
        {
            _log.Clear();
            _host.Step();
            frames.Add(string.Join(",", _log) + (handle.IsRunning ? "" : " ended"));
        }
        return frames;
    }

    [Fact]
    public void Started_fresh_and_started_again_the_steps_run_frame_by_frame_as_the_iterator_and_the_restart_makes_nothing()
    {
        var expected = Frames(() => _component.StartRoutine(Body("x", null)));
        var steps = new Steps(this);

        Assert.Equal(expected, Frames(() => steps.Start("x")));
        Assert.True(steps.HasEnded);
        Assert.Equal(expected, Frames(() => steps.Start("x")));

        // Taken after two full runs, so that one-time setup is not counted. The counter covers
        // this thread only.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 3; i++)
        {
            _log.Clear();
            steps.Start("x");
            // Twelve frames see each run to its end before the next start.
            _host.Step(12);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_pool_takes_only_steps_that_have_ended_so_runs_at_once_or_one_started_from_another_s_last_step_never_share()
    {
        var pool = new RoutineStepsPool<Steps>(() => new Steps(this));
        var first = pool.Take();
        first.Start("1");
        var second = pool.Take();
        Assert.NotSame(first, second);

        // Stopped counts as ended.
        _component.StopRoutine(second.Start("2"));
        // Taking reserves nothing: only a running instance is passed over. The first is still
        // running, so the stopped second is handed out.
        Assert.Same(second, pool.Take());
        _host.Step(12);
        Assert.Same(first, pool.Take());

        // The first starts another from its last step: it is still in that step, so the other is a second one.
        _log.Clear();
        Steps? started = null;
        // The callback runs inside the last step, after "c" is logged but before Next returns. The
        // first has therefore not ended yet, and Take must give the second.
        first.Start("1", () => (started = pool.Take()).Start("3"));
        _host.Step(30);
        Assert.Same(second, started);
        Assert.Equal("1 a 1 b 1 c 3 a 3 b 3 c", string.Join(" ", _log));
        Assert.True(first.HasEnded && second.HasEnded);
        Assert.Same(first, pool.Take());
    }
}
