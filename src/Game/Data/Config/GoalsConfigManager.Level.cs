using Innkeep.Game.Data.Profile;
using Innkeep.Game.Session;
using Innkeep.Game.Session.Goals;

namespace Innkeep.Game.Data.Config;

/// <summary>Picks the current level's goals, says which goal kinds are open, and finds the goal pictures.</summary>
public sealed partial class GoalsConfigManager
{
    /// <summary>New goals from the current level's settings (the event level's when asked).</summary>
    public void Reload(bool eventLevel)
    {
        var settings = eventLevel ? EventLevels.Current(SpecialEventsNode.Data.currentActiveEventId) : LevelConfigManager.Instance?.FindLevelInfo(ProgressNode.GameProgressStats);
        LevelGoals.Current.Reload(settings);
    }

    public static bool IsTypeUnlocked(LevelGoalType type) => GoalKinds.Of(type).Unlock switch
    {
        GoalUnlock.OnFirstUse => ProgressNode.IsGoalOpen(type),
        GoalUnlock.Never => false,
        _ => true,
    };

    /// <summary>A goal type that waits for its first use opens on the first level whose main goal uses it.</summary>
    public static void CheckForUnlocks(LevelGoalType type)
    {
        if (GoalKinds.Of(type).Unlock == GoalUnlock.OnFirstUse)
            ProgressNode.OpenGoal(type);
    }

    public static GoalsConfig.Goal? Get(LevelGoalType type)
    {
        foreach (var goal in Main?.Goals ?? new List<GoalsConfig.Goal>())
        {
            if (goal != null && goal.Key == type)
                return goal;
        }
        return null;
    }

    public static string? GetSprite(LevelGoalType type, string kind)
    {
        var goal = Get(type);
        if (goal == null)
            return null;
        return kind switch
        {
            "def" => goal.BaseIcon,
            "green" => goal.CompletedIcon,
            "red" => goal.FailedIcon,
            _ => null,
        };
    }

    /// <summary>Called each frame by the level timer; nothing to do.</summary>
    public static void Update()
    {
    }
}
