/*
 * Checks the Island's treats, their upgrade stations and its boosters, partly on loaded objects
 * and partly on the raw scene JSON. Pictures and templates are tested through the location's
 * configuration, and the boosters on the built scene tree. Upgrade links and recipe names are
 * instead picked out of the JSON by property name, which needs no scene to be built. Tests that
 * ask ArtLibrary about a picture or recipe register the art first.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.Session.Boosters;
using Innkeep.Game.UI.Art;
using Newtonsoft.Json.Linq;
using Xunit;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Tests.Config;

/// <summary>
/// The Island's drinks and treats and its boosters' scene part: each kind has its pictures and template, each
/// station finds its upgrade, which opens with the fourth chapter, every booster is in the scene with the wand's
/// mark on each bungalow, and every drawn part names a recipe.
/// </summary>
public sealed class IslandItemsLintTests : IDisposable
{
    /// <summary>
    /// The unlock level that the upgrades of the treat stations must carry. If the Island's earlier
    /// chapters gain or lose levels, this number and the upgrades have to move together.
    /// </summary>
    public const int ChapterFourFirstLevel = 35;

    private static readonly string[] Kinds = { "Coconut", "CoconutDrink", "IceCream", "Fruit", "Smoothie" };

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Points at the content copied beside the test assembly, not at the source folder, so an
    /// edited scene file counts after the next build.
    /// </summary>
    private static string Part(string file) => Path.Combine(AppContext.BaseDirectory, "Content", "Locations", "Island", file);

    [Fact]
    public void Every_Island_treat_is_a_listed_kind_with_drawn_pictures_and_a_template_that_makes_an_item_of_its_kind()
    {
        var definition = LocationSceneFiles.Load(HotelName.Island)!;
        var location = (LocationConfig)definition.Assets["Island"];
        // InitData runs before the item and hint icon maps are read below.
        location.InitData();
        GameArt.Register();

        foreach (var kind in Kinds)
        {
            Assert.True(location.itemsConfigMap.TryGetValue(kind, out var data), "the Island lists no " + kind);
            Assert.All(data!.spriteList.Concat(data.bubbleSpriteList), picture => Assert.True(ArtLibrary.Has(picture), kind + " names the picture " + picture));
            // Making a real item from the template shows that the template exists, that it carries
            // the kind's own specifier, and that it starts with the first picture of the kind's
            // list.
            var item = Templates.Instantiate(data.itemTemplate)!.GetComponent<Item>()!;
            Assert.Equal(new ItemSpecifier(kind), item.specifier);
            Assert.Equal(data.spriteList[0], item.itemSprite!.Sprite!.Name);
        }
        Assert.All(location.assistIconsMap.Values, icon => Assert.True(ArtLibrary.Has(icon), "hint icon " + icon));
    }

    [Fact]
    public void Every_station_of_the_Island_s_treats_finds_an_upgrade_with_levels_to_buy_that_opens_with_the_fourth_chapter()
    {
        var upgrades = ((LocationConfig)LocationSceneFiles.Load(HotelName.Island)!.Assets["Island"]).HotelUpgrades!.setOfUpgradesForHotel;
        var scene = JObject.Parse(File.ReadAllText(Part("Scene.Items.json")));
        // Collects the pair of upgrade type and number from each upgrade controller at any depth
        // of the JSON. Distinct is needed because several stations may share one upgrade.
        var links = scene.Descendants().OfType<JObject>().Where(c => (string?)c["type"] == "GeneratorUpgradeController")
            .Select(c => ((string)c["fields"]!["upgradeType"]!, (int)c["fields"]!["upgradeNumber"]!)).Distinct().ToList();

        Assert.True(links.Count >= 6);
        foreach (var (type, number) in links)
        {
            // Single fails on two matches as well as on none, so a pair must lead to one upgrade.
            // The type is compared as text because the JSON holds the enum's name.
            var upgrade = Assert.Single(upgrades.OfType<HotelGeneratorUpgrade>(), u => u.upgradeType.ToString() == type && u.upgradeNumberId == number);
            Assert.Equal(ChapterFourFirstLevel, upgrade.unlockLevel);
            Assert.True(upgrade.upgradeLevels.Count > 1, type + " has levels to buy");
        }
        // Each treat whose look or gold follows an upgrade finds it.
        var location = (LocationConfig)LocationSceneFiles.Load(HotelName.Island)!.Assets["Island"];
        // Treats that depend on no upgrade are left out. For the others, type and number must both
        // match, and the first level must already pay gold.
        foreach (var kind in location.itemsConfig.Where(k => Kinds.Contains(k.key) && k.itemData.upgradeDependence != HotelUpgradeType.None))
            Assert.Contains(upgrades.OfType<HotelItemUpgrade>(), i => i.upgradeType == kind.itemData.upgradeDependence && i.upgradeNumberId == kind.itemData.numberInType && i.upgradeLevels[0].goldValue > 0);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level >= LogLevel.Error);
    }

    [Fact]
    public void The_Island_scene_carries_every_booster_with_the_wand_s_mark_on_each_bungalow_s_dirty_marker()
    {
        var roots = LocationSceneFiles.Load(HotelName.Island)!.Build();
        // Searches below each root and includes inactive objects, since a part that is hidden when
        // the scene is built would otherwise be missed.
        T[] All<T>() where T : class => roots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true)).ToArray();

        var rooms = All<GuestRoom>();
        var marks = All<MagicServiceBoosterComponent>();
        Assert.True(rooms.Length >= 7);
        // Equal counts, together with a mark under each room's own dirty marker, mean one mark per
        // room: a second mark or a stray one would break the count.
        Assert.Equal(rooms.Length, marks.Length);
        Assert.All(rooms, room => Assert.Contains(marks, m => m.Transform.IsChildOf(room.dirtyRoomUser!.Transform)));
        Assert.Single(All<MagicServiceBoosterController>());
        Assert.Single(All<CandyBooster>());
        Assert.Single(All<CleanGuestsBooster>());
        Assert.Equal("checkIn", Assert.Single(All<CastlingBooster>()).receptionCheckIn!.Name);
        var boots = Assert.Single(All<DoormanBoosterController>());
        // The doorman's booster must hang somewhere below an employee; standing alone in the scene
        // is not enough.
        Assert.NotNull(boots.GetComponentInParent<Innkeep.Game.Actors.Staff.Employee>(includeInactive: true));
        Assert.NotNull(boots.fireBootsFX);
        Assert.Single(All<Innkeep.Game.Actors.PetStationController>());
    }

    [Theory]
    [InlineData("Scene.Items.json")]
    [InlineData("Scene.Boosters.json")]
    public void Every_drawn_part_of_the_Island_scene_part_names_a_registered_recipe(string file)
    {
        GameArt.Register();
        var scene = JObject.Parse(File.ReadAllText(Part(file)));
        // Takes each property called "recipe" at any depth, whatever object holds it. The check
        // for a non-empty list matters because Assert.All passes on an empty one, so a renamed
        // property would otherwise go unnoticed.
        var recipes = scene.Descendants().OfType<JProperty>().Where(p => p.Name == "recipe").Select(p => (string)p.Value!).Distinct().ToList();

        Assert.NotEmpty(recipes);
        Assert.All(recipes, recipe => Assert.True(ArtLibrary.Has(recipe), "no recipe " + recipe));
    }
}
