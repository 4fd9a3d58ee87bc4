/*
 * Covers starting, stopping, pausing and restarting a tree from outside or from its own tasks, the
 * listeners told about it, and conditional aborts. Most tests run Probe leaves with the script
 * "R", which never finish by themselves, so any end they record was forced. The usual pattern is
 * to step the host until tasks run, act on the tree, then read the probes' counters, the shared
 * Probe.Journal or the tree's status. Order matters, because conditions and updates are only
 * looked at when the host steps.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;
using Xunit;

namespace Innkeep.Tests.Behaviour;

public sealed class TreeControlTests : IDisposable
{
    /// <summary>
    /// Gives four active tasks once running: the Parallel, probe a, the Sequence and probe b, with
    /// b one level deeper than a.
    /// </summary>
    private const string TwoRunning = "{\"root\":{\"type\":\"Parallel\",\"children\":[{\"type\":\"Probe\",\"label\":\"a\",\"script\":\"R\"},"
        + "{\"type\":\"Sequence\",\"children\":[{\"type\":\"Probe\",\"label\":\"b\",\"script\":\"R\"}]}]}}";

    private readonly TreeFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Each name is matched by a case of the switch below. A name added here without a case would
    /// stop nothing and fail the test.
    /// </summary>
    public static TheoryData<string> Stops => new() { "disable", "restart", "component off", "object off", "destroy", "new definition" };

    [Theory]
    [MemberData(nameof(Stops))]
    public void Every_way_of_stopping_a_tree_ends_each_running_task_children_first(string how)
    {
        var tree = _f.Run(TwoRunning);
        var ended = 0;
        tree.TreeEnded += _ => ended++;
        _f.Host.Step(2);
        Assert.Equal(4, tree.GetActiveTasks().Count);
        // Drops the start entries so that the journal opens with the ends.
        Probe.Journal.Clear();

        switch (how)
        {
            case "disable": tree.DisableTree(); break;
            case "restart": tree.Restart(); break;
            case "component off": tree.Enabled = false; break;
            case "object off": tree.SceneObject.SetActive(false); break;
            case "destroy": EngineObject.DestroyImmediate(tree); break;
            case "new definition": tree.ExternalBehaviour = _f.Load("{\"root\":{\"type\":\"Wait\"}}"); break;
        }

        // Probe b ends before a, the reverse of the order in which they started. Only the first
        // two entries are compared, as a restarted tree may add new starts after them.
        Assert.Equal(new[] { "b.end", "a.end" }, Probe.Journal.Take(2));
        Assert.Equal(1, ended);
        // A restart and a new definition both give the tree something to run again, so Inactive is
        // not expected of them.
        if (how != "restart" && how != "new definition")
            Assert.Equal(TreeStatus.Inactive, tree.ExecutionStatus);
    }

    [Fact]
    public void Disable_with_pause_keeps_tasks_running_without_updates_until_enabled_again()
    {
        var tree = _f.Run(TwoRunning);
        _f.Host.Step(2);
        var a = TreeFixture.ProbeOf(tree, "a");

        tree.DisableTree(pause: true);
        _f.Host.Step(5);
        // Two frames ran before the pause, so the count stays at 2 through the five paused ones,
        // and no end is recorded because a pause keeps the task alive.
        Assert.Equal(2, a.Updates);
        Assert.Equal(0, a.Ends);
        Assert.True(tree.IsPaused);

        tree.EnableTree();
        _f.Host.Step();
        Assert.Equal(3, a.Updates);
        // Still a single start: enabling resumed the paused probe and did not begin the tree anew.
        Assert.Equal(1, a.Starts);
    }

    [Fact]
    public void A_paused_game_holds_trees_still()
    {
        var tree = _f.Run("{\"root\":{\"type\":\"Wait\",\"duration\":0.5}}");
        _f.Host.Step();
        // The wait counts scaled time, so at scale 0 no number of frames may finish it. The scale
        // is static and is set back to 1 below.
        Time.TimeScale = 0f;
        _f.Host.Step(120);
        Assert.Equal(TreeStatus.Running, tree.ExecutionStatus);
        Time.TimeScale = 1f;
        _f.Host.AdvanceRealTime(0.5);
        Assert.Equal(TreeStatus.Success, tree.ExecutionStatus);
    }

    [Fact]
    public void Start_and_end_notifications_and_a_restart_from_the_root()
    {
        var tree = _f.Run("{\"root\":{\"type\":\"Probe\",\"label\":\"a\",\"script\":\"R\"}}");
        var log = new List<string>();
        // Run has already started the tree by now, so that start is missed and the log opens with
        // the end that Restart causes. The end listener sees the status as Inactive already.
        tree.TreeStarted += t => log.Add("started " + t.ExecutionStatus);
        tree.TreeEnded += t => log.Add("ended " + t.ExecutionStatus);
        _f.Host.Step();

        tree.Restart();
        _f.Host.Step();

        Assert.Equal(new[] { "ended Inactive", "started Running" }, log);
        Assert.Equal(2, TreeFixture.ProbeOf(tree, "a").Starts);
    }

    [Fact]
    public void End_listeners_are_all_told_though_one_throws_and_one_leaves_or_joins_meanwhile()
    {
        var tree = _f.Run("{\"root\":{\"type\":\"Probe\",\"label\":\"a\",\"script\":\"R\"}}");
        var log = new List<string>();
        Action<BehaviourTree> last = _ => log.Add("last");
        Action<BehaviourTree> late = _ => log.Add("late");
        tree.TreeEnded += _ => throw new InvalidOperationException("boom");
        // During the restart this listener removes the last one and adds the late one, yet last is
        // still told, because an end goes to the listeners it began with. The later DisableTree
        // tells second and late. Late is added again at that point, but too late to be told twice.
        tree.TreeEnded += _ =>
        {
            log.Add("second");
            tree.TreeEnded -= last;
            tree.TreeEnded += late;
        };
        tree.TreeEnded += last;
        _f.Host.Step();

        tree.Restart();
        tree.DisableTree();

        Assert.Equal(new[] { "second", "last", "second", "late" }, log);
        Assert.True(_f.Host.Log.Contains("an end listener failed"));
    }

    [Fact]
    public void A_task_joining_and_leaving_a_tree_s_end_with_others_listening_allocates_nothing()
    {
        var tree = _f.Run("{\"root\":{\"type\":\"Probe\",\"label\":\"a\",\"script\":\"R\"}}");
        // Other listeners must be present for the test to mean anything: joining a plain C# event
        // that already has one builds a new combined delegate each time.
        tree.TreeEnded += _ => { };
        tree.TreeStarted += _ => { };
        // Created before the counter is read, so the delegate itself is not measured.
        Action<BehaviourTree> order = _ => { };

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 10; i++)
        {
            tree.TreeEnded += order;
            tree.TreeStarted += order;
            tree.TreeEnded -= order;
            tree.TreeStarted -= order;
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_tree_on_an_inactive_object_starts_when_the_object_turns_active()
    {
        var owner = new SceneObject("Hidden");
        owner.SetActive(false);
        var tree = _f.Run(_f.Load("{\"root\":{\"type\":\"Probe\",\"label\":\"a\",\"script\":\"R\"}}"), owner: owner);
        tree.StartWhenEnabled = false;
        // Enabling a tree on an inactive object does not start it at once, but the request is
        // kept: turning the object active later is enough to start it.
        tree.EnableTree();
        _f.Host.Step();
        Assert.Equal(TreeStatus.Inactive, tree.ExecutionStatus);

        owner.SetActive(true);
        _f.Host.Step();
        Assert.Equal(TreeStatus.Running, tree.ExecutionStatus);
        Assert.Equal(1, TreeFixture.ProbeOf(tree, "a").Updates);
    }

    [Fact]
    public void A_task_that_stops_its_own_tree_mid_tick_leaves_no_task_half_started()
    {
        _f.Registry.Register("StopSelf", () => new StopSelf());
        // Probe a has the default script "S" and succeeds at once, so the Sequence reaches
        // StopSelf within the same frame.
        var tree = _f.Run("{\"root\":{\"type\":\"Sequence\",\"children\":[{\"type\":\"Probe\",\"label\":\"a\"},{\"type\":\"StopSelf\"},{\"type\":\"Probe\",\"label\":\"c\"}]}}");
        _f.Host.Step();

        Assert.Equal(TreeStatus.Inactive, tree.ExecutionStatus);
        // StopSelf returns Success, which would normally move the Sequence on to c. Zero starts
        // show that the stop wins over the returned status.
        Assert.Equal(0, TreeFixture.ProbeOf(tree, "c").Starts);
        Assert.Empty(tree.GetActiveTasks());
    }

    private sealed class StopSelf : TreeTask
    {
        public override TreeStatus OnUpdate()
        {
            // Stops the tree while this very update is still on the stack.
            Owner.DisableTree();
            return TreeStatus.Success;
        }
    }

    [Fact]
    public void Conditional_abort_lower_priority_takes_over_when_its_condition_turns_true()
    {
        // Alarm has no value in the file and begins false, so the Selector falls through to idle.
        // The abort on the first branch keeps its condition watched while idle, the lower-priority
        // branch, is running.
        var tree = _f.Run("{\"variables\":[{\"name\":\"Alarm\",\"type\":\"Bool\"}],\"root\":{\"type\":\"Selector\",\"children\":["
            + "{\"type\":\"Sequence\",\"abort\":\"LowerPriority\",\"children\":[{\"type\":\"CompareBool\",\"variable\":{\"var\":\"Alarm\"},\"compareTo\":true},{\"type\":\"Probe\",\"label\":\"flee\",\"script\":\"R\"}]},"
            + "{\"type\":\"Probe\",\"label\":\"idle\",\"script\":\"R\"}]}}");
        _f.Host.Step(3);
        Assert.Equal(0, TreeFixture.ProbeOf(tree, "flee").Starts);

        tree.SetValue("Alarm", true);
        _f.Host.Step();

        // One frame is enough both to end idle and to start flee.
        Assert.Equal(1, TreeFixture.ProbeOf(tree, "idle").Ends);
        Assert.True(TreeFixture.ProbeOf(tree, "flee").IsRunning);
    }

    [Fact]
    public void Conditional_abort_self_ends_the_running_branch_when_its_condition_fails()
    {
        // The condition has already succeeded when serve runs; the Self abort makes the Sequence
        // check it again and fail once it turns false.
        var tree = _f.Run("{\"variables\":[{\"name\":\"Open\",\"type\":\"Bool\",\"value\":true}],\"root\":{\"type\":\"Sequence\",\"abort\":\"Self\",\"children\":["
            + "{\"type\":\"CompareBool\",\"variable\":{\"var\":\"Open\"},\"compareTo\":true},{\"type\":\"Probe\",\"label\":\"serve\",\"script\":\"R\"}]}}");
        _f.Host.Step(2);
        tree.SetValue("Open", false);
        _f.Host.Step();

        Assert.Equal(TreeStatus.Failure, tree.ExecutionStatus);
        var serve = TreeFixture.ProbeOf(tree, "serve");
        Assert.Equal(1, serve.Starts);
        // Exactly one end for one start: the abort closes the probe once, not a second time when
        // the tree finishes.
        Assert.Equal(1, serve.Ends);
    }
}
