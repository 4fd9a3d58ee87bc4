namespace Innkeep.Game.LiveOps;

/// <summary>Stands in for the clock A/B behaviour until it exists.</summary>
public partial class ClockBehavior
{
    public bool IsTesting;
    public bool Enabled;
    public GroupType CurrentVariant;

    public bool IsShowPassives() => IsTesting && Enabled && CurrentVariant is GroupType.B_pwall or GroupType.C_norm;
}
