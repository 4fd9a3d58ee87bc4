/*
 * Checks a vending machine and its refiller, which the constructor links to each other, on a
 * headless host. A sale serves a queued guest whose request names a product and uses up one unit
 * of it; a refill spends the crate in the worker's hands and fills each product. The refiller
 * follows the stock: blocked while the machine is full, open again after a sale or an emptying.
 * Each test starts with no stock, so Refill has to come before a Serve that should succeed.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Events;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Xunit;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Island;

namespace Innkeep.Tests.Services;

/// <summary>The vending machine: sales from the stock, the refill hint, the refiller's item and the empty start.</summary>
public sealed class VendingMachineTests : IDisposable
{
    private const string Cola = "Cola";
    private const string Juice = "Juice";
    private const string Crate = "Crate";

    private readonly HeadlessHost _host = new();
    private readonly VendingMachineService _machine;
    private readonly VendingRefiller _refiller;
    private readonly Employee _worker = StorageFixture.Worker();

    public VendingMachineTests()
    {
        var obj = new SceneObject("Beach bar");
        // Kept inactive until the products, the queue and the refiller are assigned, so the
        // machine starts up with its full set-up.
        obj.SetActive(false);
        _machine = obj.AddComponent<VendingMachineService>();
        _machine.employeeOperator = Employee.HotelPosition.Doorman;
        _machine.refillerItem = Crate;
        _machine.autoRelease = true;
        _machine.queue = GuestQueueTests.MakeQueue(4);
        // Two products with two sprites each. The capacity read back below is also 2, so the
        // active sprites can be compared with the units left.
        _machine.availableResourcesInMachine = new[] { Cola, Juice }.Select(kind => new VendingMachineService.AvailableResourcesInfo
        {
            item = kind,
            visualInfos = { new VendingMachineService.VisualInfo { levelSprites = Enumerable.Range(0, 2).Select(i => (SpriteRenderer?)new SceneObject(kind + " " + i, obj.Transform).AddComponent<SpriteRenderer>()).ToList() } },
        }).ToList();
        _refiller = new SceneObject("Refiller").AddComponent<VendingRefiller>();
        _refiller.vendingMachineRef = _machine;
        _machine.vendingRefillerRef = _refiller;
        obj.SetActive(true);
        _host.Step();
        // Empties the machine after its first frame, so each test begins without stock.
        _machine.ClearMachine();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The request names the product and is Available before the guest joins the queue, where the
    /// machine looks for him.
    /// </summary>
    private Guest Wants(string kind)
    {
        var guest = GuestQueueTests.MakeGuest("Wants " + kind);
        guest.request = new RequestToTarget { itemInfo = kind };
        guest.request.CurrentState = Request.State.Available;
        _machine.queue!.SetInQueue(guest.SceneObject);
        return guest;
    }

    /// <summary>
    /// Hands the worker a crate first, since the refiller refuses without one, and fails the test
    /// if the job is refused.
    /// </summary>
    private void Refill()
    {
        _worker.PickUpItem(StorageFixture.Loose(Crate));
        Assert.True(_refiller.OnStart(_worker));
        _refiller.OnEnd(_worker, TreeStatus.Success);
    }

    /// <summary>
    /// Returns whether the machine took the job. A refusal is closed with Failure and lets no time
    /// pass; a sale gets about 2.1 s to finish, so that the next one can start.
    /// </summary>
    private bool Serve()
    {
        if (!_machine.OnStart(_worker))
        {
            _machine.OnEnd(_worker, TreeStatus.Failure);
            return false;
        }
        _machine.OnEnd(_worker, TreeStatus.Success);
        _host.Step((int)(2.1 / HeadlessHost.FrameSeconds));
        return true;
    }

    [Fact]
    public void The_first_sale_of_a_level_needs_a_refill_and_the_last_unit_of_one_product_leaves_the_other_untouched()
    {
        Assert.True(_refiller.RefillAvailable);
        Wants(Cola);
        // The refused guest stays in the queue and is the one served after the refill. Two sales
        // then take Cola from 2 to 0.
        Assert.False(Serve());

        Refill();
        Assert.Equal(2, _machine.Storage.GetResourceAmount(Juice));
        Assert.False(_refiller.RefillAvailable);
        Assert.True(_refiller.IsForcedBlocked);

        Assert.True(Serve());
        Assert.True(_refiller.RefillAvailable);
        Wants(Cola);
        Assert.True(Serve());

        Assert.Equal(0, _machine.Storage.GetResourceAmount(Cola));
        Assert.Equal(2, _machine.Storage.GetResourceAmount(Juice));
        // Counts the visible sprites of each product: none for the sold-out Cola, both for the
        // untouched Juice.
        var sprites = _machine.availableResourcesInMachine.Select(p => p.visualInfos[0].levelSprites.Count(s => s!.SceneObject.ActiveSelf));
        Assert.Equal(new[] { 0, 2 }, sprites);
        Wants(Cola);
        Assert.False(Serve());
    }

    [Fact]
    public void A_refill_without_the_crate_fails_and_with_it_spends_the_crate_and_fills_every_product()
    {
        Assert.False(_refiller.OnStart(_worker));

        Refill();

        Assert.False(_worker.HaveAnyItem(Crate));
        Assert.All(new[] { Cola, Juice }, kind => Assert.Equal(_machine.StorageCapacity, _machine.Storage.GetResourceAmount(kind)));
        Assert.Equal(2, _machine.StorageCapacity);
    }

    [Fact]
    public void A_guest_with_another_kind_of_request_is_refused_with_a_warning()
    {
        Refill();
        var guest = GuestQueueTests.MakeGuest("Hungry");
        // A plain Request, not a RequestToTarget, so it names no product. The machine is filled
        // beforehand so that lack of stock cannot be the reason for the refusal.
        guest.request = new Request();
        guest.request.CurrentState = Request.State.Available;
        _machine.queue!.SetInQueue(guest.SceneObject);

        Assert.False(_machine.OnStart(_worker));
        Assert.Null(_machine.occupant);
        Assert.True(_host.Log.Contains("not a product of the machine", LogLevel.Warning));
    }

    [Fact]
    public void Clearing_the_level_empties_the_machine_but_keeps_the_serving_role_the_scene_gave_it()
    {
        Refill();

        EventsController.Fire(new GameSessionController.Game_Clear());

        Assert.Equal(0, _machine.Storage.GetResourceAmount(Cola));
        Assert.True(_refiller.RefillAvailable);
        Assert.Equal(Employee.HotelPosition.Doorman, _machine.employeeOperator);
    }

    [Fact]
    public void Upgrades_applied_during_a_level_empty_the_machine_and_open_the_refiller()
    {
        Refill();
        // Confirms that the full machine blocks the refiller, so the opening checked below comes
        // from the event.
        Assert.True(_refiller.IsForcedBlocked);

        EventsController.Fire(new Innkeep.Game.Events.LevelFlow.UpdateEntities());

        Assert.All(new[] { Cola, Juice }, kind => Assert.Equal(0, _machine.Storage.GetResourceAmount(kind)));
        Assert.True(_refiller.RefillAvailable);
        Assert.False(_refiller.IsForcedBlocked);
    }
}
