/*
 * Plays the windows that close a level (success, second chance and restart) in a SessionScene and
 * checks their numbers, buttons and follow-up windows. The tests advance the scene through Step
 * and Seconds, so each wait decides which phase of an animation the next assert sees. Balances,
 * progress, lives and the current goals are reached through static nodes, which a test sets up
 * before the window or level that reads them. Video cases also install a ScriptedSdk, create the
 * ads controller, press the button and then raise the result codes by hand.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Platform;
using Innkeep.Game.Platform.Partner;
using Innkeep.Game.UI;
using Innkeep.Tests.Platform;
using Innkeep.Tests.Session;
using Xunit;
using Innkeep.Game.Session.Goals;

namespace Innkeep.Tests.UI.Level;

/// <summary>The success window's count-up and double reward, and the second chance's offers, in a fixture level scene.</summary>
public sealed class LevelWindowsTests
{
    /// <summary>
    /// Called without names, it builds a single "Idle" level.
    /// </summary>
    private static SessionScene Scene(params string[] levels)
    {
        var scene = new SessionScene(levels.Length == 0 ? new[] { "Idle" } : levels).Open();
        // The fixture's profile is due a daily login; it is not what these tests look at.
        UIManager.Instance?.ForceHideAll();
        scene.Host.Step();
        return scene;
    }

    /// <summary>
    /// The numbers and the level go in through the init callback, so the window has them as part of
    /// being shown. The default level 0 lies below the first level with a double reward, so a test
    /// that wants the offer must pass 8 or more.
    /// </summary>
    private static LevelSuccessWindow Success(int gold, int total, bool hard = false, int level = 0)
        => UIManager.Show<LevelSuccessWindow>(init: w =>
        {
            w.SetCollectedInfo(gold, 0, 0, 0, total);
            w.Show(hard, level);
        })!;

    /// <summary>
    /// The coin count is whole fives with a minimum of one: 4 gives 1, 9 / 5 gives 1, 50 / 5 gives
    /// 10. In the hard rows it still follows the collected gold and not the total: 20 of 40 gives
    /// 20 / 5 = 4.
    /// </summary>
    [Theory]
    // One coin for an amount below 5, a coin per 5 from there; the collected gold counts once.
    [InlineData(4, 4, false, 1)]
    [InlineData(9, 9, false, 1)]
    [InlineData(10, 10, false, 2)]
    [InlineData(50, 50, false, 10)]
    // Hard: a total of 1 to 9 flies no coins in the last step but the count still ends at the total.
    [InlineData(3, 6, true, 1)]
    [InlineData(20, 40, true, 4)]
    public void The_count_up_flies_coins_by_amount_and_ends_at_the_credited_total(int gold, int total, bool hard, int coins)
    {
        using var scene = Scene();
        var window = Success(gold, total, hard);
        // One second in, the count must still be running even for the smallest amount; six seconds
        // in, it must be over for the largest.
        scene.Seconds(1.0);
        Assert.False(window.Showed);
        Assert.Equal("Active", window.PileAnimation);
        scene.Seconds(5.0);

        Assert.True(window.Showed);
        Assert.Equal(total.ToString(System.Globalization.CultureInfo.InvariantCulture), window.TotalText);
        Assert.Equal(coins, window.Pool!.SpawnedCoins.Count);
        Assert.Equal("Idle", window.PileAnimation);
        Assert.True(window.StateController!.CanHideByBackgroundTap);
    }

    /// <summary>
    /// From 1 up the result is total / 10 in whole numbers: 5 and 9 give 0, 10 gives 1, 95 gives 9.
    /// Zero is the exception and gives 1, so the method can't be replaced by a plain division.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(5, 0)]
    [InlineData(9, 0)]
    [InlineData(10, 1)]
    [InlineData(95, 9)]
    public void The_hard_step_s_coins_hold_a_total_between_one_and_a_tenth_of_it(int total, int coins)
        => Assert.Equal(coins, Game.Session.Goals.LevelReward.HardLevelCoins(total));

    /// <summary>
    /// The waits add up to 3.0 s, just above the 2.7 s the count needs. A count restarted when the
    /// shop opened at 1.0 s would end at 3.7 s, and one restarted when it closed at 1.5 s at 4.2 s,
    /// so either would fail the Showed assert.
    /// </summary>
    [Fact]
    public void Another_window_opening_and_closing_over_the_count_neither_restarts_it_nor_takes_the_pile_away()
    {
        using var scene = Scene();
        var window = Success(30, 30);
        scene.Seconds(1.0);
        var shop = UIManager.Show<ShopWindow>()!;
        scene.Seconds(0.5);
        shop.Hide();
        scene.Seconds(1.5);

        // 1.6 s for the collected gold, 1.1 s for its line: the count ended on time, once.
        Assert.True(window.Showed);
        Assert.Equal("30", window.TotalText);
        Assert.True(window.PileShown);
        Assert.NotNull(scene.Window<LevelSuccessWindow>());
    }

    /// <summary>
    /// The first tap comes at 0.5 s, long before the count could end by itself, so the final text
    /// and Showed can only come from the tap. That tap must leave the window open; only the next
    /// one hides it and takes the pile along.
    /// </summary>
    [Fact]
    public void Continue_during_the_count_shows_the_final_numbers_and_a_second_tap_closes()
    {
        using var scene = Scene();
        var window = Success(30, 30);
        scene.Seconds(0.5);
        window.OnContinueButtonClicked();
        scene.Host.Step();
        Assert.Equal("30", window.TotalText);
        Assert.True(window.Showed);
        Assert.NotNull(scene.Window<LevelSuccessWindow>());

        window.OnContinueButtonClicked();
        scene.Seconds(0.5);
        Assert.Null(scene.Window<LevelSuccessWindow>());
        Assert.False(window.PileShown);
    }

    /// <summary>
    /// Levels 7 and 8 pin the threshold from both sides. The hard row uses 12, well past the
    /// threshold, so only the hard flag can be what withholds the offer.
    /// </summary>
    [Theory]
    [InlineData(false, 8, true)]
    [InlineData(false, 7, false)]
    [InlineData(true, 12, false)]
    public void The_double_reward_is_offered_from_its_level_on_and_never_on_a_hard_level(bool hard, int level, bool offered)
    {
        using var scene = Scene();
        var window = Success(10, 10, hard, level);
        Assert.Equal(offered, window.DoubleRewardShown);
    }

    /// <summary>
    /// The codes are raised in the order of the string, with one frame after each. The paid column
    /// includes the 10 already won, so the balance may grow by paid - 10: 10 coins after a watched
    /// video, 0 after a closed one.
    /// </summary>
    [Theory]
    // Shown: paid once more, the total counts to double and the button goes.
    [InlineData("4 1", 20, "20", false)]
    // Closed early: nothing paid, the window may close.
    [InlineData("0", 10, "10", true)]
    public void The_double_reward_pays_only_a_watched_video(string codes, int paid, string shown, bool buttonStays)
    {
        using var scene = Scene();
        // As the game sets them: a tween waits for Play.
        Innkeep.Engine.Tweens.TweenSettings.Configure(autoPlay: false, realTime: true);
        // The scripted SDK is installed and the ads controller gets a frame before the window is
        // shown, so the window finds a ready video source when it sets up its button.
        var sdk = new ScriptedSdk { Ready = true };
        KestrolaPlatform.Install(sdk);
        new SceneObject(nameof(KestrolaAdsController)).AddComponent<KestrolaAdsController>();
        scene.Host.Step();
        var window = Success(10, 10, level: 8);
        scene.Seconds(4.0);
        Assert.True(window.DoubleRewardInteractable);
        // The balance is read after the first count is over, so the later difference holds the
        // video's payment alone.
        var coins = BalanceNode.Data.Coins;

        window.OnAdButtonPressed();
        // The video covers the window, and a doubled total is counted before Next: an automated run waits.
        Assert.False(window.ReadyToPress);
        foreach (var code in codes.Split(' '))
        {
            sdk.Raise(int.Parse(code, System.Globalization.CultureInfo.InvariantCulture));
            scene.Host.Step();
        }
        // Half a second after the codes the two rows differ: a doubled total is still counting and
        // not ready, while a closed video has left the window ready already. After the further 1.5
        // s both must be ready.
        scene.Seconds(0.5);
        Assert.Equal(buttonStays, window.ReadyToPress);
        scene.Seconds(1.5);

        Assert.Equal(coins + paid - 10, BalanceNode.Data.Coins);
        Assert.Equal(shown, window.TotalText);
        Assert.Equal(buttonStays, window.DoubleRewardShown);
        Assert.True(window.Showed);
        Assert.True(window.ReadyToPress);
    }

    /// <summary>
    /// Only likes depend on the score: 10 - 5 = 5 missing gives 2.5, rounded up to 3, and 10 - 6 =
    /// 4 gives 2. Stars with 3 missing still offer 3, where the likes rule would give 2.
    /// </summary>
    [Theory]
    [InlineData(LevelPossibleMainGoal.GetGold, 100, 40, 1, 3, 3)]
    // Likes: half of what is missing, rounded up.
    [InlineData(LevelPossibleMainGoal.GetLikes, 10, 5, 1, 3, 3)]
    [InlineData(LevelPossibleMainGoal.GetLikes, 10, 6, 1, 2, 2)]
    [InlineData(LevelPossibleMainGoal.GetStars, 10, 7, 1, 3, 3)]
    // The location's first level offers guests but no requests.
    [InlineData(LevelPossibleMainGoal.CheckIn, 10, 7, 0, 3, 0)]
    public void The_second_chance_offers_by_the_main_goal_s_type(LevelPossibleMainGoal type, int target, int score, int level, int guests, int requests)
    {
        // Two levels are needed because most rows play the one at index 1.
        using var run = new SessionScene("Serve", "Serve");
        if (level > 0)
            ProgressNode.SetLevel(new GameProgressStats(0, 0, level, level, level));
        // Goal type and target are written into the level's settings before Open and Play, so that
        // the level starts with them. The score can only be set after Play, on the running level's
        // main goal.
        var settings = LevelConfigManager.Instance!.FindLevelInfo(ProgressNode.GameProgressStats)!;
        settings.MainGoalType = type;
        settings.GoalTargetValue = target;
        run.Open();
        run.Play();
        LevelGoals.Current.Main!.Score = score;
        UIManager.Instance?.ForceHideAll();
        run.Seconds(2.6);

        var window = run.Window<SecondChanceWindow>()!;
        Assert.True(window.IsMainGoalLose);
        Assert.Equal((guests, requests, 0), (window.addGuestCount, window.addRequestsCount, window.addTimeCount));
        // The cast keeps the division from being a whole-number one: 40 of 100 must compare as
        // 0.4, not 0. The last argument is the number of decimals compared.
        Assert.Equal(score / (float)target, window.GoalFill, 3);
        Assert.True(window.GemsButtonShown);
        Assert.False(window.VideoButtonShown);
    }

    /// <summary>
    /// With a price of 149, 200 gems leave 51 and the level continues. 10 gems are too few: the
    /// balance stays, the shop opens and the second chance window stays open with it.
    /// </summary>
    [Theory]
    [InlineData(10, false, 10)]
    [InlineData(200, true, 51)]
    public void Continuing_for_gems_pays_the_price_or_opens_the_shop(int gems, bool continued, int gemsAfter)
    {
        using var scene = Scene("Serve");
        GlobalConfigManager.Main.SecondChanceGemPrice = 149;
        scene.Play();
        UIManager.Instance?.ForceHideAll();
        scene.Seconds(2.6);
        BalanceNode.Data.Gems = gems;
        // The subscription stands before the button call, so a continue fired within that call is
        // caught too.
        var continues = new List<GameContinue>();
        EventsController.Subscribe<GameContinue>(this, continues.Add);

        scene.Window<SecondChanceWindow>()!.ContinueForGems();
        scene.Seconds(0.5);

        Assert.Equal(gemsAfter, BalanceNode.Data.Gems);
        Assert.Equal(continued, continues.Count == 1);
        Assert.Equal(!continued, scene.Window<ShopWindow>() != null);
        Assert.Equal(!continued, scene.Window<SecondChanceWindow>() != null);
    }
}

/// <summary>The restart window after a give-up.</summary>
public sealed class RestartWindowTests
{
    /// <summary>
    /// The first and last rows set the improve button's threshold at three passed levels. The first
    /// two keep that number and change only the score, which shows that the button doesn't depend
    /// on the goal being met.
    /// </summary>
    [Theory]
    [InlineData(3, 100, true, true)]
    [InlineData(3, 40, false, true)]
    [InlineData(2, 40, false, false)]
    public void The_restart_window_shows_the_main_goal_green_or_red_with_its_score_and_improve_from_its_level(int passed, int score, bool completed, bool improve)
    {
        using var scene = new SessionScene("Serve").Open();
        ProgressNode.TotalLevelsPassed = passed;
        scene.Play();
        LevelGoals.Current.Main!.Score = score;
        var window = UIManager.Show<RestartLevelWindow>()!;
        scene.Seconds(0.5);

        // The window's list also holds inactive entries, so only active ones are counted; exactly
        // one may show, the main goal's.
        var shown = window._goalsScore.Where(g => g.SceneObject.ActiveSelf).ToList();
        Assert.Single(shown);
        Assert.Equal(completed, shown[0].Completed);
        Assert.Equal(completed ? "goals/GetGold/done" : "goals/GetGold/failed", shown[0].objIcon!.GetImage!.Sprite!.Name);
        // The score and target texts are checked for a failed goal only.
        if (!completed)
            Assert.Equal((score.ToString(System.Globalization.CultureInfo.InvariantCulture), "/" + SessionScene.Target), (shown[0].collectedText!.Text, shown[0].targetText!.Text));
        Assert.Equal(improve, window.ImproveShown);
    }

    /// <summary>
    /// The same call takes two paths. Without lives the restart window stays under the lives offer,
    /// so the player can come back to it; with one life it gives way to the level start window and
    /// is marked as a retry.
    /// </summary>
    [Fact]
    public void Retry_with_no_lives_offers_lives_and_with_lives_opens_the_level_start_window()
    {
        using var scene = new SessionScene("Idle").Open();
        UIManager.Instance?.ForceHideAll();
        LivesNode.Data.Lives = 0;
        var window = UIManager.Show<RestartLevelWindow>()!;
        scene.Seconds(0.5);
        window.RestartLevel();
        scene.Seconds(0.5);
        Assert.Equal("Live", scene.Window<ExtraGameWindow>()!.Mode);
        Assert.NotNull(scene.Window<RestartLevelWindow>());

        // Both windows of the first half are cleared, or the closing asserts would meet leftovers.
        UIManager.Instance!.ForceHideAll();
        LivesNode.Data.Lives = 1;
        window = UIManager.Show<RestartLevelWindow>()!;
        scene.Seconds(0.5);
        window.RestartLevel();
        scene.Seconds(0.5);
        Assert.True(window.retry);
        Assert.NotNull(scene.Window<LevelStartWindow>());
        Assert.Null(scene.Window<RestartLevelWindow>());
    }
}

/// <summary>The second chance after a failed side goal.</summary>
public sealed class SideGoalSecondChanceTests
{
    /// <summary>
    /// The guests column also stands for the requests, as both counts must be equal here.
    /// </summary>
    [Theory]
    // A missed request buys one more guest for gems; a dropped item only a video, which adds nothing.
    [InlineData(LevelGoalType.NoMiss, 1, true, false)]
    [InlineData(LevelGoalType.NoTrash, 0, false, true)]
    public void A_failed_side_goal_offers_by_its_type(LevelGoalType failed, int guests, bool gems, bool video)
    {
        using var run = new SessionScene("Idle", "Idle");
        ProgressNode.SetLevel(new GameProgressStats(0, 0, 1, 1, 1));
        var settings = LevelConfigManager.Instance!.FindLevelInfo(ProgressNode.GameProgressStats)!;
        // Only the goal under test is switched on, so the other one can't be the goal the window
        // reports as failed.
        settings.ExpireRequestGoal = failed == LevelGoalType.NoMiss;
        settings.ItemDropGoal = failed == LevelGoalType.NoTrash;
        var sdk = new ScriptedSdk { Ready = true };
        KestrolaPlatform.Install(sdk);
        new SceneObject(nameof(KestrolaAdsController)).AddComponent<KestrolaAdsController>();
        run.Open();
        run.Play();
        UIManager.Instance?.ForceHideAll();
        // The two goals are failed in different ways, one by setting its flag and the other by
        // calling its method.
        if (failed == LevelGoalType.NoMiss)
            LevelGoals.Current.NoExpired!.IsFailed = true;
        else
            LevelGoals.Current.ItemsDrop!.Failed();
        run.Seconds(2.6);

        var window = run.Window<SecondChanceWindow>()!;
        Assert.False(window.IsMainGoalLose);
        Assert.Equal(failed, window.FailedAdditionalGoal);
        Assert.Equal((guests, guests), (window.addGuestCount, window.addRequestsCount));
        Assert.Equal((gems, false, video), (window.GemsButtonShown, window.CoinsButtonShown, window.VideoButtonShown));
        // The gems row ends here; the rest follows the video path.
        if (!video)
            return;

        var continues = new List<GameContinue>();
        EventsController.Subscribe<GameContinue>(this, continues.Add);
        window.ContinueForVideo();
        sdk.Raise(4);
        run.Host.Step();
        sdk.Raise(1);
        run.Seconds(0.5);
        // The lists are compared by value and length, so exactly one continue may arrive, with
        // nothing added and no booster.
        Assert.Equal(new[] { new GameContinue(0, 0, 0, BoosterType.None) }, continues);
        Assert.Null(run.Window<SecondChanceWindow>());
    }
}
