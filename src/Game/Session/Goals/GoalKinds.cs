using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Session.Goals;

/// <summary>Which of the goal bar's three looks a main goal shows.</summary>
public enum GoalBarLook
{
    Gold = 0,
    Likes = 1,
    Stars = 2,
}

/// <summary>Where the gold one count of a goal is worth at a won level's end comes from.</summary>
public enum GoalGoldRate
{
    None = 0,
    One = 1,
    Likes = 2,
    Stars = 3,
    ColorRooms = 4,
    SideGoal = 5,
}

/// <summary>When a goal kind counts as open: always, once a level's main goal has used it, or never.</summary>
public enum GoalUnlock
{
    Always = 0,
    OnFirstUse = 1,
    Never = 2,
}

/// <summary>Where a goal's icon sits on the level screens: among the main goals, the side goals, or nowhere.</summary>
public enum GoalRow
{
    None = 0,
    Main = 1,
    Side = 2,
}

/// <summary>
/// One goal type's row: the pay-out kind its score counts, the goal bar's look, what one count is worth in
/// gold, its row on the level screens, whether the level-won window has a line for it, and when it opens.
/// </summary>
public sealed record GoalKind(LevelGoalType Type, RequestBonusType? Bonus, GoalBarLook Bar, GoalGoldRate Rate, GoalRow Row, bool OnWinWindow, GoalUnlock Unlock)
{
    public int GoldPerCount(LevelConfig.LocationSettings? location) => Rate switch
    {
        GoalGoldRate.One => 1,
        GoalGoldRate.Likes => location?.LikeGoldMultiply ?? 0,
        GoalGoldRate.Stars => location?.StarGoldMultiply ?? 0,
        GoalGoldRate.ColorRooms => location?.ColorRoomMultiply ?? 0,
        GoalGoldRate.SideGoal => location?.AdditionalCoinsPerGoal ?? 0,
        _ => 0,
    };
}

/// <summary>The one table of goal types; every place that asks what a goal type counts, shows or pays reads it.</summary>
public static class GoalKinds
{
    /// <summary>Every goal type, in the order the level screens show them.</summary>
    public static readonly IReadOnlyList<GoalKind> All = new GoalKind[]
    {
        new(LevelGoalType.GetGold, RequestBonusType.Gold, GoalBarLook.Gold, GoalGoldRate.One, GoalRow.Main, OnWinWindow: true, GoalUnlock.Always),
        new(LevelGoalType.GetLikes, RequestBonusType.Likes, GoalBarLook.Likes, GoalGoldRate.Likes, GoalRow.Main, OnWinWindow: true, GoalUnlock.OnFirstUse),
        new(LevelGoalType.GetStars, RequestBonusType.Stars, GoalBarLook.Stars, GoalGoldRate.Stars, GoalRow.Main, OnWinWindow: true, GoalUnlock.OnFirstUse),
        new(LevelGoalType.CheckIn, RequestBonusType.CheckedIn, GoalBarLook.Likes, GoalGoldRate.None, GoalRow.Main, OnWinWindow: false, GoalUnlock.Always),
        new(LevelGoalType.CheckInColor, RequestBonusType.CheckedInColor, GoalBarLook.Likes, GoalGoldRate.ColorRooms, GoalRow.Main, OnWinWindow: true, GoalUnlock.OnFirstUse),
        new(LevelGoalType.Served, null, GoalBarLook.Likes, GoalGoldRate.None, GoalRow.Main, OnWinWindow: true, GoalUnlock.Never),
        new(LevelGoalType.NoMiss, null, GoalBarLook.Likes, GoalGoldRate.SideGoal, GoalRow.Side, OnWinWindow: true, GoalUnlock.Always),
        new(LevelGoalType.NoTrash, null, GoalBarLook.Likes, GoalGoldRate.SideGoal, GoalRow.Side, OnWinWindow: true, GoalUnlock.Always),
        new(LevelGoalType.NoLose, null, GoalBarLook.Likes, GoalGoldRate.SideGoal, GoalRow.Side, OnWinWindow: true, GoalUnlock.Always),
        new(LevelGoalType.Goals, null, GoalBarLook.Likes, GoalGoldRate.None, GoalRow.None, OnWinWindow: false, GoalUnlock.Always),
    };

    // A type the table does not list counts nothing, pays nothing and shows nowhere.
    private static readonly GoalKind Unknown = new((LevelGoalType)(-1), null, GoalBarLook.Likes, GoalGoldRate.None, GoalRow.None, OnWinWindow: false, GoalUnlock.Always);

    private static readonly Dictionary<LevelGoalType, GoalKind> ByType = Index();

    public static GoalKind Of(LevelGoalType type) => ByType.TryGetValue(type, out var kind) ? kind : Unknown;

    /// <summary>The types of one row of the level screens, in the table's order.</summary>
    public static LevelGoalType[] InRow(GoalRow row) => Pick(kind => kind.Row == row);

    /// <summary>The level-won window's goal lines, in the table's order.</summary>
    public static LevelGoalType[] OnWinWindow() => Pick(kind => kind.OnWinWindow);

    private static LevelGoalType[] Pick(Func<GoalKind, bool> wanted)
    {
        var picked = new List<LevelGoalType>();
        foreach (var kind in All)
        {
            if (wanted(kind))
                picked.Add(kind.Type);
        }
        return picked.ToArray();
    }

    private static Dictionary<LevelGoalType, GoalKind> Index()
    {
        var index = new Dictionary<LevelGoalType, GoalKind>();
        foreach (var kind in All)
            index[kind.Type] = kind;
        return index;
    }
}
