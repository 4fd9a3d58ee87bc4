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
            // A like comes only with a perfectly served check-in or check-out, two a guest at most.
            GetLikes => RoundTo(gold / 25, 5),
            GetStars => Math.Max(3, (int)Math.Round(gold / 60)),
            CheckIn => 5 + n / 5,
            CheckInColor => 3 + n / 8,
            _ => RoundTo(gold, 10),
        };
    }

    public static bool ExpireRequestGoal(LocationPlan plan, int n) => n >= plan.FirstExpireGoalLevel && n % 3 == 0;

    public static bool ItemDropGoal(LocationPlan plan, int n) => n >= plan.FirstItemDropGoalLevel && n % 4 == 1;

    public static bool FailedRequestGoal(LocationPlan plan, int n) => plan.HasSpecialRequests && n % 5 == 2;

    /// <summary>
    /// Enough guests for the target paid by check-ins and check-outs alone at the rooms' first prices, at the
    /// lowest pay a guest brings (no colour match) and with a margin for slow service.
    /// </summary>
    public static int Guests(LevelPossibleMainGoal goal, int target)
    {
        const double margin = 1.5;
        var perGuest = goal == GetLikes ? 2.0 : WestRoadRooms.LowestStayPay;
        return Math.Max(4, (int)Math.Ceiling(target * margin / perGuest));
    }

    /// <summary>Couples come from the fifth level, one in five guests.</summary>
    public static int Couples(int n, int guests) => n < 4 ? 0 : guests / 5;

    /// <summary>The room colours guests ask for: the plain rooms first, one colour more every few levels.</summary>
    public static string[] Colours(int n)
        => n < 2 ? new[] { "Colorless" }
            : n < 5 ? new[] { "Colorless", "Blue" }
            : n < 9 ? new[] { "Colorless", "Blue", "Red" }
            : new[] { "Colorless", "Blue", "Red", "Yellow" };

    /// <summary>Seconds between guests: a little shorter level by level, never below three.</summary>
    public static (float Min, float Max) SpawnTimes(int n) => (Math.Max(3f, 6f - n * 0.06f), Math.Max(5f, 9f - n * 0.08f));

    /// <summary>The pause before an order, longer while more guests already wait for one.</summary>
    public static (float Min, float Max)[] Cooldowns(int n)
    {
        var ease = Math.Min(1f, n / 40f);
        return new[] { (1.5f, 2.5f), (3f - ease, 5f - ease), (6f - ease, 9f - ease) };
    }

    /// <summary>
    /// Item requests of a level: from the second chapter on, half a request a guest at its start, growing by a
    /// quarter a chapter and a little level by level; a guest asks for at most one in the second chapter, two in
    /// the third and three in the fourth. The gold target stays the check-ins' own: items are the player's margin.
    /// </summary>
    public static (int Total, int MaxPerGuest) ItemRequests(int chapter, int levelInChapter, int chapterSize, int guests)
    {
        if (chapter < 1)
            return (0, 0);
        var perGuest = 0.5 + 0.25 * (chapter - 1) + 0.25 * levelInChapter / Math.Max(1, chapterSize - 1);
        var most = chapter;
        return (Math.Min(guests * most, (int)Math.Round(guests * perGuest)), most);
    }

    /// <summary>The VIP of the VIP booster comes third, or last on a shorter level.</summary>
    public static int VipSpawnNumber(int guests) => Math.Min(3, guests);

    private static int RoundTo(double value, int step) => Math.Max(step, (int)Math.Round(value / step) * step);
}
