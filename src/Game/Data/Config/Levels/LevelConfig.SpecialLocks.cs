namespace Innkeep.Game.Data.Config;

public sealed partial class LevelConfig
{
    /// <summary>A special case that opens after a number of passed levels.</summary>
    public sealed class SpecialLocks
    {
        public string Name = string.Empty;
        public int UnlockAfter;
    }
}
