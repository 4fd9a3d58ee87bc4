namespace Innkeep.Game.Progression;

/// <summary>Stands in until progress-dependent parts exist: the generator's call does nothing yet.</summary>
public partial class PartlyUpgradeUnlocker
{
    public void UnlockPartsForLevel() => Core.Logging.NotBuiltYet.Say(nameof(PartlyUpgradeUnlocker), nameof(UnlockPartsForLevel));
}
