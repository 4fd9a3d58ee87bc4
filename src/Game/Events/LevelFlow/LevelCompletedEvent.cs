namespace Innkeep.Game.Events.LevelFlow;

/// <summary>
/// A won normal level has been counted in the profile: fired after the progress counters, unlock checks and the
/// move to the next level, before the dropped life comes back and the profile is saved. Never for a special-event
/// level.
/// </summary>
public struct LevelCompletedEvent
{
}
