/*
 * Checks West Road's shipped content by building it and looking at the result, beyond what its
 * JSON alone can show. BuildWestRoad loads and prepares the location; the item test then makes a
 * real item from each kind's template, and the upgrade test compares upgrade lists with fixed
 * counts and with the item kinds that depend on them. The recipe test skips the build and searches
 * the raw scene JSON instead. Picture names are tested against ArtLibrary, so GameArt.Register has
 * to run before those checks.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Services;
using Innkeep.Game.UI.Art;
using Newtonsoft.Json.Linq;
using Xunit;
using Innkeep.Game.Services.Items;

namespace Innkeep.Tests.Config;

/// <summary>West Road's item content: every kind has its pictures and template, and every drawn scene part names a recipe.</summary>
public sealed class WestRoadItemsLintTests : IDisposable
{
    /// <summary>
    /// Created before each test body, so its log also holds what building the location writes; the
    /// item test searches it at the end.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Keep the order: the definition is built, then InitData prepares the location before callers
    /// read its maps and upgrades, and the art is registered before any picture is looked up.
    /// </summary>
    private LocationConfig BuildWestRoad()
    {
        var definition = LocationSceneFiles.Load(HotelName.WestRoad)!;
        definition.Build();
        var location = (LocationConfig)definition.Assets["WestRoad"];
        location.InitData();
        GameArt.Register();
        return location;
    }

    [Fact]
    public void Every_item_kind_has_drawn_pictures_and_a_template_that_makes_an_item_of_its_kind_with_its_picture()
    {
        var location = BuildWestRoad();

        // The loop below would pass on an empty map, so a minimum number of kinds is required
        // first.
        Assert.True(location.itemsConfigMap.Count >= 16, "West Road lists " + location.itemsConfigMap.Count + " item kinds");
        foreach (var (kind, data) in location.itemsConfigMap)
        {
            // Assert.All passes on an empty list. The bubble pictures therefore get their own
            // check for being non-empty, and an empty spriteList fails further down, where its
            // first entry is read.
            Assert.All(data.spriteList.Concat(data.bubbleSpriteList), picture => Assert.True(ArtLibrary.Has(picture), kind + " names the picture " + picture));
            Assert.NotEmpty(data.bubbleSpriteList);
            // Instantiating the template tests what the game would get: an Item whose specifier is
            // the kind's own key, showing the first picture of the list and carrying a collider.
            var item = Templates.Instantiate(data.itemTemplate)!.GetComponent<Item>()!;
            Assert.Equal(new ItemSpecifier(kind), item.specifier);
            Assert.Equal(data.spriteList[0], item.itemSprite!.Sprite!.Name);
            Assert.NotNull(item.GetComponent<Innkeep.Engine.Input.BoxCollider2D>());
        }
        // A coffee carried too long goes cold, with a dial that shows it; a towel keeps.
        var coffee = Templates.Instantiate(location.itemsConfigMap["Coffee"].itemTemplate)!.GetComponent<Item>()!;
        Assert.True(coffee.decayTime > 0f && coffee.decayTimer != null);
        Assert.Equal(0f, Templates.Instantiate(location.itemsConfigMap["Towel"].itemTemplate)!.GetComponent<Item>()!.decayTime);
        Assert.All(location.assistIconsMap.Values, icon => Assert.True(ArtLibrary.Has(icon), "hint icon " + icon));
        // Errors logged while building do not fail a test by themselves, so those with this tag
        // are looked for here.
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level >= LogLevel.Error && e.Message.Contains("[UpgradesNode]", StringComparison.Ordinal));
    }

    [Fact]
    public void Every_station_generator_item_and_the_resource_has_a_level_0_upgrade_that_opens_at_its_chapter_s_first_level()
    {
        var upgrades = BuildWestRoad().HotelUpgrades!.setOfUpgradesForHotel;

        var generators = upgrades.OfType<Innkeep.Game.Progression.HotelGeneratorUpgrade>().ToList();
        var items = upgrades.OfType<Innkeep.Game.Progression.HotelItemUpgrade>().ToList();
        // Exact counts, so adding or removing a generator or item upgrade in the content means
        // changing these numbers too.
        Assert.Equal(16, generators.Count);
        Assert.Equal(9, items.Count);
        // Both lists are viewed as their common base type to test unlockLevel in one pass; any
        // level other than these three fails.
        Assert.All(generators.Cast<Innkeep.Game.Progression.HotelUpgradeBase>().Concat(items), u => Assert.Contains(u.unlockLevel, new[] { 9, 19, 29 }));
        // More than one entry is needed because the first, level 0, leaves nothing further to buy.
        Assert.All(generators, g => Assert.True(g.upgradeLevels.Count > 1, g.upgradeType + " has levels to buy"));
        Assert.Contains(generators, g => g.upgradeType == Innkeep.Game.Progression.HotelUpgradeType.ProductionResource && g.upgradeLevels[0].itemsCapacity > 0);
        // The juice pays its own gold plus its oranges' bonus.
        Assert.Equal(30, items.Single(i => i.upgradeType == Innkeep.Game.Progression.HotelUpgradeType.DrinkItem && i.upgradeNumberId == 1).upgradeLevels[0].goldValue);
        // Every item kind whose look follows an upgrade finds that upgrade.
        var location = (LocationConfig)LocationSceneFiles.Load(HotelName.WestRoad)!.Assets["WestRoad"];
        // Kinds with None depend on no upgrade and are left out. The others must match on both
        // kind and number, since one upgrade type can cover several items.
        foreach (var kind in location.itemsConfig.Where(k => k.itemData.upgradeDependence != Innkeep.Game.Progression.HotelUpgradeType.None))
            Assert.Contains(items, i => i.upgradeType == kind.itemData.upgradeDependence && i.upgradeNumberId == kind.itemData.numberInType);
        // The rooms and the desk keep their service levels.
        Assert.Equal(6, upgrades.OfType<Innkeep.Game.Progression.HotelServiceUpgrade>().Count());
    }

    [Fact]
    public void Every_drawn_part_of_the_West_Road_scene_names_a_registered_recipe()
    {
        GameArt.Register();
        var scene = JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Locations", "WestRoad", "Scene.json")));
        // Searches at every depth, so a recipe nested inside a component's fields is found too,
        // and Distinct reports a missing one once however often it is used.
        var recipes = scene.Descendants().OfType<JProperty>().Where(p => p.Name == "recipe").Select(p => (string)p.Value!).Distinct().ToList();

        // Without this, a renamed "recipe" property would leave an empty list and the check below
        // would pass.
        Assert.NotEmpty(recipes);
        Assert.All(recipes, recipe => Assert.True(ArtLibrary.Has(recipe), "no recipe " + recipe));
    }
}
