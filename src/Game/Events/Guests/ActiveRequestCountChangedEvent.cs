namespace Innkeep.Game.Events.Guests;

/// <summary>
/// Paces the director's request cooldown: +1 when a request task on the default queue starts, -1 when it ends.
/// Tasks on another named queue fire nothing.
/// </summary>
public struct ActiveRequestCountChangedEvent
{
    public int activeRequestsChangedValue;

    public ActiveRequestCountChangedEvent(int changedvalue)
    {
        activeRequestsChangedValue = changedvalue;
    }
}
