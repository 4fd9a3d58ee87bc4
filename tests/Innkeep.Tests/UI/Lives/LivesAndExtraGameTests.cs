/*
 * Checks the lives heart on the location screen and the extra game window, which sells or gives
 * lives and boosters. Timer tests fire the events by hand, so the heart's text is exact and
 * doesn't hang on the clock. Purchase tests set prices, gems and lives in the static configs and
 * nodes, show the window in its lives or booster form, press a button and look at the balances and
 * at which windows are open. Video tests raise the SDK's codes themselves after the press.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Core;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;
using Innkeep.Game.Platform;
using Innkeep.Game.Platform.Partner;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Lives;
using Innkeep.Tests.Platform;
using Innkeep.Tests.Session;
using Xunit;

namespace Innkeep.Tests.UI.Lives;

/// <summary>The lives heart on the location screen and the extra game window's two forms.</summary>
public sealed class LivesAndExtraGameTests
{
    /// <summary>
    /// With an SDK given, it is installed and the ads controller created before Open, so the
    /// location screen starts with both in place. Without one, no video source is set up here.
    /// </summary>
    private static SessionScene Scene(ScriptedSdk? sdk = null)
    {
        var scene = new SessionScene("Idle");
        if (sdk != null)
        {
            KestrolaPlatform.Install(sdk);
            new SceneObject(nameof(KestrolaAdsController)).AddComponent<KestrolaAdsController>();
        }
        scene.Open();
        UIManager.Instance?.ForceHideAll();
        scene.Host.Step(2);
        return scene;
    }

    /// <summary>
    /// Looked up anew at each use, so it is valid only once Scene has opened the location screen.
    /// </summary>
    private static LivesUIController Heart => MenuUIController.Instance!.livesUIController!;

    /// <summary>
    /// 3903 s is 1 h, 5 min and 3 s. 59 s has no hours, so only minutes and seconds show. 26 h
    /// becomes 1 day and 2 h, with the hours then kept at two digits. A negative time reads as
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(3903, "01:05:03")]
    [InlineData(59, "00:59")]
    [InlineData(26 * 3600, "1:02:00:00")]
    [InlineData(25 * 3600, "1:01:00:00")]
    [InlineData(7199, "01:59:59")]
    [InlineData(-3, "00:00")]
    public void A_countdown_shows_days_and_hours_only_when_there_are_any(int seconds, string text)
        => Assert.Equal(text, LivesText.Countdown(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void The_heart_shows_the_count_and_the_next_life_s_countdown_and_full_when_no_timer_runs()
    {
        using var scene = Scene();
        Assert.Equal((LivesNode.Lives.ToString(), "Full"), (Heart.CountText, Heart.TimerText));

        // The drop lowers the count by one; the event fired next replaces the countdown with a
        // known time.
        LivesNode.DropLive();
        EventsController.Fire(new LiveTimerChangedEvent(true, TimeUtil.FromSeconds(3903)));
        Assert.Equal(((LivesNode.MaxLives - 1).ToString(), "01:05:03"), (Heart.CountText, Heart.TimerText));
        Assert.Equal("Next life in 01:05:03", Heart.Tooltip!.Text);
        Assert.False(Heart.ShowsPlus);

        // The count is still one below the maximum here, so "Full" follows from the stopped timer
        // and not from the number of lives.
        EventsController.Fire(new LiveTimerChangedEvent(false, TimeUtil.Zero));
        Assert.Equal("Full", Heart.TimerText);
    }

    [Fact]
    public void Unlimited_lives_replace_the_count_with_an_infinity_sign_and_its_time_until_they_end()
    {
        using var scene = Scene();
        // 25 h reads as 1 day and 1 h. The count text must be empty, not merely covered, while the
        // infinity sign shows.
        EventsController.Fire(new InfinityLivesTimerChangedEvent(true, TimeUtil.FromHours(25)));
        Assert.True(Heart.ShowsInfinity);
        Assert.Equal(("1:01:00:00", string.Empty), (Heart.InfinityText, Heart.CountText));
        Assert.Equal("Unlimited lives! Play as much as you like.", Heart.Tooltip!.Text);

        EventsController.Fire(new InfinityLivesTimerChangedEvent(false, TimeUtil.Zero));
        Assert.False(Heart.ShowsInfinity);
        Assert.Equal(LivesNode.Lives.ToString(), Heart.CountText);
    }

    /// <summary>
    /// The second row has no lives either but sets ignoreTap, which alone must be enough to stop
    /// the offer. Plus sign and tooltip depend on the lives only and exclude each other.
    /// </summary>
    [Theory]
    [InlineData(0, false, true)]
    [InlineData(0, true, false)]
    [InlineData(2, false, false)]
    public void A_tap_on_the_heart_opens_the_lives_offer_only_with_no_lives_left(int lives, bool ignoreTap, bool opens)
    {
        using var scene = Scene();
        LivesNode.Data.Lives = lives;
        // The field was written directly, so the change has to be announced for the heart to
        // redraw.
        LivesNode.OnLivesHadChanged();
        Heart.ignoreTap = ignoreTap;
        Assert.Equal(lives == 0, Heart.ShowsPlus);
        Assert.Equal(lives > 0, Heart.Tooltip!.Enabled);

        Heart.Tap();
        scene.Seconds(0.5);

        Assert.Equal(opens, scene.Window<ExtraGameWindow>() is { Mode: ExtraGameWindow.LivesMode });
    }

    /// <summary>
    /// The rows lie on both sides of the price. 299 gems are one short: nothing is paid and the
    /// offer stays open with the shop. 300 pay exactly, leave 0 gems and one life, and lead on to
    /// the level start.
    /// </summary>
    [Theory]
    [InlineData(299, 299, 0, false)]
    [InlineData(300, 0, 1, true)]
    public void Lives_for_gems_open_the_shop_when_short_and_else_pay_and_go_on_to_the_level_start(int gems, int gemsAfter, int livesAfter, bool startWindow)
    {
        using var scene = Scene();
        GlobalConfigManager.Main.LivePrice = 300;
        GlobalConfigManager.Main.LiveRestoreAmount = 1;
        BalanceNode.Data.Gems = gems;
        LivesNode.Data.Lives = 0;
        var window = UIManager.Show<ExtraGameWindow>(init: w => w.Show("Live"))!;
        scene.Seconds(0.5);
        Assert.Equal("300", window.Price);

        window.OnBuyButtonClick();
        scene.Seconds(0.5);

        Assert.Equal((gemsAfter, livesAfter), (BalanceNode.Data.Gems, LivesNode.Lives));
        Assert.Equal(startWindow, scene.Window<LevelStartWindow>() != null);
        Assert.Equal(!startWindow, scene.Window<ShopWindow>() != null);
        Assert.Equal(!startWindow, scene.Window<ExtraGameWindow>() != null);
    }

    /// <summary>
    /// LivePrice is the price of one life: 5 lives at 12 cost 60, and 100 - 60 leaves 40 gems.
    /// </summary>
    [Fact]
    public void The_gems_buy_as_many_lives_as_their_price_counts()
    {
        using var scene = Scene();
        GlobalConfigManager.Main.LivePrice = 12;
        GlobalConfigManager.Main.LiveRestoreAmount = 5;
        BalanceNode.Data.Gems = 100;
        LivesNode.Data.Lives = 0;
        var window = UIManager.Show<ExtraGameWindow>(init: w => w.Show("Live"))!;
        scene.Seconds(0.5);
        Assert.Equal("60", window.Price);

        window.OnBuyButtonClick();

        Assert.Equal((40, 5), (BalanceNode.Data.Gems, LivesNode.Lives));
    }

    /// <summary>
    /// The gems would be ample, so an unchanged balance shows that the full lives stop the
    /// purchase. No level start window may follow, unlike after a real purchase.
    /// </summary>
    [Fact]
    public void With_lives_at_the_maximum_the_buy_button_only_closes_the_window()
    {
        using var scene = Scene();
        BalanceNode.Data.Gems = 1000;
        LivesNode.RestoreAllLives();
        var window = UIManager.Show<ExtraGameWindow>(init: w => w.Show("Live"))!;
        scene.Seconds(0.5);

        window.OnBuyButtonClick();
        scene.Seconds(0.5);

        Assert.Equal(1000, BalanceNode.Data.Gems);
        Assert.Null(scene.Window<ExtraGameWindow>());
        Assert.Null(scene.Window<LevelStartWindow>());
    }

    [Fact]
    public void With_no_lives_the_offer_says_when_the_next_life_comes_and_follows_the_countdown()
    {
        using var scene = Scene();
        // The lives are dropped through the node one by one rather than set to 0, so that the
        // node's own timer handling runs and the offer has a next life to announce.
        while (LivesNode.Lives > 0)
            LivesNode.DropLive();
        var window = UIManager.Show<ExtraGameWindow>(init: w => w.Show("Live"))!;
        scene.Seconds(0.5);
        // Only the start of the text is compared, as the remaining time comes from the running
        // timer. The event below then sets 61 s, shown as 01:01.
        Assert.StartsWith("Next life in ", window.NextLife);

        EventsController.Fire(new LiveTimerChangedEvent(true, TimeUtil.FromSeconds(61)));
        Assert.Equal("Next life in 01:01", window.NextLife);
    }

    [Fact]
    public void The_day_s_last_video_life_hides_the_video_button_and_the_next_offer_that_day_has_none()
    {
        var sdk = new ScriptedSdk { Ready = true };
        using var scene = Scene(sdk);
        // With 4 of 5 video lives used, exactly one is left. Taking it raises the counter to 5,
        // which hides the button in the next offer although the SDK is still ready.
        GlobalConfigManager.Main.RewardLivesLimit = 5;
        AdsNode.Data.FreeLivesCounter = 4;
        LivesNode.Data.Lives = 0;
        var window = UIManager.Show<ExtraGameWindow>(init: w => w.Show("Live"))!;
        scene.Seconds(0.5);
        Assert.True(window.VideoShown);

        window.OnLivesVideo();
        sdk.Raise(4);
        scene.Host.Step();
        sdk.Raise(1);
        scene.Seconds(0.5);

        Assert.Equal((5, 1), (AdsNode.Data.FreeLivesCounter, LivesNode.Lives));
        Assert.Null(scene.Window<ExtraGameWindow>());
        Assert.NotNull(scene.Window<LevelStartWindow>());
        // The level start window is cleared and the lives are set back to 0, so the second offer
        // differs from the first only in the used-up counter.
        UIManager.Instance!.ForceHideAll();
        LivesNode.Data.Lives = 0;
        window = UIManager.Show<ExtraGameWindow>(init: w => w.Show("Live"))!;
        scene.Seconds(0.5);
        Assert.False(window.VideoShown);
    }

    /// <summary>
    /// Same course as a granted video except for the last code, 2 instead of 1. Neither the daily
    /// counter nor the lives may move, so a declined video doesn't use up one of the day's tries.
    /// </summary>
    [Fact]
    public void A_declined_video_grants_nothing_and_the_offer_stays()
    {
        var sdk = new ScriptedSdk { Ready = true };
        using var scene = Scene(sdk);
        LivesNode.Data.Lives = 0;
        var window = UIManager.Show<ExtraGameWindow>(init: w => w.Show("Live"))!;
        scene.Seconds(0.5);

        window.OnLivesVideo();
        sdk.Raise(4);
        scene.Host.Step();
        sdk.Raise(2);
        scene.Seconds(0.5);

        Assert.Equal((0, 0), (AdsNode.Data.FreeLivesCounter, LivesNode.Lives));
        Assert.NotNull(scene.Window<ExtraGameWindow>());
    }

    [Fact]
    public void A_booster_given_for_videos_offers_only_the_video_and_its_pack_is_switched_on_for_the_coming_level()
    {
        var sdk = new ScriptedSdk { Ready = true };
        using var scene = Scene(sdk);
        BoosterConfigManager.SetMain(new BoosterConfig { Boosters = { new BoosterConfig.BoosterInfo { Key = BoosterType.Wand, Price = 30, PackAmount = 3, GetForAds = true } } });
        // Adding the negative of the current count brings the stock to exactly zero, whatever the
        // profile started with.
        BoostersNode.AddBooster(BoosterType.Wand, -BoostersNode.GetBoosterCount(BoosterType.Wand));
        var window = UIManager.Show<ExtraGameWindow>(init: w => w.Show(BoosterType.Wand))!;
        scene.Seconds(0.5);
        Assert.Equal((false, true), (window.BuyShown, window.VideoShown));

        window.OnBoosterVideo();
        sdk.Raise(4);
        scene.Host.Step();
        sdk.Raise(1);
        scene.Seconds(0.5);

        // The pack holds 3; switching one on for the coming level takes it from the stock, which
        // leaves 2.
        Assert.True(BoostersNode.IsBoosterActive(BoosterType.Wand));
        Assert.Equal(2, BoostersNode.GetBoosterCount(BoosterType.Wand));
        Assert.Null(scene.Window<ExtraGameWindow>());
        // The active booster is held by a static node, so it is switched off again before the test
        // ends.
        BoostersNode.DeactivateAllBoosters(true);
    }

    /// <summary>
    /// 39 gems against a price of 40: one short is enough to refuse the whole pack. The offer stays
    /// open with the shop.
    /// </summary>
    [Fact]
    public void A_booster_pack_short_of_gems_opens_the_shop_and_buys_nothing()
    {
        using var scene = Scene();
        BoosterConfigManager.SetMain(new BoosterConfig { Boosters = { new BoosterConfig.BoosterInfo { Key = BoosterType.CallBus, Price = 40, PackAmount = 3 } } });
        BalanceNode.Data.Gems = 39;
        var window = UIManager.Show<ExtraGameWindow>(init: w => w.Show(BoosterType.CallBus))!;
        scene.Seconds(0.5);

        window.OnBuyButtonClick();
        scene.Seconds(0.5);

        Assert.Equal(39, BalanceNode.Data.Gems);
        Assert.NotNull(scene.Window<ShopWindow>());
        Assert.NotNull(scene.Window<ExtraGameWindow>());
    }
}
