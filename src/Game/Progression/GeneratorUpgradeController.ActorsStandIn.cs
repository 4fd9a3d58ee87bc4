namespace Innkeep.Game.Progression;

/// <summary>Stands in for a generator's upgrade link: the level record of the saved level.</summary>
public partial class GeneratorUpgradeController : BaseUpgradeController
{
    public bool grabItemUpgradeInfo;

    public HotelGeneratorUpgrade.GeneratorUpgradeLevel? generatorLevelInfo
        => Definition is HotelGeneratorUpgrade upgrade && Level >= 0 && Level < upgrade.upgradeLevels.Count ? upgrade.upgradeLevels[Level] : null;

    /// <summary>The station is open: the location's level (1-based) has reached its upgrade's unlock level; one without an upgrade entry is open.</summary>
    public bool IsUnlocked() => Definition is not { } upgrade || Data.Profile.ProgressNode.GameProgressStats.LocationTotalLevel + 1 >= upgrade.unlockLevel;
}
