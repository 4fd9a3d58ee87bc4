/*
 * Plays small fixture levels through the real session controller and checks the events, windows,
 * gold and progress that follow. Each test builds a SessionScene, opens it and calls Play, which
 * returns a few frames after the level has begun; Seconds then carries the run past the wait
 * between a level's end and its outcome. The Score fixture wins and the Serve fixture loses before
 * Play returns, while Idle stays in play until a test fires events itself. Results are read from
 * the scene's ordered Records and from static nodes, so the scene must exist before a node is read
 * or set.
 */
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Game.Actors;
using Innkeep.Game.Core;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.LiveOps;
using Innkeep.Game.UI;
using Xunit;
using Innkeep.Game.Session.Goals;
using Innkeep.Game.Session;

namespace Innkeep.Tests.Session;

/// <summary>Fixture levels played through the real controller, menu layer and window stand-ins on the fake clock.</summary>
public sealed class SessionFlowTests
{
    /// <summary>
    /// Searches everything logged since the host was made, so a match may date from the opening of
    /// the scene. A null level accepts an entry of whatever level.
    /// </summary>
    private static bool Logged(SessionScene scene, string text, LogLevel? level = null)
        => scene.Host.Log.Entries.Any(e => e.Message.Contains(text, StringComparison.Ordinal) && (level == null || e.Level == level));

    [Fact]
    public void A_won_level_pays_its_gold_after_the_wait_and_loads_the_next_level()
    {
        // Two levels are given so that there is a next one to load after the win.
        using var scene = new SessionScene("Score", "Score").Open();
        // The balance is taken before play because only the gain is checked, not the profile's
        // starting amount.
        var coins = BalanceNode.Data.Coins;
        scene.Play();

        // The win is already recorded when Play returns, but its window and pay come only after
        // the wait, so the window must still be missing here.
        Assert.Equal(new[] { "loaded Normal", "started", "won" }, scene.Records);
        Assert.Null(scene.Window<LevelSuccessWindow>());
        scene.Seconds(GameSessionControllerWait);
        var window = scene.Window<LevelSuccessWindow>()!;
        Assert.Equal(100, window.Total);
        Assert.Equal(coins + 100, BalanceNode.Data.Coins);
        Assert.Equal(1, ProgressNode.GameProgressStats.LocationTotalLevel);
        Assert.Equal(new[] { "loaded Normal", "started", "won", "loaded Normal", "clear True" }, scene.Records);
        Assert.True(GameRun.Current.IsLastSessionWon);
    }

    /// <summary>
    /// In game seconds, long enough for the outcome of a win or loss to appear. Seconds rounds it
    /// up to whole frames and adds one, so the checks land after this mark and not just before it.
    /// </summary>
    private const double GameSessionControllerWait = 2.6;

    [Fact]
    public void A_lost_level_offers_a_second_chance_and_giving_up_resets_it_and_offers_a_restart()
    {
        using var scene = new SessionScene("Serve").Open();
        ProgressNode.TotalLevelsPassed = 3;
        scene.Play();
        Assert.Contains("lost", scene.Records);
        scene.Seconds(GameSessionControllerWait);

        // Pressing this window's button gives the level up; hiding the window, as the continue
        // test does, leaves room to play on.
        scene.Window<SecondChanceWindow>()!.Press();
        scene.Host.Step();

        // The whole list is compared, so the order counts too: the give up must come before the
        // level is cleared, and the loss may be recorded only once.
        Assert.Equal(new[] { "loaded Normal", "started", "lost", "give up", "clear False" }, scene.Records);
        Assert.NotNull(scene.Window<RestartLevelWindow>());
        Assert.Equal(1, ProgressNode.GameProgressStats.CurrentLevelTries);
        Assert.Equal(0, ProgressNode.GameProgressStats.LocationTotalLevel);
        Assert.True(MenuUIController.Instance!.IsShown);
        Assert.False(scene.Session.IsPlaying);
    }

