/*
 * Keeps a generator's numbers as one record per saved level, which GeneratorUpgradeController and
 * generator-linked items pick by level, while the inherited queries read price and delivery from
 * the same list.
 */
namespace Innkeep.Game.Progression;

/// <summary>An item generator's upgrade and its levels.</summary>
public class HotelGeneratorUpgrade : HotelUpgradeBase<HotelGeneratorUpgrade.GeneratorUpgradeLevel>
{
    /// <summary>
    /// Rows pairs each field at currentLevel with the next record's: with three records, level 1
    /// compares records 1 and 2, level 2 compares record 2 with itself, and level 3 gives an empty
    /// list.
    /// </summary>
    public override List<UpgradeDiffParamsSetup> GetUpgradeParamsInfo(int currentLevel) => Rows(upgradeLevels, currentLevel,
        (ParamImage.Production, l => l.productionTime),
        (ParamImage.Production_2, l => l.productionTime_2),
        (ParamImage.Storage, l => l.storageTime),
        (ParamImage.Gold, l => l.linkedItemGold),
        (ParamImage.Consuming, l => l.itemConsumingTime),
        (ParamImage.ReloadTime, l => l.itemReloadTime),
        (ParamImage.GoldBonus, l => l.itemAsIngredientBonus),
        (ParamImage.Capacity, l => l.itemsCapacity));

    /// <summary>One level of a generator.</summary>
    public sealed class GeneratorUpgradeLevel : HotelUpgradeLevel
    {
        public string generatorSprite = string.Empty;
        public float productionTime;
        public float productionTime_2;
        /// <summary>
        /// Has no row in GetUpgradeParamsInfo, so a change between levels is not listed there.
        /// </summary>
        public float ingredientForProductionConsumeTime;
        public float storageTime;
        public float itemConsumingTime;

        /// <summary>Shown in the upgrades window; no station reads it.</summary>
        public float itemReloadTime;
        public int itemsCapacity;
        public int linkedItemGold;
        public int itemAsIngredientBonus;
    }
}
