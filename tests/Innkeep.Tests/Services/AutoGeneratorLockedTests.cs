/*
 * Builds one snack machine beside a two-place shelf, sets the level at which its upgrade opens,
 * starts a session and counts the items after four simulated seconds. With the opening level at 9
 * the shelf stays at 0; with 1 it reaches its size of 2, since four seconds hold more than two
 * one-second cycles.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Xunit;
using static Innkeep.Tests.Services.StorageFixture;

namespace Innkeep.Tests.Services;

/// <summary>A machine under its dust sheet fills nothing until its chapter opens it.</summary>
public sealed class AutoGeneratorLockedTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public AutoGeneratorLockedTests() => Location();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(9, 0)]
    [InlineData(1, 2)]
    public void A_snack_machine_fills_its_shelf_only_once_its_upgrade_is_open(int unlockLevel, int filled)
    {
        Generator(HotelUpgradeType.FoodGenerator, 0, Level(2, 1f));
        LocationConfig.Instance!.HotelUpgrades!.GetUpgradeConfigByType(HotelUpgradeType.FoodGenerator, 0)!.unlockLevel = unlockLevel;
        var shelf = Shelf<ItemStorage>(HotelUpgradeType.FoodGenerator, Snack, new[] { 2 });
        var obj = new SceneObject("Snack machine");
        // Held inactive until link, shelf and autoStart are set, so the machine does not become
        // active half wired.
        obj.SetActive(false);
        var machine = obj.AddComponent<AutoItemGenerator>();
        machine.upgradeController = Link(obj, HotelUpgradeType.FoodGenerator);
        machine.targetStorage = shelf;
        machine.autoStart = true;
        obj.SetActive(true);
        _host.Step();

        EventsController.Fire(new SessionStartedEvent());
        _host.Seconds(4);

        Assert.Equal(filled, shelf.Count);
    }
}
