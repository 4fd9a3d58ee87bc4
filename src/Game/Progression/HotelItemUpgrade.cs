namespace Innkeep.Game.Progression;

/// <summary>An item's upgrade and its levels.</summary>
public class HotelItemUpgrade : HotelUpgradeBase<HotelItemUpgrade.ItemUpgradeLevel>
{
    // The ingredient bonus is a bonus, not the item's gold, and is labelled so.
    public override List<UpgradeDiffParamsSetup> GetUpgradeParamsInfo(int currentLevel) => Rows(upgradeLevels, currentLevel,
        (ParamImage.Gold, l => l.goldValue),
        (ParamImage.GoldBonus, l => l.itemAsIngredientBonus));

    /// <summary>One level of an item.</summary>
    public sealed class ItemUpgradeLevel : HotelUpgradeLevel
    {
        public int goldValue;
        public int itemAsIngredientBonus;
    }
}
