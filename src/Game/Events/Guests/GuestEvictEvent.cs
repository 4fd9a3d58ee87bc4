namespace Innkeep.Game.Events.Guests;

/// <summary>
/// A guest leaves its room or the hotel: after GoalGuestServed on eviction, and the first time a guest gives up a
/// held room. Nothing listens to it.
/// </summary>
public struct GuestEvictEvent
{
}
