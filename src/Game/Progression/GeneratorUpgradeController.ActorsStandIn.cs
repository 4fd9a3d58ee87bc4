using Innkeep.Engine.Objects;

namespace Innkeep.Game.Progression;

/// <summary>Stands in for a generator's upgrade link: the level record of the saved level.</summary>
[SceneType]
public partial class GeneratorUpgradeController : BaseUpgradeController
{
    public bool grabItemUpgradeInfo;

    public HotelGeneratorUpgrade.GeneratorUpgradeLevel? generatorLevelInfo
        => Definition is HotelGeneratorUpgrade upgrade && Level >= 0 && Level < upgrade.upgradeLevels.Count ? upgrade.upgradeLevels[Level] : null;
}
