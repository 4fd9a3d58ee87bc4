namespace Innkeep.Game.Events.Upgrades;

/// <summary>
/// The upgrades window was destroyed; IsClosedAfterPurchase tells whether an upgrade was bought in this opening.
/// </summary>
public struct UpgradesWindowClosedPurchaseState
{
    public bool IsClosedAfterPurchase;
}
