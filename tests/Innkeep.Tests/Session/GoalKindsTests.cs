/*
 * Pins down the GoalKinds table and the scoring that depends on it. The first tests read the table
 * directly: one row per goal type, the contents of each row, the gold per count and the order of
 * the lists for the level screens. The last two pay a request through StartOrder.Pay and read the
 * score from the main goal that LevelGoals built from the level settings.
 */
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Tasks;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Session.Goals;
using Innkeep.Tests.Profile.Nodes.Core;
using Xunit;

namespace Innkeep.Tests.Session;

/// <summary>The one table of goal types, and the paid request that the main goal counts by it.</summary>
public sealed class GoalKindsTests
{
    /// <summary>
    /// Cases come from the enum itself, so a newly added goal type is tested at once and fails
    /// until it has a row.
    /// </summary>
    public static TheoryData<LevelGoalType> EveryType()
    {
        var data = new TheoryData<LevelGoalType>();
        foreach (var type in Enum.GetValues<LevelGoalType>())
            data.Add(type);
        return data;
    }

    /// <summary>
    /// A missing row and a doubled row both fail here, and the lookup must return the row of the
    /// type asked for.
    /// </summary>
    [Theory]
    [MemberData(nameof(EveryType))]
    public void Every_goal_type_has_exactly_one_row(LevelGoalType type)
    {
        Assert.Single(GoalKinds.All, kind => kind.Type == type);
        Assert.Equal(type, GoalKinds.Of(type).Type);
    }

    /// <summary>
    /// A null bonus marks a type with no matching kind of request payment. The columns are compared
    /// as one tuple, so a failure shows the whole row.
    /// </summary>
    [Theory]
    [InlineData(LevelGoalType.GetGold, RequestBonusType.Gold, GoalBarLook.Gold, GoalRow.Main, true, GoalUnlock.Always)]
    [InlineData(LevelGoalType.GetLikes, RequestBonusType.Likes, GoalBarLook.Likes, GoalRow.Main, true, GoalUnlock.OnFirstUse)]
    [InlineData(LevelGoalType.GetStars, RequestBonusType.Stars, GoalBarLook.Stars, GoalRow.Main, true, GoalUnlock.OnFirstUse)]
    [InlineData(LevelGoalType.CheckIn, RequestBonusType.CheckedIn, GoalBarLook.Likes, GoalRow.Main, false, GoalUnlock.Always)]
    [InlineData(LevelGoalType.CheckInColor, RequestBonusType.CheckedInColor, GoalBarLook.Likes, GoalRow.Main, true, GoalUnlock.OnFirstUse)]
    [InlineData(LevelGoalType.Served, null, GoalBarLook.Likes, GoalRow.Main, true, GoalUnlock.Never)]
    [InlineData(LevelGoalType.NoMiss, null, GoalBarLook.Likes, GoalRow.Side, true, GoalUnlock.Always)]
    [InlineData(LevelGoalType.NoTrash, null, GoalBarLook.Likes, GoalRow.Side, true, GoalUnlock.Always)]
    [InlineData(LevelGoalType.NoLose, null, GoalBarLook.Likes, GoalRow.Side, true, GoalUnlock.Always)]
    [InlineData(LevelGoalType.Goals, null, GoalBarLook.Likes, GoalRow.None, false, GoalUnlock.Always)]
    public void A_goal_type_counts_shows_sits_and_opens_as_its_row_says(LevelGoalType type, RequestBonusType? bonus, GoalBarLook bar, GoalRow row, bool onWinWindow, GoalUnlock unlock)
    {
        var kind = GoalKinds.Of(type);

        Assert.Equal((bonus, bar, row, onWinWindow, unlock), (kind.Bonus, kind.Bar, kind.Row, kind.OnWinWindow, kind.Unlock));
    }

