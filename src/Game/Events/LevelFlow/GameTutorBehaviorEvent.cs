namespace Innkeep.Game.Events.LevelFlow;

/// <summary>
/// The tutorial mark of characters and machines that wait for a tutorial director. Every firing sends false:
/// during GameStartEvent for a level without tutorial data, and when a tutorial tree ends its tutorial.
/// </summary>
public struct GameTutorBehaviorEvent
{
    public bool Active;

    public GameTutorBehaviorEvent(bool active)
    {
        Active = active;
    }
}
