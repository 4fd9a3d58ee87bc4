namespace Innkeep.Game.Progression;

/// <summary>Stands in until the upgrade art exists: showing the art of the current level.</summary>
public partial class BaseUpgradeController
{
    public virtual void ApplyUpgradeArt() => Core.Logging.NotBuiltYet.Say(nameof(BaseUpgradeController), nameof(ApplyUpgradeArt));
}
