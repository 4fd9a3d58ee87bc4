namespace Innkeep.Game.Events.SpecialEvents;

/// <summary>
/// A special event started: its active timer runs and it is in progress; fired before the save.
/// </summary>
public struct SpecialEventStartedEvent
{
    public string eventUniqId;
}
