/*
 * Runs the call-bus booster against hand-built taxi guests and a bus tree that only records the
 * events it receives. The constructor loads one tree definition for both the bus and the guests,
 * wires the bus tree into the booster and puts three boosters in stock. Each test then adds
 * guests, calls the booster through InLevelBoosters.TryUse or StartBooster, and reads the planned
 * buses, the flags on the guests' trees and the stock. The bus's progress is driven by hand in the
 * order call, arrive, sit.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Session.Boosters;
using Innkeep.Tests.Profile.Nodes.Core;
using Innkeep.Tests.Services;
using Xunit;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Tests.Session.Boosters;

/// <summary>The call-bus booster's planning: which taxi guests it takes, the buses it plans and calls, and when it is spent.</summary>
public sealed class BusBoosterTests : IDisposable
{
    /// <summary>
    /// The three flags are what the tests set and read on a guest's tree. The long wait at the root
    /// keeps the tree from finishing while they do.
    /// </summary>
    private const string TaxiTree = """
        {
          "variables": [
            { "name": "CanBeBusBoosted", "type": "Bool", "value": true },
            { "name": "CalledTaxi", "type": "Bool", "value": false },
            { "name": "IsBusBoosted", "type": "Bool", "value": false }
          ],
          "root": { "type": "Wait", "duration": 1000 }
        }
        """;

    /// <summary>
    /// Field initialisers run before the constructor body, so the run is up before the first scene
    /// object is made.
    /// </summary>
    private readonly CoreNodesRun _run = new();
    private readonly TreeDefinition _taxi;
    private readonly BusBooster _booster;
    private readonly List<string> _busTree = new();

    public BusBoosterTests()
    {
        var errors = new List<string>();
        // A failed load returns null and leaves its reasons in the list, so the exception shows
        // them instead of a later null reference.
        _taxi = TreeLoader.TryLoad("taxi.json", TaxiTree, null, TaskRegistry.WithBuiltIns(), errors) ?? throw new InvalidOperationException(string.Join("\n", errors));
        var bus = new SceneObject("Bus");
        var tree = bus.AddComponent<BehaviourTree>();
        tree.BehaviourName = "Bus";
        tree.ExternalBehaviour = _taxi;
        // Both events go into one list, so a test can check their order as well as their number.
        foreach (var name in new[] { BusBooster.CallBusEvent, BusBooster.BusFullEvent })
            tree.RegisterEvent(name, () => _busTree.Add(name));
        _booster = new SceneObject("BusBooster").AddComponent<BusBooster>();
        _booster.busCallBehavior = tree;
        BoostersNode.AddBooster(BoosterType.CallBus, 3);
    }

    public void Dispose() => _run.Dispose();

    private BehaviourTree TaxiGuest(string name, bool vip = false, bool calledTaxi = false)
    {
        var guest = GuestQueueTests.MakeGuest(name);
        guest.isVip = vip;
        guest.request = new Request();
        var tree = guest.ActiveRequestBehaviour!;
        tree.ExternalBehaviour = _taxi;
        tree.EnableTree();
        tree.SetValue(BusBooster.CalledTaxi, calledTaxi);
        return tree;
    }

    /// <summary>
    /// A tree without the variable counts as not boosted.
    /// </summary>
    private static bool Boosted(BehaviourTree tree) => tree.TryGetValue<bool>(BusBooster.IsBusBoosted, out var v) && v;

    [Fact]
    public void Only_vip_taxi_guests_plan_no_bus_keep_their_own_ride_and_spend_nothing()
    {
        var vip = TaxiGuest("Vip", vip: true);

        Assert.False(InLevelBoosters.TryUse(BoosterType.CallBus));

        Assert.False(Boosted(vip));
        Assert.Empty(_booster.plannedBuses);
        Assert.False(_booster.BusBoosterIsActive);
        Assert.Equal(3, BoostersNode.GetBoosterCount(BoosterType.CallBus));
    }

    [Fact]
    public void A_call_marks_the_waiting_taxi_guests_and_plans_a_bus_their_size()
    {
        var a = TaxiGuest("A");
        var b = TaxiGuest("B");
        var vip = TaxiGuest("Vip", vip: true);
        var gone = TaxiGuest("Gone", calledTaxi: true);
        GuestQueueTests.MakeGuest("Walker").request = new Request();

        Assert.True(InLevelBoosters.TryUse(BoosterType.CallBus));

        Assert.True(Boosted(a) && Boosted(b));
        Assert.False(Boosted(vip) || Boosted(gone));
        // Five guests wait but only A and B count: one is a VIP, one has already called a taxi,
        // and Walker has a plain request without the taxi tree.
        Assert.Equal(new[] { 2 }, _booster.plannedBuses.Select(p => p.busCapacity));
        Assert.True(_booster.BusBoosterIsActive);
        Assert.Equal(2, BoostersNode.GetBoosterCount(BoosterType.CallBus));
    }

    [Fact]
    public void Two_calls_plan_two_buses_the_second_called_three_seconds_after_the_first_is_full()
    {
        TaxiGuest("A");
        _booster.StartBooster();
        TaxiGuest("B");
        TaxiGuest("C");
        _booster.StartBooster();
        // The second bus is planned for two, not three, because A was already taken by the first
        // call.
        Assert.Equal(new[] { 1, 2 }, _booster.plannedBuses.Select(p => p.busCapacity));

        _booster.CallBus();
        Assert.False(_booster.BusCanBeCalled);
        _booster.BusArrivedToStopPoint();
        Assert.True(_booster.BusArrived);
        // The first bus has one seat, so a single guest fills it and sends BusFull.
        _booster.GuestSatInBus();
        Assert.Equal(new[] { "CallBus", "BusFull" }, _busTree);
        Assert.True(_booster.BusBoosterIsActive);

        // At 60 steps a second the three-second pause ends at step 180: after 170 nothing new is
        // called, after 190 the second bus is.
        _run.Host.Step(170);
        Assert.Equal(2, _busTree.Count);
        _run.Host.Step(20);
        Assert.Equal("CallBus", _busTree[^1]);
        Assert.Equal(2, _booster.CurrentBus.busCapacity);

        // With two seats, the first guest leaves the booster active and the second ends it, as no
        // planned bus remains.
        _booster.GuestSatInBus();
        Assert.True(_booster.BusBoosterIsActive);
        _booster.GuestSatInBus();
        Assert.False(_booster.BusBoosterIsActive);
        Assert.True(_booster.BusCanBeCalled);
    }

    [Fact]
    public void Giving_the_level_up_drops_the_planned_buses()
    {
        TaxiGuest("A");
        _booster.StartBooster();

        EventsController.Fire(new GameGiveup());

        Assert.Empty(_booster.plannedBuses);
        Assert.False(_booster.BusBoosterIsActive);
        Assert.True(_booster.BusCanBeCalled);
    }
}
