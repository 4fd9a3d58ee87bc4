using Innkeep.Engine.Storage;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Data.Profile;

/// <summary>The goal kinds introduced so far; each opens on the first level whose main goal uses it.</summary>
public partial class ProgressNode
{
    private static Dictionary<LevelGoalType, int> GoalsOpened => Data.GoalsOpened ??= new Dictionary<LevelGoalType, int>();

    public static bool IsGoalOpen(LevelGoalType goal)
    {
        var key = OldGoalKey(goal);
        if (key != null && StoredSettings.HasKey(key))
        {
            GoalsOpened[goal] = StoredSettings.GetInt(key);
            Save();
            ProfileManager.DropMovedSetting(key);
        }
        return GoalsOpened.TryGetValue(goal, out var value) && value > 0;
    }

    public static void OpenGoal(LevelGoalType goal)
    {
        GoalsOpened[goal] = 1;
        Save();
    }

    public static void ResetGoal(LevelGoalType goal)
    {
        GoalsOpened[goal] = 0;
        Save();
    }

    /// <summary>The stored-settings key an older version used; the check-in colour key starts with a Cyrillic "с".</summary>
    private static string? OldGoalKey(LevelGoalType goal) => goal switch
    {
        LevelGoalType.GetLikes => "likeLevelGoalKey",
        LevelGoalType.GetStars => "starlevelGoalKey",
        LevelGoalType.CheckInColor => "\u0441heckInColorlevelGoalKey",
        _ => null,
    };
}
