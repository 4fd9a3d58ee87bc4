namespace Innkeep.Game.Progression;

/// <summary>Stands in for an item's upgrade link: the level record of the saved level.</summary>
public partial class ItemUpgradeController : BaseUpgradeController
{
    public HotelItemUpgrade.ItemUpgradeLevel? itemUpgradeInfo
        => Definition is HotelItemUpgrade upgrade && Level >= 0 && Level < upgrade.upgradeLevels.Count ? upgrade.upgradeLevels[Level] : null;

    public bool IsItemLinkedToGenerator;

    /// <summary>The level record of the generator the item is linked to; none without one.</summary>
    public HotelGeneratorUpgrade.GeneratorUpgradeLevel? generatorUpgradeInfo;

    /// <summary>The level record of the item this one is an ingredient of; none when it is no ingredient.</summary>
    public HotelItemUpgrade.ItemUpgradeLevel? itemWhoseIngredientIAmInfo;
}
