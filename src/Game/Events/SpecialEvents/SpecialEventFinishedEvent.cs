namespace Innkeep.Game.Events.SpecialEvents;

/// <summary>
/// A special event ended (its time ran out, or it was forced to end without tries or with every level passed):
/// fired after the cooldown started and the save, so handlers see no current event.
/// </summary>
public struct SpecialEventFinishedEvent
{
    public string eventUniqId;
}
