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
        bool HasSpecialRequests,
        bool NoMissOnHardLevels);

    // 8 + 10 + 10 + 12 = 40 levels: short first chapters while the player learns the desk and the rooms.
    public static readonly LocationPlan WestRoad = new(
        HotelName.WestRoad, new[] { 8, 10, 10, 12 }, FirstGoldTarget: 120, GoldGrowthPerLevel: 0.05,
        GoldOnlyLevels: 10, GoalRotation: new[] { GetGold, GetGold, GetLikes, GetGold, GetGold },
        FirstExpireGoalLevel: 6, FirstItemDropGoalLevel: 16, HasSpecialRequests: false,
        NoMissOnHardLevels: false);

    // 10 + 12 + 12 + 12 + 14 = 60 levels: every goal kind, and special requests that must not fail.
    public static readonly LocationPlan Island = new(
        HotelName.Island, new[] { 10, 12, 12, 12, 14 }, FirstGoldTarget: 600, GoldGrowthPerLevel: 0.03,
        GoldOnlyLevels: 2, GoalRotation: new[] { GetGold, GetStars, GetGold, CheckIn, GetLikes, GetGold, CheckInColor },
        FirstExpireGoalLevel: 0, FirstItemDropGoalLevel: 4, HasSpecialRequests: true,
        NoMissOnHardLevels: true);

    public static readonly LocationPlan[] Playable = { WestRoad, Island };

    /// <summary>The least a stay pays in the plan's location before upgrades.</summary>
    public static int LowestStayPay(LocationPlan plan) => plan == Island ? IslandRooms.LowestStayPay : WestRoadRooms.LowestStayPay;

    public static LevelPossibleMainGoal MainGoal(LocationPlan plan, int n)
        => n < plan.GoldOnlyLevels ? GetGold : plan.GoalRotation[n % plan.GoalRotation.Length];

    /// <summary>The last level of every chapter after the first is a hard one.</summary>
    public static bool IsHard(int chapter, int levelInChapter, int chapterSize) => chapter > 0 && levelInChapter == chapterSize - 1;

    public static int Target(LocationPlan plan, int n, LevelPossibleMainGoal goal, bool hard)
    {
        var gold = plan.FirstGoldTarget * Math.Pow(1 + plan.GoldGrowthPerLevel, n) * (hard ? 1.25 : 1.0);
        // Likes and stars come per guest, so they follow the guests the gold target asks for.
        var stay = LowestStayPay(plan);
        return goal switch
        {
            // A like comes only with a perfectly served check-in or check-out, two a guest at most.
            GetLikes => RoundTo(gold / (stay / 2.0), 5),
            GetStars => Math.Max(3, (int)Math.Round(gold / (stay * 1.2))),
            CheckIn => 5 + n / 5,
            CheckInColor => 3 + n / 8,
            _ => RoundTo(gold, 10),
        };
    }

    /// <summary>
    /// Every third level asks that no request expire; on West Road not the hard chapter ends, whose long
    /// queues of guests with item requests already ask a higher target.
    /// </summary>
    public static bool ExpireRequestGoal(LocationPlan plan, int n, bool hard)
        => n >= plan.FirstExpireGoalLevel && n % 3 == 0 && (plan.NoMissOnHardLevels || !hard);

    public static bool ItemDropGoal(LocationPlan plan, int n) => n >= plan.FirstItemDropGoalLevel && n % 4 == 1;

    public static bool FailedRequestGoal(LocationPlan plan, int n) => plan.HasSpecialRequests && n % 5 == 2;

    /// <summary>
    /// Guests a level gets for each unit of its target, over what one guest can bring: gold, likes (of the two a
    /// perfectly served guest gives), stars and colour matches.
    /// </summary>
    internal sealed record GuestSpares(double Gold = 1.5, double Likes = 1.5, double Stars = 2.0, double Colour = 3.0);

    /// <summary>
    /// Enough guests for the target paid by check-ins and check-outs at the rooms' first prices, at the lowest
    /// pay a guest brings (no colour match), plus half the cheapest item's gold for each item request a guest
    /// makes (some go cold or run out), with a margin for slow service. A check-in goal counts one a guest; a
    /// star comes only with a guest served perfectly, so twice the guests; a colour check-in only when a room of
    /// the colour is free (about every other guest), so three times.
    /// </summary>
    public static int Guests(LevelPossibleMainGoal goal, int target, double itemsPerGuest, int lowestStayPay, GuestSpares? spares = null)
    {
        const double margin = 1.5;
        const double cheapestItemGold = 20;
        spares ??= new GuestSpares();
        var (perGuest, spare) = goal switch
        {
            GetLikes => (2.0, spares.Likes),
            CheckIn => (1.0, margin),
            GetStars => (1.0, spares.Stars),
            CheckInColor => (1.0, spares.Colour),
            _ => (lowestStayPay + itemsPerGuest * cheapestItemGold / 2, spares.Gold),
        };
        return Math.Max(4, (int)Math.Ceiling(target * spare / perGuest));
    }

    /// <summary>Couples come from the fifth level, one in five guests.</summary>
    public static int Couples(int n, int guests) => n < 4 ? 0 : guests / 5;

    /// <summary>The room colours guests ask for: the plain rooms first, one colour more every few levels.</summary>
    public static string[] Colours(int n)
        => n < 2 ? new[] { "Colorless" }
            : n < 5 ? new[] { "Colorless", "Blue" }
            : n < 9 ? new[] { "Colorless", "Blue", "Red" }
            : new[] { "Colorless", "Blue", "Red", "Yellow" };

    /// <summary>
    /// Seconds between guests: a little shorter level by level, never below three, and three more for each item
    /// request a guest makes, since a guest served items keeps the room that much longer; four more on a calm
    /// level (no request may expire, or stars are the goal: a guest who waits in the desk's queue past its
    /// perfect window brings no star), so a full house leaves the queue time to clear.
    /// </summary>
    public static (float Min, float Max) SpawnTimes(int n, double itemsPerGuest, bool calm, float calmSeconds = 4f)
    {
        var stay = (float)(3 * itemsPerGuest) + (calm ? calmSeconds : 0f);
        return (Math.Max(3f, 6f - n * 0.06f) + stay, Math.Max(5f, 9f - n * 0.08f) + stay);
    }

    /// <summary>
    /// The seconds a calm level adds between guests: four, and six in Island's last chapter, whose many coloured
    /// rooms turn over slowly with no pet taken along to tidy them.
    /// </summary>
    public static float CalmSeconds(HotelName location, int chapter)
        => location == HotelName.Island && chapter == Island.ChapterSizes.Length - 1 ? 6f : 4f;

    /// <summary>The pause before an order, longer while more guests already wait for one.</summary>
    public static (float Min, float Max)[] Cooldowns(int n)
    {
        var ease = Math.Min(1f, n / 40f);
        return new[] { (1.5f, 2.5f), (3f - ease, 5f - ease), (6f - ease, 9f - ease) };
    }

    /// <summary>
    /// Item requests a guest makes on a level: from the second chapter on, half a request at its start, growing
    /// by an eighth a chapter and a little level by level. A likes level and a level where no request may expire
    /// deal half as many: an item never brings a like, a desk kept waiting loses them, and every request dealt is
    /// one more that may run out.
    /// </summary>
    public static double ItemsPerGuest(int chapter, int levelInChapter, int chapterSize, bool lighter)
    {
        if (chapter < 1)
            return 0;
        var perGuest = 0.5 + 0.125 * (chapter - 1) + 0.25 * levelInChapter / Math.Max(1, chapterSize - 1);
        return lighter ? perGuest / 2 : perGuest;
    }

    /// <summary>The level's item requests in all, and the most one guest asks for: one in the second chapter, two later.</summary>
    public static (int Total, int MaxPerGuest) ItemRequests(int chapter, int guests, double itemsPerGuest)
    {
        if (chapter < 1)
            return (0, 0);
        var most = Math.Min(chapter, 2);
        return (Math.Min(guests * most, (int)Math.Round(guests * itemsPerGuest)), most);
    }

    /// <summary>How many guests first queue at the welcome-drink bar: a quarter, once its chapter opens.</summary>
    public static int BarGuests(int chapter, int guests)
        => chapter < WestRoadItems.BarQueue.Chapter ? 0 : Math.Max(1, guests / 4);

    /// <summary>The VIP of the VIP booster comes third, or last on a shorter level.</summary>
    public static int VipSpawnNumber(int guests) => Math.Min(3, guests);

    private static int RoundTo(double value, int step) => Math.Max(step, (int)Math.Round(value / step) * step);
}
