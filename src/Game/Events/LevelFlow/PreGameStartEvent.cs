namespace Innkeep.Game.Events.LevelFlow;

/// <summary>
/// A level is about to start from the menu's play button or the level start window: fired in the same step as,
/// and before, GameStartEvent and UpdateEntities. The very first level of the game, started by the loader, does
/// not fire it.
/// </summary>
public struct PreGameStartEvent
{
}