    /// <summary>
    /// The four rates all differ, so a row that reads the wrong setting gives a wrong number. The
    /// three side goals share the rate of 11, and zero means a count is worth no gold.
    /// </summary>
    [Theory]
    [InlineData(LevelGoalType.GetGold, 1)]
    [InlineData(LevelGoalType.GetLikes, 3)]
    [InlineData(LevelGoalType.GetStars, 5)]
    [InlineData(LevelGoalType.CheckInColor, 7)]
    [InlineData(LevelGoalType.NoMiss, 11)]
    [InlineData(LevelGoalType.NoTrash, 11)]
    [InlineData(LevelGoalType.NoLose, 11)]
    [InlineData(LevelGoalType.CheckIn, 0)]
    [InlineData(LevelGoalType.Served, 0)]
    [InlineData(LevelGoalType.Goals, 0)]
    public void One_count_of_a_goal_is_worth_the_locations_rate_for_its_kind(LevelGoalType type, int gold)
    {
        var location = new LevelConfig.LocationSettings { LikeGoldMultiply = 3, StarGoldMultiply = 5, ColorRoomMultiply = 7, AdditionalCoinsPerGoal = 11 };

        Assert.Equal(gold, GoalKinds.Of(type).GoldPerCount(location));
        // Gold is worth one per count whatever the location says, so it keeps its value without a
        // location, while the other types fall to zero.
        Assert.Equal(type == LevelGoalType.GetGold ? 1 : 0, GoalKinds.Of(type).GoldPerCount(null));
    }

    /// <summary>
    /// Sequences are compared in order, not as sets. Goals sits in no row and appears in none of
    /// the lists; CheckIn is a main line but is left out of the win window.
    /// </summary>
    [Fact]
    public void The_level_screens_list_the_main_side_and_won_lines_in_their_order()
    {
        Assert.Equal(new[] { LevelGoalType.GetGold, LevelGoalType.GetLikes, LevelGoalType.GetStars, LevelGoalType.CheckIn, LevelGoalType.CheckInColor, LevelGoalType.Served }, GoalKinds.InRow(GoalRow.Main));
        Assert.Equal(new[] { LevelGoalType.NoMiss, LevelGoalType.NoTrash, LevelGoalType.NoLose }, GoalKinds.InRow(GoalRow.Side));
        Assert.Equal(new[]
        {
            LevelGoalType.GetGold, LevelGoalType.GetLikes, LevelGoalType.GetStars, LevelGoalType.CheckInColor,
            LevelGoalType.Served, LevelGoalType.NoMiss, LevelGoalType.NoTrash, LevelGoalType.NoLose,
        }, GoalKinds.OnWinWindow());
    }

    /// <summary>
    /// The amounts are powers of two, so each mix of them has its own sum: a likes goal that also
    /// counted gold would score 3 instead of 2.
    /// </summary>
    [Theory]
    [InlineData(LevelPossibleMainGoal.GetGold, RequestBonusType.Gold, 1)]
    [InlineData(LevelPossibleMainGoal.GetLikes, RequestBonusType.Likes, 2)]
    [InlineData(LevelPossibleMainGoal.GetStars, RequestBonusType.Stars, 4)]
    [InlineData(LevelPossibleMainGoal.CheckIn, RequestBonusType.CheckedIn, 8)]
    [InlineData(LevelPossibleMainGoal.CheckInColor, RequestBonusType.CheckedInColor, 16)]
    public void A_paid_request_scores_only_what_the_main_goal_counts(LevelPossibleMainGoal goalType, RequestBonusType kind, int scored)
    {
        using var run = new CoreNodesRun();
        var paid = new List<RequestPaid>();
        EventsController.Subscribe<RequestPaid>(this, paid.Add);
        // The target of 100 lies above 31, the sum of all five amounts, so the goal cannot be
        // reached during the payment.
        LevelGoals.Current.Reload(new LevelConfig.LevelSettings { GoalTargetValue = 100, MainGoalType = goalType });

        StartOrder.Pay(new RequestBonus { goldBonus = 1, likeBonus = 2, starBonus = 4, checkedIn = 8, roomColorBonus = 16 }, null);

        Assert.Equal(scored, LevelGoals.Current.Main!.Score);
        // One payment carrying five amounts must raise a single event, and its kind is that of the
        // main goal.
        Assert.Equal(kind, Assert.Single(paid).kind);
    }

    /// <summary>
    /// The old goal is held on to while the same settings are loaded again. If it were still
    /// counting, it would also score 30; the expected pair is 0 for the old goal and 30 for the new
    /// one.
    /// </summary>
    [Fact]
    public void A_replaced_main_goal_counts_no_later_pay_out()
    {
        using var run = new CoreNodesRun();
        var settings = new LevelConfig.LevelSettings { GoalTargetValue = 100, MainGoalType = LevelPossibleMainGoal.GetGold };
        LevelGoals.Current.Reload(settings);
        var old = LevelGoals.Current.Main!;
        LevelGoals.Current.Reload(settings);

        StartOrder.Pay(new RequestBonus { goldBonus = 30 }, null);

        Assert.Equal((0, 30), (old.Score, LevelGoals.Current.Main!.Score));
    }
}
