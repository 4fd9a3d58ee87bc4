/*
 * Exercises the named events of behaviour trees: which handlers a send reaches, what happens when
 * handlers throw, leave or join during it, and when listening must allocate nothing. The first
 * tests call RegisterEvent, SendEvent and UnregisterEvent straight from test code and never step
 * the host, so whatever they record was recorded inside the send. The last two go through tasks in
 * tree files instead, and there the host must step before anything happens. xUnit builds a new
 * instance of the class for each test, so each gets its own TreeFixture and host.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Events;
using Innkeep.Engine.Objects;
using Xunit;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Tests.Behaviour;

public sealed class EventTests : IDisposable
{
    private readonly TreeFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Events_reach_the_handlers_of_their_argument_count_inside_the_send()
    {
        var tree = _f.Run("{\"root\":{\"type\":\"Wait\"}}");
        var calls = new List<string>();
        // The delegates are kept in typed locals because the same handler is handed to
        // UnregisterEvent later, and because the parameter count of the type decides which sends
        // reach it.
        Action none = () => calls.Add("none");
        Action<object?> one = a => calls.Add("one " + a);
        Action<object?, object?> two = (a, b) => calls.Add("two " + a + " " + b);
        tree.RegisterEvent("suite-ready", none);
        tree.RegisterEvent("suite-ready", one);
        tree.RegisterEvent("suite-ready", two);
        tree.RegisterEvent("other", none);

        // Two arguments pick only the two-parameter handler. The handlers with none and with one
        // parameter stay silent although they share the name.
        tree.SendEvent("suite-ready", "Room 3", 2);
        Assert.Equal(new[] { "two Room 3 2" }, calls);

        tree.UnregisterEvent("suite-ready", two);
        // With its handler gone the two-argument send reaches nobody and does not fall back to a
        // shorter form, so the only new entry comes from the one-argument send after it.
        tree.SendEvent("suite-ready", "Room 3", 2);
        tree.SendEvent("suite-ready", "Room 4");
        Assert.Equal(new[] { "two Room 3 2", "one Room 4" }, calls);
    }

    [Fact]
    public void A_handler_that_throws_or_unregisters_during_the_send_does_not_stop_the_others()
    {
        var tree = _f.Run("{\"root\":{\"type\":\"Wait\"}}");
        var calls = new List<string>();
        // Declared as null first so that the lambda can capture the variable and unregister itself
        // by it.
        Action first = null!;
        first = () => { tree.UnregisterEvent("expired", first); throw new InvalidOperationException("boom"); };
        tree.RegisterEvent("expired", first);
        tree.RegisterEvent("expired", () => calls.Add("second"));

        tree.SendEvent("expired");
        // The first send removes the throwing handler and still reaches the second one. This send
        // finds only the second, which gives two entries in all, while the exception ends up in
        // the host's log and not at the sender.
        tree.SendEvent("expired");

        Assert.Equal(new[] { "second", "second" }, calls);
        Assert.True(_f.Host.Log.Contains("a handler of \"expired\" failed"));
    }

    [Fact]
    public void A_send_calls_the_handlers_it_began_with_whatever_they_register_or_unregister_meanwhile()
    {
        var tree = _f.Run("{\"root\":{\"type\":\"Wait\"}}");
        var calls = new List<string>();
        Action late = () => calls.Add("late");
        Action third = () => calls.Add("third");
        Action first = null!;
        // During the first send this handler removes itself and the third and adds the late one.
        // That send still calls first, second and third, because it works from the handlers
        // present when it began; the next one calls second and late.
        first = () =>
        {
            calls.Add("first");
            tree.UnregisterEvent("tick", first);
            tree.UnregisterEvent("tick", third);
            tree.RegisterEvent("tick", late);
        };
        tree.RegisterEvent("tick", first);
        tree.RegisterEvent("tick", () => calls.Add("second"));
        tree.RegisterEvent("tick", third);

        tree.SendEvent("tick");
        calls.Add("|");
        tree.SendEvent("tick");

        Assert.Equal(new[] { "first", "second", "third", "|", "second", "late" }, calls);
    }

    [Fact]
    public void A_tree_listening_to_one_name_after_another_allocates_nothing_once_warm()
    {
        var tree = _f.Run("{\"root\":{\"type\":\"Wait\"}}");
        Action none = () => { };
        Action<object?> one = _ => { };
        Action<object?, object?> two = (_, _) => { };
        Action<object?, object?, object?> three = (_, _, _) => { };
        // One round registers handlers of zero to three parameters, sends once with one argument
        // and removes all four, so the name ends with no handlers and the next name can take over
        // what it used.
        void Listen(string name)
        {
            tree.RegisterEvent(name, none);
            tree.RegisterEvent(name, one);
            tree.RegisterEvent(name, two);
            tree.RegisterEvent(name, three);
            tree.SendEvent(name, "Suite 7");
            tree.UnregisterEvent(name, none);
            tree.UnregisterEvent(name, one);
            tree.UnregisterEvent(name, two);
            tree.UnregisterEvent(name, three);
        }
        // A request tree runs one pattern after another, each waiting for names the last never listened to.
        var names = new[] { "suite-ready", "expired", "item-received", "CompleteTask", "RequestCompleted", "get-angry" };
        // The first round may allocate whatever storage listening needs. It runs before the
        // counter is read, so only repeat rounds are measured.
        Listen("warm-up");

        // The counter covers this thread alone, so tests running in parallel do not disturb it.
        // The names and delegates are created earlier for the same reason: building them here
        // would count.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var name in names)
            Listen(name);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Checked after the measurement, as the assertion's own allocations would otherwise be
        // counted.
        Assert.All(names, name => Assert.Equal(0, tree.Events.Count(name)));
    }

    [Fact]
    public void Names_reserved_ahead_are_listened_to_at_once_without_allocating()
    {
        var tree = _f.Run("{\"root\":{\"type\":\"Wait\"}}");
        Action none = () => { };
        Action<object?> one = _ => { };
        // ToArray builds the strings now; left lazy, the query would create them inside the
        // measured loop.
        var names = Enumerable.Range(0, 6).Select(i => "reserved-" + i).ToArray();
        // Both handler shapes are used once before measuring, and they stay registered, so this
        // name gives nothing back for the six reserved ones to use.
        tree.RegisterEvent("warm-up", none);
        tree.RegisterEvent("warm-up", one);
        // More names at once than any spare a test before may have left.
        TreeEvents.Reserve(names.Length + 64);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // Unlike the test above, no name is let go between rounds, so six names with two handlers
        // each are held at the same time and one recycled set of lists would not be enough.
        foreach (var name in names)
        {
            tree.RegisterEvent(name, none);
            tree.RegisterEvent(name, one);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, allocated + " bytes");
        Assert.All(names, name => Assert.Equal(2, tree.Events.Count(name)));
    }

    [Fact]
    public void A_name_heard_again_after_everyone_left_it_reaches_only_its_new_handlers()
    {
        var first = _f.Run("{\"root\":{\"type\":\"Wait\"}}");
        var second = _f.Run("{\"root\":{\"type\":\"Wait\"}}");
        var calls = new List<string>();
        Action<object?> old = a => calls.Add("old " + a);
        Action<object?> leaving = null!;
        // The last handler leaves inside the send, and the tree is destroyed meanwhile: its lists stay with the send.
        leaving = a =>
        {
            calls.Add("leaving " + a);
            first.UnregisterEvent("expired", leaving);
            first.UnregisterEvent("expired", old);
            EngineObject.DestroyImmediate(first);
        };
        first.RegisterEvent("expired", old);
        first.RegisterEvent("expired", leaving);
        // The handlers run in the order they were registered, so "old 1" comes before "leaving 1",
        // and the second handler then empties the name and destroys the tree while this send is
        // still under way.
        first.SendEvent("expired", 1);

        // Registering on another tree now would expose handlers left behind in reused lists: a
        // stale entry would show up as an extra "old" or "leaving" call.
        second.RegisterEvent("suite-ready", a => calls.Add("second " + a));
        second.RegisterEvent("expired", a => calls.Add("second expired " + a));
        second.SendEvent("suite-ready", 2);
        second.SendEvent("expired", 3);
        // The destroyed tree has no handlers left, so the 4 must not appear in the calls.
        first.SendEvent("expired", 4);

        Assert.Equal(new[] { "old 1", "leaving 1", "second 2", "second expired 3" }, calls);
        Assert.Equal(1, second.Events.Count("expired"));
    }

    [Fact]
    public void SendEvent_and_WaitForEvent_carry_arguments_between_trees()
    {
        var guest = new SceneObject("Guest");
        // Three stored values are bound to variables but the sender passes only two arguments, so
        // the third variable has to keep its starting value "keep".
        var waiting = _f.Run(_f.Load("{\"variables\":[{\"name\":\"Room\",\"type\":\"Object\"},{\"name\":\"Floor\",\"type\":\"Int\"},{\"name\":\"Untouched\",\"type\":\"String\",\"value\":\"keep\"}],"
            + "\"root\":{\"type\":\"WaitForEvent\",\"eventName\":\"suite-ready\",\"storedValue1\":{\"var\":\"Room\"},\"storedValue2\":{\"var\":\"Floor\"},\"storedValue3\":{\"var\":\"Untouched\"}}}"), "Routine", guest);
        // The short wait lets the other tree begin listening before the event goes out. The target
        // is entry 0 of the object list given to Load, which is the guest, and the tree name picks
        // "Routine" on it; the sender itself sits on a separate object.
        var sender = _f.Run(_f.Load("{\"root\":{\"type\":\"Sequence\",\"children\":[{\"type\":\"Wait\",\"duration\":0.1},"
            + "{\"type\":\"SendEvent\",\"eventName\":\"suite-ready\",\"targetObject\":{\"object\":0},\"treeName\":\"Routine\","
            + "\"argument1\":{\"type\":\"String\",\"value\":\"Suite 7\"},\"argument2\":{\"type\":\"Int\",\"value\":2}}]}}", new object?[] { guest }), "Logic");

        _f.StepUntilDone(sender);
        Assert.Equal(TreeStatus.Success, sender.ExecutionStatus);
        // One more frame lets the waiting tree tick after the event has been sent, whichever of
        // the two trees ticks first.
        _f.Host.Step();

        Assert.Equal(TreeStatus.Success, waiting.ExecutionStatus);
        Assert.True(waiting.TryGetValue<object?>("Room", out var room));
        Assert.Equal("Suite 7", room);
        Assert.True(waiting.TryGetValue<int>("Floor", out var floor));
        Assert.Equal(2, floor);
        Assert.True(waiting.TryGetValue<string>("Untouched", out var untouched));
        Assert.Equal("keep", untouched);
        // The waiting task must take its handler away when it finishes, or the tree would go on
        // listening.
        Assert.Equal(0, waiting.Events.Count("suite-ready"));
    }

    [Fact]
    public void StartTree_and_StopTree_drive_another_tree_on_the_same_object()
    {
        var actor = new SceneObject("Actor");
        var movement = _f.Run(_f.Load("{\"root\":{\"type\":\"Probe\",\"label\":\"walk\",\"script\":\"R\"}}"), "Movement", actor);
        // Both steps are needed: Run leaves the tree enabled, so it is switched off here, and only
        // the StartTree task may then bring it to life.
        movement.StartWhenEnabled = false;
        movement.DisableTree();
        var logic = _f.Run(_f.Load("{\"root\":{\"type\":\"Sequence\",\"children\":[{\"type\":\"StartTree\",\"treeName\":\"Movement\"},"
            + "{\"type\":\"Wait\",\"duration\":0.2},{\"type\":\"StopTree\",\"treeName\":\"Movement\"}]}}"), "Logic", actor);

        _f.Host.Step();
        Assert.Equal(TreeStatus.Running, movement.ExecutionStatus);
        _f.StepUntilDone(logic);

        Assert.Equal(TreeStatus.Inactive, movement.ExecutionStatus);
        var walk = TreeFixture.ProbeOf(movement, "walk");
        // Equal counts show that StopTree ended the probe properly, since a script of "R" never
        // finishes by itself.
        Assert.Equal(walk.Starts, walk.Ends);
    }
}
