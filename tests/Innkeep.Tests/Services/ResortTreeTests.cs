/*
 * Runs each listed behaviour tree file through the loader and expects a tree and an empty error
 * list. xUnit creates a new instance for each path, so every case gets its own host.
 */
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Content;
using Innkeep.Engine.Hosting;
using Innkeep.Game.Actors.Tasks;
using Xunit;

namespace Innkeep.Tests.Services;

/// <summary>The resort's trees load: every task, field and operation they name exists.</summary>
public sealed class ResortTreeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("Trees/IslandCoupleLogic.json")]
    [InlineData("Trees/IslandCoupleCheckInPattern.json")]
    [InlineData("Trees/IslandLoungerLogic.json")]
    [InlineData("Trees/IslandVendingPattern.json")]
    [InlineData("Trees/IslandBubbleGumPattern.json")]
    [InlineData("Trees/IslandBubbleGumMachine.json")]
    [InlineData("Trees/IslandGuestLogic.json")]
    [InlineData("Trees/IslandCrabPattern.json")]
    [InlineData("Trees/IslandEscortPattern.json")]
    public void Resort_tree_loads_without_errors(string path)
    {
        // Registration comes before the load, which is given TaskRegistry.Default to look tasks up
        // in.
        ActorTasks.EnsureRegistered();
        var text = ContentStore.LoadText(path);
        Assert.NotNull(text);
        var errors = new List<string>();
        var tree = TreeLoader.TryLoad(path, text!, null, TaskRegistry.Default, errors);
        // Checked before the tree itself, so a failure shows the collected messages rather than
        // only a null.
        Assert.Empty(errors);
        Assert.NotNull(tree);
    }
}
