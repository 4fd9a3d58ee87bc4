/*
 * Checks upgrade definitions at two depths. The first tests parse small inline JSON through
 * LocationUpgrades.Read and compare parameter rows and level queries with exact numbers. The
 * theories then load the West Road and Island content and check rules it must keep: prices, texts,
 * pictures, recommendations and links from scene files. Levels are zero-based indexes into an
 * upgrade's records, and record 0 is the state before anything is bought. The headless host is
 * created before each test case and disposed after it.
 */
using Innkeep.Engine.Art;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Localization;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Progression;
using Innkeep.Game.UI.Art;
using Newtonsoft.Json.Linq;
using Xunit;

namespace Innkeep.Tests.Progression;

/// <summary>The upgrade definitions: the window's parameter rows, the level queries, and the two locations' content.</summary>
public sealed class UpgradeDefinitionTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Wraps the given entries in the smallest location file Read accepts here: a hotel name and
    /// the upgrade array. A test that needs keys beside the array, such as recommendations, has to
    /// build its own text.
    /// </summary>
    private static HotelUpgradesAsset Asset(string entries) => LocationUpgrades.Read("Test/Upgrades.json", "{ \"hotelName\": \"WestRoad\", \"setOfUpgradesForHotel\": [" + entries + "] }")!;

    /// <summary>
    /// Three records, so levels 0 to 2. Level 0 has no purchase price, level 1 costs gold alone
    /// with free delivery, and level 2 costs both currencies and leaves freeDelivery out.
    /// paramsInfo gives an id to GoldCheckOut alone, so other pictures show what an unlisted one
    /// gets.
    /// </summary>
    private const string Room = """
        { "upgradeType": "GuestRoom", "upgradeNumberId": 1, "upgradeName": "BlueRoom", "upgradeDescription": "RoomDescription",
          "paramsInfo": [ { "image": "GoldCheckOut", "id": 2 } ],
          "levels": [ { "goldCheckInPrice": 20, "goldCheckOutPrice": 30 },
                      { "goldPrice": 150, "gemsPrice": 0, "deliveryTimeMinutes": 10, "freeDelivery": true, "goldCheckInPrice": 24, "goldCheckOutPrice": 36 },
                      { "goldPrice": 250, "gemsPrice": 5, "deliveryTimeMinutes": 60.5, "goldCheckInPrice": 29, "goldCheckOutPrice": 43 } ] }
        """;

    /// <summary>
    /// Turns rows into tuples, which compare by value, in the order picture, id, old value, new
    /// value. The tests below read these as Item1 to Item4.
    /// </summary>
    private static (ParamImage, int, float, float)[] Rows(HotelUpgradeBase upgrade, int level)
        => upgrade.GetUpgradeParamsInfo(level).Select(r => (r.paramImage, r.upgradeParamId, r.paramOldValue, r.paramNewValue)).ToArray();

    [Fact]
    public void A_service_shows_its_check_in_price_as_check_in_and_its_check_out_price_as_check_out_with_the_next_level_s_values()
    {
        var room = Asset(Room).GetUpgradeConfigByType(HotelUpgradeType.GuestRoom, 1)!;

        var rows = Rows(room, 0);
        // The old value comes from level 0 (20) and the new one from level 1 (24). The id is 0
        // because paramsInfo does not list this picture, while the check-out row below carries its
        // listed id 2.
        Assert.Contains((ParamImage.GoldCheckIn, 0, 20f, 24f), rows);
        Assert.Contains((ParamImage.GoldCheckOut, 2, 30f, 36f), rows);
        // At the maximum both values are the level's own.
        Assert.All(Rows(room, 2), r => Assert.Equal(r.Item3, r.Item4));
        Assert.Contains((ParamImage.GoldCheckIn, 0, 29f, 29f), Rows(room, 2));
        // The list fixes both the set of rows and their order. Patience, Consuming, Gold and
        // Capacity have rows although the JSON gives no values for them.
        Assert.Equal(new[] { ParamImage.Patience, ParamImage.Consuming, ParamImage.GoldCheckIn, ParamImage.GoldCheckOut, ParamImage.Gold, ParamImage.Capacity },
            Rows(room, 0).Select(r => r.Item1));
    }

    [Fact]
    public void An_item_labels_its_ingredient_bonus_as_a_bonus_and_not_as_its_gold()
    {
        var item = Asset("""{ "upgradeType": "DrinkItem", "upgradeEntity": "Item", "levels": [ { "goldValue": 30, "itemAsIngredientBonus": 5 }, { "goldValue": 36, "itemAsIngredientBonus": 7 } ] }""")
            .GetUpgradeConfigByType(HotelUpgradeType.DrinkItem, 0)!;

        // Compares the whole array, so an extra row or a changed order fails too. Gold goes from
        // 30 to 36 and the bonus from 5 to 7.
        Assert.Equal(new[] { (ParamImage.Gold, 0, 30f, 36f), (ParamImage.GoldBonus, 0, 5f, 7f) }, Rows(item, 0));
    }

    [Fact]
    public void The_level_queries_read_the_asked_level_s_record_and_the_file_s_texts_icons_and_recommendations()
    {
        // The first raw text closes the upgrade array itself, so that upgradeRecommendations can
        // follow as a sibling key.
        var asset = LocationUpgrades.Read("Test/Upgrades.json", "{ \"hotelName\": \"WestRoad\", \"setOfUpgradesForHotel\": [" + Room + """
            , { "upgradeType": "DrinkGenerator", "upgradeEntity": "Generator", "levels": [ { "productionTime": 2 } ] } ],
            "upgradeRecommendations": [ { "locationProgress": 3, "upgradeType": "GuestRoom", "upgradeNumber": 1, "recommendedLevel": 1 } ] }
            """)!;
        var room = asset.GetUpgradeConfigByType(HotelUpgradeType.GuestRoom, 1)!;

        // GetMaxLevel counts records: 3 here, while the highest level that can be queried is 2.
        Assert.Equal(("BlueRoom", "RoomDescription", 3), (room.upgradeName, room.upgradeDescription, room.GetMaxLevel()));
        Assert.Equal((150, 0, 10f, true), (room.GetGoldPrice(1), room.GetGemPrice(1), room.GetDeliveryTime(1), room.IsFreeDelivery(1)));
        // Delivery time stays in minutes and keeps its fraction, 60.5. The missing freeDelivery
        // reads as false rather than carrying over from level 1.
        Assert.Equal((250, 5, 60.5f, false), (room.GetGoldPrice(2), room.GetGemPrice(2), room.GetDeliveryTime(2), room.IsFreeDelivery(2)));
        Assert.Equal((2, 0), (room.GetParamUniqId(ParamImage.GoldCheckOut), room.GetParamUniqId(ParamImage.Gold)));
        var recommendation = Assert.Single(asset.upgradeRecommendations);
        Assert.Equal((3, HotelUpgradeType.GuestRoom, 1, 1), (recommendation.locationProgress, recommendation.upgradeType, recommendation.upgradeNumber, recommendation.recommendedLevel));
        // One record is already the maximum: nothing to buy, and the rows show the level as it stands.
        var single = asset.GetUpgradeConfigByType(HotelUpgradeType.DrinkGenerator, 0)!;
        Assert.Equal(1, single.GetMaxLevel());
        Assert.All(Rows(single, 0), r => Assert.Equal(r.Item3, r.Item4));
    }

    public static TheoryData<string> Locations => new() { "WestRoad", "Island" };

    [Theory]
    [MemberData(nameof(Locations))]
    public void Every_upgrade_has_levels_to_buy_with_prices_pictures_and_texts_in_both_languages(string location)
    {
        var asset = LocationUpgrades.Load(location)!;
        // The picture check further down asks ArtLibrary, so the game's art is registered first.
        GameArt.Register();

        Assert.NotEmpty(asset.upgradeRecommendations);
        foreach (var upgrade in asset.setOfUpgradesForHotel)
        {
            var name = upgrade.upgradeType + " " + upgrade.upgradeNumberId;
            // Three records mean at least two levels to buy, since record 0 is the starting state.
            Assert.True(upgrade.GetMaxLevel() >= 3, name + " has " + upgrade.GetMaxLevel() + " levels");
            // Starts at 1 because level 0 is not bought. This also keeps level - 1 in range for
            // the price comparison.
            for (var level = 1; level < upgrade.GetMaxLevel(); level++)
            {
                // Adds the two currencies so that a level may cost gold alone or gems alone, but
                // not nothing.
                Assert.True(upgrade.GetGoldPrice(level) + upgrade.GetGemPrice(level) > 0, name + " is free at level " + level);
                // Equal gold prices pass, and gem prices are not compared between levels.
                Assert.True(upgrade.GetGoldPrice(level) >= upgrade.GetGoldPrice(level - 1), name + " is cheaper at level " + level);
            }
            foreach (var language in new[] { "English", "Russian" })
            {
                // The language is set through a static call, so the loop would end on Russian;
                // English is set again at the end of the test.
                Localizer.SetLanguage(language, remember: false);
                Assert.True(Localizer.TryGet(HotelUpgradeBase.TermPrefix + upgrade.upgradeName, out _), language + " names " + upgrade.upgradeName);
                Assert.True(Localizer.TryGet(HotelUpgradeBase.TermPrefix + upgrade.upgradeDescription, out _), language + " describes " + upgrade.upgradeName);
            }
        }
        // The picture's name doubles as the failure message, so a failed check says which one is
        // missing.
        Assert.All(asset.setOfUpgradesForHotel.SelectMany(Pictures), picture => Assert.True(ArtLibrary.Has(picture), picture));
        foreach (var recommendation in asset.upgradeRecommendations)
            Assert.NotNull(asset.GetUpgradeConfigByType(recommendation.upgradeType, recommendation.upgradeNumber));
        Localizer.SetLanguage("English", remember: false);
    }

    /// <summary>
    /// The level lists belong to the three subclasses, not to the base type, hence the switch. An
    /// upgrade of another kind yields no names and so adds nothing to the picture check.
    /// </summary>
    private static IEnumerable<string> Pictures(HotelUpgradeBase upgrade) => upgrade switch
    {
        HotelServiceUpgrade s => s.upgradeLevels.Select(l => l.upgradeSpriteUI),
        HotelGeneratorUpgrade g => g.upgradeLevels.Select(l => l.upgradeSpriteUI),
        HotelItemUpgrade i => i.upgradeLevels.Select(l => l.upgradeSpriteUI),
        _ => Array.Empty<string>(),
    };

    [Theory]
    [MemberData(nameof(Locations))]
    public void Every_upgrade_a_scene_station_names_has_a_definition_and_each_area_s_station_of_a_type_its_own_number(string location)
    {
        var asset = LocationUpgrades.Load(location)!;
        // Station holds the scene file's path, not an object's name. The grouping at the end
        // therefore counts distinct files: two controllers in one file may share an upgrade, two
        // files may not.
        var stations = new List<(string Station, HotelUpgradeType Type, int Number)>();
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Content", "Locations", location), "Scene*.json"))
        {
            // Descendants walks to any depth, so controllers on nested objects are found as well.
            foreach (var entry in JObject.Parse(File.ReadAllText(file)).Descendants().OfType<JObject>())
            {
                // Matches by suffix, which takes in the different kinds of upgrade controller. A
                // missing upgradeNumber counts as 0, and an upgradeType the enum does not know
                // makes Enum.Parse throw, which fails the test.
                if ((string?)entry["type"] is { } type && type.EndsWith("UpgradeController", StringComparison.Ordinal) && entry["fields"] is JObject fields)
                    stations.Add((file, Enum.Parse<HotelUpgradeType>((string)fields["upgradeType"]!), (int?)fields["upgradeNumber"] ?? 0));
            }
        }

        Assert.All(stations, s => Assert.True(asset.GetUpgradeConfigByType(s.Type, s.Number) != null, s.Type + " " + s.Number + " in " + s.Station));
        // Two scene files never share one upgrade: each would read and buy the other's.
        Assert.All(stations.GroupBy(s => (s.Type, s.Number)), g => Assert.Single(g.Select(s => s.Station).Distinct()));
    }
}
