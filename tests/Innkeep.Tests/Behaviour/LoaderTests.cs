/*
 * Checks how tree files become definitions: what the loader reports for a faulty file, what the
 * running game does with a refused one, and how task types registered by hand have their fields
 * filled. Tests that expect faults call TryLoad, which collects messages in a list, or Load, which
 * writes them to the host's log; both return null for a refused file. The registry comes from
 * TreeFixture, so each test can add task types without affecting the others.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Xunit;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Tests.Behaviour;

public sealed class LoaderTests : IDisposable
{
    private readonly TreeFixture _f = new();

    public void Dispose() => _f.Dispose();

    /// <summary>
    /// Each row pairs a file with part of the message it must give. The match is by substring, so
    /// some rows leave out the file name. A task's place is written as child indexes from the root:
    /// "root/0" is the root's first child.
    /// </summary>
    [Theory]
    [InlineData("{\"root\":{\"type\":\"Sequence\",\"children\":[{\"type\":\"Jump\",\"name\":\"Hop\"}]}}", "Trees/Guest.json: task \"Hop\" (Jump) at root/0: unknown task type \"Jump\"")]
    [InlineData("{\"root\":{\"type\":\"Wait\",\"duraton\":2}}", "Trees/Guest.json: task Wait at root: unknown field \"duraton\"")]
    [InlineData("{\"root\":{\"type\":\"Wait\",\"duration\":{\"var\":\"Delay\"}}}", "Trees/Guest.json: task Wait at root, field \"duration\": unknown variable \"Delay\"")]
    [InlineData("{\"variables\":[{\"name\":\"Delay\",\"type\":\"Int\"}],\"root\":{\"type\":\"Wait\",\"duration\":{\"var\":\"Delay\"}}}", "variable \"Delay\" is a Int, not a Float")]
    [InlineData("{\"root\":{\"type\":\"Wait\",\"duration\":\"long\"}}", "field \"duration\": value \"long\" is not a Float")]
    [InlineData("{\"variables\":[{\"name\":\"X\",\"type\":\"Money\"}],\"root\":{\"type\":\"Wait\"}}", "variable \"X\" has unknown type \"Money\"")]
    [InlineData("{\"root\":{\"type\":\"Inverter\"}}", "Inverter at root: needs exactly 1 child, has 0")]
    [InlineData("{\"root\":{\"type\":\"Wait\",\"children\":[{\"type\":\"Wait\"}]}}", "Wait at root: takes no children")]
    [InlineData("{\"root\":{\"type\":\"CallOperation\",\"operation\":\"Explode\"}}", "unknown operation \"Explode\"")]
    [InlineData("{\"root\":{\"type\":\"SetSceneObject\",\"variable\":null,\"value\":{\"object\":3}}}", "object 3 is outside the object list")]
    [InlineData("{\"root\":{\"type\":\"Sequence\",\"abort\":\"Sideways\"}}", "field \"abort\": expected one of None, Self, LowerPriority, Both")]
    [InlineData("not json", "Trees/Guest.json: not a JSON object")]
    public void A_file_with_a_mistake_gives_no_tree_and_a_message_naming_file_and_task(string json, string message)
    {
        var errors = new List<string>();
        var definition = TreeLoader.TryLoad("Trees/Guest.json", json, null, _f.Registry, errors);

        Assert.Null(definition);
        Assert.Contains(errors, e => e.Contains(message));
    }

    [Fact]
    public void A_refused_tree_is_logged_does_not_start_and_the_game_goes_on()
    {
        var definition = TreeLoader.Load("Trees/Guest.json", "{\"root\":{\"type\":\"Teleport\"}}", null, _f.Registry);
        // A null definition is passed on purpose: a tree with nothing to run must survive three
        // frames and stay Inactive.
        var tree = _f.Run(definition!);
        _f.Host.Step(3);

        Assert.Null(definition);
        Assert.True(_f.Host.Log.Contains("Trees/Guest.json: task Teleport at root: unknown task type \"Teleport\""));
        Assert.True(_f.Host.Log.Contains("Trees/Guest.json: the tree has errors and will not run"));
        Assert.Equal(TreeStatus.Inactive, tree.ExecutionStatus);
    }

    [Fact]
    public void Game_task_types_with_inherited_fields_read_their_values()
    {
        // Each field pairs the name used in the file with a setter, so "greeting" in the file
        // fills Greeting. A list also needs a reader for its elements.
        _f.Registry.Register("Greeter", () => new Greeter())
            .String("greeting", (t, v) => t.Greeting = v)
            .Enum<TreeStatus>("answer", (t, v) => t.Answer = v)
            .List("steps", (t, v) => t.Steps = v, FieldReaders.ReadInt);
        // The derived type registers no fields itself. Inherit supplies those of Greeter, whose
        // setters work on it because it is a Greeter.
        _f.Registry.Register("LoudGreeter", () => new LoudGreeter()).Inherit(_f.Registry.Get("Greeter")!);

        var tree = _f.Run("{\"root\":{\"type\":\"LoudGreeter\",\"greeting\":\"Welcome\",\"answer\":\"Failure\",\"steps\":[1,2,3]}}");
        _f.Host.Step();

        var task = (LoudGreeter)tree.RootTask!;
        Assert.Equal("Welcome", task.Greeting);
        Assert.Equal(new[] { 1, 2, 3 }, task.Steps);
        // Answer starts as Success, so a Failure here can only have come from the file.
        Assert.Equal(TreeStatus.Failure, tree.ExecutionStatus);
    }

    private class Greeter : TreeTask
    {
        public string Greeting = "";
        public TreeStatus Answer = TreeStatus.Success;
        public List<int> Steps = new();

        public override TreeStatus OnUpdate() => Answer;
    }

    private sealed class LoudGreeter : Greeter
    {
    }
}
