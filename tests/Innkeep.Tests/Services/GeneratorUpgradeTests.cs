/*
 * Reads small JSON texts through the same loaders that serve location files and checks the objects
 * that come out. Upgrade entries become typed upgrade objects, whose unlocking depends on the
 * profile's total level; scene text becomes a definition, which Build turns into scene objects
 * with linked components. The headless host is created for each test and also collects the log in
 * which a rejected entry is reported.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Engine.SceneFiles;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Xunit;
using Innkeep.Game.Services.Generators;
using Innkeep.Game.Services.Items;

namespace Innkeep.Tests.Services;

/// <summary>Generators as the location's files give them: their upgrade entries and their scene objects.</summary>
public sealed class GeneratorUpgradeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void An_upgrade_file_reads_each_entry_as_its_kind_with_its_unlock_level_and_skips_an_unknown_kind()
    {
        // The first entry names no upgradeEntity and is read as a service upgrade; "Generator" and
        // "Item" select the two other kinds. "Gadget" matches none, so that entry is dropped with
        // an error while the rest of the file is still read.
        var asset = LocationUpgrades.Read("Test/Upgrades.json", """
            { "hotelName": "WestRoad", "setOfUpgradesForHotel": [
              { "upgradeType": "ReceptionDesk", "levels": [ { "patienceBonusSeconds": 2 } ] },
              { "upgradeType": "DrinkGenerator", "upgradeEntity": "Generator", "unlockLevel": 9,
                "levels": [ { "productionTime": 3, "storageTime": 30, "itemsCapacity": 3 } ] },
              { "upgradeType": "DrinkItem", "upgradeEntity": "Item", "levels": [ { "goldValue": 30 } ] },
              { "upgradeType": "FoodItem", "upgradeEntity": "Gadget", "levels": [ {} ] } ] }
            """)!;

        // Three of four entries remain in file order, so the indexes below match the first three
        // entries of the text.
        Assert.Equal(3, asset.setOfUpgradesForHotel.Count);
        Assert.Equal(2f, Assert.IsType<HotelServiceUpgrade>(asset.setOfUpgradesForHotel[0]).upgradeLevels[0].patienceBonusSeconds);
        var generator = Assert.IsType<HotelGeneratorUpgrade>(asset.setOfUpgradesForHotel[1]);
        Assert.Equal((9, 3f, 30f, 3), (generator.unlockLevel, generator.upgradeLevels[0].productionTime, generator.upgradeLevels[0].storageTime, generator.upgradeLevels[0].itemsCapacity));
        Assert.Equal(30, Assert.IsType<HotelItemUpgrade>(asset.setOfUpgradesForHotel[2]).upgradeLevels[0].goldValue);
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("FoodItem names no known kind", StringComparison.Ordinal));
    }

    /// <summary>
    /// The level being played is one above the completed count: 7 completed means level 8, still
    /// short of 9, while 8 completed means level 9 and opens it. An unlock level of 0 is open from
    /// the start.
    /// </summary>
    [Theory]
    [InlineData(7, 9, false)]
    [InlineData(8, 9, true)]
    [InlineData(0, 0, true)]
    public void A_generator_upgrade_is_unlocked_from_its_unlock_level_on(int completed, int unlockLevel, bool unlocked)
    {
        // Progress lives in the shared profile and not in the upgrade, so it has to be set before
        // IsUnlocked is asked.
        Game.Data.Profile.ProgressNode.GameProgressStats.LocationTotalLevel = completed;
        Assert.Equal(unlocked, new HotelGeneratorUpgrade { unlockLevel = unlockLevel }.IsUnlocked());
    }

    [Fact]
    public void A_scene_file_places_a_single_item_generator_with_its_kinds_and_unique_slot_items()
    {
        // References go by object name or by path, as in "Mixer/Level1", and some point to objects
        // listed further down, such as the oven's to the counter. Component names are looked up in
        // the location registry passed as the last argument.
        var definition = SceneFile.Load("Test/Scene.json", """
            { "objects": [
              { "name": "Mixer", "components": [ { "type": "ItemFuelGenerator", "fields": { "result": "Cocktail", "_noFuelAssistKey": "Ice",
                  "fuelVisualInfos": [ { "ref": "Mixer/Level1" } ] } } ] },
              { "name": "Level1", "parent": "Mixer", "components": [ { "type": "FuelVisualInfo" } ] },
              { "name": "Trolley", "components": [
                { "type": "GeneratorUpgradeController", "fields": { "upgradeType": "Transport" } },
                { "type": "ItemGenerator", "fields": { "result": "Trolley", "singleItemMode": true, "upgradeController": { "ref": "Trolley" },
                    "uniqItemInfo": [ { "itemSpecifier": "Key", "itemId": "Backpack" } ] } } ] },
              { "name": "Ice maker", "components": [ { "type": "ExpirableAutoItemGenerator", "fields": { "_dependentGenerator": { "ref": "Mixer" } } } ] },
              { "name": "Oven", "components": [ { "type": "ExpirableItemGenerator", "fields": { "resultItem": "Pastry", "_dependentEntity": { "ref": "Counter" } } } ] },
              { "name": "Counter", "components": [ { "type": "CustomPlayableEntityOverTime" } ] },
              { "name": "Press", "components": [ { "type": "IngredientItemGenerator", "fields": { "result": "Juice", "ingredientItemSpecifier": "Orange" } } ] }
            ] }
            """, "{}", LocationSceneFiles.Registry);

        Assert.NotNull(definition);
        var root = new SceneObject("Scene");
        // The definition is only data until Build creates its objects below the given root, so
        // lookups start from there.
        definition!.Build(root.Transform);
        // The scene holds several generators, so the search is narrowed by object name; Single
        // fails if the trolley is missing or doubled.
        var trolley = root.GetComponentsInChildren<ItemGenerator>().Single(g => g.SceneObject.Name == "Trolley");
        // The slot is plain text in the file and must arrive as the enum value.
        Assert.Equal(("Trolley", true, "Key", ClothPoint.ClothPointType.Backpack), (trolley.result.Name, trolley.singleItemMode, trolley.uniqItemInfo[0].itemSpecifier.Name, trolley.uniqItemInfo[0].itemId));
        // The reference names the trolley's own object, where the controller component sits beside
        // the generator.
        Assert.NotNull(trolley.upgradeController);
        Assert.Equal("Orange", root.GetComponentInChildren<IngredientItemGenerator>()!.ingredientItemSpecifier.Name);
    }
}
