namespace Innkeep.Game.Events.Offers;

/// <summary>
/// The player's paying groups were changed without a purchase (a developer's cheat): the offers that show by
/// them look again, and nothing counts a purchase.
/// </summary>
public struct PurchaseGroupsChangedEvent
{
}
