namespace Innkeep.Game.Events.Balances;

/// <summary>
/// The coin balance changed; fired before BalanceChangedEvent, never for an amount of 0.
/// </summary>
public struct GoldAmountChangedEvent
{
    /// <summary>The coin balance after the change.</summary>
    public int Coins;
}
