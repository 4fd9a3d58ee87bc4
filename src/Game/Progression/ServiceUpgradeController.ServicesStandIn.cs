namespace Innkeep.Game.Progression;

/// <summary>Stands in until the service upgrades exist: the art a service shows for its level, and whether it is open.</summary>
public partial class ServiceUpgradeController
{
    public void ApplyUpgradeArt() => Core.Logging.NotBuiltYet.Say(nameof(ServiceUpgradeController), nameof(ApplyUpgradeArt));

    /// <summary>The location's progress has reached the service's unlock level; a service without a record is open.</summary>
    public bool IsUnlocked() => Definition?.IsUnlocked() ?? true;
}
