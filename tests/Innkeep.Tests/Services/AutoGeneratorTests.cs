/*
 * Drives an automatic item machine through simulated time and checks when items land on its shelf.
 * Machine builds the upgrade config, shelf, timer and machine, switches the object on and advances
 * the host one step; a test then starts production through a session event, StartProducing or an
 * instant call, and moves the clock with Seconds. Many waits end just before or after a cycle
 * would finish, so they depend on the cycle length given to Machine. Location runs in the
 * constructor before each test, and Dispose ends the host after it.
 */
using Innkeep.Engine.Animation;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Progression;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Xunit;
using Innkeep.Game.Services.Generators;
using Innkeep.Game.Services.Items;
using static Innkeep.Tests.Services.StorageFixture;

namespace Innkeep.Tests.Services;

/// <summary>The machine that fills its shelf by itself: cycles, its clip, instant items, and what stops it.</summary>
public sealed class AutoGeneratorTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public AutoGeneratorTests() => Location();

    public void Dispose() => _host.Dispose();

    private void Seconds(double seconds) => _host.Seconds(seconds);

    /// <summary>A snack machine of the given cycle length beside a shelf of <paramref name="size"/>.</summary>
    private AutoItemGenerator Machine(int size, float productionTime, Action<AutoItemGenerator>? setUp = null)
    {
        Generator(HotelUpgradeType.FoodGenerator, 0, Level(size, productionTime));
        var shelf = Shelf<ItemStorage>(HotelUpgradeType.FoodGenerator, Snack, new[] { size });
        var obj = new SceneObject("Snack machine");
        obj.SetActive(false);
        var machine = obj.AddComponent<AutoItemGenerator>();
        machine.upgradeController = Link(obj, HotelUpgradeType.FoodGenerator);
        machine.targetStorage = shelf;
        machine.autoStart = true;
        machine._performTimer = Timers(obj, "Timer", 1)[0];
        // Runs while the object is still inactive, so a changed unlock level or an added clip is
        // in place before the machine becomes active.
        setUp?.Invoke(machine);
        obj.SetActive(true);
        _host.Step();
        return machine;
    }

    private static ClipAnimation Clip(SceneObject on, float length, WrapMode wrap)
    {
        var clip = new SceneObject("Clip", on.Transform).AddComponent<ClipAnimation>();
        // With automatic play off, IsPlaying turning true shows that the machine started the clip.
        clip.PlayAutomatically = false;
        clip.AddClip("Work", length, "", wrap);
        return clip;
    }

    [Theory]
    [InlineData(9, 0)]
    [InlineData(1, 2)]
    public void A_machine_under_its_dust_sheet_fills_nothing_until_its_upgrade_opens(int unlockLevel, int filled)
    {
        // The first level is played with no level passed: an upgrade opening at level 9 is still locked there.
        var machine = Machine(size: 2, productionTime: 1f, m => LocationConfig.Instance!.HotelUpgrades!.GetUpgradeConfigByType(HotelUpgradeType.FoodGenerator, 0)!.unlockLevel = unlockLevel);

        EventsController.Fire(new SessionStartedEvent());
        Seconds(4);

        Assert.Equal(filled, machine.targetStorage!.Count);
    }

    [Fact]
    public void From_play_start_it_makes_one_item_per_cycle_until_the_shelf_is_full_and_starts_again_when_one_is_taken()
    {
        var machine = Machine(size: 2, productionTime: 1f);
        var shelf = machine.targetStorage!;

        EventsController.Fire(new SessionStartedEvent());
        // Half of a one-second cycle, so the timer should be about half full; the range leaves
        // some room on both sides.
        Seconds(0.5);
        Assert.True(machine._performTimer!.SceneObject.ActiveSelf);
        Assert.InRange(machine._performTimer.Fill, 0.4f, 0.6f);
        Seconds(0.6);
        Assert.Equal(1, shelf.Count);
        // The clock now stands at 4.1 seconds, enough for four cycles, yet the count stops at the
        // shelf's size of 2.
        Seconds(3);
        Assert.Equal(2, shelf.Count);
        Assert.False(machine.IsProducing);
        Assert.False(machine._performTimer.SceneObject.ActiveSelf);

        // Taking an item drops the count to 1, and that change restarts the machine without a
        // start call. One more cycle brings it back to 2.
        shelf.GetItemFromStorage();
        Assert.True(machine.IsProducing);
        Seconds(1.1);
        Assert.Equal(2, shelf.Count);
    }

    /// <summary>
    /// For the play-once rows the speed is clip length divided by production time: 2 / 4 = 0.5 and
    /// 2 / 1 = 2. The looping row keeps speed 1, although 2 / 4 would give 0.5 there too.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 2f, 4f, 0.5f)]
    [InlineData(WrapMode.Once, 2f, 1f, 2f)]
    [InlineData(WrapMode.Loop, 2f, 4f, 1f)]
    public void A_default_wrap_clip_is_paced_to_play_once_over_the_production_time(WrapMode wrap, float length, float productionTime, float speed)
    {
        var machine = Machine(size: 2, productionTime, m => m.animation = Clip(m.SceneObject, length, wrap));

        machine.StartProducing(true);

        Assert.Equal(speed, machine.animation!["Work"]!.Speed, 3);
        Assert.True(machine.animation.IsPlaying);
    }

    [Fact]
    public void A_play_once_clip_without_a_production_time_makes_one_item_per_run_of_the_clip()
    {
        var machine = Machine(size: 3, productionTime: 1f, m => m.animation = Clip(m.SceneObject, 0.5f, WrapMode.Once));
        // Overwritten after set-up, so no positive production time is left and the clip's own 0.5
        // seconds set the pace: nothing at 0.4, one item at 0.6 and two at 1.1.
        machine.productionTime = -1f;

        machine.StartProducing(true);
        Seconds(0.4);
        Assert.Equal(0, machine.targetStorage!.Count);
        Seconds(0.2);
        Assert.Equal(1, machine.targetStorage.Count);
        Seconds(0.5);
        Assert.Equal(2, machine.targetStorage.Count);
    }

    [Fact]
    public void An_instant_item_on_an_idle_machine_leaves_it_resting_until_an_item_is_taken()
    {
        var machine = Machine(size: 2, productionTime: 1f);
        var shelf = machine.targetStorage!;

        // The item appears without a cycle. The shelf still has a free place, yet three seconds
        // add nothing more.
        machine.InstantProduceOneItem();
        Seconds(3);
        Assert.Equal(1, shelf.Count);
        Assert.False(machine.IsProducing);

        // The count goes from 1 to 0 and back to 1 after one cycle: here the removal, not the free
        // space, sets the idle machine going.
        shelf.GetItemFromStorage();
        Seconds(1.1);
        Assert.Equal(1, shelf.Count);
    }

    [Fact]
    public void Filling_at_once_stops_the_cycle_and_fills_the_shelf()
    {
        var machine = Machine(size: 3, productionTime: 1f);
        machine.StartProducing(true);
        Seconds(0.5);

        // Called halfway through a cycle. One left running would end 0.5 seconds later, which the
        // two-second wait below covers.
        machine.InstantProduceAllItems();

        Assert.Equal(3, machine.targetStorage!.Count);
        Assert.False(machine.IsProducing);
        Assert.Equal(0f, machine.PassedTime);
        Seconds(2);
        Assert.Equal(3, machine.targetStorage.Count);
    }

    [Fact]
    public void Re_reading_the_upgrades_stops_a_running_cycle_so_nothing_lands_on_the_emptied_shelf()
    {
        var machine = Machine(size: 2, productionTime: 1f);
        machine.StartProducing(true);
        Seconds(0.5);

        // Half a cycle is left when the event arrives. If it survived, it would finish within the
        // two seconds and leave 1 on the shelf.
        EventsController.Fire(new UpdateEntities());
        Seconds(2);

        Assert.Equal(0, machine.targetStorage!.Count);
        Assert.False(machine.IsProducing);
        Assert.False(machine._performTimer!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Switching_the_machine_off_leaves_the_shelfs_other_listeners_and_on_again_it_produces()
    {
        var machine = Machine(size: 2, productionTime: 1f);
        var shelf = machine.targetStorage!;
        var heard = 0;
        shelf.onItemsAmountChanged.AddListener(() => heard++);
        machine.StartProducing(true);
        Seconds(0.5);

        machine.SceneObject.SetActive(false);
        // Changes the shelf while the machine is off: the test's listener hears it once. It also
        // leaves an item for the removal below to take.
        shelf.Count++;
        Assert.Equal(1, heard);
        Assert.False(machine.IsProducing);

        machine.SceneObject.SetActive(true);
        // The count goes from 1 to 0, and production starting shows that the machine reacts to the
        // shelf once more.
        shelf.GetItemFromStorage();
        Assert.True(machine.IsProducing);
    }

    [Fact]
    public void Switched_off_by_a_tree_it_starts_nothing_but_a_running_cycle_goes_on()
    {
        var machine = Machine(size: 2, productionTime: 1f);
        // No cycle is running yet, so nothing is made in two seconds, twice the cycle length.
        machine.StartProducing(false);
        Seconds(2);
        Assert.Equal(0, machine.targetStorage!.Count);

        machine.StartProducing(true);
        Seconds(0.2);
        // The running cycle is 0.2 seconds old with 0.8 left, so its item still lands within the
        // next second.
        machine.StartProducing(false);
        Seconds(1);
        Assert.Equal(1, machine.targetStorage.Count);
    }

    [Fact]
    public void A_level_clear_empties_the_shelf_and_stops_the_cycle()
    {
        var machine = Machine(size: 2, productionTime: 1f);
        machine.StartProducing(true);
        Seconds(1.1);
        // At 1.1 seconds the first cycle has ended, so the shelf has an item to lose; production
        // is asked for again before the clear arrives.
        machine.StartProducing(true);

        EventsController.Fire(new GameSessionController.Game_Clear(false));
        Seconds(2);

        Assert.Equal(0, machine.targetStorage!.Count);
        Assert.False(machine.IsProducing);
    }
}
