/*
 * Checks the decorations of the two playable locations against the built scene, the art library
 * and the shop. The theory loads and builds a location, registers the art, and then walks its
 * spots and their skins. The other test feeds a small JSON text to the decoration reader to show
 * that one bad spot does not cost the rest.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Hosting;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression.Decorations;
using Innkeep.Game.UI.Art;
using Xunit;

namespace Innkeep.Tests.Config;

/// <summary>The playable locations' decorations: every spot has its pictures and scene object, and every skin a way to be taken.</summary>
public sealed class DecorationsLintTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(HotelName.WestRoad)]
    [InlineData(HotelName.Island)]
    public void Every_spot_draws_each_skin_and_is_shown_by_a_scene_object(HotelName name)
    {
        var definition = LocationSceneFiles.Load(name)!;
        // Build has to run before the search for decoration parts below, which looks among the
        // scene objects it makes. Likewise the art must be registered before ArtLibrary is asked
        // about a picture.
        definition.Build();
        var location = (LocationConfig)definition.Assets[name.ToString()];
        GameArt.Register();

        Assert.NotEmpty(location.DecorationData);
        var parts = Innkeep.Engine.Objects.Scenes.FindAll<DecorationPartController>(includeInactive: true).Select(p => p.PartId).ToList();
        for (var d = 0; d < location.DecorationData.Count; d++)
        {
            var spot = location.DecorationData[d];
            // A scene part points at a spot by its index in the list, not by the spot's Id, so
            // reordering the list changes which part shows which spot.
            Assert.Contains(d, parts);
            Assert.True(ArtLibrary.Has(spot.BubbleIcon), name + " spot " + d + " bubble " + spot.BubbleIcon);
            Assert.True(spot.DecorationSets.Length >= 2, name + " spot " + d + " has no skin to take");
            // The first skin must open at level 0, and the spot needs at least one more to choose.
            Assert.Equal(0, spot.DecorationSets[0].LevelOpen);
            foreach (var set in spot.DecorationSets)
            {
                Assert.All(set.PartSprites.Append(set.Icon), picture => Assert.True(ArtLibrary.Has(picture), name + " spot " + d + " names " + picture));
                // A skin is bought in one of two ways: with a shop product, which must exist and
                // be Universal, or for a price in a resource, and then it must name no product.
                if (set.Resource == ResourceType.DirectedInapp)
                    Assert.Contains(InappConfigManager.Main.RealInApps, p => p.ShopId == set.InappId && p.InappType == InappType.Universal);
                else
                    Assert.True(set.Price >= 0 && set.InappId.Length == 0);
            }
        }
    }

    [Fact]
    public void A_broken_spot_is_skipped_and_the_others_kept()
    {
        var config = new LocationConfig();
        // "lots" is no number, so the first spot cannot be read. The second must come through
        // intact, and the skip must be logged once.
        var text = """{ "DecorationData": [ { "Id": 1, "Position": [1, 2], "DecorationSets": [ { "Price": "lots" } ] }, { "Id": 2, "Position": [3, 4], "DecorationSets": [ { "Price": 5, "Resource": "Gems" } ] } ] }""";

        LocationDecorations.Read("test.json", text, config);

        var spot = Assert.Single(config.DecorationData);
        Assert.Equal(2, spot.Id);
        Assert.Equal(new System.Numerics.Vector2(3, 4), spot.Position);
        Assert.Equal(ResourceType.Gems, spot.DecorationSets[0].Resource);
        Assert.Equal(1, _host.Log.Count("a broken decoration spot is skipped"));
    }
}
