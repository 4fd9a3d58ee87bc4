/*
 * Checks where gift markers and the fill stand on the chapter bar, and how a due gift moves from
 * the bar through a chest to the player's balance. The layout theories call ChapterBarLayout
 * directly, while the other tests build a nested Screen, which prepares a running scene with two
 * gifts. A test then fires the return from a level through Return, lets time pass with Seconds,
 * and reads the result from the chest, the profile nodes and the host's log. Configuration and
 * profile are reached through static members, so Screen sets what it needs before the bar is set
 * up and is disposed at the end of each test.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.Events.Settings;
using Innkeep.Game.Progression;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Rewards;
using Innkeep.Tests.Session;
using Xunit;

namespace Innkeep.Tests.UI.Location;

/// <summary>The chapter bar's gift markers, its fill, and the chest it opens for a due gift.</summary>
public sealed class ChapterRewardsTests
{
    /// <summary>
    /// Positions are measured leftwards from the bar's right end, so the last level stands at 0.
    /// Level 3 of 10 leaves seven tenths of the bar to its right: -0.7 * 170 = -119. A chapter with
    /// no levels yields 0 instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(3, 10, -0.7f)]
    [InlineData(10, 10, 0f)]
    [InlineData(4, 8, -0.5f)]
    [InlineData(1, 0, 0f)]
    public void A_gift_marker_stands_where_its_level_falls_on_the_bar(int level, int count, float fractionOfWidth)
        => Assert.Equal(fractionOfWidth * 170f, ChapterBarLayout.GiftX(level, count, 170f), 3);

    /// <summary>
    /// With oneStepToFill the bar is drawn one level short, so level 4 of 8 gives 3/8 = 0.375
    /// instead of 4/8 = 0.5. The result stays within 0 and 1: level 0 with a step held back remains
    /// 0, and 9 of 8 stops at 1.
    /// </summary>
    [Theory]
    [InlineData(4, 8, false, 0.5f)]
    [InlineData(4, 8, true, 0.375f)]
    [InlineData(0, 8, true, 0f)]
    [InlineData(9, 8, false, 1f)]
    public void The_bar_leaves_the_level_just_won_to_fill_in_front_of_the_player(int levelInChapter, int count, bool oneStepToFill, float fill)
        => Assert.Equal(fill, ChapterBarLayout.Fill(levelInChapter, count, oneStepToFill), 3);

    private sealed class Screen : IDisposable
    {
        /// <summary>
        /// Four entries give the chapter the length of 4 that the marker test reckons with, which
        /// is why a gift at level 4 stands at the very end of the bar.
        /// </summary>
        public readonly SessionScene Scene = new SessionScene("Idle", "Idle", "Idle", "Idle").Open();

        /// <summary>
        /// The order matters: gifts, level and waiting gift are all in place before Bar.Setup
        /// builds the markers from them, and two frames then let the scene settle. The gift under
        /// test is added first, so it is both Chapter.Gifts[0] and marker 0.
        /// </summary>
        public Screen(int giftLevel, int levelInChapter, bool giftWaits)
        {
            UIManager.Instance?.ForceHideAll();
            GlobalConfigManager.Main.DailyLoginUnlockLevel = 1000;
            Chapter.Gifts.Add(new LevelConfig.GiftSettings { Level = giftLevel, Coins = 100, Boosters = { new LevelConfig.BoosterGiftSettings { Type = BoosterType.Wand, Amount = 1 } } });
            Chapter.Gifts.Add(new LevelConfig.GiftSettings { Level = 4, Gems = 5 });
            ProgressNode.GameProgressStats.LevelInChapter = levelInChapter;
            if (giftWaits)
            {
                // Active is raised on the result of a copy into fresh settings, so the waiting
                // gift is held apart from the configured entry.
                ChapterRewardsNode.Data.currentGiftSettings = Chapter.Gifts[0].CopyAs(new LevelConfig.GiftSettings());
                ChapterRewardsNode.Data.currentGiftSettings.Active = true;
            }
            Bar.Setup();
            Scene.Host.Step(2);
        }

        public static LevelConfig.ChapterSettings Chapter => LevelConfigManager.Main.Locations[0].Chapters[0];

        public ChapterRewardsUI Bar => MenuUIController.Instance!.giftsBarUI!;

        /// <summary>
        /// Null when no chest is on the window stack, which tests use both to see that none came
        /// and that it has gone.
        /// </summary>
        public BoxUnlockWindow? Chest => UIManager.Instance!.Stack.Select(c => c.WindowReference).OfType<BoxUnlockWindow>().FirstOrDefault();

        /// <summary>
        /// The log keeps growing while the scene runs, so tests take this count beforehand and
        /// compare the difference.
        /// </summary>
        public int StepOneRuns => Scene.Host.Log.Count("Chain step 1:");

        /// <summary>
        /// Order 0 is the start of the chain that runs after a scene has loaded. The two frames are
        /// enough for the chain to reach step 1 when nothing holds it up, and too few for a chest
        /// to appear.
        /// </summary>
        public void Return()
        {
            EventsController.Fire(new AfterSceneLoadedEvent(0));
            Scene.Host.Step(2);
        }

        public void Seconds(double seconds) => Scene.Host.AdvanceRealTime(seconds);

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// Level 2 of 4 puts the first marker half a bar's width left of the end, and level 4 puts the
    /// second at 0. The gift waiting to be given must be the very marker object on the bar, with
    /// its tick still hidden.
    /// </summary>
    [Fact]
    public void The_markers_sit_at_their_levels_and_the_one_being_given_waits_without_its_tick()
    {
        using var screen = new Screen(giftLevel: 2, levelInChapter: 2, giftWaits: true);

        var markers = screen.Bar.chapterRewards;
        Assert.Equal(2, markers.Count);
        var width = screen.Bar.progressBarFiller!.RectTransform.Rect.Width;
        Assert.Equal(ChapterBarLayout.GiftX(2, 4, width), markers[0].GetComponent<Innkeep.Engine.UI.RectTransform>()!.AnchoredPosition.X, 2);
        Assert.Equal(0f, markers[1].GetComponent<Innkeep.Engine.UI.RectTransform>()!.AnchoredPosition.X, 2);
        Assert.Same(markers[0], screen.Bar.GiftReadyToGet);
        Assert.False(markers[0].Transform.Find("Claimed")!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Follows one gift through its whole course: the return blocks the interface, the chest comes,
    /// a press opens it, and Get pays. Step 1 of the chain must not run before the chest is done
    /// with, or the next window could come up over an unpaid gift.
    /// </summary>
    [Fact]
    public void A_due_gift_opens_the_chest_which_pays_once_on_Get_and_only_then_lets_the_chain_go_on()
    {
        using var screen = new Screen(giftLevel: 2, levelInChapter: 2, giftWaits: true);
        var coins = BalanceNode.Data.Coins;
        var wands = BoostersNode.GetBoosterCount(BoosterType.Wand);
        var stepOne = screen.StepOneRuns;

        screen.Return();
        Assert.True(MenuUIController.Instance!.InterfaceBlocker!.ActiveSelf);
        // The bar fills (1.2 s) and the box on it jumps before the chest comes, which lands before it opens.
        screen.Seconds(3);
        var chest = screen.Chest;
        Assert.NotNull(chest);
        Assert.Equal(stepOne, screen.StepOneRuns);

        chest!.Press();
        Assert.True(chest.AlreadyOpened);
        // The loot appears only after its delay, so the wait is reckoned from LootDelaySeconds.
        // Opening the chest and showing the loot must leave the balance as it was.
        screen.Seconds(BoxUnlockWindow.LootDelaySeconds + 1.5);
        Assert.True(chest.ReadyToPress);
        Assert.Equal(coins, BalanceNode.Data.Coins);

        // Get is triggered three times, twice through the button and once by calling its handler,
        // while the gift may be paid just once: 100 coins and one wand.
        chest.obtainButton!.OnClick.Invoke();
        chest.obtainButton.OnClick.Invoke();
        chest.OnGetBtnClicked();
        Assert.Equal(coins + 100, BalanceNode.Data.Coins);
        Assert.Equal(wands + 1, BoostersNode.GetBoosterCount(BoosterType.Wand));
        Assert.False(ChapterRewardsNode.IsRewardTime);

        // Closing takes time too. After it the chain has moved on by exactly one run, the blocker
        // is down, the marker has its tick, and the coins are unchanged since Get.
        screen.Seconds(2);
        Assert.Null(screen.Chest);
        Assert.Equal(stepOne + 1, screen.StepOneRuns);
        Assert.False(MenuUIController.Instance.InterfaceBlocker.ActiveSelf);
        Assert.True(screen.Bar.chapterRewards[0].Transform.Find("Claimed")!.SceneObject.ActiveSelf);
        Assert.Equal(coins + 100, BalanceNode.Data.Coins);
    }

    /// <summary>
    /// At 1.9 seconds the chest is already on the stack but still landing, so CanOpen is false and
    /// a click on its main button must be ignored.
    /// </summary>
    [Fact]
    public void A_tap_before_the_chest_has_landed_opens_nothing()
    {
        using var screen = new Screen(giftLevel: 2, levelInChapter: 2, giftWaits: true);
        screen.Return();
        screen.Seconds(1.9);
        var chest = screen.Chest!;
        Assert.False(chest.CanOpen);

        chest.MainButton!.OnClick.Invoke();

        Assert.False(chest.AlreadyOpened);
    }

    /// <summary>
    /// The gift is at level 3 and none is waiting, so the bar must neither become busy nor delay
    /// the chain. Step 1 has to run within the two frames of Return.
    /// </summary>
    [Fact]
    public void Without_a_gift_or_a_won_level_the_return_hands_on_to_step_one_at_once()
    {
        using var screen = new Screen(giftLevel: 3, levelInChapter: 1, giftWaits: false);
        var stepOne = screen.StepOneRuns;

        screen.Return();

        Assert.Equal(stepOne + 1, screen.StepOneRuns);
        Assert.Null(screen.Chest);
        Assert.False(screen.Bar.IsBusy);
    }

    /// <summary>
    /// Switching an object off and on is where a subscription can be added twice. Three rounds and
    /// one more Init must leave the number of ChangeLanguage handlers as it was. Both readings are
    /// taken after the event has been fired, so they compare like with like.
    /// </summary>
    [Fact]
    public void A_bar_hidden_and_shown_again_hears_each_record_once()
    {
        using var screen = new Screen(giftLevel: 3, levelInChapter: 1, giftWaits: false);
        var handle = (EventHandle<ChangeLanguage>)EventsController.Instance.Handlers[typeof(ChangeLanguage)];
        EventsController.Fire(new ChangeLanguage());
        var before = handle.Count;

        for (var i = 0; i < 3; i++)
        {
            screen.Bar.SceneObject.SetActive(false);
            screen.Bar.SceneObject.SetActive(true);
        }
        screen.Bar.Init(true);
        EventsController.Fire(new ChangeLanguage());
        EventsController.Fire(new ChangeLanguage());

        Assert.Equal(before, handle.Count);
    }

    /// <summary>
    /// A part that is zero is left out: 1800 seconds show no hours and 7200 show no minutes, while
    /// 5400 show both. The language is set first because the expected texts are English.
    /// </summary>
    [Theory]
    [InlineData(1800, "30 min")]
    [InlineData(5400, "1 h 30 min")]
    [InlineData(7200, "2 h")]
    [InlineData(93600, "2 h")]
    public void Unlimited_lives_show_as_hours_and_minutes(int seconds, string text)
    {
        using var screen = new Screen(giftLevel: 3, levelInChapter: 1, giftWaits: false);
        Innkeep.Engine.Localization.Localizer.SetLanguage("English", remember: false);
        Assert.Equal(text, BoxUnlockWindow.LivesText(seconds));
    }
}
