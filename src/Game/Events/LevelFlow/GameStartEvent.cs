namespace Innkeep.Game.Events.LevelFlow;

/// <summary>
/// Start a level; isEventLevel marks a special-event level. Fired by the menu's play button and the level start
/// window between PreGameStartEvent and UpdateEntities, and by the loader (without PreGameStartEvent) for the
/// very first level of the game. Every scene system resets its per-level state on it.
/// </summary>
public struct GameStartEvent
{
    public bool isEventLevel;

    public GameStartEvent(bool eventLevel)
    {
        isEventLevel = eventLevel;
    }
}
