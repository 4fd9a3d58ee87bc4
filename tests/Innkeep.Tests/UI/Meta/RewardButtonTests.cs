/*
 * Puts a FreeGemsButtonUI together by hand from bare scene objects and checks its countdown text
 * and which of its two faces is shown. The FreeGems helper sets the passed levels and the video
 * state, builds the button and returns it with the parts to look at. A test that needs a certain
 * cool-down stores its TimerTask in AdsNode before calling the helper, so the button starts with
 * it. Later changes of language or video state are made without stepping the host, which proves
 * that the button reacts to them directly.
 */
using Innkeep.Engine.Localization;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Platform;
using Innkeep.Game.UI.Widgets;
using Xunit;

namespace Innkeep.Tests.UI.Meta;

/// <summary>The timed reward buttons: cool-down texts in the player's language, and when the free gems button shows.</summary>
public sealed class RewardButtonTests
{
    /// <summary>
    /// Smaller units are cut off, not rounded: 3900 seconds is 1 hour and 5 minutes, and in the
    /// last row the 59 seconds after 2 days and 3 hours are dropped.
    /// </summary>
    [Theory]
    [InlineData(59, "59s")]
    [InlineData(65, "1m 5s")]
    [InlineData(3600 + 300, "1 h 5m")]
    [InlineData(86400 * 2 + 3600 * 3 + 59, "2 d 3h")]
    public void A_cool_down_is_written_in_its_two_largest_units(int seconds, string text)
    {
        using var run = new MetaRun();
        var (button, _) = FreeGems(run, levels: 5, video: true);
        Assert.Equal(text, button.GetTimeFormat(TimeSpan.FromSeconds(seconds)));
    }

    [Fact]
    public void A_language_change_rewrites_the_time_left_at_once()
    {
        using var run = new MetaRun();
        var now = TimeHelper.Now;
        // The extra half second is slack for the frames the helper runs, so the text still begins
        // with 59 whole seconds.
        AdsNode.Data.FreeGemsTimer = new TimerTask("free", now, now.AddSeconds(59.5), null);
        var (button, parts) = FreeGems(run, levels: 5, video: true);
        Assert.StartsWith("59s", parts.Time.Text, StringComparison.Ordinal);
        Assert.True(button.IsPulsing);

        // No frame is run after this call, so the text must be rewritten by the language change
        // and not by the next tick.
        Localizer.SetLanguage("Russian", remember: false);
        Assert.StartsWith("59с", parts.Time.Text, StringComparison.Ordinal);
    }

    /// <summary>
    /// One level below the unlock hides the button even with a video and the gems ready. At the
    /// unlock level a missing video hides both faces; with a video, the timer decides between the
    /// active and the cooling one.
    /// </summary>
    [Theory]
    [InlineData(-1, true, true, false, false)]
    [InlineData(0, false, true, false, false)]
    [InlineData(0, false, false, false, false)]
    [InlineData(0, true, true, true, false)]
    [InlineData(0, true, false, false, true)]
    public void The_free_gems_button_shows_from_the_unlock_level_only_while_a_video_is_ready(int levelsOverUnlock, bool video, bool gemsReady, bool active, bool cooling)
    {
        using var run = new MetaRun();
        var now = TimeHelper.Now;
        // Ready gems need an end in the past and a completed task; otherwise the end lies 600
        // seconds ahead and the button cools down.
        var timer = new TimerTask("free", now, now.AddSeconds(gemsReady ? -1 : 600), null);
        if (gemsReady)
            timer.Complete();
        AdsNode.Data.FreeGemsTimer = timer;
        var (_, parts) = FreeGems(run, GlobalConfigManager.Main.GemsUnlockLevel + levelsOverUnlock, video);

        Assert.Equal(active, parts.Active.ActiveSelf);
        Assert.Equal(cooling, parts.Cooling.ActiveSelf);
        // When neither face is shown the button leaves the layout, so it holds no empty place.
        Assert.Equal(!active && !cooling, parts.Layout.IgnoreLayout);
    }

    [Fact]
    public void The_button_hears_a_video_become_ready_without_asking_again()
    {
        using var run = new MetaRun();
        var now = TimeHelper.Now;
        var timer = new TimerTask("free", now, now, null);
        timer.Complete();
        AdsNode.Data.FreeGemsTimer = timer;
        // The level is reached and the timer is complete, so the missing video is the only thing
        // that keeps the button hidden.
        var (_, parts) = FreeGems(run, GlobalConfigManager.Main.GemsUnlockLevel, video: false);
        Assert.False(parts.Active.ActiveSelf);

        KestrolaAdsController.Instance!.RewardedVideoReady.Value = true;
        Assert.True(parts.Active.ActiveSelf);
    }

    private sealed record Parts(SceneObject Active, SceneObject Cooling, Label Time, LayoutElement Layout);

    private static (FreeGemsButtonUI, Parts) FreeGems(MetaRun run, int levels, bool video)
    {
        ProgressNode.TotalLevelsPassed = levels;
        // Reuses a controller that already exists. A new one gets a frame to start before its
        // video value is set, and the button is created only after that.
        var ads = KestrolaAdsController.Instance ?? new SceneObject(nameof(KestrolaAdsController)).AddComponent<KestrolaAdsController>();
        run.Host.Step();
        ads.RewardedVideoReady.Value = video;
        var root = new SceneObject("FreeGems");
        root.AddComponent<RectTransform>();
        var active = new SceneObject("Active", root.Transform);
        var cooling = new SceneObject("Cooling", root.Transform);
        var time = new SceneObject("Time", root.Transform).AddComponent<Label>();
        var layout = root.AddComponent<LayoutElement>();
        // Inactive while the button is added and its fields are filled, so it first wakes with all
        // its parts assigned.
        root.SetActive(false);
        var button = root.AddComponent<FreeGemsButtonUI>();
        button._animParent = root.Transform;
        button._button = active;
        button._buttonOnCd = cooling;
        button._timeLeftText = time;
        button._layoutElement = layout;
        root.SetActive(true);
        run.Host.Step();
        return (button, new Parts(active, cooling, time, layout));
    }
}
