namespace Innkeep.Game.Events.SpecialEvents;

/// <summary>
/// A special-event reward was collected. Nothing fires it; the special events window still listens.
/// </summary>
public struct SpecialEventRewardCollected
{
}
