using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Progression;

/// <summary>Stands in for an item's upgrade link: the records its gold comes from.</summary>
public partial class ItemUpgradeController
{
    public ItemWhoseIngredientIAm itemWhoseIngredientIAmRefData = new();

    /// <summary>The record of the item's own generator upgrade (its type and number) at its saved level; linked items only.</summary>
    public HotelGeneratorUpgrade.GeneratorUpgradeLevel? generatorUpgradeInfo
    {
        get
        {
            if (!IsItemLinkedToGenerator || Own<HotelGeneratorUpgrade>(upgradeType, upgradeNumber) is not { } upgrade)
                return null;
            var level = Level;
            return level >= 0 && level < upgrade.upgradeLevels.Count ? upgrade.upgradeLevels[level] : null;
        }
    }

    /// <summary>The record of the item this item is an ingredient of, at that item's saved level; none for no ingredient.</summary>
    public HotelItemUpgrade.ItemUpgradeLevel? itemWhoseIngredientIAmInfo
    {
        get
        {
            var reference = itemWhoseIngredientIAmRefData;
            if (reference == null || reference.itemUpgrade == HotelUpgradeType.None || Own<HotelItemUpgrade>(reference.itemUpgrade, reference.upgradeNumber) is not { } upgrade)
                return null;
            reference.itemLevel = UpgradesNode.GetDataForUpgrade(ProgressNode.CurrentSelectedLocation, reference.itemUpgrade, reference.upgradeNumber)?.level ?? 0;
            return reference.itemLevel >= 0 && reference.itemLevel < upgrade.upgradeLevels.Count ? upgrade.upgradeLevels[reference.itemLevel] : null;
        }
    }

    // Each item reads the definition of its own number: another number's record would price it as another item.
    private static T? Own<T>(HotelUpgradeType type, int number) where T : HotelUpgradeBase
    {
        foreach (var upgrade in LocationConfig.Instance?.HotelUpgrades?.setOfUpgradesForHotel ?? new List<HotelUpgradeBase>())
        {
            if (upgrade is T match && match.upgradeType == type && match.upgradeNumberId == number)
                return match;
        }
        return null;
    }

    /// <summary>The item this item is an ingredient of: its upgrade type (None for no ingredient) and number.</summary>
    public sealed class ItemWhoseIngredientIAm
    {
        public HotelUpgradeType itemUpgrade;
        public int upgradeNumber;
        public int itemLevel;
    }
}
