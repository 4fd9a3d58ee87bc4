namespace Innkeep.Game.Events.LevelFlow;

/// <summary>
/// The player leaves a level in progress from the quit window, or from the pause window while immortal, after all
/// windows closed and every pause was lifted.
/// </summary>
public struct GameForceQuitEvent
{
}
