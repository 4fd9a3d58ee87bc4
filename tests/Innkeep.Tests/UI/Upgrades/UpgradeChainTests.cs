/*
 * Covers the windows that appear on the location screen without a press: the delivery window for
 * an arrived upgrade and the upgrades window for a recommended one. The constructor opens an idle
 * session with its own upgrade asset, then hides what is open so that each test starts from a bare
 * screen. Tests prepare the state first and then call Return, which fires the scene-loaded event
 * that starts the chain. A tutorial window on screen holds both windows back until it is gone.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Progression;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Tutorial;
using Innkeep.Tests.Session;
using Xunit;

namespace Innkeep.Tests.UI.Upgrades;

/// <summary>The windows the location screen opens by itself for upgrades: an arrived delivery, and the recommended upgrade.</summary>
public sealed class UpgradeChainTests : IDisposable
{
    private readonly SessionScene _scene;

    public UpgradeChainTests()
    {
        _scene = new SessionScene("Idle").Open(session =>
        {
            // The asset is put into the location config while the session is being set up, and the
            // same config is used below to create the matching save records.
            var asset = new HotelUpgradesAsset { hotelName = HotelName.WestRoad };
            asset.setOfUpgradesForHotel.Add(UpgradesRun.Service(HotelUpgradeType.GuestRoom, 0, "StandardRoom", new[] { 0f, 50f, 50f }));
            asset.setOfUpgradesForHotel.Add(UpgradesRun.Service(HotelUpgradeType.ReceptionDesk, 0, "Reception", new[] { 0f, 10f }));
            // The desk is recommended up to level 1 and starts below it, so there is something to
            // recommend.
            asset.upgradeRecommendations.Add(new Recommendation { upgradeType = HotelUpgradeType.ReceptionDesk, recommendedLevel = 1 });
            session.GetComponent<GameSessionController>()!.locationConfig!.HotelUpgrades = asset;
        });
        UIManager.Instance?.ForceHideAll();
        UpgradesNode.CheckForConfigUpdates(HotelName.WestRoad, LocationConfig.Instance!.HotelUpgrades);
        // Puts the daily login out of reach, so its window does not get in the way of the ones
        // tested.
        GlobalConfigManager.Main.DailyLoginUnlockLevel = 1000;
        BalanceNode.AddCoins(1000);
        // The TutorialStep helper switches this instance on and off, so it must exist before any
        // test body runs.
        new Innkeep.Engine.Objects.SceneObject("Tutorial").AddComponent<TutorialWindow>();
        _scene.Host.Step(2);
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Puts the record straight into the arrived state, a delivering flag with no timer left,
    /// without waiting for the clock.
    /// </summary>
    private static void Delivered(HotelUpgradeType type)
    {
        var record = UpgradesRun.Record(type);
        record.isDelivering = true;
        record.deliveryTimer = null;
    }

    /// <summary>
    /// Stands for coming back to the location. State must be prepared before the call, because the
    /// chain starts from this event.
    /// </summary>
    private void Return()
    {
        EventsController.Fire(new AfterSceneLoadedEvent(0));
        _scene.Host.Step(3);
    }

    /// <summary>
    /// Shows or hides the window object only; no real step runs behind it.
    /// </summary>
    private static void TutorialStep(bool onScreen) => TutorialWindow.Instance!.SceneObject.SetActive(onScreen);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_arrived_delivery_opens_its_window_after_a_second_and_waits_for_a_tutorial_step_on_screen(bool tutorialStep)
    {
        Delivered(HotelUpgradeType.GuestRoom);
        TutorialStep(tutorialStep);
        Return();
        // Half a second more than the delay, so a missing window means it was held back and not
        // merely late.
        _scene.Host.AdvanceRealTime(1.5);
        Assert.Equal(!tutorialStep, _scene.Window<UpgradeDeliveryWindow>() != null);
        if (!tutorialStep)
            return;

        TutorialStep(false);
        // The scene is not loaded again: the waiting chain itself notices that the tutorial has
        // gone.
        _scene.Host.AdvanceRealTime(2.5);
        Assert.NotNull(_scene.Window<UpgradeDeliveryWindow>());
    }

    [Fact]
    public void The_last_window_closing_on_the_location_screen_shows_a_delivery_that_arrived_meanwhile()
    {
        var settings = UIManager.Show<SettingsWindow>()!;
        _scene.Host.AdvanceRealTime(0.4);
        // The delivery arrives while the settings are open and no scene event follows, so only the
        // closing of the last window can bring it up.
        Delivered(HotelUpgradeType.GuestRoom);
        settings.Hide();
        _scene.Host.AdvanceRealTime(0.6);

        Assert.NotNull(_scene.Window<UpgradeDeliveryWindow>());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void After_a_won_level_the_recommended_upgrade_opens_the_window_at_it_and_its_close_lets_the_chain_go_on(bool tutorialStep)
    {
        // The recommendation needs this variant of the running test together with a won last
        // session.
        BehaviorsManager.Instance.AddBehavior(new Hotel1ComplexBehavior { IsNew = true, IsTesting = true, Enabled = true, CurrentVariant = Hotel1ComplexBehavior.GroupType.E_recom });
        GameRun.Current.IsLastSessionWon = true;
        TutorialStep(tutorialStep);
        Return();
        _scene.Seconds(1);
        Assert.Equal(!tutorialStep, _scene.Window<UpgradesWindow>() != null);
        if (tutorialStep)
        {
            TutorialStep(false);
            _scene.Seconds(1);
        }

        var window = _scene.Window<UpgradesWindow>()!;
        Assert.True(window.WasOpenByRecomend);
        Assert.Equal(HotelUpgradeType.ReceptionDesk, window.SelectedUpgrade!.upgradeType);
        // Counted before the close, because earlier chain runs may have logged the step already;
        // only the increase by one matters.
        var dailyLogin = _scene.Host.Log.Count("Chain step 4:");
        window.Press();
        _scene.Host.AdvanceRealTime(0.6);
        Assert.Equal(dailyLogin + 1, _scene.Host.Log.Count("Chain step 4:"));
    }

    [Fact]
    public void With_another_window_open_the_recommendation_passes_on_with_its_note()
    {
        BehaviorsManager.Instance.AddBehavior(new Hotel1ComplexBehavior { IsNew = true, IsTesting = true, Enabled = true, CurrentVariant = Hotel1ComplexBehavior.GroupType.E_recom });
        GameRun.Current.IsLastSessionWon = true;
        Return();
        // Opened within the second before the recommendation is due, so the chain finds the screen
        // taken, logs its note once and does not open the upgrades window.
        UIManager.Show<SettingsWindow>();
        _scene.Seconds(1);

        Assert.Null(_scene.Window<UpgradesWindow>());
        Assert.Equal(1, _scene.Host.Log.Count(MenuUIController.WindowOpenNote));
    }
}
