namespace Innkeep.Game.Progression;

/// <summary>Stands in until the upgrade definitions exist: what the upgrades node asks of one definition.</summary>
public partial class HotelUpgradeBase
{
    public HotelUpgradeType upgradeType;
    public int upgradeNumberId;

    public virtual int GetMaxLevel() => 0;

    public virtual int GetGoldPrice(int level) => 0;

    public virtual int GetGemPrice(int level) => 0;

    /// <summary>Minutes, fractional.</summary>
    public virtual float GetDeliveryTime(int level) => 0f;
}