    /// <summary>
    /// The two clock rows differ only in the hard level, which shows that a running test alone does
    /// not take the second chance away. The first row has no test running at all.
    /// </summary>
    [Theory]
    [InlineData("", false, true)]
    [InlineData("clock", false, true)]
    [InlineData("clock", true, false)]
    [InlineData("pet", true, false)]
    public void A_lost_hard_level_of_a_running_test_ends_without_the_second_chance_and_counts_a_try(string test, bool hardLevel, bool secondChance)
    {
        using var scene = new SessionScene("Serve").Open();
        if (test == "pet")
            BehaviorsManager.Instance.AddBehavior(new PetGumBehavior { IsTesting = true, Enabled = true, CurrentVariant = PetGumBehavior.GroupType.C_norm });
        if (test == "clock")
            BehaviorsManager.Instance.AddBehavior(new ClockBehavior { IsTesting = true, Enabled = true, CurrentVariant = ClockBehavior.GroupType.B_pwall });
        scene.Play();
        // The name is changed only after Play because the level must first load from the Serve
        // fixture. The outcome at the end of the wait then finds the hard level's name in the same
        // config object.
        if (hardLevel && LevelConfigManager.Instance!.FindLevelInfo(ProgressNode.GameProgressStats) is { } level)
            level.LevelBehavior = "Level_08_PetHard";
        scene.Seconds(GameSessionControllerWait);

        Assert.Equal(secondChance, scene.Window<SecondChanceWindow>() != null);
        // With no test running the clock key is read. Nothing has been stored under it, so the
        // default of 1 comes back.
        var triesKey = test == "pet" ? PetGumBehavior.TriesKey : ClockBehavior.TriesKey;
        // The count starts from a default of 1, so a counted try reads 2 and an uncounted one
        // still reads 1.
        Assert.Equal(hardLevel ? 2 : 1, StoredSettings.GetInt(triesKey, 1));
    }

    [Fact]
    public void A_continue_adds_guests_and_plays_on_until_the_restarted_director_serves_them()
    {
        using var scene = new SessionScene("Serve").Open();
        scene.Play();
        scene.Seconds(GameSessionControllerWait);
        scene.Window<SecondChanceWindow>()!.Hide();

        // The new total is checked with no frame in between, so the event must raise it before
        // Fire returns.
        EventsController.Fire(new GameContinue(0, 1, 1, BoosterType.None));
        Assert.Equal(2, LevelGoals.Current.GuestsServed!.TotalGuestsOnLevel);
        // Counts only the records equal to "lost", so other records are allowed. The continue
        // itself must not end the level again.
        Assert.Single(scene.Records, "lost");
        // Long enough for the restarted director to serve the guests, yet shorter than the outcome
        // wait, so the second loss is seen before its window is due.
        scene.Seconds(0.6);

        Assert.Equal(2, LevelGoals.Current.GuestsServed.GuestsServed);
        Assert.Equal(2, scene.Records.Count(r => r == "lost"));
    }

