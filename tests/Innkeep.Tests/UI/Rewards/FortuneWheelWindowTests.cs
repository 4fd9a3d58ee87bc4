/*
 * Runs the fortune wheel window and its menu button inside an opened session scene. The
 * constructor clears the windows on screen, installs a small wheel config and records the order
 * number of each AfterSceneLoadedEvent in _steps. The spin tests compare the wheel's final angle
 * and the coin balance with LastSpin. The closing test looks in _steps for the daily login step,
 * and the button tests set the profile and the behaviours directly before asking for the button's
 * state.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.LiveOps;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Rewards;
using Innkeep.Tests.Session;
using Xunit;

namespace Innkeep.Tests.UI.Rewards;

/// <summary>The wheel window: the turn ends on the sector paid, spins wait for the turn, and its close resumes the chain only when it waits.</summary>
public sealed class FortuneWheelWindowTests : IDisposable
{
    private readonly SessionScene _scene = new SessionScene("Idle").Open();
    private readonly List<byte> _steps = new();

    public FortuneWheelWindowTests()
    {
        UIManager.Instance?.ForceHideAll();
        _scene.Host.Step(2);
        var config = new FortuneWheelConfig { MaxFreeSpins = 3, MaxAdSpins = 5, FreeSpinGetTimeSeconds = 600, GemsToJackpotPerSpin = 2 };
        var rewards = new List<FortuneWheelConfig.RewardInfo>();
        // Gold rises with the sector: sector 0 pays 10 and sector 5 pays 60, so the amount paid
        // tells which sector it came from.
        for (var i = 0; i < 6; i++)
            rewards.Add(new FortuneWheelConfig.RewardInfo { Weight = 1 + i, Resources = { new ResourceRewardInfo { Type = ResourceType.Gold, Value = 10 * (i + 1) } } });
        rewards.Add(new FortuneWheelConfig.RewardInfo { IsJackpot = true, Weight = 1 });
        config.LocationsRewards.Add(new FortuneWheelConfig.LocationReward { Rewards = rewards });
        FortuneWheelConfigManager.SetMain(config);
        // Far above the levels these tests set, so the daily login stays locked and does not mix
        // into the wheel's own windows.
        GlobalConfigManager.Main.DailyLoginUnlockLevel = 1000;
        EventsController.Subscribe<AfterSceneLoadedEvent>(this, e => _steps.Add(e.AfterLoadedOrder));
    }

    public void Dispose() => _scene.Dispose();

    private FortuneWheelWindow Open()
    {
        var window = UIManager.Show<FortuneWheelWindow>()!;
        _scene.Host.AdvanceRealTime(0.5);
        return window;
    }

    /// <summary>
    /// The remainder keeps the sign of the angle in C#, so a full turn is added and the remainder
    /// taken again: -30 becomes 330.
    /// </summary>
    private static float Mod360(float angle) => (angle % 360f + 360f) % 360f;

    [Fact]
    public void Each_spin_ends_with_the_pointer_on_the_sector_it_paid()
    {
        var window = Open();
        for (var spin = 0; spin < 3; spin++)
        {
            // Read before the spin starts, so the payment is counted whether it comes at the start
            // or at the end of the turn.
            var coins = BalanceNode.Data.Coins;
            window.StartSpin(removeFreeSpin: true);
            var result = window.LastSpin;
            _scene.Host.AdvanceRealTime(FortuneWheelWindow.TurnSeconds + 0.5);

            var panel = window._rewardPaneles[result.Panel];
            var angle = Mod360(window._wheel!.Transform.LocalRotation);
            // Measures how far the angle lies past the sector's start, which also works across the
            // zero mark: with a sector from 350 to 410, an angle of 5 gives 15 of 60. The 0.01
            // allows for float error.
            Assert.InRange(Mod360(angle - panel.MinRotation), 0f, panel.MaxRotation - panel.MinRotation + 0.01f);
            // Sector 2, for example, must add 30 coins and carry the label x30.
            Assert.Equal(coins + 10 * (result.Panel + 1), BalanceNode.Data.Coins);
            Assert.Equal("<b>x" + (10 * (result.Panel + 1)) + "</b>", panel.Count!.Text);
        }
        // The config gives three free spins and the loop used one each time.
        Assert.Equal(0, FortuneWheelNode.FreeSpins);
    }

    [Fact]
    public void A_spin_asked_while_the_wheel_turns_takes_nothing()
    {
        var window = Open();
        window.StartSpin(removeFreeSpin: true);
        _scene.Host.AdvanceRealTime(1.0);

        window.StartSpin(removeFreeSpin: true);

        // Three free spins less the first one: the second call came a second into the turn and
        // cost nothing. The close button is locked for the same time.
        Assert.Equal(2, FortuneWheelNode.FreeSpins);
        Assert.False(window.closeButton!.Interactable);
        _scene.Host.AdvanceRealTime(FortuneWheelWindow.TurnSeconds);
        Assert.True(window.closeButton.Interactable);
    }

    /// <summary>
    /// Only the first row goes on to step 4. The last has the same waiting chain but one more level
    /// passed, and there the close fires nothing.
    /// </summary>
    [Theory]
    [InlineData(11, "waiting", true)]
    [InlineData(11, "ended", false)]
    [InlineData(11, "step 4 already run", false)]
    [InlineData(12, "waiting", false)]
    public void Closing_the_wheel_goes_on_to_the_daily_login_step_only_while_the_chain_waits_for_it(int levelsPassed, string chain, bool fired)
    {
        ProgressNode.Data.TotalLevelsPassed = levelsPassed;
        var menu = MenuUIController.Instance!;
        // The text "ended" has no case on purpose of the row: nothing is begun, so no chain is
        // waiting when the wheel closes.
        switch (chain)
        {
            case "waiting":
                menu.Chain.Begin();
                break;
            case "step 4 already run":
                menu.Chain.Begin();
                // Step 4 is fired ahead of step 3, so by the time the wheel opens the chain has
                // its daily login step behind it and closing must not run it twice.
                EventsController.Fire(new AfterSceneLoadedEvent(4));
                EventsController.Fire(new AfterSceneLoadedEvent(3));
                break;
        }
        var window = Open();
        // Drops the steps recorded during the setup, which can already include a 4, so only those
        // fired by the close are judged.
        _steps.Clear();

        window.StateController!.ForcedHide();
        _scene.Host.Step(2);

        Assert.Equal(fired, _steps.Contains(4));
    }

    /// <summary>
    /// The unlock level is 5, so the wheel variant is hidden at 4 and shown at 5. The control
    /// variant, or no test at all, hides the button even at level 10.
    /// </summary>
    [Theory]
    [InlineData(null, 10, false)]
    [InlineData("A_control", 10, false)]
    [InlineData("C_wheel", 4, false)]
    [InlineData("C_wheel", 5, true)]
    [InlineData("D_all", 10, true)]
    public void The_wheel_button_shows_only_in_the_wheel_variants_from_the_unlock_level(string? variant, int levelsPassed, bool shown)
    {
        GlobalConfigManager.Main.FortuneWheelUnlockLevel = 5;
        ProgressNode.Data.TotalLevelsPassed = levelsPassed;
        if (variant != null)
        {
            // The variant comes as text and is parsed by name, so a misspelt row throws instead of
            // passing quietly.
            var bank = new BankWheelBehavior { IsTesting = true, Enabled = true, CurrentVariant = Enum.Parse<BankWheelBehavior.GroupType>(variant) };
            BehaviorsManager.Instance.AddBehavior(bank);
        }
        // Set after the behaviour is added and before Init, so the button finds the variant in
        // place when it decides.
        BehaviorsManager.behaviorsInitialized = true;
        var button = MenuUIController.Instance!.wheelButtonUi!;

        button.Init();

        Assert.Equal(shown, button.IsShown);
    }

    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(2, 0, false)]
    [InlineData(0, 1, false)]
    public void The_button_cools_down_only_once_every_free_and_video_spin_is_used(int free, int video, bool cooling)
    {
        FortuneWheelNode.Data.FreeSpins = free;
        FortuneWheelNode.Data.AdSpins = video;
        // The timer runs in each row, so the spins left are what decides: two free ones or a
        // single video one keep the button from cooling down.
        FortuneWheelNode.StartFreeSpinsTimer(TimeSpan.FromSeconds(600));

        Assert.Equal(cooling, WheelButtonUI.IsTimerActive);
    }
}
