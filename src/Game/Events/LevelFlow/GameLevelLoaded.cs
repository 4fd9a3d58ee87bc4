using Innkeep.Game.Session;

namespace Innkeep.Game.Events.LevelFlow;

/// <summary>
/// A level file has been read into the level controller (and, when it becomes the current level, turned into the
/// director's tree with goals and guests reset). A level with a tutorial behaviour fires it twice with Tutor.
/// </summary>
public struct GameLevelLoaded
{
    public LevelType loadedLevelType;

    public GameLevelLoaded(LevelType levelType)
    {
        loadedLevelType = levelType;
    }
}
