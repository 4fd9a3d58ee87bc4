/*
 * Loads the island location's scene definition under a headless host, checks that nothing was
 * logged as an error, then builds the objects and looks them up by name and by component.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Data.Config;
using Xunit;

namespace Innkeep.Tests.Services;

public sealed class ResortSceneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Island_scene_with_the_resort_loads_without_errors()
    {
        var definition = LocationSceneFiles.Load(HotelName.Island);
        // Comparing messages instead of a count makes a failure print what was logged.
        Assert.Empty(_host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message));
        var roots = definition!.Build();
        Assert.Contains(roots, o => o.Name == "Gazebo");
        // Single throws unless exactly one cart exists, inactive ones included.
        var cart = Innkeep.Engine.Objects.Scenes.FindAll<Innkeep.Game.Services.GazeboServingCart>(includeInactive: true).Single();
        Assert.Equal(6, cart.itemsInfo.Count(slot => slot.itemSprite != null));
    }
}
