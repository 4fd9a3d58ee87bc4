namespace Innkeep.Game.Progression;

/// <summary>Stands in until the upgrade definitions exist: a generator upgrade and its levels.</summary>
public partial class HotelGeneratorUpgrade : HotelUpgradeBase
{
    public List<GeneratorUpgradeLevel> upgradeLevels = new();

    public override int GetMaxLevel() => upgradeLevels.Count;

    /// <summary>One level of a generator.</summary>
    public sealed class GeneratorUpgradeLevel
    {
        public string generatorSprite = string.Empty;
        public float productionTime;
        public float productionTime_2;
        public float ingredientForProductionConsumeTime;
        public float storageTime;
        public float itemConsumingTime;
        public float itemReloadTime;
        public int itemsCapacity;
        public int linkedItemGold;
        public int itemAsIngredientBonus;
    }
}
