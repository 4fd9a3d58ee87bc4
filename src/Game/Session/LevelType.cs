namespace Innkeep.Game.Session;

/// <summary>What kind of level file was loaded into the level controller.</summary>
public enum LevelType
{
    Normal = 0,
    Tutor = 1,
    Event = 2,
}
