/*
 * Opens the update window in its two forms, gift and update offer, and checks which button each
 * one shows. The gift case presses the button, compares the gem balance with the configured amount
 * and then follows the delayed close in real time. The offer case only differs by a version
 * manager with needUpdate set, which must exist before the window opens.
 */
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Version;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.UI;
using Xunit;

namespace Innkeep.Tests.UI.Meta;

/// <summary>The update gift: taken once, saved before the gems, the window closing on its own after the flight.</summary>
public sealed class UpdateGiftTests
{
    [Fact]
    public void The_gift_is_taken_once_and_the_window_closes_itself_after_its_delay()
    {
        using var run = new MetaRun();
        ProfileManager.Data.UpdateGiftReceived = false;
        var gems = BalanceNode.Data.Gems;
        var window = run.Open<UpdateRewardWindow>();
        Assert.True(MetaRun.Shown(window._getRewardButton));
        Assert.False(MetaRun.Shown(window._installButton));
        Assert.Null(window.closeButton);

        run.Press(window._getRewardButton);
        // Press asserts that the button is still shown, so the second press really reaches the
        // window; the received flag, not a hidden button, goes with a single payment.
        run.Press(window._getRewardButton);
        Assert.Equal(gems + GlobalConfigManager.Main.FreeGemsAmount, BalanceNode.Data.Gems);
        Assert.True(ProfileManager.Data.UpdateGiftReceived);

        // Stops 0.1 seconds before the delay ends, when the window must still be there. The next
        // 0.5 seconds go past the end and leave time for the hide.
        run.Host.AdvanceRealTime(UpdateRewardWindow.HideDelaySeconds - 0.1);
        Assert.False(window.IsDestroyed);
        run.Host.AdvanceRealTime(0.5);
        Assert.True(window.IsDestroyed);
    }

    [Fact]
    public void An_out_of_date_game_offers_the_update_instead_of_the_gift()
    {
        using var run = new MetaRun();
        new SceneObject(nameof(VersionControlManager)).AddComponent<VersionControlManager>().needUpdate = true;
        var window = run.Open<UpdateRewardWindow>();
        Assert.True(MetaRun.Shown(window._installButton));
        Assert.False(MetaRun.Shown(window._getRewardButton));
        Assert.Equal("<b>Update available</b>", window._titleText!.Text);
        // Unlike the gift, whose close button is missing, the offer can be left with the back key.
        run.Host.TapKey(Key.Escape);
        run.Host.AdvanceRealTime(0.3);
        Assert.True(window.IsDestroyed);
    }
}
