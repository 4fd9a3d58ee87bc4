/*
 * Checks the game's own level data against its scene files: a location that is not marked as
 * coming soon may list a booster only when a scene file in its content folder mentions the station
 * the booster acts on.
 */
using Innkeep.Engine.Content;
using Innkeep.Engine.Hosting;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Xunit;

namespace Innkeep.Tests.Config;

/// <summary>A booster that acts on a station is offered only where the location's scene has that station.</summary>
public sealed class LevelBoosterLintTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(BoosterType.CallBus, "\"BusBooster\"")]
    public void A_booster_is_offered_only_by_a_location_whose_scene_holds_its_station(BoosterType booster, string station)
    {
        foreach (var location in LevelConfigManager.Main.Locations.Where(l => !l.IsComingSoon))
        {
            // This is a plain text search with the quotes included, so "BusBooster" must stand as
            // a whole quoted name. A file whose text comes back null counts as not holding the
            // station.
            var scene = ContentStore.List("Locations/" + location.Name)
                .Where(f => Path.GetFileName(f).StartsWith("Scene", StringComparison.Ordinal))
                .Any(f => ContentStore.LoadText(f)?.Contains(station, StringComparison.Ordinal) == true);
            Assert.True(scene || !location.LevelBoosters.Contains(booster), location.Name + " offers " + booster + " but has no " + station);
        }
    }
}
