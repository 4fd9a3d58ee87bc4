namespace Innkeep.Game.Progression;

/// <summary>Stands in for an item's upgrade link: the level record of the saved level.</summary>
public partial class ItemUpgradeController : BaseUpgradeController
{
    public HotelItemUpgrade.ItemUpgradeLevel? itemUpgradeInfo
        => Definition is HotelItemUpgrade upgrade && Level >= 0 && Level < upgrade.upgradeLevels.Count ? upgrade.upgradeLevels[Level] : null;

    public bool IsItemLinkedToGenerator;
}
