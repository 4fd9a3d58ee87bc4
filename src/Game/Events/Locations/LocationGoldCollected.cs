namespace Innkeep.Game.Events.Locations;

/// <summary>
/// The player collected a location's ready gold on the map, after the coins were added and the income timer
/// restarted.
/// </summary>
public struct LocationGoldCollected
{
}
