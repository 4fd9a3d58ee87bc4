/*
 * Drives level goals by setting scores, failing them and firing events, then checks the state they
 * end in and the updates they raise. xUnit makes a new instance for each test, so the
 * constructor's subscription is in place before a test body runs and the collected types start
 * empty. Some tests build a goal by hand; others reload GoalsConfigManager and read the goals from
 * LevelGoals.Current, and there the reload has to come first.
 */
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session.Goals;
using Innkeep.Tests.Profile.Nodes.Core;
using Xunit;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Tests.Session;

/// <summary>The five level goals and their answers to the end rule.</summary>
public sealed class GoalsTests : IDisposable
{
    private readonly CoreNodesRun _run = new();
    /// <summary>
    /// Keeps the types in the order they were raised, repeats included, so a test can tell one
    /// update from two.
    /// </summary>
    private readonly List<LevelGoalType> _updates = new();

    public GoalsTests() => EventsController.Subscribe<LevelGoalUpdateEvent>(this, e => _updates.Add(e.Type));

    public void Dispose() => _run.Dispose();

    private static LevelConfig.LevelSettings Settings(int target = 100) => new() { GoalTargetValue = target, MainGoalType = LevelPossibleMainGoal.GetStars, ExpireRequestGoal = true, FailedRequestGoal = true };

    /// <summary>
    /// The total is 8 and 2 from the constructor plus 2 regular guests, 12 in all: at 11 one is
    /// still unserved and the level may go on, at 12 it may not. With 12 served the goal ends the
    /// level itself only while the main goal is incomplete.
    /// </summary>
    [Theory]
    [InlineData(11, false, false, true)]
    [InlineData(12, false, true, false)]
    [InlineData(12, true, false, false)]
    public void The_served_goal_holds_the_level_until_every_guest_and_resident_is_served(int served, bool mainComplete, bool finishing, bool canContinue)
    {
        GoalsConfigManager.Instance!.Reload(false);
        LevelGoals.Current.Main!.Score = mainComplete ? 1000 : 0;
        var goal = new GuestsServedGoal(8, 2) { RegularGuests = 2, GuestsServed = served };

        Assert.Equal((finishing, canContinue), (goal.IsFinishingLevel, goal.CanContinueLevel));
    }

    [Fact]
    public void A_main_goal_reports_gold_whatever_it_counts_and_a_target_of_zero_is_complete_at_once()
    {
        var goal = new LevelMainGoal(Settings());
        goal.Score = 5;

        Assert.Equal(LevelGoalType.GetStars, goal.Type);
        Assert.Equal(new[] { LevelGoalType.GetGold }, _updates);
        Assert.True(new LevelMainGoal(Settings(target: 0)).IsGoalComplete);
    }

    [Fact]
    public void A_side_goal_reports_only_real_changes_of_its_failure()
    {
        // The first Failed and the reset to false each raise an update; the second Failed changes
        // nothing, so three steps give two.
        var goal = new ItemsDropGoal(Settings());
        goal.Failed();
        goal.Failed();
        goal.IsFailed = false;

        Assert.Equal(new[] { LevelGoalType.NoTrash, LevelGoalType.NoTrash }, _updates);
    }

    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void An_expired_request_fails_the_goal_unless_the_location_lists_it_and_it_is_marked_safe(bool listed, bool markedSafe, bool fails)
    {
        var config = new RequestConfig { Name = "Tea" };
        var location = new LocationConfig();
        if (listed)
            location.safeRequests.Add(config);
        var session = new Innkeep.Engine.Objects.SceneObject("session").AddComponent<Innkeep.Game.Session.GameSessionController>();
        LocationConfig.Instance?.Reset();
        session.locationConfig = location;
        // The goal has to exist before the event is fired. It is handed neither session nor
        // location, so it must reach the safe list through shared state set up above.
        var goal = new RequestsFailedGoal(Settings());

        EventsController.Fire(new GoalRequestFailed(new Request { asset = config, isSafeRequest = markedSafe }));

        Assert.Equal(fails, goal.IsFailed);
    }

    [Fact]
    public void Request_goals_of_a_replaced_level_no_longer_judge_expired_requests()
    {
        GoalsConfigManager.Instance!.Reload(false);
        var old = LevelGoals.Current.NoExpired!;
        GoalsConfigManager.Instance.Reload(false);
        // Drops whatever the reloads raised, so the single update expected below comes from the
        // fired event; a second one would mean the replaced goal still listens.
        _updates.Clear();

        EventsController.Fire(new GoalRequestFailed(new Request()));

        Assert.False(old.IsFailed);
        Assert.True(LevelGoals.Current.NoExpired!.IsFailed);
        Assert.Single(_updates);
    }

    [Fact]
    public void Goal_types_open_as_the_progress_says_and_pictures_come_by_kind()
    {
        Assert.False(GoalsConfigManager.IsTypeUnlocked(LevelGoalType.Served));
        Assert.True(GoalsConfigManager.IsTypeUnlocked(LevelGoalType.NoMiss));
        Assert.False(GoalsConfigManager.IsTypeUnlocked(LevelGoalType.GetLikes));
        GoalsConfigManager.CheckForUnlocks(LevelGoalType.GetLikes);
        Assert.True(GoalsConfigManager.IsTypeUnlocked(LevelGoalType.GetLikes));

        var goal = GoalsConfigManager.Get(LevelGoalType.GetGold)!;
        Assert.Equal(goal.CompletedIcon, GoalsConfigManager.GetSprite(LevelGoalType.GetGold, "green"));
        Assert.Null(GoalsConfigManager.GetSprite(LevelGoalType.GetGold, "blue"));
    }
}
