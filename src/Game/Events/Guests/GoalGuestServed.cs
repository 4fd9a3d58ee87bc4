namespace Innkeep.Game.Events.Guests;

/// <summary>
/// A served guest leaves: fired on a guest's first eviction, before GuestEvictEvent, unless the guest is
/// independent from the goal. The served-guests goal counts it.
/// </summary>
public struct GoalGuestServed
{
}
