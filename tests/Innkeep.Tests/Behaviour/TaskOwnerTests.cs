/*
 * Shows that setting a running task's Owner to another tree changes the object it acts on, while
 * the tree that started it goes on running it.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Xunit;

namespace Innkeep.Tests.Behaviour;

public sealed class TaskOwnerTests : IDisposable
{
    private readonly TreeFixture _f = new();

    public void Dispose() => _f.Dispose();

    [Fact]
    public void Game_code_hands_a_running_task_to_another_tree_and_the_task_acts_on_that_object()
    {
        var walker = _f.Run("{\"root\":{\"type\":\"Probe\",\"label\":\"walk\",\"script\":\"R\"}}");
        // The director needs a scene object of its own, or the assertions on SceneObject and
        // Transform could not tell the trees apart.
        var director = _f.Run(_f.Load("{\"root\":{\"type\":\"Probe\",\"label\":\"idle\",\"script\":\"R\"}}"), "Director", new SceneObject("Director"));
        _f.Host.Step();
        var walk = TreeFixture.ProbeOf(walker, "walk");

        // Reassigned between two frames while the probe is running; its script of "R" keeps it
        // running through the next one.
        walk.Owner = director;
        _f.Host.Step();

        Assert.Same(director.SceneObject, walk.SceneObject);
        Assert.Same(director.Transform, walk.Transform);
        // It still runs where its tree put it.
        Assert.True(walk.IsRunning);
        Assert.Contains(walk, walker.GetActiveTasks());
    }
}
