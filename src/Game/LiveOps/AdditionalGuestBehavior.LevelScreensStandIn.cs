namespace Innkeep.Game.LiveOps;

/// <summary>Stands in for the additional-guest A/B behaviour until the live-operations issue: never under test.</summary>
public partial class AdditionalGuestBehavior
{
    public bool IsTesting;
    public bool Enabled;
    public string? Variant;

    public bool IsAskAdditionalGuest => IsTesting && Enabled;
}
