/*
 * Drives vehicles, their controllers and the bus booster in a headless world, then checks who is
 * seated, drawn, hidden or open to taps. Scene objects are wired by hand. Where a controller hands
 * out vehicles, the test gives it a pool over an inactive template and steps the host before
 * asking for one. Time moves only through host steps, so waits are counted in frames. The bus
 * tests load a behaviour tree from JSON text and read its variable back to see what the booster
 * reported.
 */
using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors.Vehicles;
using Innkeep.Game.Core.Pools;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Windows;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Tests.Session;
using Xunit;
using Innkeep.Game.Services.Generators;

namespace Innkeep.Tests.Actors;

/// <summary>Vehicles: seats that cycle, the taxi rank, emptying, the helicopter under windows and the supply truck's taps.</summary>
public sealed class VehicleTests
{
    /// <summary>
    /// Makes the seats children of the vehicle and names them by index, because tests tell seats
    /// apart by name and check their parent.
    /// </summary>
    private static List<Transform?> Seats(SceneObject vehicle, int count)
        => Enumerable.Range(0, count).Select(i => (Transform?)new SceneObject("Seat " + i, vehicle.Transform).Transform).ToList();

    private static ObjectPool Pool(SceneObject template)
    {
        // The template is switched off so that it does not act in the scene as a vehicle itself.
        // Components and seats must already be on it when it is given to the pool.
        template.SetActive(false);
        var pool = new SceneObject("Pool").AddComponent<ObjectPool>();
        pool.objectInstance = template;
        return pool;
    }

    [Fact]
    public void A_transport_with_three_seats_seats_its_fourth_guest_on_the_first_seat_and_starts_over_when_cleared()
    {
        using var host = new HeadlessHost();
        var transport = new SceneObject("Boat").AddComponent<Transport>();
        transport.personPosition = Seats(transport.SceneObject, 3);

        var seats = Enumerable.Range(0, 4).Select(_ => transport.PlacePerson()).ToArray();
        // Four calls over three seats give 0, 1, 2 and then 0 again: a full transport wraps around
        // instead of answering null.
        Assert.Equal(new[] { 0, 1, 2, 0 }, seats.Select(s => transport.personPosition.IndexOf(s)));

        // After four placements the next seat would be index 1, so getting index 0 shows that
        // clearing really reset the turn.
        transport.ClearInfo();
        Assert.Same(transport.personPosition[0], transport.PlacePerson());
    }

    [Fact]
    public void The_taxi_rank_seats_in_its_car_until_full_and_without_a_car_answers_its_own_place()
    {
        using var host = new HeadlessHost();
        var template = new SceneObject("Taxi");
        var car = template.AddComponent<Car>();
        // The capacity matches the number of seats, so the car counts as full exactly when its
        // second seat is given out.
        car.CharactersCapacity = 2;
        car.personPosition = Seats(template, 2);
        var rank = new SceneObject("Rank").AddComponent<TaxoparkController>();
        rank.TaxiObjects = Pool(template);
        host.Step();

        // With no car taken, the rank answers its own transform, so a caller still gets a usable
        // place.
        Assert.Same(rank.Transform, rank.PlacePerson());
        Assert.False(rank.HaveActiveCar);

        // Taking a car is what makes it the active one; nothing else here tells the rank which car
        // to fill.
        var taken = rank.GetCar()!;
        var first = rank.PlacePerson();
        Assert.False(rank.ActiveCarIsFull);
        rank.PlacePerson();
        Assert.True(rank.ActiveCarIsFull);
        Assert.Equal("Seat 0", first.Name);
        // The seat's parent is the car that was handed out, which ties the placement to that car.
        Assert.Same(taken.Transform, first.Parent);

        // Sending the car off clears the active car, so placement falls back to the rank's own
        // transform again.
        rank.SendCar();
        Assert.False(rank.HaveActiveCar);
        Assert.Same(rank.Transform, rank.PlacePerson());
    }

    [Fact]
    public void Disabling_a_taxi_hides_and_drops_both_seated_guests()
    {
        using var host = new HeadlessHost();
        var taxi = new SceneObject("Taxi");
        var car = taxi.AddComponent<Car>();
        car.personPosition = Seats(taxi, 3);
        // The guests sit on seats 0 and 2 with seat 1 left empty, so the emptying has to get past
        // a gap.
        var guests = new[] { new SceneObject("A", car.personPosition[0]), new SceneObject("B", car.personPosition[2]) };
        host.Step();

        taxi.SetActive(false);

        Assert.All(guests, g =>
        {
            // ActiveSelf is the guest's own flag. It would stay true if the guest were hidden only
            // through its disabled parent, so this proves that each guest was switched off itself.
            Assert.False(g.ActiveSelf);
            Assert.Null(g.Transform.Parent);
        });
    }