    /// <summary>
    /// The Idle fixture keeps the level in play, and no frame is stepped after the quit, so
    /// clearing the level, counting the try and showing the menu must all happen inside Fire.
    /// </summary>
    [Fact]
    public void A_quit_during_play_puts_the_level_away_and_counts_a_try()
    {
        using var scene = new SessionScene("Idle").Open();
        scene.Play();
        Assert.True(scene.Session.IsPlaying);

        EventsController.Fire(new GameForceQuitEvent());

        Assert.Equal(new[] { "loaded Normal", "started", "clear False" }, scene.Records);
        Assert.False(scene.Session.IsPlaying);
        Assert.Equal(1, ProgressNode.GameProgressStats.CurrentLevelTries);
        Assert.True(MenuUIController.Instance!.IsShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_quit_in_the_wait_after_a_loss_opens_no_loss_road(bool petGumTestRuns)
    {
        using var scene = new SessionScene("Serve").Open();
        if (petGumTestRuns)
            BehaviorsManager.Instance.AddBehavior(new PetGumBehavior { IsTesting = true, Enabled = true, CurrentVariant = PetGumBehavior.GroupType.B_pwall });
        scene.Play();
        // The Serve fixture has already lost by now, so this quit falls into the wait before the
        // loss outcome. The wait then runs out in full to show that nothing was left pending.
        EventsController.Fire(new GameForceQuitEvent());
        scene.Seconds(GameSessionControllerWait);

        Assert.Null(scene.Window<SecondChanceWindow>());
        Assert.False(Logged(scene, "PetMechanicsTreeLogic"));
        Assert.DoesNotContain("give up", scene.Records);
    }

    [Fact]
    public void A_level_started_again_right_after_a_quit_in_the_loss_wait_gets_no_second_chance()
    {
        using var scene = new SessionScene("Idle").Open();
        scene.Play();
        // Two served guests are all this level has, and with the score still short of its target
        // the second one loses it. Idle is used so that the replay cannot lose by itself: a second
        // chance window could only come from the first loss.
        EventsController.Fire(new Innkeep.Game.Events.Guests.GoalGuestServed());
        EventsController.Fire(new Innkeep.Game.Events.Guests.GoalGuestServed());
        Assert.Contains("lost", scene.Records);
        EventsController.Fire(new GameForceQuitEvent());
        scene.Host.Step();
        scene.Play();
        scene.Seconds(GameSessionControllerWait);

        Assert.Null(scene.Window<SecondChanceWindow>());
        // Two starts prove that the replay really began, so the missing window is not explained by
        // a level that failed to start.
        Assert.Equal(2, scene.Records.Count(r => r == "started"));
    }

    [Fact]
    public void A_quit_in_the_wait_after_a_win_is_ignored_and_the_win_is_paid()
    {
        using var scene = new SessionScene("Score", "Score").Open();
        var coins = BalanceNode.Data.Coins;
        scene.Play();
        // The level is already won here, so the quit arrives during the wait before the pay.
        // Unlike a quit after a loss, it must neither clear the level nor count a try.
        EventsController.Fire(new GameForceQuitEvent());
        scene.Seconds(GameSessionControllerWait);

        Assert.DoesNotContain("clear False", scene.Records);
        Assert.Equal(coins + 100, BalanceNode.Data.Coins);
        Assert.Equal(1, ProgressNode.GameProgressStats.LocationTotalLevel);
        Assert.Equal(0, ProgressNode.GameProgressStats.CurrentLevelTries);
        Assert.NotNull(scene.Window<LevelSuccessWindow>());
    }

    [Fact]
    public void With_auto_win_in_a_developer_build_the_level_is_won_as_it_begins()
    {
        using var scene = new SessionScene("Idle").Open();
        // The flag is static and would outlive this scene, so its old value is put back even when
        // the play throws.
        var wasOn = DeveloperBuild.IsOn;
        DeveloperBuild.IsOn = true;
        try
        {
            SettingsNode.Autowin = true;
            scene.Play();
        }
        finally
        {
            DeveloperBuild.IsOn = wasOn;
        }

        // There is no "started" record, because the win comes in its place. The scene's Play
        // accepts either record as the beginning, otherwise it would step on to its frame limit.
        Assert.Equal(new[] { "loaded Normal", "won" }, scene.Records);
        Assert.True(scene.Session.WasGoalActiveOnLevel(LevelGoalType.Served));
    }

    [Fact]
    public void The_director_tree_starts_with_the_log_on()
    {
        using var scene = new SessionScene("Idle").Open();
        Assert.True(Logged(scene, "Director tree awake"));
    }

    [Fact]
    public void A_level_whose_tutorial_file_is_missing_plays_without_its_tutorial_part()
    {
        using var scene = new SessionScene(("TutorMain", "NoSuchTutor")).Open();

        // A missing tutorial file is only a warning and the main file still plays, while a missing
        // main file is logged as an error and stops the load.
        Assert.True(Logged(scene, "Levels/Fixture/NoSuchTutor", LogLevel.Warning));
        Assert.True(Logged(scene, "Main director"));
        scene.Play();
        Assert.Contains("started", scene.Records);
        Assert.False(scene.Session.IsTutorActive);
    }

    [Fact]
    public void A_missing_main_file_stops_the_load_and_no_tutorial_is_loaded_later()
    {
        using var scene = new SessionScene(("NoSuchLevel", "Tutor")).Open();
        // The extra frames give a late tutorial load time to show itself before the checks that
        // nothing was loaded.
        scene.Host.Step(30);

        Assert.True(Logged(scene, "The level Levels/Fixture/NoSuchLevel cannot be played: the file is missing", LogLevel.Error));
        Assert.Equal("Levels/Fixture/NoSuchLevel", scene.Session.UnplayableLevel);
        Assert.DoesNotContain(scene.Records, r => r.StartsWith("loaded", StringComparison.Ordinal));
        Assert.False(Logged(scene, "Tutorial director"));
        Assert.False(scene.Session.IsLoadedLevel);
    }

    [Fact]
    public void A_tutorial_level_loads_both_files_and_deals_from_the_tutorial_with_the_main_couples()
    {
        using var scene = new SessionScene(("TutorMain", "Tutor")).Open();

        // One record comes for each of the two files, and both name the Tutor type, so the type
        // does not tell which file was loaded.
        Assert.Equal(new[] { "loaded Tutor", "loaded Tutor" }, scene.Records);
        var settings = scene.Session.CurrentDirector!.Settings;
        Assert.Equal(1, settings.guestsInSession);
        Assert.Equal(1, settings.coupleGuestsInSession);
        Assert.Equal(4, LevelGoals.Current.GuestsServed!.TotalGuestsOnLevel);
    }

    [Fact]
    public void Past_the_last_level_a_start_begins_nothing_and_takes_no_life()
    {
        using var scene = new SessionScene("Score").Open();
        scene.Play();
        scene.Seconds(GameSessionControllerWait);
        // The first play won the only level, and its records are dropped so that the list shows
        // just what the second start does.
        scene.Records.Clear();
        var lives = LivesNode.Lives;

        // No beginning is ever recorded here, so Play steps through its full limit of 1200 frames.
        // The empty list therefore covers that whole time and not only the first frame.
        scene.Play();

        Assert.Empty(scene.Records);
        Assert.Equal(lives, LivesNode.Lives);
        Assert.True(Logged(scene, "Level data not found, out of levels?", LogLevel.Warning));
    }

    [Fact]
    public void Winning_the_last_level_of_the_chapter_offers_the_next_location_once()
    {
        using var scene = new SessionScene("Score").Open();
        scene.Play();
        scene.Seconds(GameSessionControllerWait);
        // The window comes with the return to the location screen.
        Assert.Null(scene.Window<LocationOpenWindow>());
        scene.Window<LevelSuccessWindow>()!.Hide();
        scene.Seconds(2);

        Assert.NotNull(scene.Window<LocationOpenWindow>());
        Assert.True(ProgressNode.IsTutorialEventCompleted("WestRoadOpen"));
        scene.Window<LocationOpenWindow>()!.Hide();
        scene.Host.Step();
        // Fired by hand to act as another arrival on the location screen. The window must stay
        // away now that its event is marked completed.
        EventsController.Fire(new Innkeep.Game.Events.SceneFlow.AfterSceneLoadedEvent(0));
        Assert.Null(scene.Window<LocationOpenWindow>());
    }

    [Fact]
    public void Guests_cleared_by_the_win_do_not_leave_again_when_the_next_level_resets()
    {
        using var scene = new SessionScene("Score", "Score").Open();
        scene.Play();
        // The guests are added after the win but before the wait ends, so the clearing that
        // follows the win has to deal with them. It removes the plain guest without calling
        // GuestLeaved and keeps the regular one.
        var guest = scene.AddGuest();
        var resident = scene.AddGuest(regular: true);
        scene.Seconds(GameSessionControllerWait);

        Assert.Equal(0, ((CountingGuest)guest).Leaves);
        Assert.True(resident.SceneObject.IsAlive());
        Assert.False(guest.SceneObject.IsAlive());
    }

    [Fact]
    public void A_won_hard_level_pays_earned_gold_open_bonuses_and_side_goals_doubled()
    {
        // The scene is not opened yet, because the level and location settings must be in place
        // before the controller loads the level.
        using var scene = new SessionScene("Score", "Score");
        var level = LevelConfigManager.Main.Locations[0].Chapters[0].Levels[0];
        level.HardLevel = true;
        level.ItemDropGoal = true;
        level.ExpireRequestGoal = true;
        var location = LevelConfigManager.Main.Locations[0];
        location.LikeGoldMultiply = 5;
        location.StarGoldMultiply = 4;
        location.AdditionalCoinsPerGoal = 10;
        ProgressNode.OpenGoal(LevelGoalType.GetLikes);
        scene.Open();
        var coins = BalanceNode.Data.Coins;
        scene.Play();
        // These are set after Play because a level start clears the counters. Assigning adds to
        // what is there, so 20 joins the 100 already earned by the Score fixture.
        scene.Session.CoinsEarned = 20;
        scene.Session.LikesCollected = 7;
        scene.Session.StarsCollected = 3;
        scene.Seconds(GameSessionControllerWait);

        // Gold 100 + 20 = 120, likes 7 × 5 = 35 and two side goals at 10 each = 20 make 175,
        // doubled to 350. The stars, 3 × 4 = 12, are left out because only the likes goal was
        // opened.
        Assert.Equal(350, scene.Session.TotalEarnedGold);
        Assert.Equal(coins + 350, BalanceNode.Data.Coins);
        Assert.True(scene.Window<LevelSuccessWindow>()!.IsHardLevel);
    }

    /// <summary>
    /// The level has two guests. Reaching the score with one served decides nothing, the second
    /// guest settles it as a win or a loss by the score, and a dropped item loses at once with no
    /// guest served.
    /// </summary>
    [Theory]
    [InlineData("score serve", null)]
    [InlineData("score serve serve", "won")]
    [InlineData("serve serve", "lost")]
    [InlineData("score drop", "lost")]
    public void The_end_rule_waits_for_every_guest_and_ends_at_once_on_a_failed_side_goal(string steps, string? end)
    {
        using var scene = new SessionScene("Idle");
        LevelConfigManager.Main.Locations[0].Chapters[0].Levels[0].ItemDropGoal = true;
        scene.Open();
        scene.Play();
        foreach (var step in steps.Split(' '))
        {
            if (step == "score")
                LevelGoals.Current.Main!.Score += SessionScene.Target;
            else if (step == "serve")
                EventsController.Fire(new Innkeep.Game.Events.Guests.GoalGuestServed());
            else
                LevelGoals.Current.ItemsDrop!.Failed();
        }

        // SingleOrDefault throws on a second match, so this also checks that the level ends no
        // more than once. Null means it is still running.
        Assert.Equal(end, scene.Records.SingleOrDefault(r => r is "won" or "lost"));
    }

    /// <summary>
    /// The setter adds instead of replacing, so assigning 3 and then 4 gives 7. Code that sets
    /// these counters must pass the gain, not the new total.
    /// </summary>
    [Fact]
    public void Collected_counters_add_what_is_assigned_and_a_level_start_clears_them()
    {
        using var scene = new SessionScene("Idle").Open();
        scene.Session.CoinsEarned = 3;
        scene.Session.CoinsEarned = 4;
        Assert.Equal(7, scene.Session.CoinsEarned);
        scene.Play();
        Assert.Equal(0, scene.Session.CoinsEarned);
    }
}
