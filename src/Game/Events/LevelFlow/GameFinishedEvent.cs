namespace Innkeep.Game.Events.LevelFlow;

/// <summary>
/// The level has ended; Win is true exactly when every active goal is complete. Fired at the first goal report
/// that meets the end rule (once per level), or straight after the intro when the developer auto-win is on.
/// </summary>
public struct GameFinishedEvent
{
    public bool Win;

    public GameFinishedEvent(bool win)
    {
        Win = win;
    }
}
