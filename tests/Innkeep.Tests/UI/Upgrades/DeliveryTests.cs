/*
 * Follows upgrade deliveries from start to receipt in a run whose clock the tests move.
 * UpgradesNode starts a delivery, the timers list shows what is under way or has arrived, and
 * receiving, through UpgradePurchases or the delivery window, is what raises the level. Minutes
 * moves the deliveries on, while AdvanceRealTime plays the windows' animations.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Upgrades;
using Innkeep.Game.Progression;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Upgrades;
using Xunit;

namespace Innkeep.Tests.UI.Upgrades;

/// <summary>The location screen's delivery items and the delivery window that hands the upgrades over.</summary>
public sealed class DeliveryTests : IDisposable
{
    private readonly UpgradesRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// The slot count is set before the first frames run, so the list is built with that limit.
    /// </summary>
    private DeliveryTimersController Timers(int slots)
    {
        var timers = new SceneObject("Timers").AddComponent<DeliveryTimersController>();
        timers.maxTimers = slots;
        _run.Host.Step(2);
        return timers;
    }

    /// <summary>
    /// Joins type and label, as in "ReceptionDesk 5m 0s", so one comparison checks order and
    /// remaining time together.
    /// </summary>
    private static string[] Texts(DeliveryTimersController timers) => timers.Shown.Select(t => t.Record!.upgradeType + " " + t.Text).ToArray();

    // Rooms 50 minutes off, the desk 10 (read 5 minutes later), the cleaner arrived: the arrived one first, then the soonest.
    [Fact]
    public void Arrived_deliveries_come_first_then_the_soonest_and_one_past_the_slots_waits_for_a_free_one()
    {
        // The times are minutes by level reached: the cleaner's level 1 takes one minute, so it
        // has arrived once the two minutes below have passed.
        _run.Asset.setOfUpgradesForHotel[2] = UpgradesRun.Service(HotelUpgradeType.Cleaner, 0, "Bathrobe", new[] { 0f, 1f });
        UpgradesNode.StartUpgradeDelivery(HotelUpgradeType.Cleaner, 0);
        _run.Minutes(2);
        UpgradesNode.StartUpgradeDelivery(HotelUpgradeType.GuestRoom, 0);
        UpgradesNode.StartUpgradeDelivery(HotelUpgradeType.ReceptionDesk, 0);
        var timers = Timers(2);
        _run.Minutes(5);

        Assert.Equal(new[] { "Cleaner Ready!", "ReceptionDesk 5m 0s" }, Texts(timers));
        // Receiving the cleaner frees its slot, and the room, third in line until now, moves into
        // the second place.
        UpgradePurchases.ReceiveAll(HotelName.WestRoad);
        Assert.Equal(new[] { "ReceptionDesk 5m 0s", "GuestRoom 45m 0s" }, Texts(timers));
    }

    [Fact]
    public void A_timer_item_opens_the_window_at_its_upgrade()
    {
        UpgradesNode.StartUpgradeDelivery(HotelUpgradeType.ReceptionDesk, 0);
        var timers = Timers(3);
        // Single also proves that empty slots show no items: three are allowed and one delivery
        // runs.
        timers.Shown.Single()._toUpgradeButton!.OnClick.Invoke();
        _run.Host.AdvanceRealTime(0.4);

        var window = UIManager.GetWindow<UpgradesWindow>(WindowsEnum.UpgradesWindows)!;
        Assert.Equal(HotelUpgradeType.ReceptionDesk, window.SelectedUpgrade!.upgradeType);
    }

    [Fact]
    public void The_delivery_window_shows_each_new_level_then_receive_raises_them_all_once()
    {
        var obtained = new List<HotelUpgradeType>();
        EventsController.Subscribe<UpgradeObtainedEvent>(this, e => obtained.Add(e.upgradeType));
        UpgradesNode.StartUpgradeDelivery(HotelUpgradeType.GuestRoom, 0);
        UpgradesNode.StartUpgradeDelivery(HotelUpgradeType.ReceptionDesk, 0);
        // One minute past the longer delivery of 50, so both have arrived before the window opens.
        _run.Minutes(51);
        var window = UIManager.Show<UpgradeDeliveryWindow>()!;
        // Real time since opening: nothing at 1.5 s, the room at 2.5 s, the desk at 3.8 s, and the
        // button ready at 5.3 s. The steps add up, so changing one moves all later checks.
        _run.Host.AdvanceRealTime(1.5);
        Assert.Null(window.ShownPicture);
        Assert.False(window.ReadyToPress);

        _run.Host.AdvanceRealTime(1.0);
        Assert.Equal("upgrade_guestroom_1", window.ShownPicture);
        _run.Host.AdvanceRealTime(1.3);
        Assert.Equal("upgrade_receptiondesk_1", window.ShownPicture);
        _run.Host.AdvanceRealTime(1.5);
        Assert.True(window.ReadyToPress);

        window.Press();
        // The second press must not deliver again: each type is reported once and each level goes
        // from 0 to 1 only.
        window.Press();
        Assert.Equal(new[] { HotelUpgradeType.GuestRoom, HotelUpgradeType.ReceptionDesk }, obtained);
        Assert.Equal((1, 1), (UpgradesRun.Record(HotelUpgradeType.GuestRoom).level, UpgradesRun.Record(HotelUpgradeType.ReceptionDesk).level));
        Assert.Equal(1, _run.Host.Log.Count("Received GuestRoom, 0, Level = 1"));
        _run.Host.AdvanceRealTime(0.5);
        Assert.True(window.IsDestroyed);
    }

    [Fact]
    public void A_delivery_that_ended_while_the_game_was_closed_arrives_on_the_first_tick_and_waits()
    {
        UpgradesNode.StartUpgradeDelivery(HotelUpgradeType.GuestRoom, 0);
        // The game comes back two hours after noon, well past the room's 50 minutes, so the
        // delivery ended while nothing was running.
        _run.Core.Restart(UpgradesRun.Noon.AddHours(2));
        _run.Core.Seconds(1);

        var record = UpgradesRun.Record(HotelUpgradeType.GuestRoom);
        Assert.True(UpgradeStates.IsDelivered(record));
        // Arrival alone leaves the level at 0; it rises only when the upgrade is received.
        Assert.Equal(0, record.level);
    }
}
