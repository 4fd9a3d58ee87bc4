namespace Innkeep.Game.Progression;

/// <summary>Stands in until the reception's and rooms' upgrade views exist.</summary>
public partial class ServiceUpgradeController
{
    /// <summary>The reception's front and back views, or a room's doors, frame and numbers, of the current level.</summary>
    public virtual void ApplyVisualUpgrades() => Core.Logging.NotBuiltYet.Say(nameof(ServiceUpgradeController), nameof(ApplyVisualUpgrades));
}
