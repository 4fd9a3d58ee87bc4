/*
 * Checks that an item's gold is looked up by upgrade type and number together. The constructor
 * defines two food items and two drink generators whose values differ by number, then makes them
 * the current location through UpgradeLinks. Each case sets a saved level, wakes a link and
 * compares ItemRequest.ItemGold with a sum that a wrong number or level would change.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;
using Innkeep.Game.Session;
using Innkeep.Tests.Profile.Nodes.Core;
using Xunit;

namespace Innkeep.Tests.Progression;

/// <summary>Stations and items of one type with different numbers each read their own upgrade.</summary>
public sealed class UpgradeNumberTests : IDisposable
{
    private readonly CoreNodesRun _run = new();

    public UpgradeNumberTests()
    {
        var upgrades = new HotelUpgradesAsset { hotelName = HotelName.WestRoad };
        // Number 0 gives food gold of 25 then 100, linked gold 20 and bonus 5. Number 1 gives 40
        // then 115, 30 and 6.
        for (var number = 0; number < 2; number++)
        {
            upgrades.setOfUpgradesForHotel.Add(new HotelItemUpgrade
            {
                upgradeType = HotelUpgradeType.FoodItem, upgradeNumberId = number, upgradeEntity = UpgradeEntity.Item,
                upgradeLevels = { new() { goldValue = 25 + 15 * number }, new() { goldValue = 100 + 15 * number } },
            });
            upgrades.setOfUpgradesForHotel.Add(new HotelGeneratorUpgrade
            {
                upgradeType = HotelUpgradeType.DrinkGenerator, upgradeNumberId = number, upgradeEntity = UpgradeEntity.Generator,
                upgradeLevels = { new() { linkedItemGold = 20 + 10 * number, itemAsIngredientBonus = 5 + number } },
            });
        }
        UpgradeLinks.UseLocation(upgrades);
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The callback runs while the object is still switched off, so the generator flag and the
    /// parent are in place before the link wakes. A parent of None stands for an item that is
    /// nobody's ingredient.
    /// </summary>
    private static ItemUpgradeController Link(HotelUpgradeType type, int number, bool linked, HotelUpgradeType parent = HotelUpgradeType.None, int parentNumber = 0)
    {
        return UpgradeLinks.Add<ItemUpgradeController>(new SceneObject("link"), type, number, link =>
        {
            link.IsItemLinkedToGenerator = linked;
            link.itemWhoseIngredientIAmRefData.itemUpgrade = parent;
            link.itemWhoseIngredientIAmRefData.upgradeNumber = parentNumber;
        });
    }

    /// <summary>
    /// Rows one to three read a single record: 25, 40 and the linked gold 30. Row four adds the
    /// parent's 40 to bonus 6 for 46, and row five adds the parent's level 1 gold, 115, to bonus 5
    /// for 120.
    /// </summary>
    [Theory]
    [InlineData(HotelUpgradeType.FoodItem, 0, false, HotelUpgradeType.None, 0, 0, 25)]
    [InlineData(HotelUpgradeType.FoodItem, 1, false, HotelUpgradeType.None, 0, 0, 40)]
    [InlineData(HotelUpgradeType.DrinkGenerator, 1, true, HotelUpgradeType.None, 0, 0, 30)]
    // An ingredient pays its parent's gold at the parent's own saved level, plus its own generator's bonus.
    [InlineData(HotelUpgradeType.DrinkGenerator, 1, true, HotelUpgradeType.FoodItem, 1, 0, 46)]
    [InlineData(HotelUpgradeType.DrinkGenerator, 0, true, HotelUpgradeType.FoodItem, 1, 1, 120)]
    public void An_item_reads_the_records_of_its_own_number_and_of_its_parent_s_number(HotelUpgradeType type, int number, bool linked,
        HotelUpgradeType parent, int parentNumber, int parentLevel, int gold)
    {
        // Needs the saved record that UseLocation made in the constructor, and is set before the
        // link wakes. It touches food item 1 alone, whatever the case's own item is.
        UpgradesNode.GetDataForUpgrade(HotelName.WestRoad, HotelUpgradeType.FoodItem, 1)!.level = parentLevel;

        Assert.Equal(gold, ItemRequest.ItemGold(Link(type, number, linked, parent, parentNumber)));
    }
}
