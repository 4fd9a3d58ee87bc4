namespace Innkeep.Game.Events.Locations;

/// <summary>
/// The location change finished: fired at the very end of the scene change, right after LocationLoadedForEvent.
/// </summary>
public struct LocationChangeEvent
{
}
