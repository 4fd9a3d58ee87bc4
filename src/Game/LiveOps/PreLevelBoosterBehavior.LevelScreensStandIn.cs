namespace Innkeep.Game.LiveOps;

/// <summary>Stands in for the pre-level booster A/B behaviour until the live-operations issue: never under test.</summary>
public partial class PreLevelBoosterBehavior
{
    public const int BoosterVariant = 2;

    public bool IsTesting;
    public bool Enabled;
    public int CurrentVariant;

    /// <summary>The reward booster is offered: enabled, under test and in the booster group.</summary>
    public bool IsBoosterAvailable => Enabled && IsTesting && CurrentVariant == BoosterVariant;
}
