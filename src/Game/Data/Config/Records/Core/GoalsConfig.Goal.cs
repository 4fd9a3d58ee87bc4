/*
 * Ties one level goal kind to the names of its base, completed and failed icons.
 */
namespace Innkeep.Game.Data.Config;

public sealed partial class GoalsConfig
{
    /// <summary>The pictures of one goal kind.</summary>
    public sealed class Goal
    {
        public LevelGoalType Key;
        public string BaseIcon = string.Empty;
        public string CompletedIcon = string.Empty;
        public string FailedIcon = string.Empty;
    }
}
