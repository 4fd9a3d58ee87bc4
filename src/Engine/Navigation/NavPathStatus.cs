namespace Innkeep.Engine.Navigation;

public enum NavPathStatus
{
    /// <summary>No path: the start or the end is too far from any walkable floor.</summary>
    Invalid = 0,

    /// <summary>The path reaches the end.</summary>
    Complete = 1,

    /// <summary>The end cannot be reached; the path goes to the reachable point nearest to it.</summary>
    Partial = 2,
}
