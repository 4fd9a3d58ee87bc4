namespace Innkeep.Game.Events.Balances;

/// <summary>
/// The gem balance changed; fired before BalanceChangedEvent, never for an amount of 0.
/// </summary>
public struct GemsCountChangedEvent
{
    /// <summary>The gem balance after the change.</summary>
    public int Gems;
}
