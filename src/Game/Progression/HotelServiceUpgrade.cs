namespace Innkeep.Game.Progression;

/// <summary>A service station's, a room's or the desk's upgrade and its levels.</summary>
public class HotelServiceUpgrade : HotelUpgradeBase<HotelServiceUpgrade.ServiceUpgradeLevel>
{
    // Each price under its own label: the check-in price is the check-in's.
    public override List<UpgradeDiffParamsSetup> GetUpgradeParamsInfo(int currentLevel) => Rows(upgradeLevels, currentLevel,
        (ParamImage.Patience, l => l.patienceBonusSeconds),
        (ParamImage.Consuming, l => l.serviceOperationTime),
        (ParamImage.GoldCheckIn, l => l.goldCheckInPrice),
        (ParamImage.GoldCheckOut, l => l.goldCheckOutPrice),
        (ParamImage.Gold, l => l.serviceGoldValue),
        (ParamImage.Capacity, l => l.serviceCapacity));

    /// <summary>One level of a service.</summary>
    public sealed class ServiceUpgradeLevel : HotelUpgradeLevel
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
