/*
 * Spawns guests from registered templates in a headless host and compares the logic trees they
 * receive. One test writes variables on the first guest and reads them on the second, to show that
 * the parsed tree is shared while tasks and values are not. The other dirties a guest, destroys
 * it, runs a frame and expects the next spawn to get the same task objects with their values
 * restored. Spawn, Movement and Values are the helpers that reach the trees and turn their
 * variables into comparable text.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Guests;
using Xunit;

namespace Innkeep.Tests.Actors;

/// <summary>
/// Every guest of a template runs one shared parsed visit tree, each with its own tasks and variables; a guest
/// that leaves gives its tasks back, and the next guest gets them as built.
/// </summary>
public sealed class SharedGuestTreeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SharedGuestTreeTests() => GuestTemplates.EnsureRegistered();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(GuestTemplates.Guest)]
    [InlineData(GuestTemplates.IslandGuest)]
    public void Two_guests_share_the_parsed_tree_but_not_its_state(string template)
    {
        var first = Spawn(template);
        var second = Spawn(template);

        Assert.Same(first.Logic!.ExternalBehaviour, second.Logic!.ExternalBehaviour);
        Assert.Same(Movement(first).ExternalBehaviour, Movement(second).ExternalBehaviour);
        Assert.Empty(first.Logic.AllTasks.Intersect(second.Logic.AllTasks));

        // These values differ from the 0 and true expected of the second guest below, so a
        // variable shared by both would show up as 3 or false.
        first.Logic.SetValue("RequestCount", 3);
        first.Logic.SetValue("AutoGoodbye", false);
        first.Logic.SetValue("Self", first.SceneObject);

        Assert.True(second.Logic.TryGetValue("RequestCount", out int count) && count == 0);
        Assert.True(second.Logic.TryGetValue("AutoGoodbye", out bool goodbye) && goodbye);
        Assert.NotSame(first.SceneObject, second.Logic.GetVariable("Self")!.GetValue());
        Assert.All(second.Logic.AllTasks, task => Assert.Same(second.Logic, task.Owner));
    }

    [Fact]
    public void A_guest_after_one_that_left_starts_from_the_tree_as_built()
    {
        // This guest stays alive, so its tasks are not given back, and the next guest can match
        // only the tasks of the one destroyed below.
        var built = Values(Spawn(GuestTemplates.IslandGuest));
        var gone = Spawn(GuestTemplates.IslandGuest);
        gone.Logic!.SetValue("PreRequestCount", 2);
        gone.Logic.SetValue("PrerequestsStarted", true);
        gone.Logic.SetVariable("Extra", new SharedInt { Value = 9 });
        // Copied before the destruction, so the comparison does not depend on what the destroyed
        // tree does with its list.
        var tasks = gone.Logic.AllTasks.ToArray();
        EngineObject.Destroy(gone.SceneObject);
        _host.Step();

        var next = Spawn(GuestTemplates.IslandGuest);

        Assert.Equal(tasks, next.Logic!.AllTasks);
        Assert.Equal(built, Values(next));
        Assert.Null(next.Logic.GetVariable("Extra"));
    }

    private static Guest Spawn(string template) => Templates.Instantiate(template)!.GetComponent<Guest>()!;

    private static BehaviourTree Movement(Guest guest) => BehaviourTree.Find(guest.SceneObject, TreeNames.Movement)!;

    /// <summary>
    /// A variable that holds the guest's own scene object differs from guest to guest, so it is
    /// written as a fixed text; otherwise two equally fresh guests would give different strings.
    /// </summary>
    private static string Values(Guest guest)
        => string.Join(",", guest.Logic!.Variables.Select(v => v.Name + "=" + (ReferenceEquals(v.GetValue(), guest.SceneObject) ? "its own object" : v.GetValue())));
}
