using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors.Tasks;
using Innkeep.Game.Actors.Vehicles;
using Innkeep.Game.Core.Pools;
using Innkeep.Game.Services;
using Xunit;
using Innkeep.Game.Services.Generators;

namespace Innkeep.Tests.Actors;

/// <summary>
/// The Island's supply boat as its tree sails it: called when the smoothie stand's fruit runs out, it moors after
/// a while and only then takes taps, and it casts off and goes once the basket is full again.
/// </summary>
public sealed class SmoothieSupplyTests
{
    private sealed class Dock
    {
        public required BehaviourTree Tree;
        public required SceneObject Boat;
        public required ItemGenerator Fruit;
        public required ItemProductionResource Basket;
    }

    // The dock as the Island's scene lays it out: the tree, the pool holding the one boat, and the basket it serves.
    private static Dock Build()
    {
        ActorTasks.EnsureRegistered();
        var dock = new SceneObject("SupplyDock");
        var tree = dock.AddComponent<BehaviourTree>();
        tree.BehaviourName = "Supply";
        tree.StartWhenEnabled = false;
        tree.ExternalBehaviour = TreeLoader.LoadResource("Trees/SmoothieSupply");
        var boat = new SceneObject("Boat", dock.Transform);
        var fruit = boat.AddComponent<ItemGenerator>();
        boat.AddComponent<SupplyTransport>().supplyItemGenerator = fruit;
        boat.SetActive(false);
        var pool = dock.AddComponent<ObjectPool>();
        pool.objectInstance = boat;
        pool.listOfObjects = new List<SceneObject?> { boat };
        var basket = new SceneObject("FruitBasket").AddComponent<ItemProductionResource>();
        var controller = dock.AddComponent<SupplyTransportController>();
        controller.SupplyTransportBehavior = tree;
        controller.SupplyObjects = pool;
        controller.productionResourceRef = basket;
        return new Dock { Tree = tree, Boat = boat, Fruit = fruit, Basket = basket };
    }

    private static void Seconds(HeadlessHost host, double seconds) => host.Step((int)Math.Ceiling(seconds * 60));

    [Fact]
    public void The_boat_moors_after_the_call_takes_taps_only_while_moored_and_sails_off_once_the_basket_is_refilled()
    {
        using var host = new HeadlessHost();
        var dock = Build();
        host.Step();
        dock.Tree.EnableTree();
        host.Step();

        dock.Basket.onResourceEmpty.Invoke();
        Seconds(host, 2);
        Assert.False(dock.Boat.ActiveSelf);

        Seconds(host, 1);
        Assert.True(dock.Boat.ActiveSelf);
        Assert.False(dock.Fruit.IsForcedBlocked);

        dock.Basket.onRefilled.Invoke();
        host.Step(2);
        Assert.True(dock.Fruit.IsForcedBlocked);
        Seconds(host, 1);
        Assert.False(dock.Boat.ActiveSelf);

        // The next run-out calls it again, and it is blocked until it has moored once more.
        dock.Basket.onResourceEmpty.Invoke();
        host.Step(2);
        Assert.True(dock.Fruit.IsForcedBlocked);
        Seconds(host, 3);
        Assert.True(dock.Boat.ActiveSelf);
        Assert.False(dock.Fruit.IsForcedBlocked);
        // The fixture's boat carries no item kind of a location; the tree itself logs no error.
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Error && e.Message.Contains("Supply", StringComparison.Ordinal));
    }
}
