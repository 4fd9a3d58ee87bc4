using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Behaviour.Tasks.Leaves;
using Innkeep.Engine.Behaviour.Variables;
using Xunit;

namespace Innkeep.Tests.Behaviour;

/// <summary>
/// A tree that lets go of its definition gives its tasks back, and the next tree of that definition runs them
/// again: they must behave as freshly built ones, whatever the last run left in them.
/// </summary>
public sealed class TreePoolTests : IDisposable
{
    private readonly TreeFixture _f = new();

    public TreePoolTests() => _f.Registry.RegisterOperation("Add", call =>
    {
        var target = (SharedInt)call.Argument1!;
        target.Value += ((SharedInt)call.Argument2!).Value;
        return TreeStatus.Success;
    });

    public void Dispose() => _f.Dispose();

    public static TheoryData<string, string> Trees => new()
    {
        // A task's counters and its place in its script.
        { "probe script", "{\"root\":{\"type\":\"Repeater\",\"repeatForever\":true,\"children\":[{\"type\":\"Probe\",\"label\":\"a\",\"script\":\"RSRRF\"}]}}" },
        // Declared variables, the one a field is bound to counted up.
        { "tree variables", "{\"variables\":[{\"name\":\"Count\",\"type\":\"Int\",\"value\":5},{\"name\":\"Step\",\"type\":\"Int\",\"value\":1}],"
            + "\"root\":{\"type\":\"Repeater\",\"repeatForever\":true,\"children\":[{\"type\":\"CallOperation\",\"operation\":\"Add\",\"argument1\":{\"var\":\"Count\"},\"argument2\":{\"var\":\"Step\"}}]}}" },
        // A field's own variable, not the tree's, counted up.
        { "own variable", "{\"root\":{\"type\":\"Repeater\",\"repeatForever\":true,\"children\":[{\"type\":\"CallOperation\",\"operation\":\"Add\","
            + "\"argument1\":{\"type\":\"Int\",\"value\":2},\"argument2\":{\"type\":\"Int\",\"value\":3}}]}}" },
    };

    [Theory]
    [MemberData(nameof(Trees))]
    public void A_given_back_tree_runs_as_a_freshly_built_one(string what, string json)
    {
        var fresh = Outcome(_f.Run(_f.Load(json)));

        var definition = _f.Load(json);
        var first = _f.Run(definition);
        _f.Host.Step(7);
        first.SetVariable("Count", new SharedInt { Value = 1000 });
        var tasks = first.AllTasks.ToArray();
        first.ExternalBehaviour = null;
        var second = _f.Run(definition);

        Assert.Equal(tasks, second.AllTasks);
        Assert.All(second.AllTasks, task => Assert.Same(second, task.Owner));
        Assert.True(fresh == Outcome(second), what + ": fresh " + fresh + ", reused " + Outcome(second));
    }

    [Fact]
    public void A_destroyed_tree_gives_its_tasks_back_and_two_running_trees_never_share_them()
    {
        const string json = "{\"root\":{\"type\":\"Probe\",\"label\":\"a\",\"script\":\"R\"}}";
        var definition = _f.Load(json);
        var first = _f.Run(definition);
        var second = _f.Run(definition);
        _f.Host.Step();
        Assert.NotSame(first.RootTask, second.RootTask);

        var root = first.RootTask;
        Innkeep.Engine.Objects.EngineObject.Destroy(first.SceneObject);
        _f.Host.Step();
        var third = _f.Run(definition);

        Assert.Same(root, third.RootTask);
        _f.Host.Step();
        Assert.Equal(1, TreeFixture.ProbeOf(third, "a").Starts);
    }

    [Fact]
    public void A_tree_let_go_of_by_its_own_task_gives_its_tasks_back_only_once_its_tick_has_returned()
    {
        TreeTask? letGo = null;
        BehaviourTree? during = null;
        TreeDefinition definition = null!;
        _f.Registry.RegisterOperation("LetGo", call =>
        {
            if (letGo != null)
                return TreeStatus.Running;
            letGo = call;
            call.Owner.ExternalBehaviour = null;
            // A tree made while the task is still on the stack must not be handed that very task.
            during = _f.Run(definition);
            return TreeStatus.Success;
        });
        definition = _f.Load("{\"root\":{\"type\":\"Sequence\",\"children\":[{\"type\":\"CallOperation\",\"operation\":\"LetGo\"},{\"type\":\"Probe\",\"label\":\"after\"}]}}");
        var first = _f.Run(definition);
        _f.Host.Step();

        Assert.Null(first.RootTask);
        Assert.DoesNotContain(letGo!, during!.AllTasks);
        var after = _f.Run(definition);
        Assert.Contains(letGo!, after.AllTasks);
        Assert.Empty(Probe.Journal);
    }

    /// <summary>What the tree did over a few frames: the probes' journal and counters, the variables' values.</summary>
    private string Outcome(BehaviourTree tree)
    {
        Probe.Journal.Clear();
        var seen = new List<string>();
        for (var i = 0; i < 9; i++)
        {
            _f.Host.Step();
            seen.Add(string.Join(",", tree.Variables.Select(v => v.Name + "=" + v.GetValue())));
            seen.Add(string.Join(",", tree.AllTasks.OfType<CallOperation>().Select(c => c.Argument1?.GetValue())));
        }
        seen.AddRange(Probe.Journal);
        seen.AddRange(tree.AllTasks.OfType<Probe>().Select(p => p.Label + " " + p.Starts + "/" + p.Ends + "/" + p.Updates));
        return string.Join(" ", seen);
    }
}
