/*
 * Checks the item request configs built from location data, both through West Road's scene file
 * and by calling RequestAssets.Item on small JSON objects. The West Road tests load the location's
 * assets, look a request up by name and check its type, item kind, tree and links. The last test
 * covers an entry with no item kind and the fields an entry can set for itself. The headless host
 * is there for its log, where load errors show up.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Progression;
using Newtonsoft.Json.Linq;
using Xunit;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;

namespace Innkeep.Tests.Actors;

/// <summary>Item request configs as a location's assets file gives them.</summary>
public sealed class ItemRequestConfigTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every case reads a log of its own.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each row gives the request's name in the assets and the item kind it must ask for.
    /// </summary>
    [Theory]
    [InlineData("Coffee_Request", "Coffee")]
    [InlineData("Snack_Request", "Snack")]
    [InlineData("Juice_Request", "Juice")]
    [InlineData("Soup_Request", "Soup")]
    [InlineData("Towel_Request", "Towel")]
    [InlineData("Pastry_Request", "Pastry")]
    [InlineData("Cocktail_Request", "Cocktail")]
    [InlineData("Skewer_Request", "Skewer")]
    [InlineData("Luggage_Request", "Luggage")]
    public void West_Road_has_an_item_request_per_item_kind_with_its_pattern(string name, string kind)
    {
        var assets = LocationSceneFiles.Load(HotelName.WestRoad)!.Assets;

        var config = Assert.IsType<ItemRequestConfig>(assets[name]);
        Assert.Equal(kind, config.itemSpecifier.Name);
        Assert.NotNull(config.behaviorAsset);
        Assert.Equal(Employee.HotelPosition.Doorman, config.employee);
        // Patience runs through three limits that must be above zero and strictly rising, so that
        // perfect, normal and bad each have a span of their own.
        Assert.True(config.requestSetup.perfectTime > 0 && config.requestSetup.perfectTime < config.requestSetup.normalTime && config.requestSetup.normalTime < config.requestSetup.badTime);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void West_Road_s_either_drink_and_laundry_bag_requests_bring_their_own_trees_and_links()
    {
        var assets = LocationSceneFiles.Load(HotelName.WestRoad)!.Assets;

        var either = Assert.IsType<ItemRequestVariantConfig>(assets["CoffeeOrJuice_Request"]);
        Assert.Equal("Coffee", either.itemSpecifier.Name);
        // The second drink is not in the config's item kind, which is coffee alone; it comes from
        // a branch of the tree, found here by its name.
        Assert.Contains(either.behaviorAsset!.Root.Children, t => t.Name == "Juice will do too");
        var bag = Assert.IsType<ItemDispenseRequestConfig>(assets["LaundryBag_Dispense"]);
        // Compared as one tuple, so a failure shows all four values together.
        Assert.Equal(("LaundryBag", HotelUpgradeType.ProductionResource, UpgradeEntity.Generator, "LaundryBag"), (bag.itemSpecifier.Name, bag.requestTypeUpgradeLink, bag.upgradeEntity, bag.roomCustomArtId));
        Assert.NotNull(bag.behaviorAsset);
    }

    [Fact]
    public void A_request_naming_no_item_kind_is_refused_and_a_request_s_own_patience_is_kept()
    {
        // An empty object gives null and an error in the log, not an exception, so the caller has
        // to expect a missing config.
        Assert.Null(RequestAssets.Item("Nothing_Request", new JObject()));
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Nothing_Request names no item kind", StringComparison.Ordinal));

        var tea = Assert.IsType<ItemRequestConfig>(RequestAssets.Item("Tea_Request", JObject.Parse("""{ "itemSpecifier": "Tea", "patience": [5, 6, 7], "employee": "Hostess" }""")));
        // The three patience numbers go into the setup in the order written, and the named
        // employee is kept instead of the doorman West Road's entries use.
        Assert.Equal(new Request.RequestSetup(5, 6, 7), tea.requestSetup);
        Assert.Equal(Employee.HotelPosition.Hostess, tea.employee);
    }
}
