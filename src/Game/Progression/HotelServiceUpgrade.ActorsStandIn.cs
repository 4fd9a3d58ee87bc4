namespace Innkeep.Game.Progression;

/// <summary>Stands in until the upgrade definitions exist: a service upgrade and its levels.</summary>
public partial class HotelServiceUpgrade : HotelUpgradeBase
{
    public List<ServiceUpgradeLevel> upgradeLevels = new();

    public override int GetMaxLevel() => upgradeLevels.Count;

    /// <summary>One level of a service.</summary>
    public sealed class ServiceUpgradeLevel
    {
        public string serviceSprite = string.Empty;
        public int serviceOperationTime;
        public int serviceCapacity;
        public float patienceBonusSeconds;
        public int goldCheckInPrice;
        public int goldCheckInNeededColorPrice;
        public int goldCheckOutPrice;
        public int serviceGoldValue;
    }
}
