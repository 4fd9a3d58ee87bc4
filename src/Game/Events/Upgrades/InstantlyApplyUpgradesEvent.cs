namespace Innkeep.Game.Events.Upgrades;

/// <summary>
/// The location's saved upgrade levels were just swapped (a special event's set-up written over them, or the
/// player's own restored) and must be applied at once. Fired by the level start window when it starts, at no
/// other time.
/// </summary>
public struct InstantlyApplyUpgradesEvent
{
}
