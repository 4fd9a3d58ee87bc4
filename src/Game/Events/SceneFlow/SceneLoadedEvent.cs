namespace Innkeep.Game.Events.SceneFlow;

/// <summary>
/// A scene change finished and the scene is handed to the game: fired by the loader once the scene is in, its bar
/// is full and the region check, version step and behaviours are done; and at the end of the level-to-menu
/// transition, just before step 0 of the between-levels chain.
/// </summary>
public struct SceneLoadedEvent
{
}
