using Innkeep.Engine.Hosting;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Session;
using Innkeep.Game.Session.Goals;

namespace Innkeep.Game.Data.Config;

/// <summary>The current level's goals, where characters, stations and the display reach them, and the goal pictures.</summary>
public sealed partial class GoalsConfigManager
{
    static GoalsConfigManager() => EngineHost.RegisterStaticReset(ClearGoals);

    public static LevelMainGoal? LevelMainGoal { get; private set; }

    public static ItemsDropGoal? ItemsDropGoal { get; private set; }

    public static SpecialRequestsFailGoal? specialRequestsFailGoal { get; private set; }

    public static RequestsFailedGoal? NoExpired { get; private set; }

    /// <summary>Created by the session for each run from the level's guest counts.</summary>
    public static GuestsServedGoal? GuestsServedGoal { get; set; }

    /// <summary>
    /// New goals from the current level's settings (the event level's when asked). The goals they replace let
    /// go of the bus, so a failure on a level that is gone cannot judge this one.
    /// </summary>
    public void Reload(bool eventLevel)
    {
        var settings = eventLevel ? EventLevels.Current(SpecialEventsNode.Data.currentActiveEventId) : LevelConfigManager.Instance?.FindLevelInfo(ProgressNode.GameProgressStats);
        ClearGoals();
        LevelMainGoal = new LevelMainGoal(settings);
        ItemsDropGoal = new ItemsDropGoal(settings);
        specialRequestsFailGoal = new SpecialRequestsFailGoal(settings);
        NoExpired = new RequestsFailedGoal(settings);
    }

    /// <summary>The five goals in the order the end rule and the display walk them.</summary>
    public static List<LevelGoalBase?> GetAllLevelGoals()
        => new() { LevelMainGoal, ItemsDropGoal, specialRequestsFailGoal, NoExpired, GuestsServedGoal };

    public static bool IsTypeUnlocked(LevelGoalType type) => type switch
    {
        LevelGoalType.GetLikes or LevelGoalType.GetStars or LevelGoalType.CheckInColor => ProgressNode.IsGoalOpen(type),
        LevelGoalType.Served => false,
        _ => true,
    };

    /// <summary>A goal type opens on the first level whose main goal uses it.</summary>
    public static void CheckForUnlocks(LevelGoalType type)
    {
        if (type is LevelGoalType.GetLikes or LevelGoalType.GetStars or LevelGoalType.CheckInColor)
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

    private static void ClearGoals()
    {
        specialRequestsFailGoal?.RemoveEvents();
        NoExpired?.RemoveEvents();
        GuestsServedGoal?.RemoveEvents();
        LevelMainGoal = null;
        ItemsDropGoal = null;
        specialRequestsFailGoal = null;
        NoExpired = null;
        GuestsServedGoal = null;
    }
}