    [Fact]
    public void The_helicopter_goes_under_an_open_window_and_back_above_the_display_once_no_window_is_left()
    {
        using var scene = new SessionScene("Idle").Open();
        var heli = new SceneObject("Helicopter").AddComponent<Helicopter>();
        var parts = new[] { "propeller", "foundation", "paws", "head", "tongue" }.Select(n => new SceneObject(n).AddComponent<SpriteRenderer>()).ToArray();
        (heli.propeller, heli.foundation, heli.cheetahPaws, heli.cheetahHead, heli.cheetahTongue) = (parts[0], parts[1], parts[2], parts[3], parts[4]);
        // A real window is shown because the helicopter's answer to a hide event depends on
        // whether any window is still open, not on the event alone.
        var window = UIManager.Show<ShopWindow>()!.StateController!;

        EventsController.Fire(new WindowAppearEvent(window));
        Assert.All(parts, p => Assert.Equal(Helicopter.DefaultLayer, p.SortingLayer));
        // The orders follow the parts array: propeller 1, foundation 2, paws 5, head 6, tongue 7.
        Assert.Equal(new[] { 1, 2, 5, 6, 7 }, parts.Select(p => p.SortingOrder));

        // Another window hid, but this one is still open.
        EventsController.Fire(new WindowHideEvent(window));
        Assert.All(parts, p => Assert.Equal(Helicopter.DefaultLayer, p.SortingLayer));

        UIManager.Manager.ForceHideAll();
        // Gives the windows time to finish hiding. The count must be zero before the next event is
        // fired, since an open window would keep the helicopter on the lower layer.
        scene.Seconds(2.0);
        Assert.Equal(0, UIManager.Manager.HowManyActiveWindows());
        EventsController.Fire(new WindowHideEvent(window));
        Assert.All(parts, p => Assert.Equal(Helicopter.InterfaceLayer, p.SortingLayer));
        // The interface orders are not one fixed shift from the default ones: propeller and
        // foundation rise by 5 (1 to 6, 2 to 7), the other three by 4 (5 to 9).
        Assert.Equal(new[] { 6, 7, 9, 10, 11 }, parts.Select(p => p.SortingOrder));
    }

    // The second case is how the game sets tweens up: they wait for a play and run on real time.
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_helicopter_flies_in_along_its_path_on_game_time_and_hides_after_leaving(bool tweensAutoPlay, bool tweensRealTime)
    {
        using var host = new HeadlessHost();
        // The tween defaults are set before the controller exists, so both flights are made under
        // the settings of the case being run.
        Innkeep.Engine.Tweens.TweenSettings.Configure(tweensAutoPlay, tweensRealTime);
        var template = new SceneObject("Helicopter");
        template.AddComponent<Helicopter>();
        var pad = new SceneObject("Pad").AddComponent<HelicoptersController>();
        pad.HelicoptersObjects = Pool(template);
        pad.helicopterArrivePath = new List<Transform?> { Point(10, 10), Point(5, 5), Point(0, 0) };
        pad.helicopterLeavePath = new List<Transform?> { Point(0, 3), Point(-10, 10) };
        host.Step();

        var heli = pad.GetHelicopter()!;
        // The helicopter already stands on the first point of the arrival path when it is handed
        // out, before any animation is asked for.
        Assert.Equal(new Vector3(10, 10, 0), heli.Transform.Position);
        heli.SetActive(true);
        pad.HelicopterArriveAnimation();
        Assert.True(pad.IsHelicopterInFly);
        // 5.1 seconds are 306 frames, just enough for the arrival to end and leave the helicopter
        // on the last point of its path.
        Seconds(host, 5.1);
        Assert.False(pad.IsHelicopterInFly);
        Assert.True(Vector3.Distance(Vector3.Zero, heli.Transform.Position) < 0.01f);

        pad.HelicopterLeaveAnimation();
        // The two waits bracket the departure: still flying and visible after 5.5 seconds, landed
        // in state and hidden after 6.1.
        Seconds(host, 5.5);
        Assert.True(pad.IsHelicopterInFly);
        Assert.True(heli.ActiveSelf);
        Seconds(host, 0.6);
        Assert.False(pad.IsHelicopterInFly);
        Assert.False(heli.ActiveSelf);
    }

    private static Transform Point(float x, float y)
    {
        var point = new SceneObject("P");
        point.Transform.Position = new Vector3(x, y, 0);
        return point.Transform;
    }

    /// <summary>
    /// Counts 60 frames to the second and rounds up, so a wait is not cut short by part of a frame.
    /// </summary>
    private static void Seconds(HeadlessHost host, double seconds) => host.Step((int)Math.Ceiling(seconds * 60));

