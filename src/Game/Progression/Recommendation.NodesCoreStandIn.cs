namespace Innkeep.Game.Progression;

/// <summary>Stands in until the upgrade recommendations exist: the fields the upgrades node reads.</summary>
public partial class Recommendation
{
    /// <summary>Levels completed in the location from which it applies.</summary>
    public int locationProgress;
    public int upgradeNumber;
    public HotelUpgradeType upgradeType;
    public int recommendedLevel;
}
