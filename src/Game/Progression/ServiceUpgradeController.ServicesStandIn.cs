namespace Innkeep.Game.Progression;

/// <summary>Stands in until the service upgrades exist: the art a service shows for its level.</summary>
public partial class ServiceUpgradeController
{
    public void ApplyUpgradeArt() => Core.Logging.NotBuiltYet.Say(nameof(ServiceUpgradeController), nameof(ApplyUpgradeArt));
}
