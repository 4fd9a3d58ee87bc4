/*
 * Runs Island's vehicle trees, and the movement tasks they rely on, without a real level. The
 * first test loads each tree file and checks that it declares the variables the code writes. The
 * boat test wires a TransportService, its boat, stops and queue by hand, boards two guests and
 * steps the host while the drive tree makes the trip, reading each guest's IsTransporting flag to
 * see who is aboard. The last test runs a small inline tree to pin down the timing of GlideTo and
 * the effects of PlaceAt. Task types must be registered before any tree is loaded, which the
 * constructor does.
 */
using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Tasks;
using Innkeep.Game.Actors.Vehicles;
using Innkeep.Game.Services;
using Innkeep.Game.Session.Boosters;
using Innkeep.Tests.Services;
using Xunit;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Island;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Tests.Actors;

/// <summary>
/// Island's vehicle trees: they load, declare what the code writes to them, and the boat's drive tree sails a
/// boarded trip stop by stop, lets each guest off at its own and comes home ready for the next tap.
/// </summary>
public sealed class IslandTransportTreeTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public IslandTransportTreeTests() => ActorTasks.EnsureRegistered();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each row pairs a tree file with the variable names written to it from code; the bus drive's
    /// list is empty, so for it only the loading is checked.
    /// </summary>
    [Theory]
    [InlineData("Trees/IslandBoatRidePattern", new[] { TransportService.TransportPosition, TransportService.IsTransporting, TransportService.ReadyForTransport, "orderState" })]
    [InlineData("Trees/IslandBoatDrive", new[] { TransportService.ReadyToLeave })]
    [InlineData("Trees/IslandTaxiPattern", new[] { BusBooster.CanBeBusBoosted, BusBooster.CalledTaxi, BusBooster.IsBusBoosted, "orderState" })]
    [InlineData("Trees/IslandBusDrive", new string[0])]
    public void The_vehicle_trees_load_and_declare_what_the_code_writes(string file, string[] written)
    {
        var errors = new List<string>();
        var text = Innkeep.Engine.Content.ContentStore.LoadText(file + ".json");
        Assert.NotNull(text);
        // Loading reports problems by returning null and filling the list, which becomes the
        // failure message.
        var tree = TreeLoader.TryLoad(file, text!, null, TaskRegistry.Default, errors);
        Assert.True(tree != null, string.Join("\n", errors));
        foreach (var name in written)
            Assert.Contains(tree!.Variables, v => v.Name == name);
    }

    /// <summary>
    /// A guest's side of the ride, cut down to the variables: it is ready to board from the start,
    /// and waiting for an event that is never sent keeps the tree running so the flags can be read
    /// throughout.
    /// </summary>
    private const string Passenger = """
        { "variables": [
            { "name": "TransportPosition", "type": "Transform" },
            { "name": "IsTransporting", "type": "Bool" },
            { "name": "ReadyForTransport", "type": "Bool", "value": true } ],
          "root": { "type": "WaitForEvent", "eventName": "never" } }
        """;

    private static Transform Point(string name, float x, float y)
    {
        var point = new SceneObject(name);
        point.Transform.Position = new Vector3(x, y, 0);
        return point.Transform;
    }

    private static BehaviourTree Tree(SceneObject owner, string source, string? json = null)
    {
        // A guest's request tree is the one it already has.
        var tree = owner.GetComponent<BehaviourTree>() ?? owner.AddComponent<BehaviourTree>();
        var errors = new List<string>();
        tree.ExternalBehaviour = json == null ? TreeLoader.LoadResource(source) : TreeLoader.TryLoad(source, json, null, TaskRegistry.Default, errors);
        Assert.True(tree.ExternalBehaviour != null, string.Join("\n", errors));
        // Enabled only after the asset is known to have loaded, so a bad tree fails with its load
        // errors.
        tree.EnableTree();
        return tree;
    }

    [Fact]
    public void The_boat_sails_the_lower_stop_first_lets_each_guest_off_at_its_own_and_comes_home_for_the_next_tap()
    {
        var boat = new SceneObject("Boat").AddComponent<Transport>();
        boat.personPosition = new List<Transform?> { new SceneObject("Seat 1", boat.Transform).Transform, new SceneObject("Seat 2", boat.Transform).Transform };
        var home = Point("Home", 0, 0);
        // Red lies at height 1 and blue at height 3, so red is the lower stop and is due first.
        var red = Point("Red stop", -4, 1);
        var blue = Point("Blue stop", 4, 3);
        var pier = new SceneObject("Pier");
        // The pier is off while the service's fields are filled, so it becomes active with its
        // boat, queue, stops and drive tree already in place.
        pier.SetActive(false);
        pier.AddComponent<PathPoint>().pointName = "BoatPier";
        var service = pier.AddComponent<TransportService>();
        service.transport = boat;
        service.autoRelease = true;
        service.queue = GuestQueueTests.MakeQueue(4);
        // Links a room's type to the stop where its guest gets off. Blue is listed before red, so
        // list order cannot explain a red-first trip.
        service.transportStopMap = new List<TransportService.TransportStopMap>
        {
            new() { roomType = GuestRoomType.Colorless, stopPoint = home },
            new() { roomType = GuestRoomType.Blue, stopPoint = blue },
            new() { roomType = GuestRoomType.Red, stopPoint = red },
        };
        service.transportServiceBehavior = Tree(boat.SceneObject, "Trees/IslandBoatDrive");
        pier.SetActive(true);
        // Bea for blue queues before Rob for red, so queue order cannot explain the route either.
        // ToArray makes the guests once, here; left lazy, each reading of the sequence would build
        // and queue them again.
        var guests = new[] { (Name: "Bea", Type: GuestRoomType.Blue), (Name: "Rob", Type: GuestRoomType.Red) }.Select(g =>
        {
            var guest = GuestQueueTests.MakeGuest(g.Name);
            Tree(guest.SceneObject, "passenger.json", Passenger);
            var room = new SceneObject(g.Name + "'s bungalow").AddComponent<GuestRoom>();
            room.type = g.Type;
            guest.GuestRoom = room;
            // The request is open, as that of a guest waiting for its ride.
            guest.request = new Request { CurrentState = Request.State.Available };
            service.queue!.SetInQueue(guest.SceneObject);
            return guest;
        }).ToArray();
        _host.Step();

        var worker = new SceneObject("Doorman").AddComponent<Employee>();
        // The worker's tap is played by hand: a successful end boards the queue and sends the boat
        // off.
        Assert.True(service.OnStart(worker));
        service.OnEnd(worker, TreeStatus.Success);
        var sawRedFirst = false;
        var sailed = false;
        // The service is blocked during a trip, so the loop ends when it is free again, but only
        // after the boat has left home; otherwise it could stop before the trip began. The 2000
        // frames cap a boat that never returns.
        for (var frame = 0; frame < 2000 && !(sailed && !service.IsForcedBlocked); frame++)
        {
            _host.Step();
            sailed |= boat.Transform.Position != home.Position;
            // At the red stop Rob (index 1) must be off while Bea (index 0) is still aboard. The
            // small tolerance allows for a position that is close but not equal.
            if (Vector3.Distance(boat.Transform.Position, red.Position) < 0.01f && !Flag(guests[1]) && Flag(guests[0]))
                sawRedFirst = true;
        }

        Assert.True(sawRedFirst, "the boat should reach the lower red stop first and let only its guest off there");
        Assert.False(service.IsForcedBlocked);
        Assert.Empty(service.GuestsInTransport);
        Assert.All(guests, g => Assert.False(Flag(g)));
        // Exact equality holds only if the boat ends on the home point itself and not just near
        // it.
        Assert.Equal(home.Position, boat.Transform.Position);
        // Ready for the next trip: another tap boards again and the drive tree takes it.
        var late = GuestQueueTests.MakeGuest("Lia");
        Tree(late.SceneObject, "passenger.json", Passenger);
        late.request = new Request { CurrentState = Request.State.Available };
        service.queue!.SetInQueue(late.SceneObject);
        Assert.True(service.OnStart(worker));
        service.OnEnd(worker, TreeStatus.Success);
        // Sixty frames give the late guest time to board; the drive tree's flag being set then
        // shows that the service has sent the boat off a second time.
        _host.Step(60);
        Assert.True(service.transportServiceBehavior!.TryGetValue<bool>(TransportService.ReadyToLeave, out var leaving) && leaving);
    }

    /// <summary>
    /// Reads the flag from the guest's active request tree, the one Tree filled with the passenger
    /// variables; a missing flag counts as not aboard.
    /// </summary>
    private static bool Flag(Guest guest) => guest.ActiveRequestBehaviour!.TryGetValue<bool>(TransportService.IsTransporting, out var v) && v;

    [Fact]
    public void A_glide_moves_at_its_speed_on_game_time_and_a_placing_shows_attaches_and_detaches()
    {
        var target = Point("Kerb", 3, 0);
        var car = new SceneObject("Car");
        // The first PlaceAt and the glide act on the car; the later PlaceAt steps name no actor
        // and so move the driver, who owns the tree. Waiting for "go" holds the attached state
        // until the test has checked it, and the last wait keeps the tree from ending.
        const string json = """
            { "variables": [ { "name": "Target", "type": "Transform" }, { "name": "Car", "type": "SceneObject" } ],
              "root": { "type": "Sequence", "children": [
                { "type": "PlaceAt", "actor": { "var": "Car" }, "show": true },
                { "type": "GlideTo", "actor": { "var": "Car" }, "target": { "var": "Target" }, "speed": 2, "faceTarget": true },
                { "type": "PlaceAt", "target": { "var": "Target" }, "attach": true },
                { "type": "WaitForEvent", "eventName": "go" },
                { "type": "PlaceAt", "detach": true },
                { "type": "WaitForEvent", "eventName": "never" } ] } }
            """;
        // Starts hidden, so that its being active later proves the "show" option.
        car.SetActive(false);
        var driver = new SceneObject("Driver");
        var tree = driver.AddComponent<BehaviourTree>();
        var errors = new List<string>();
        tree.ExternalBehaviour = TreeLoader.TryLoad("glide.json", json, null, TaskRegistry.Default, errors);
        Assert.True(tree.ExternalBehaviour != null, string.Join("\n", errors));
        // The values are written before the tree is enabled, since its first step already uses the
        // car.
        tree.SetValue("Target", target);
        tree.SetValue("Car", car);
        tree.EnableTree();

        // Seconds are turned into frames by the host's frame length. At speed 2, half a second
        // covers 1 of the 3 units, so x should be near 1.
        _host.Step((int)(0.5 / HeadlessHost.FrameSeconds));
        Assert.True(car.ActiveSelf);
        Assert.InRange(car.Transform.Position.X, 0.8f, 1.2f);
        // The full 3 units take 1.5 seconds; 1.7 have now passed, so the car has arrived and must
        // rest exactly on the target, not beyond it.
        _host.Step((int)(1.2 / HeadlessHost.FrameSeconds));
        Assert.Equal(target.Position, car.Transform.Position);
        Assert.Same(target, driver.Transform.Parent);

        tree.SendEvent("go");
        _host.Step(2);
        Assert.Null(driver.Transform.Parent);
        // Detaching clears the parent but keeps the driver's place in the world.
        Assert.Equal(target.Position, driver.Transform.Position);
    }
}
