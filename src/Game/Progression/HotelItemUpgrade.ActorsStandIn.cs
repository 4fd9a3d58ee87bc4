namespace Innkeep.Game.Progression;

/// <summary>Stands in until the upgrade definitions exist: an item upgrade and its levels.</summary>
public partial class HotelItemUpgrade : HotelUpgradeBase
{
    public List<ItemUpgradeLevel> upgradeLevels = new();

    public override int GetMaxLevel() => upgradeLevels.Count;

    /// <summary>One level of an item.</summary>
    public sealed class ItemUpgradeLevel
    {
        public int goldValue;
        public int itemAsIngredientBonus;
    }
}
