using Innkeep.Game.Data.Config;
using static Innkeep.Game.Data.Config.LevelPossibleMainGoal;

namespace Innkeep.ContentGen;

/// <summary>
/// How hard every level is, in one place: chapter sizes, the gold target curve, which main goal a level
/// asks for and when the additional goals and hard levels come in. <c>n</c> is a level's place in its
/// location, from 0.
/// </summary>
internal static class DifficultyCurve
{
    internal sealed record LocationPlan(
        HotelName Name,
        int[] ChapterSizes,
        int FirstGoldTarget,
        double GoldGrowthPerLevel,
        int GoldOnlyLevels,
        LevelPossibleMainGoal[] GoalRotation,
        int FirstExpireGoalLevel,
        int FirstItemDropGoalLevel,
        bool HasSpecialRequests);

    // 8 + 10 + 10 + 12 = 40 levels: short first chapters while the player learns the desk and the rooms.
    public static readonly LocationPlan WestRoad = new(
        HotelName.WestRoad, new[] { 8, 10, 10, 12 }, FirstGoldTarget: 120, GoldGrowthPerLevel: 0.05,
        GoldOnlyLevels: 10, GoalRotation: new[] { GetGold, GetGold, GetLikes, GetGold, GetGold },
        FirstExpireGoalLevel: 6, FirstItemDropGoalLevel: 16, HasSpecialRequests: false);

    // 10 + 12 + 12 + 12 + 14 = 60 levels: every goal kind, and special requests that must not fail.
    public static readonly LocationPlan Island = new(
        HotelName.Island, new[] { 10, 12, 12, 12, 14 }, FirstGoldTarget: 600, GoldGrowthPerLevel: 0.03,
        GoldOnlyLevels: 2, GoalRotation: new[] { GetGold, GetStars, GetGold, CheckIn, GetLikes, GetGold, CheckInColor },
        FirstExpireGoalLevel: 0, FirstItemDropGoalLevel: 4, HasSpecialRequests: true);

    public static readonly LocationPlan[] Playable = { WestRoad, Island };

    public static LevelPossibleMainGoal MainGoal(LocationPlan plan, int n)
        => n < plan.GoldOnlyLevels ? GetGold : plan.GoalRotation[n % plan.GoalRotation.Length];

    /// <summary>The last level of every chapter after the first is a hard one.</summary>
    public static bool IsHard(int chapter, int levelInChapter, int chapterSize) => chapter > 0 && levelInChapter == chapterSize - 1;

    public static int Target(LocationPlan plan, int n, LevelPossibleMainGoal goal, bool hard)
    {
        var gold = plan.FirstGoldTarget * Math.Pow(1 + plan.GoldGrowthPerLevel, n) * (hard ? 1.25 : 1.0);
        return goal switch
        {
            GetLikes => RoundTo(gold / 8, 5),
            GetStars => Math.Max(3, (int)Math.Round(gold / 60)),
            CheckIn => 5 + n / 5,
            CheckInColor => 3 + n / 8,
            _ => RoundTo(gold, 10),
        };
    }

    public static bool ExpireRequestGoal(LocationPlan plan, int n) => n >= plan.FirstExpireGoalLevel && n % 3 == 0;

    public static bool ItemDropGoal(LocationPlan plan, int n) => n >= plan.FirstItemDropGoalLevel && n % 4 == 1;

    public static bool FailedRequestGoal(LocationPlan plan, int n) => plan.HasSpecialRequests && n % 5 == 2;

    private static int RoundTo(double value, int step) => Math.Max(step, (int)Math.Round(value / step) * step);
}
