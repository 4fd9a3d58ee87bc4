/*
 * Checks that the reward ladder, the free gems window and the daily login pay what they owe once
 * and no more. The constructor starts a run with the ads controller and waits for a first video;
 * xUnit creates a new instance for each test, so each has its own run, ended by Dispose. Tests
 * open a window through that run, play videos with Watch, and compare balances taken before and
 * after. Calling TakeReward or Press directly stands for a request made at the wrong time or
 * twice.
 */
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Platform;
using Innkeep.Game.Platform.Partner;
using Innkeep.Game.Platform.Partner.Desktop;
using Innkeep.Game.Progression;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Daily;
using Xunit;

namespace Innkeep.Tests.UI.Meta;

/// <summary>The daily login, free gems and reward ladder windows: what pays, for which video, and only once.</summary>
public sealed class DailyWindowsTests : IDisposable
{
    private readonly MetaRun _run = new();

    public DailyWindowsTests()
    {
        new SceneObject(nameof(KestrolaAdsController)).AddComponent<KestrolaAdsController>();
        _run.Host.Step();
        // Slightly more than the loading time, so that a video is ready before the first test step
        // asks for one.
        _run.Host.AdvanceRealTime(DesktopPartnerSdk.LoadSeconds + 0.1);
    }

    public void Dispose() => _run.Dispose();

    private static RewardedVideoScreen Screen => ((DesktopPartnerSdk)KestrolaPlatform.Sdk).Screen!;

    // The countdown waited out pays; its close button gives the video up.
    private void Watch(Button? video, bool waitOut)
    {
        _run.Press(video);
        // A video given up is closed after one second. The waits below run in both cases, so
        // either way a loaded video is left behind and the next call can press the button again.
        if (!waitOut)
        {
            _run.Host.AdvanceRealTime(1.0);
            Screen.CloseButton!.OnClick.Invoke();
        }
        _run.Host.AdvanceRealTime(RewardedVideoScreen.CountdownSeconds + 0.2);
        // The next video loads.
        _run.Host.AdvanceRealTime(DesktopPartnerSdk.LoadSeconds + 0.1);
    }

    /// <summary>
    /// Neither a bare TakeReward nor a video closed early may pay or move the ladder. After a video
    /// watched to the end, one further TakeReward must add nothing: the gold has risen by one rung
    /// and the step is 1.
    /// </summary>
    [Fact]
    public void The_ladder_pays_a_rung_only_for_a_received_video()
    {
        var window = _run.Open<CascadeRewardWindow>();
        var gold = BalanceNode.Data.Coins;
        // The first rung is worked out with the ladder's own formula and rounding, so the test
        // holds when the income or the steps are retuned.
        var rung = CascadeLadder.Rounded(CascadeLadder.Amount(CascadeLadder.Steps[0], CascadeLadder.Income()));

        window.TakeReward();
        Watch(window._adRewardButton, waitOut: false);
        Assert.Equal((gold, 0), (BalanceNode.Data.Coins, CascadeLadder.CurrentStep));

        Watch(window._adRewardButton, waitOut: true);
        window.TakeReward();
        Assert.Equal((gold + rung, 1), (BalanceNode.Data.Coins, CascadeLadder.CurrentStep));
        Assert.True(window.Steps[0].IsMarked);
        Assert.False(window.Steps[1].IsMarked);
    }

    /// <summary>
    /// The level is raised to the unlock level so that resting is the sole reason for refusing. The
    /// cooldown starts before the button and window are built, so both come up in the resting
    /// state.
    /// </summary>
    [Fact]
    public void A_resting_ladder_pays_nothing_and_its_button_shows_the_time_left()
    {
        ProgressNode.Data.TotalLevelsPassed = CascadeRewardConfigManager.Main.CascadeUnlockLevel;
        AdsNode.StartCascadeRewardCooldown(false);
        var button = CascadeRewardButtonUI.Build(UiBuilder.Canvas("Menu").Transform, 96f, 0f);
        var window = _run.Open<CascadeRewardWindow>();
        var gold = BalanceNode.Data.Coins;

        // The video button is hidden, so the handlers are called directly to show that they refuse
        // as well.
        window.TakeReward();
        window.WatchAdsCascadeReward();

        Assert.Equal(gold, BalanceNode.Data.Coins);
        Assert.False(MetaRun.Shown(window._adRewardButton));
        Assert.True(MetaRun.Shown(window._restingText));
        Assert.True(button.IsResting);
        Assert.NotEqual(string.Empty, button.TimeLeft);
    }

    /// <summary>
    /// Get is never pressed: closing the window after the video must still bring the gems. The
    /// second close and the late TakeReward must not add to them, so the total rises by exactly
    /// FreeGemsAmount.
    /// </summary>
    [Fact]
    public void Closing_the_free_gems_window_after_the_video_pays_the_gems_once()
    {
        var window = _run.Open<FreeGemsWindow>();
        var gems = BalanceNode.Data.Gems;
        window.TakeReward();
        Assert.Equal(gems, BalanceNode.Data.Gems);

        Watch(window._adRewardButton, waitOut: true);
        Assert.True(MetaRun.Shown(window._getRewardButton));
        window.closeButton!.OnClick.Invoke();
        window.closeButton!.OnClick.Invoke();
        window.TakeReward();

        Assert.Equal(gems + GlobalConfigManager.Main.FreeGemsAmount, BalanceNode.Data.Gems);
        Assert.False(AdsNode.IsFreeGemsReady);
        _run.Host.AdvanceRealTime(FreeGemsWindow.HideDelaySeconds + 0.5);
        Assert.True(window.IsDestroyed);
    }

    /// <summary>
    /// Days count from 1 while Items counts from 0, hence day - 1. The second press comes in the
    /// same frame as the first and must be ignored.
    /// </summary>
    [Fact]
    public void The_daily_claim_pays_today_once_ticks_it_and_closes_the_window()
    {
        GlobalConfigManager.Main.DailyLoginUnlockLevel = 0;
        var window = _run.Open<DailyLoginWindow>();
        var day = window.Today;
        var reward = DailyLoginConfigManager.Instance!.Get(day)!;
        var gold = BalanceNode.Data.Coins;
        Assert.True(window.Items[day - 1].IsToday);

        window.Press();
        window.Press();
        Assert.False(window.ReadyToPress);
        _run.Host.AdvanceRealTime(1.2);

        Assert.True(window.Items[day - 1].IsClaimed);
        // A day's reward can hold several resources, so only its gold entries are added up for
        // comparison with the coin balance.
        Assert.Equal(gold + reward.Resources.Where(r => r.Type == ResourceType.Gold).Sum(r => r.Value), BalanceNode.Data.Coins);
        Assert.Equal(day + 1, DailyLoginNode.CurrentDay);
        Assert.False(DailyLoginConfigManager.Instance.ReadyToReceive());
        _run.Host.AdvanceRealTime(3.0);
        Assert.True(window.IsDestroyed);
    }
}
