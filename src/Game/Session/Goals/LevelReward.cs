using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Session.Goals;

/// <summary>
/// The gold of a won normal level: what was earned, each open bonus kind at the location's rate, each active
/// side goal, doubled when hard. The level-won window replays these same rules line by line.
/// </summary>
public static class LevelReward
{
    public static int Total(BonusTally collected, IReadOnlyList<LevelGoalBase?> goals, bool hard)
    {
        var location = CurrentLocation;
        var total = 0;
        foreach (var kind in GoalKinds.All)
        {
            if (kind.Bonus is not { } bonus || collected.Of(bonus) is not { } count)
                continue;
            if (GoalsConfigManager.IsTypeUnlocked(kind.Type))
                total += count * kind.GoldPerCount(location);
        }
        foreach (var goal in goals)
        {
            if (goal is LevelAdditionalGoal { IsActiveOnLevel: true })
                total += GoalKinds.Of(goal.Type).GoldPerCount(location);
        }
        return hard ? total * 2 : total;
    }

    /// <summary>What one count of the goal type is worth at the current location.</summary>
    public static int GoldPerCount(LevelGoalType type) => GoalKinds.Of(type).GoldPerCount(CurrentLocation);

    /// <summary>How many counts a goal line stands for: its kind's collected amount, or one for a goal that was met.</summary>
    public static int GoalCount(LevelGoalType type, BonusTally collected)
        => GoalKinds.Of(type).Bonus is { } bonus && collected.Of(bonus) is { } count ? count : 1;

    /// <summary>A main kind pays once it is open; a side goal when it was active on the level just won.</summary>
    public static bool IsGoalActive(LevelGoalType type)
    {
        var kind = GoalKinds.Of(type);
        if (kind.Row == GoalRow.Side)
            return GameSessionController.Instance?.WasGoalActiveOnLevel(type) ?? false;
        return kind.OnWinWindow && GoalsConfigManager.IsTypeUnlocked(type);
    }

    /// <summary>
    /// The coins of the hard-level step: the total held between 1 and a tenth of it, the lower bound tested first,
    /// so a tenth that rounds to 0 wins over the 1 (a plain clamp would refuse bounds the wrong way round).
    /// </summary>
    public static int HardLevelCoins(int total) => total < 1 ? 1 : total > total / 10 ? total / 10 : total;

    private static LevelConfig.LocationSettings? CurrentLocation
        => LevelConfigManager.Instance?.GetLocationInfoByName(ProgressNode.CurrentSelectedLocation);
}
