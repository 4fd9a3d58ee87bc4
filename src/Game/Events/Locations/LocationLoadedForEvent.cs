namespace Innkeep.Game.Events.Locations;

/// <summary>
/// The location change finished: fired at the very end of the scene change, after the caller's completion
/// callback and before LocationChangeEvent. Only one-shot handlers around a move to a special event's location
/// use it.
/// </summary>
public struct LocationLoadedForEvent
{
}
