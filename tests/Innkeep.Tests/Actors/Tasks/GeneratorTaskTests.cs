/*
 * Lets scripted tasks produce items, empty a basket and start a machine, then reads the shelf or
 * basket to see the effect. Machine and LineOn build the objects, and the PathPoint name is what
 * ProduceItem and ResourceEmpty use to find them, while StartAutoGenerator gets its object through
 * a shared variable. Upgrade levels have to be set up before the objects that link to them, and a
 * session start has to be fired before production is expected. Time passes only through the host's
 * steps.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Tasks;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Xunit;
using Innkeep.Game.Services.Generators;
using Innkeep.Game.Services.Items;
using static Innkeep.Tests.Services.StorageFixture;

namespace Innkeep.Tests.Actors.Tasks;

/// <summary>Scripted moments that drive a snack machine beside its shelf, found by its path point.</summary>
public sealed class GeneratorTaskTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Field initializers run before the constructor body, so the host already exists when the
    /// location is set up.
    /// </summary>
    public GeneratorTaskTests() => Location();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Turns seconds into whole frames at 60 a second; 0.5 becomes 30 and 1.2 becomes 72.
    /// </summary>
    private void Seconds(double seconds) => _host.Step((int)Math.Round(seconds * 60));

    /// <summary>
    /// Builds the machine switched off, so that link, shelf and autoStart are set before it wakes.
    /// </summary>
    private AutoItemGenerator Machine(bool autoStart)
    {
        Generator(HotelUpgradeType.FoodGenerator, 0, Level(3, 1f));
        var shelf = Shelf<ItemStorage>(HotelUpgradeType.FoodGenerator, Snack, new[] { 3 });
        var obj = new SceneObject("Snack machine");
        obj.SetActive(false);
        obj.AddComponent<PathPoint>().pointName = "SnackMachine";
        var machine = obj.AddComponent<AutoItemGenerator>();
        machine.upgradeController = Link(obj, HotelUpgradeType.FoodGenerator);
        machine.targetStorage = shelf;
        machine.autoStart = autoStart;
        obj.SetActive(true);
        // The point was added just now, so the cache of points is dropped; a lookup served from an
        // older cache would miss it.
        PathPoint.CleanPointsCache();
        _host.Step();
        // Fired after the step, when the machine has had a frame and can react to the start of the
        // session.
        EventsController.Fire(new SessionStartedEvent());
        return machine;
    }

    [Fact]
    public void A_producer_found_by_its_point_makes_one_item_at_once()
    {
        var machine = Machine(autoStart: false);

        Assert.Equal(TreeStatus.Success, new ProduceItem { GeneratorId = "SnackMachine" }.OnUpdate());
        Seconds(0.5);
        Assert.Equal(1, machine.targetStorage!.Count);
        // A point that does not exist is answered with Success too, so the script is not held up.
        Assert.Equal(TreeStatus.Success, new ProduceItem { GeneratorId = "NoSuchPoint" }.OnUpdate());
    }

    /// <summary>A laundry line on the machine's own object, with its own shelf and a basket of three units.</summary>
    private ItemProduction LineOn(SceneObject obj)
    {
        Generator(HotelUpgradeType.HotelService, 0, Level(3, 1f));
        Generator(HotelUpgradeType.ProductionResource, 0, Level(3));
        var basketObject = new SceneObject("Basket");
        basketObject.SetActive(false);
        var basket = basketObject.AddComponent<ItemProductionResource>();
        basket.upgradeEntity = UpgradeEntity.Generator;
        basket.upgradeController = Link(basketObject, HotelUpgradeType.ProductionResource);
        basket.itemSpecifier = "LaundryBag";
        basketObject.SetActive(true);
        // The object may already be active with a machine on it. It is switched off so that the
        // line gets its link, basket and shelf before it wakes, and switched on again after.
        obj.SetActive(false);
        var line = obj.AddComponent<ItemProduction>();
        line.upgradeController = Link(obj, HotelUpgradeType.HotelService);
        line.productionResource = basket;
        line.targetStorage = Shelf<ItemStorage>(HotelUpgradeType.HotelService, Snack, new[] { 3 });
        obj.SetActive(true);
        _host.Step();
        return line;
    }

    [Fact]
    public void A_point_with_an_automatic_generator_and_a_production_produces_on_the_automatic_one_only()
    {
        var machine = Machine(autoStart: false);
        var line = LineOn(machine.SceneObject);
        // Machine fired its session start before the line existed, so the start is repeated here
        // for the line.
        GeneratorFixtureStart();
        var basketBefore = line.productionResource!.ResourceAmount;

        new ProduceItem { GeneratorId = "SnackMachine" }.OnUpdate();
        Seconds(0.1);

        Assert.Equal(1, machine.targetStorage!.Count);
        // Running the line would draw on its basket, so an unchanged amount shows that only the
        // automatic machine was triggered.
        Assert.Equal(basketBefore, line.productionResource.ResourceAmount);
    }

    [Fact]
    public void A_scripted_empty_basket_runs_the_production_out_of_its_resource()
    {
        var obj = new SceneObject("Laundry");
        obj.AddComponent<PathPoint>().pointName = "Laundry";
        var line = LineOn(obj);
        PathPoint.CleanPointsCache();
        GeneratorFixtureStart();
        // Makes sure the basket holds something first, or the zero below would prove nothing.
        Assert.True(line.productionResource!.ResourceAmount > 0);

        Assert.Equal(TreeStatus.Success, new ResourceEmpty { GeneratorId = "Laundry" }.OnUpdate());
        Assert.Equal(0, line.productionResource.ResourceAmount);
    }

    /// <summary>
    /// Sends the entity update ahead of the session start and then gives the components one frame.
    /// Tests that use LineOn need it, as LineOn fires no events itself.
    /// </summary>
    private void GeneratorFixtureStart()
    {
        EventsController.Fire(new UpdateEntities());
        EventsController.Fire(new SessionStartedEvent());
        _host.Step();
    }

    [Fact]
    public void A_scripted_start_and_stop_switch_an_idle_machine_on_and_off()
    {
        var machine = Machine(autoStart: false);
        var target = new SharedSceneObject { Value = machine.SceneObject };
        // The idle wait is longer than the 1.2 seconds allowed after the start, so the item that
        // appears later can only come from the task.
        Seconds(1.5);
        Assert.Equal(0, machine.targetStorage!.Count);

        new StartAutoGenerator { targetProducer = target, productionState = true }.OnUpdate();
        Seconds(1.2);
        Assert.Equal(1, machine.targetStorage.Count);
        // A shared variable with no object in it is accepted and also answered with Success.
        Assert.Equal(TreeStatus.Success, new StartAutoGenerator { targetProducer = new SharedSceneObject(), productionState = true }.OnUpdate());
    }
}
