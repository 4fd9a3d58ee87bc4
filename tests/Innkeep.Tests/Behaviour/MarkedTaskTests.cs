/*
 * Tests registration of task classes through the TreeTask attribute. The nested classes are the
 * material: Shout and Echo are well formed, while the others each break one rule.
 * MarkedTasks.Register turns the types it is given into registry entries, after which the normal
 * loader reads files that use them; a bad type makes it throw InvalidOperationException instead.
 * One test registers the game's own tasks next to the engine's, which catches a name clash between
 * the two sets.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Behaviour.Variables;
using Xunit;

namespace Innkeep.Tests.Behaviour;

/// <summary>Task classes register by their mark: the fields it names are read from files, and a name claimed twice or a field it cannot read stops the pass naming both.</summary>
public sealed class MarkedTaskTests : IDisposable
{
    private readonly TreeFixture _f = new();

    public void Dispose() => _f.Dispose();

    public enum Mood { Calm, Cross }

    /// <summary>
    /// Every field but "heard" is named in the mark, so a file that sets "heard" must be refused
    /// even though the field is public and writable.
    /// </summary>
    [TreeTask("target", "loud", "times", "pace", "words", "mood", "rooms")]
    public class Shout : TreeTask
    {
        public SharedString target = new();
        public bool loud;
        public int times;
        public float pace;
        public string words = "";
        public Mood mood;
        public List<string> rooms = new();
        public int heard;
    }

    /// <summary>
    /// The mark replaces the base list and does not add to it: Echo reads target and loud because
    /// it names them again, but not times or pace. The alias lets files say "Yell" as well as
    /// "Echo".
    /// </summary>
    [TreeTask("target", "loud", "echo", Alias = "Yell")]
    public sealed class Echo : Shout
    {
        public bool echo;
    }

    /// <summary>
    /// Two holder classes allow two types with the same short name, which is the name a task is
    /// registered under.
    /// </summary>
    private static class First
    {
        [TreeTask] public sealed class Clash : TreeTask { }
    }

    private static class Second
    {
        [TreeTask] public sealed class Clash : TreeTask { }
    }

    /// <summary>
    /// Takes the name of a built-in task that the fixture's registry already holds, so this type
    /// clashes without a second one beside it.
    /// </summary>
    [TreeTask]
    public sealed class Wait : TreeTask { }

    [TreeTask("Journal")]
    public sealed class Unreadable : TreeTask
    {
        public Dictionary<string, int> Journal = new();
    }

    [Fact]
    public void A_marked_task_reads_the_fields_it_names_and_no_others()
    {
        MarkedTasks.Register(_f.Registry, new[] { typeof(Shout), typeof(Echo) });

        var tree = _f.Run("""
            { "root": { "type": "Sequence", "children": [
              { "type": "Shout", "target": "lobby", "loud": true, "times": 3, "pace": 1.5, "words": "hi", "mood": "Cross", "rooms": ["A", "B"] },
              { "type": "Yell", "target": null, "echo": true } ] } }
            """);
        _f.StepUntilDone(tree);

        // FindTasks also returns derived tasks, so the Echo has to be filtered out for Single to
        // find one match.
        var shout = tree.FindTasks<Shout>().Single(t => t is not Echo);
        Assert.Equal(("lobby", true, 3, 1.5f, "hi", Mood.Cross), (shout.target.Value, shout.loud, shout.times, shout.pace, shout.words, shout.mood));
        Assert.Equal(new[] { "A", "B" }, shout.rooms);
        var echo = tree.FindTasks<Echo>().Single();
        Assert.True(echo.echo);
        // The field starts with a new SharedString, so null proves that an explicit null in the
        // file overwrites the default.
        Assert.Null(echo.target);
        var errors = new List<string>();
        Assert.Null(TreeLoader.TryLoad("test.json", """{ "root": { "type": "Echo", "heard": 2 } }""", null, _f.Registry, errors));
        Assert.Contains(errors, e => e.Contains("unknown field \"heard\" (fields of Echo: echo, loud, target)", StringComparison.Ordinal));
    }

    [Fact]
    public void The_game_s_marked_tasks_register_beside_the_engine_s_without_a_clash()
    {
        var registry = TaskRegistry.WithBuiltIns();

        MarkedTasks.Register(registry, typeof(Innkeep.Game.Actors.Tasks.ActorTasks).Assembly.GetTypes());

        Assert.Equal(typeof(Innkeep.Game.Actors.Tasks.DirectedWalkAction), registry.Get("DirectedWalkAction")!.TaskClass);
        // Sorted by ordinal so that the check does not depend on the order in which the fields are
        // kept.
        Assert.Equal(new[] { "character", "sharedPathString", "tag", "target", "targetObject" }, registry.Get("DirectedWalkAction")!.FieldNames.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData(typeof(First.Clash), typeof(Second.Clash), "\"Clash\" is claimed by both")]
    [InlineData(typeof(Wait), null, "\"Wait\" is claimed by both Innkeep.Engine.Behaviour.Tasks.Leaves.Wait")]
    [InlineData(typeof(Unreadable), null, "names \"Journal\", which is no public writable field of a plain kind")]
    public void A_name_claimed_twice_or_a_field_of_no_plain_kind_stops_the_pass(Type first, Type? second, string error)
    {
        var types = second == null ? new[] { first } : new[] { first, second };

        var thrown = Assert.Throws<InvalidOperationException>(() => MarkedTasks.Register(_f.Registry, types));

        Assert.Contains(error, thrown.Message, StringComparison.Ordinal);
        // The message must give the full name of each type at fault, as the short name "Clash"
        // alone would not tell the two apart.
        foreach (var type in types)
            Assert.Contains(type.FullName!, thrown.Message, StringComparison.Ordinal);
    }
}
