/*
 * Checks how composite and decorator tasks pass on their children's results, using trees written
 * as JSON and run by a shared fixture. The leaves are mostly probes whose script letters give
 * their answers: S for success, F for failure, R for still running. Probes count their starts and
 * ends and write them to a journal, so a test can see which children ran, how often and in what
 * order. A tree is run first, then stepped until done or for a fixed number of frames, and only
 * then inspected.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Randomness;
using Xunit;

namespace Innkeep.Tests.Behaviour;

public sealed class CompositeTests : IDisposable
{
    private readonly TreeFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>A root of <paramref name="type"/> over probes a, b, c... with the given scripts.</summary>
    private static string Tree(string type, string fields, params string[] scripts)
    {
        // Labels follow the position: child 0 is "a", child 1 is "b". Scripts go into the JSON
        // unescaped, so they must be plain letters.
        var children = string.Join(",", scripts.Select((s, i) => "{\"type\":\"Probe\",\"label\":\"" + (char)('a' + i) + "\",\"script\":\"" + s + "\"}"));
        // The extra fields are a JSON fragment without a leading comma; the comma is added only
        // when there is something to add.
        return "{\"root\":{\"type\":\"" + type + "\"" + (fields.Length > 0 ? "," + fields : "") + ",\"children\":[" + children + "]}}";
    }

    /// <summary>
    /// In the scripts a comma separates children, and letters within one script are answers for
    /// successive starts. "S,F,S" under a sequence gives starts 1,1,0 because the failure stops it
    /// before the third child, while "FFS" under UntilSuccess is one child started three times. A
    /// repeater with count 0 succeeds without starting its child.
    /// </summary>
    [Theory]
    [InlineData("Sequence", "", "S,S", TreeStatus.Success, "1,1")]
    [InlineData("Sequence", "", "S,F,S", TreeStatus.Failure, "1,1,0")]
    [InlineData("Sequence", "", "", TreeStatus.Success, "")]
    [InlineData("Selector", "", "F,S,F", TreeStatus.Success, "1,1,0")]
    [InlineData("Selector", "", "F,F", TreeStatus.Failure, "1,1")]
    [InlineData("Selector", "", "", TreeStatus.Failure, "")]
    [InlineData("RandomSelector", "", "F,F", TreeStatus.Failure, "1,1")]
    [InlineData("Parallel", "", "S,S", TreeStatus.Success, "1,1")]
    [InlineData("Parallel", "", "R,F", TreeStatus.Failure, "1,1")]
    [InlineData("ParallelSelector", "", "R,S", TreeStatus.Success, "1,1")]
    [InlineData("ParallelSelector", "", "F,F", TreeStatus.Failure, "1,1")]
    [InlineData("Inverter", "", "S", TreeStatus.Failure, "1")]
    [InlineData("Inverter", "", "F", TreeStatus.Success, "1")]
    [InlineData("ReturnSuccess", "", "F", TreeStatus.Success, "1")]
    [InlineData("ReturnFailure", "", "S", TreeStatus.Failure, "1")]
    [InlineData("UntilSuccess", "", "FFS", TreeStatus.Success, "3")]
    [InlineData("UntilFailure", "", "SSSF", TreeStatus.Failure, "4")]
    [InlineData("Repeater", "\"count\":3", "S", TreeStatus.Success, "3")]
    [InlineData("Repeater", "\"count\":3", "SSF", TreeStatus.Failure, "3")]
    [InlineData("Repeater", "\"count\":5,\"endOnFailure\":true", "SF", TreeStatus.Failure, "2")]
    [InlineData("Repeater", "\"count\":0", "S", TreeStatus.Success, "0")]
    public void Composites_and_decorators_give_their_result_and_pair_every_start_with_an_end(
        string type, string fields, string scripts, TreeStatus expected, string starts)
    {
        // Splitting an empty string would give one empty entry and so one probe; the empty array
        // makes a composite with no children at all.
        var tree = _f.Run(Tree(type, fields, scripts.Length == 0 ? Array.Empty<string>() : scripts.Split(',')));
        _f.StepUntilDone(tree);

        Assert.Equal(expected, tree.ExecutionStatus);
        var probes = tree.FindTasks<Probe>();
        Assert.Equal(starts, string.Join(",", probes.Select(p => p.Starts)));
        // A start without its end would mean that a task was left open when the tree finished.
        Assert.All(probes, p => Assert.Equal(p.Starts, p.Ends));
        Assert.Empty(tree.GetActiveTasks());
    }

    [Fact]
    public void Random_selector_tries_the_children_in_a_seeded_random_order()
    {
        var firstPicks = new HashSet<string>();
        // Fixed seeds keep the outcome repeatable, and twenty of them are enough for each of the
        // three children to come first at least once.
        for (var seed = 1; seed <= 20; seed++)
        {
            // The seed is set before the tree runs, so the order it draws depends on this seed
            // alone.
            EngineRandom.Seed(seed);
            var tree = _f.Run(Tree("RandomSelector", "", "S", "S", "S"));
            _f.StepUntilDone(tree);
            var started = tree.FindTasks<Probe>().Where(p => p.Starts == 1).ToList();
            // All children would succeed, so the first one tried ends the selector and is the only
            // one started.
            Assert.Single(started);
            firstPicks.Add(started[0].Label);
        }
        Assert.Equal(3, firstPicks.Count);
    }

    [Fact]
    public void Repeater_forever_keeps_its_child_coming_back_one_round_per_tick()
    {
        var tree = _f.Run(Tree("Repeater", "\"repeatForever\":true", "S"));
        _f.Host.Step(10);
        Assert.Equal(TreeStatus.Running, tree.ExecutionStatus);
        // Ten frames give ten starts: the repeater does one round per tick instead of looping
        // within a single one.
        Assert.Equal(10, TreeFixture.ProbeOf(tree, "a").Starts);
    }

    [Fact]
    public void Parallel_ends_its_still_running_children_before_itself()
    {
        var tree = _f.Run(Tree("Parallel", "", "R", "F"));
        _f.StepUntilDone(tree);
        // Child a never finishes by itself. When b fails, the parallel ends a as well, which is
        // why a.end comes last.
        Assert.Equal(new[] { "a.start", "b.start", "b.end", "a.end" }, Probe.Journal);
    }

    [Fact]
    public void A_task_without_an_update_of_its_own_succeeds_on_its_first_update()
    {
        _f.Registry.Register("Plain", () => new PlainTask());
        var tree = _f.Run("{\"root\":{\"type\":\"Plain\"}}");
        _f.Host.Step();
        Assert.Equal(TreeStatus.Success, tree.ExecutionStatus);
    }

    /// <summary>
    /// Left empty on purpose of the test: it runs on the base class's own update.
    /// </summary>
    private sealed class PlainTask : TreeTask
    {
    }

    [Fact]
    public void Disabled_children_are_passed_over_but_still_listed_in_tree_order()
    {
        // The disabled child is scripted to fail, so the sequence can succeed only if it is passed
        // over. Probes a and c carry no script and succeed.
        var tree = _f.Run("{\"root\":{\"type\":\"Sequence\",\"children\":["
            + "{\"type\":\"Probe\",\"label\":\"a\"},{\"type\":\"Probe\",\"label\":\"b\",\"disabled\":true,\"script\":\"F\"},{\"type\":\"Probe\",\"label\":\"c\"}]}}");
        _f.StepUntilDone(tree);

        Assert.Equal(TreeStatus.Success, tree.ExecutionStatus);
        var probes = tree.FindTasks<Probe>();
        Assert.Equal("a,b,c", string.Join(",", probes.Select(p => p.Label)));
        Assert.Equal("True,False,True", string.Join(",", probes.Select(p => p.IsEnabled)));
        Assert.Equal(0, probes[1].Starts);
    }
}
