/*
 * Tests the upgrades window from the outside: each test prepares the profile through UpgradesNode,
 * BalanceNode or a save record, opens the window, and reads its rows, texts and states.
 * UpgradesRun supplies the upgrade asset, 1000 gold, 10 gems and a clock that can be moved. Set-up
 * normally comes before the window opens, so that the window is built on the prepared state.
 * Clicks go through ActionButton, and their results are checked both in the window and in the
 * saved data.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Upgrades;
using Innkeep.Game.Progression;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Upgrades;
using Xunit;

namespace Innkeep.Tests.UI.Upgrades;

/// <summary>The upgrades window: its rows, the selected upgrade's parameters, its one action by state, and finishing early.</summary>
public sealed class UpgradesWindowTests : IDisposable
{
    private readonly UpgradesRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Opens the window, lets 0.4 seconds of real time pass so it can start, then selects the given
    /// upgrade. Prepare records and balance before calling it.
    /// </summary>
    private UpgradesWindow Select(HotelUpgradeType type, int number = 0)
    {
        var window = _run.OpenWindow();
        window.ScrollToUpgrade(type, number);
        return window;
    }

    [Fact]
    public void Each_upgrade_has_a_row_in_the_asset_order_and_a_special_never_bought_has_none()
    {
        var window = _run.OpenWindow();
        // Rows can exist while switched off, so the active ones alone count as shown.
        var rows = window.Rows.Where(r => r.SceneObject.ActiveSelf).Select(r => r.upgradeTypeReference).ToArray();

        Assert.Equal(new[] { HotelUpgradeType.GuestRoom, HotelUpgradeType.ReceptionDesk, HotelUpgradeType.Cleaner }, rows);
        Assert.Equal(HotelUpgradeType.GuestRoom, window.SelectedUpgrade!.upgradeType);
        // The room has levels 0, 1 and 2, and a marker stands for each level above 0, which makes
        // two.
        Assert.Equal(2, window.Rows[0]._levelMarkers.Count(m => m.SceneObject.ActiveSelf));
    }

    /// <summary>
    /// A 50-minute delivery spans 3.33 quarter hours and so costs 4 gems to finish. The desk's
    /// first level has freeDelivery set, so the same set-up reads Free there.
    /// </summary>
    [Theory]
    [InlineData("buy", HotelUpgradeType.GuestRoom, UpgradeState.Buy, UpgradesWindow.ButtonActionState.Purchase, "gold 100")]
    [InlineData("short of gold", HotelUpgradeType.GuestRoom, UpgradeState.Short, UpgradesWindow.ButtonActionState.Unavailable, "gold 100")]
    [InlineData("delivering", HotelUpgradeType.GuestRoom, UpgradeState.Delivering, UpgradesWindow.ButtonActionState.IsDelivering, "gems 4")]
    [InlineData("delivering, short of gems", HotelUpgradeType.GuestRoom, UpgradeState.Delivering, UpgradesWindow.ButtonActionState.Unavailable, "gems 4")]
    [InlineData("delivering", HotelUpgradeType.ReceptionDesk, UpgradeState.DeliveringFree, UpgradesWindow.ButtonActionState.IsDelivering, "Free")]
    [InlineData("delivered", HotelUpgradeType.ReceptionDesk, UpgradeState.Receive, UpgradesWindow.ButtonActionState.GetDelivery, "Receive")]
    [InlineData("maxed", HotelUpgradeType.GuestRoom, UpgradeState.Maxed, UpgradesWindow.ButtonActionState.Unavailable, "Top level")]
    public void The_action_follows_the_upgrade_state(string setUp, HotelUpgradeType type, UpgradeState state, UpgradesWindow.ButtonActionState action, string text)
    {
        switch (setUp)
        {
            case "short of gold":
                // Taking away the whole balance leaves 0 gold against the price of 100.
                BalanceNode.RemoveCoins(BalanceNode.Data.Coins);
                break;
            case "delivering":
                UpgradesNode.StartUpgradeDelivery(type, 0);
                break;
            case "delivering, short of gems":
                UpgradesNode.StartUpgradeDelivery(type, 0);
                BalanceNode.RemoveGems(BalanceNode.Data.Gems, false);
                break;
            case "delivered":
                UpgradesNode.StartUpgradeDelivery(type, 0);
                // One minute more than the desk's 10-minute delivery.
                _run.Minutes(11);
                break;
            case "maxed":
                // The room has three level entries, so index 2 is its last.
                UpgradesRun.Record(type).level = 2;
                break;
        }
        var window = Select(type);

        Assert.Equal(state, window.SelectedState);
        Assert.Equal(action, window.ActionState);
        Assert.Equal(text, window.ActionText);
        // A player short of gold or gems gets the Unavailable action but can still press the
        // button; among these states the top level is the one that disables it.
        Assert.Equal(state != UpgradeState.Maxed, window.ActionButton!.Interactable);
        Assert.Equal(state is UpgradeState.Delivering or UpgradeState.DeliveringFree, window.DeliveryBarShown);
    }

    /// <summary>
    /// Patience is twice the level in seconds, so level 1 to 2 reads 2 s to 4 s. The check-in price
    /// is 20 at every level: it is left out while an upgrade is possible and appears beside the
    /// patience once the level is the top one.
    /// </summary>
    [Theory]
    [InlineData(0, false, new[] { "0 s -> 2 s (+2 s)" })]
    [InlineData(1, false, new[] { "2 s -> 4 s (+2 s)" })]
    [InlineData(2, true, new[] { "4 s", "20" })]
    public void Only_the_parameters_that_change_are_listed_and_at_the_top_level_each_value_alone(int level, bool maxed, string[] lines)
    {
        UpgradesRun.Record(HotelUpgradeType.GuestRoom).level = level;
        var window = Select(HotelUpgradeType.GuestRoom);

        // At the top level there is no next value to compare with, so the text is read from the
        // single maxed label instead of the old, new and change labels.
        var shown = window.ShownParameters.Select(p => maxed ? p._maxedValue!.Text : p._oldValue!.Text + " -> " + p._newValue!.Text + " (" + p._change!.Text + ")");
        Assert.Equal(lines, shown);
    }

    [Fact]
    public void Paying_starts_the_delivery_and_the_row_shows_it_on_its_way()
    {
        var window = Select(HotelUpgradeType.GuestRoom);
        window.ActionButton!.OnClick.Invoke();

        var record = UpgradesRun.Record(HotelUpgradeType.GuestRoom);
        // Level 1 of the room costs 100 of the 1000 gold.
        Assert.Equal(900, BalanceNode.Data.Coins);
        Assert.True(UpgradeStates.IsDelivering(record));
        // Payment starts the timer only; the level stays at 0 while the delivery is under way.
        Assert.Equal(0, record.level);
        Assert.Equal("50 min 0 s", window.DeliveryTimeText);
        // Marker 0 stands for level 1, the one on its way.
        Assert.Equal(UpgradeElementLevelMarker.PipState.Delivering, window.Rows[0]._levelMarkers[0].State);
        Assert.True(window.Rows[0]._deliveringImage!.ActiveSelf);
    }

    /// <summary>
    /// The cleaner's level 1 has a delivery time of 0 minutes, so the click raises the level
    /// without a timer or a Receive step. It is also the cleaner's last level, hence Maxed at the
    /// end.
    /// </summary>
    [Fact]
    public void A_level_with_no_delivery_time_is_raised_at_once_with_its_effects_for_five_seconds()
    {
        var window = Select(HotelUpgradeType.Cleaner);
        window.ActionButton!.OnClick.Invoke();

        Assert.Equal(1, UpgradesRun.Record(HotelUpgradeType.Cleaner).level);
        Assert.True(window.EffectsShown);
        // Just past the five seconds for which the effects stay on.
        _run.Host.AdvanceRealTime(5.2);
        Assert.False(window.EffectsShown);
        Assert.Equal(UpgradeState.Maxed, window.SelectedState);
    }

    [Fact]
    public void Finishing_early_takes_the_gems_of_the_time_left_and_a_free_delivery_takes_none()
    {
        UpgradesNode.StartUpgradeDelivery(HotelUpgradeType.GuestRoom, 0);
        UpgradesNode.StartUpgradeDelivery(HotelUpgradeType.ReceptionDesk, 0);
        // This leaves 45 of the room's 50 minutes, exactly three quarter hours, and 5 of the
        // desk's 10.
        _run.Minutes(5);
        var window = Select(HotelUpgradeType.GuestRoom);
        Assert.Equal("gems 3", window.ActionText);
        window.ActionButton!.OnClick.Invoke();
        // The action button acts on the selected upgrade, so the desk has to be selected before
        // the second click.
        window.ScrollToUpgrade(HotelUpgradeType.ReceptionDesk, 0);
        window.ActionButton!.OnClick.Invoke();

        // The room took 3 of the 10 gems and the desk none.
        Assert.Equal(7, BalanceNode.Data.Gems);
        Assert.True(UpgradeStates.IsDelivered(UpgradesRun.Record(HotelUpgradeType.GuestRoom)));
        Assert.True(UpgradeStates.IsDelivered(UpgradesRun.Record(HotelUpgradeType.ReceptionDesk)));
    }

    // A 50-minute delivery: with 20 minutes left the video finishes it; with 50 left, 20 remain and the bar moves on 30 minutes' worth.
    [Theory]
    [InlineData(30, true, 0f)]
    [InlineData(0, false, 0.6f)]
    public void A_video_takes_half_an_hour_off_and_finishes_a_delivery_with_less_left(int minutesPassed, bool delivered, float fill)
    {
        var records = new List<string>();
        // Both events go into one list, so the later comparison also proves that the other event
        // was not sent.
        EventsController.Subscribe<UpgradeSpeedUp>(this, _ => records.Add("speed-up"));
        EventsController.Subscribe<UpgradeDeliveryCompletedEvent>(this, _ => records.Add("completed"));
        UpgradesNode.StartUpgradeDelivery(HotelUpgradeType.GuestRoom, 0);
        if (minutesPassed > 0)
            _run.Minutes(minutesPassed);
        var window = Select(HotelUpgradeType.GuestRoom);
        // With 20 minutes left the offer is already worded as free; with 50 left it names the 30
        // minutes a video takes off.
        Assert.Equal(delivered ? "Free" : "Video: -30 min", window.SpeedUpText);

        var record = UpgradesRun.Record(HotelUpgradeType.GuestRoom);
        // The reduction is applied directly to the record rather than through a button, and the
        // upgrade is then selected again before the window is read.
        UpgradePurchases.TakeVideoMinutes(record);
        window.ScrollToUpgrade(HotelUpgradeType.GuestRoom, 0);

        Assert.Equal(new[] { delivered ? "completed" : "speed-up" }, records);
        Assert.Equal(delivered, UpgradeStates.IsDelivered(record));
        if (!delivered)
        {
            // Rounding to whole minutes absorbs the small amount of time that may pass while the
            // window opens.
            Assert.Equal(20, Math.Round(record.deliveryTimer!.LeftTime.TotalMinutes));
            // 30 of 50 minutes gone gives 0.6. The fill is compared only while the delivery is
            // still running.
            Assert.Equal(fill, window.DeliveryBarFill, 2);
        }
    }

    /// <summary>
    /// The room comes first in the asset and would be selected by default; the desk behind it wins
    /// because its delivery is waiting.
    /// </summary>
    [Fact]
    public void The_window_opened_at_a_delivered_upgrade_selects_it_over_the_first_row()
    {
        UpgradesNode.StartUpgradeDelivery(HotelUpgradeType.ReceptionDesk, 0);
        _run.Minutes(11);
        var window = _run.OpenWindow();

        Assert.Equal(HotelUpgradeType.ReceptionDesk, window.SelectedUpgrade!.upgradeType);
        Assert.Equal(UpgradeState.Receive, window.SelectedState);
    }

    // The developer's skip of the delivery window counts only in a developer build.
    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(false, 0, true)]
    public void Receive_skips_the_delivery_window_only_in_a_developer_build(bool developerBuild, int level, bool deliveryWindow)
    {
        Innkeep.Game.Core.DeveloperBuild.IsOn = developerBuild;
        // The skip setting is on in both cases, so the build flag alone decides the outcome.
        SettingsNode.SkipDelivery = true;
        UpgradesNode.StartUpgradeDelivery(HotelUpgradeType.ReceptionDesk, 0);
        _run.Minutes(11);
        var window = Select(HotelUpgradeType.ReceptionDesk);
        window.ActionButton!.OnClick.Invoke();
        // Leaves time for the delivery window to open after the click.
        _run.Host.AdvanceRealTime(0.5);

        // With the skip the click raises the level itself. Without it the level is still 0 while
        // the delivery window is open.
        Assert.Equal(level, UpgradesRun.Record(HotelUpgradeType.ReceptionDesk).level);
        Assert.Equal(deliveryWindow, UIManager.GetWindow<UpgradeDeliveryWindow>(WindowsEnum.UpgradeDeliveryWindow) != null);
    }

    [Fact]
    public void A_locked_upgrade_has_no_row_until_the_location_reaches_its_level()
    {
        // The definition is changed before the window opens; the fresh location is still below
        // level 5.
        _run.Definition(HotelUpgradeType.ReceptionDesk).unlockLevel = 5;
        var window = _run.OpenWindow();

        Assert.DoesNotContain(window.Rows, r => r.SceneObject.ActiveSelf && r.upgradeTypeReference == HotelUpgradeType.ReceptionDesk);
    }

    [Fact]
    public void With_recommendations_on_the_recommended_row_carries_its_badge_and_is_selected()
    {
        // The recommendation in the asset is accompanied by this enabled behavior in its E_recom
        // variant, and both are in place before the window opens.
        Innkeep.Game.LiveOps.BehaviorsManager.Instance.AddBehavior(new Innkeep.Game.LiveOps.Hotel1ComplexBehavior
        {
            IsNew = true, IsTesting = true, Enabled = true, CurrentVariant = Innkeep.Game.LiveOps.Hotel1ComplexBehavior.GroupType.E_recom,
        });
        // Level 1 is the desk's next level, as its record starts at 0.
        _run.Asset.upgradeRecommendations.Add(new Recommendation { upgradeType = HotelUpgradeType.ReceptionDesk, recommendedLevel = 1 });
        var window = _run.OpenWindow();

        var desk = window.Rows.Single(r => r.upgradeTypeReference == HotelUpgradeType.ReceptionDesk);
        Assert.Equal(HotelUpgradeType.ReceptionDesk, window.SelectedUpgrade!.upgradeType);
        Assert.True(desk._recommendationText!.ActiveSelf);
        // A recommended row reports _recSize as its height, so the list leaves room for the badge.
        Assert.Equal(desk._recSize, desk.GetHeigh);
        Assert.False(window.Rows[0]._recommendationText!.ActiveSelf);
    }
}