    [Fact]
    public void The_supply_truck_takes_taps_only_between_its_arrival_and_its_departure()
    {
        using var host = new HeadlessHost();
        var treeObject = new SceneObject("Supply tree");
        var tree = treeObject.AddComponent<BehaviourTree>();
        // The tree is kept from running by itself, so the test plays its part: it records what the
        // controller sends and sends the answers by hand.
        tree.StartWhenEnabled = false;
        var sent = new List<string>();
        tree.RegisterEvent(SupplyTransportController.CallSupply, () => sent.Add("call"));
        tree.RegisterEvent(SupplyTransportController.SupplyLeave, () => sent.Add("leave"));
        var template = new SceneObject("Truck");
        var truck = template.AddComponent<SupplyTransport>();
        truck.supplyItemGenerator = template.AddComponent<ItemGenerator>();
        var resource = new SceneObject("Fruit").AddComponent<ItemProductionResource>();
        var controller = new SceneObject("Supply").AddComponent<SupplyTransportController>();
        controller.SupplyTransportBehavior = tree;
        controller.SupplyObjects = Pool(template);
        controller.productionResourceRef = resource;
        host.Step();

        // The generator is read from the truck that was handed out, not from the template, since
        // that is the one whose taps the controller blocks.
        var taken = controller.GetSupplyTransport()!.GetComponent<SupplyTransport>()!;
        var generator = taken.supplyItemGenerator!;
        Assert.True(generator.IsForcedBlocked);

        // An empty resource only calls for supply. The taps stay blocked until the tree answers
        // that the truck is ready.
        resource.onResourceEmpty.Invoke();
        Assert.Equal(new[] { "call" }, sent);
        Assert.True(generator.IsForcedBlocked);

        tree.SendEvent(SupplyTransportController.SupplyReady);
        Assert.False(generator.IsForcedBlocked);

        // A refilled resource asks the truck to leave; the block is checked once the tree has
        // reported the leaving.
        resource.onRefilled.Invoke();
        Assert.Equal(new[] { "call", "leave" }, sent);
        tree.SendEvent(SupplyTransportController.SupplyLeaving);
        Assert.True(generator.IsForcedBlocked);

        // Both answers were dropped: a late "ready" does not open the taps again.
        tree.SendEvent(SupplyTransportController.SupplyReady);
        Assert.True(generator.IsForcedBlocked);
    }
}

/// <summary>The call-bus booster and its bus: the bus's tree asks whether the booster runs, and a reset bus drops its riders.</summary>
public sealed class BusVehicleTests
{
    /// <summary>
    /// The endless repeater asks again on each round and writes the answer to Active; a single run
    /// would keep the first answer after the booster changed.
    /// </summary>
    private const string BusTree = """
        { "variables": [ { "name": "Active", "type": "Bool" } ],
          "root": { "type": "Repeater", "repeatForever": true, "children": [ { "type": "IsBusActive", "result": { "var": "Active" } } ] } }
        """;

    [Fact]
    public void The_bus_s_tree_sees_the_booster_running_and_a_reset_bus_drops_the_guests_seated_in_it()
    {
        using var host = new HeadlessHost();
        // The game's task types must be registered before the tree is loaded, or the loader would
        // not know IsBusActive.
        Innkeep.Game.Actors.Tasks.ActorTasks.EnsureRegistered();
        var busObject = new SceneObject("Bus");
        var bus = busObject.AddComponent<BusController>();
        bus.personPosition = new List<Transform?> { new SceneObject("Seat", busObject.Transform).Transform };
        var tree = busObject.AddComponent<BehaviourTree>();
        var errors = new List<string>();
        // A failed load gives null, and the exception then carries the loader's collected errors
        // as its message.
        tree.ExternalBehaviour = Innkeep.Engine.Behaviour.Loading.TreeLoader.TryLoad("bus.json", BusTree, null, Innkeep.Engine.Behaviour.Loading.TaskRegistry.Default, errors)
            ?? throw new InvalidOperationException(string.Join("\n", errors));
        tree.EnableTree();
        var booster = new SceneObject("BusBooster").AddComponent<Innkeep.Game.Session.Boosters.BusBooster>();
        booster.busCallBehavior = tree;
        var rider = new SceneObject("Rider", bus.personPosition[0]);
        host.Step(2);
        // Both halves matter: the variable must be found, and it must hold false rather than
        // merely be missing.
        Assert.True(tree.TryGetValue<bool>("Active", out var active) && !active);

        booster.BusBoosterIsActive = true;
        host.Step(2);
        Assert.True(tree.TryGetValue<bool>("Active", out active) && active);

        booster.ResetBus();
        Assert.False(rider.ActiveSelf);
        Assert.Null(rider.Transform.Parent);
        // The bus object is still on after the reset, unlike the taxi above, whose guests are
        // dropped because it is disabled.
        Assert.True(busObject.ActiveSelf);
    }
}
