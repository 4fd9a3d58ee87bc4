namespace Innkeep.Engine.Behaviour;

/// <summary>
/// When a sequence or selector looks again at its conditions while something else runs: Self watches its
/// own conditions before the running child, LowerPriority watches them while a later sibling runs.
/// </summary>
public enum AbortType
{
    None = 0,
    Self = 1,
    LowerPriority = 2,
    Both = 3,
}
