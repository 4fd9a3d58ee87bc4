using Innkeep.Engine.Objects;

namespace Innkeep.Game.Progression;

/// <summary>Stands in for a service's upgrade link: the level record of the saved level.</summary>
[SceneType]
public partial class ServiceUpgradeController : BaseUpgradeController
{
    public HotelServiceUpgrade.ServiceUpgradeLevel? serviceUpgradeLevel => LevelRecord(Definition as HotelServiceUpgrade);

    private HotelServiceUpgrade.ServiceUpgradeLevel? LevelRecord(HotelServiceUpgrade? upgrade)
        => upgrade != null && Level >= 0 && Level < upgrade.upgradeLevels.Count ? upgrade.upgradeLevels[Level] : null;
}
