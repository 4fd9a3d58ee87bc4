namespace Innkeep.Game.Events.Balances;

/// <summary>
/// The money box changed and was saved: in practice only when it is opened, after its gems reached the balance.
/// </summary>
public struct MoneyBoxGemsChangedEvent
{
}
