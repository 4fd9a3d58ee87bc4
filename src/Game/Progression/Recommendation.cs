namespace Innkeep.Game.Progression;

/// <summary>One step of a location's recommendations: from a progress on, an upgrade should reach a level.</summary>
public class Recommendation
{
    /// <summary>Levels completed in the location from which it applies.</summary>
    public int locationProgress;
    public int upgradeNumber;
    public HotelUpgradeType upgradeType;
    public int recommendedLevel;
}
