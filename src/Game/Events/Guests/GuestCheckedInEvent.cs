namespace Innkeep.Game.Events.Guests;

/// <summary>
/// Redraw the check-in counter: fired at every write of the served-guests goal's checked-in count (a guest's
/// first arrival, and the rewrite after a second chance).
/// </summary>
public struct GuestCheckedInEvent
{
}
