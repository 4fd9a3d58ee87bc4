/*
 * Runs small JSON behaviour trees on a TreeFixture and checks how their variables are declared,
 * replaced, read, written and reset. Most tests use the Counter definition, which needs the "Add"
 * operation that the constructor registers before a test body starts. A test loads a definition,
 * runs one or two trees from it, and advances them with the host's Step. The expected numbers
 * follow from the count of steps, because starting a tree does not tick it.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Objects;
using Xunit;

namespace Innkeep.Tests.Behaviour;

public sealed class VariableTests : IDisposable
{
    // Counts up "Count" each tick, forever.
    private const string Counter = "{\"variables\":[{\"name\":\"Count\",\"type\":\"Int\",\"value\":5},{\"name\":\"Step\",\"type\":\"Int\",\"value\":1}],"
        + "\"root\":{\"type\":\"Repeater\",\"repeatForever\":true,\"children\":[{\"type\":\"CallOperation\",\"operation\":\"Add\",\"argument1\":{\"var\":\"Count\"},\"argument2\":{\"var\":\"Step\"}}]}}";

    private readonly TreeFixture _f = new();

    /// <summary>
    /// The operation gets the variable objects themselves, not their values, so adding to the first
    /// argument changes the tree's own variable. Both casts need Int variables, which Counter
    /// declares.
    /// </summary>
    public VariableTests() => _f.Registry.RegisterOperation("Add", call =>
    {
        var target = (SharedInt)call.Argument1!;
        target.Value += ((SharedInt)call.Argument2!).Value;
        return TreeStatus.Success;
    });

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Trees_from_one_definition_keep_their_own_variables()
    {
        var definition = _f.Load(Counter);
        var a = _f.Run(definition);
        var b = _f.Run(definition);
        // With Step changed in b alone, three ticks take a from 5 to 5 + 3 × 1 = 8 and b to 5 + 3
        // × 10 = 35. Variables held by the definition would give both trees the same numbers.
        b.SetValue("Step", 10);
        _f.Host.Step(3);

        Assert.True(a.TryGetValue<int>("Count", out var countA));
        Assert.True(b.TryGetValue<int>("Count", out var countB));
        Assert.Equal(8, countA);
        Assert.Equal(35, countB);
    }

    [Fact]
    public void An_installed_variable_object_is_shared_by_two_trees_and_their_bound_fields()
    {
        var definition = _f.Load(Counter);
        var a = _f.Run(definition);
        var b = _f.Run(definition);
        var shared = new SharedInt { Value = 100 };
        // The trees are already running, so their task fields must switch to the new object too.
        // Two trees adding 1 on each of two steps give 100 + 4 = 104; a field still bound to the
        // old variable would leave the total short.
        a.SetVariable("Count", shared);
        b.SetVariable("Count", shared);
        _f.Host.Step(2);

        Assert.Equal(104, shared.Value);
        Assert.Same(shared, a.GetVariable("Count"));
        Assert.Same(shared, b.GetVariable<SharedInt>("Count"));
    }

    [Fact]
    public void Handing_a_tree_a_variable_it_declares_allocates_nothing()
    {
        var tree = _f.Run(_f.Load(Counter));
        var first = new SharedInt { Value = 1 };
        var second = new SharedInt { Value = 2 };
        // One install happens before the measurement, so first-use allocations stay out of it. The
        // counter covers the current thread, so tests running on other threads do not disturb it.
        tree.SetVariable("Count", first);

        var before = GC.GetAllocatedBytesForCurrentThread();
        tree.SetVariable("Count", second);
        tree.SetVariable("Count", first);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(first, tree.GetVariable("Count"));
    }

    [Fact]
    public void Lookups_miss_on_an_absent_name_or_another_type()
    {
        var tree = _f.Run(Counter);

        Assert.Null(tree.GetVariable("Missing"));
        // Count exists but is an Int: a typed lookup misses instead of converting, just as it does
        // for an absent name.
        Assert.Null(tree.GetVariable<SharedFloat>("Count"));
        Assert.False(tree.TryGetValue<float>("Count", out _));
        Assert.False(tree.TryGetValue<string>("Missing", out _));
        Assert.NotNull(tree.GetVariable<SharedInt>("Count"));
        Assert.True(tree.TryGetValue<int>("Count", out var count));
        Assert.Equal(5, count);
    }

    [Fact]
    public void Untyped_reads_and_writes_go_through_the_variable_and_refuse_a_wrong_type()
    {
        var tree = _f.Run(Counter);

        Assert.True(tree.SetVariableValue("Count", 42));
        Assert.Equal(42, tree.GetVariable("Count")!.GetValue());
        // A refused write returns false and leaves the 42 in place. An unknown name is refused as
        // well, and is also logged.
        Assert.False(tree.SetVariableValue("Count", "many"));
        Assert.False(tree.SetValue("Nothing", 1));
        Assert.Equal(42, tree.GetVariable("Count")!.GetValue());
        Assert.True(_f.Host.Log.Contains("no variable \"Nothing\""));
    }

    [Theory]
    [InlineData(true, 5)]
    [InlineData(false, 7)]
    public void A_restart_resets_variables_only_when_asked(bool reset, int expected)
    {
        var tree = _f.Run(Counter);
        tree.ResetVariablesOnRestart = reset;
        _f.Host.Step(2);

        // Two ticks have taken Count from 5 to 7. The restart either puts back the declared 5 or
        // keeps 7, and it does not tick by itself, or the count would be one higher.
        tree.Restart();

        Assert.True(tree.TryGetValue<int>("Count", out var count));
        Assert.Equal(expected, count);
    }

    [Fact]
    public void Fields_bound_to_a_global_read_what_the_code_writes()
    {
        GlobalVariables.SetValue("OrdersInQueue", 2);
        var tree = _f.Run("{\"root\":{\"type\":\"CompareInt\",\"variable\":{\"global\":\"OrdersInQueue\"},\"operation\":\"Greater\",\"compareTo\":2}}");
        // The value changes after the tree has started: 2 is not greater than 2, but 3 is. Success
        // therefore shows that the field reads the global at tick time and holds no copy from
        // loading.
        GlobalVariables.SetValue("OrdersInQueue", 3);
        _f.Host.Step();

        Assert.Equal(TreeStatus.Success, tree.ExecutionStatus);
        Assert.False(GlobalVariables.TryGetValue<float>("OrdersInQueue", out _));
    }

    [Fact]
    public void Set_and_compare_tasks_work_on_scene_objects_from_the_object_list()
    {
        var door = new SceneObject("Door");
        // {"object":0} is an index into the object array handed to Load, here the door. The
        // sequence writes Target and then compares it, and both children finish within the single
        // step.
        var tree = _f.Run(_f.Load("{\"variables\":[{\"name\":\"Target\",\"type\":\"SceneObject\"}],\"root\":{\"type\":\"Sequence\",\"children\":["
            + "{\"type\":\"SetSceneObject\",\"variable\":{\"var\":\"Target\"},\"value\":{\"object\":0}},"
            + "{\"type\":\"CompareSceneObject\",\"variable\":{\"var\":\"Target\"},\"compareTo\":{\"object\":0}}]}}", new object?[] { door }));
        _f.Host.Step();

        Assert.Equal(TreeStatus.Success, tree.ExecutionStatus);
        Assert.True(tree.TryGetValue<SceneObject?>("Target", out var target));
        Assert.Same(door, target);
    }
}
