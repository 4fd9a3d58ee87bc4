namespace Innkeep.Game.Events.Balances;

/// <summary>
/// Some balance changed: fired right after the currency's own record and before the balance is saved. Coins and
/// gems fire nothing for an amount of 0; likes fire for any amount.
/// </summary>
public struct BalanceChangedEvent
{
}
