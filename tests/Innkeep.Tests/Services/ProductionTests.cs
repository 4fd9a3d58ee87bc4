/*
 * Runs a small production line on simulated time: ItemProduction takes units from an
 * ItemProductionResource and puts items into an ItemStorage, one per one-second cycle. Line builds
 * and links the three, Play fires the session start that sets the cycle going, and Seconds lets
 * time pass. Tests that skip Play work on a line that stands still, so they can set amounts by
 * hand. An emptied resource shows a notice bubble and accepts a refill visit through OnStart and
 * OnEnd; the bubble pool and the hint controller made in the constructor have to exist for that.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Bubbles;
using Xunit;
using Innkeep.Game.Services.Generators;
using Innkeep.Game.Services.Items;
using static Innkeep.Tests.Services.StorageFixture;

namespace Innkeep.Tests.Services;

/// <summary>
/// The laundry line: its worker turns resource units into items on a shelf, the resource's empty notice and
/// its refill, and what a visit, an instant item, a clear or switching off do.
/// </summary>
public sealed class ProductionTests : IDisposable
{
    private const string Bag = "LaundryBag";

    private readonly HeadlessHost _host = new();
    private readonly RequestBubblesPool _bubbles;

    public ProductionTests()
    {
        Location(Snack, Bag);
        new SceneObject("Hints").AddComponent<AssistanceController>();
        _bubbles = new SceneObject("Bubbles").AddComponent<RequestBubblesPool>();
    }

    public void Dispose() => _host.Dispose();

    private void Seconds(double seconds) => _host.Seconds(seconds);

    /// <summary>
    /// Counts log entries of any level that contain the text, matching case exactly.
    /// </summary>
    private int Logged(string text) => _host.Log.Entries.Count(e => e.Message.Contains(text, StringComparison.Ordinal));

    /// <summary>A line of one-second cycles, a shelf of <paramref name="shelf"/> and a resource of <paramref name="capacity"/> units.</summary>
    private ItemProduction Line(int shelf = 5, int capacity = 3, int fillers = 0, int resourceLevel = 0)
    {
        // Both generators are registered before any component is activated, since shelf size,
        // cycle time and capacity come from these levels when the parts start up.
        Generator(HotelUpgradeType.HotelService, 0, Level(shelf, productionTime: 1f));
        var level = Level(capacity);
        level.itemConsumingTime = 2f;
        // The same level is repeated resourceLevel + 1 times, so the saved level has an entry and
        // the capacity stays the same whichever level a test picks.
        Generator(HotelUpgradeType.ProductionResource, resourceLevel, Enumerable.Repeat(level, resourceLevel + 1).ToArray());
        var storage = Shelf<ItemStorage>(HotelUpgradeType.HotelService, Snack, new[] { shelf });

        var resourceObject = new SceneObject("Basket");
        // The resource is configured while inactive and activated before the line that refers to
        // it, so the line starts with a resource that is ready.
        resourceObject.SetActive(false);
        var resource = resourceObject.AddComponent<ItemProductionResource>();
        resource.upgradeEntity = UpgradeEntity.Generator;
        resource.upgradeController = Link(resourceObject, HotelUpgradeType.ProductionResource);
        resource.itemSpecifier = Bag;
        for (var i = 0; i < fillers; i++)
            resource._fillerObjects.Add(new SceneObject("Filler " + i, resourceObject.Transform).Transform);
        resourceObject.SetActive(true);

        var obj = new SceneObject("Washing line");
        obj.SetActive(false);
        var line = obj.AddComponent<ItemProduction>();
        line.upgradeController = Link(obj, HotelUpgradeType.HotelService);
        line.productionResource = resource;
        line.targetStorage = storage;
        line._productionTimer = Timers(obj, "Timer", 1)[0];
        obj.SetActive(true);
        _host.Step();
        return line;
    }

    private static void Play() => EventsController.Fire(new SessionStartedEvent());

    [Fact]
    public void Three_units_make_exactly_three_items_and_then_the_empty_notice_shows()
    {
        // The shelf has room for 5, so the 3 units are what ends production, not a lack of space.
        var line = Line(shelf: 5, capacity: 3);
        var resource = line.productionResource!;
        var emptied = 0;
        resource.onResourceEmpty.AddListener(() => emptied++);

        Play();
        // Three cycles take 3 seconds; the other 2 would show a fourth item if the line ran on
        // without units.
        Seconds(5);

        Assert.Equal(3, line.targetStorage!.Count);
        Assert.Equal(0, resource.ResourceAmount);
        Assert.Equal(1, emptied);
        Assert.True(resource.IsRefillEnabled);
        var notice = resource.EmptyNotify;
        Assert.NotNull(notice);
        Assert.Same(resource, notice!.PlayableEntity);
        Assert.True(notice.IsInteractable);
        // Taking an item makes room on the shelf, which is a reason to produce again, but with no
        // units left the line stays idle and logs why.
        line.targetStorage.GetItemFromStorage();
        Assert.False(line.IsProducing);
        Assert.True(Logged("No resource for production") >= 1);
    }

    /// <summary>
    /// Setting 7 is cut to the capacity of 3 and shows no notice; setting -1 is raised to 0 and
    /// counts as running empty, so the notice appears.
    /// </summary>
    [Theory]
    [InlineData(7, 3, false)]
    [InlineData(-1, 0, true)]
    public void The_amount_stays_between_nothing_and_the_capacity(int set, int stored, bool notice)
    {
        var resource = Line(capacity: 3).productionResource!;

        resource.ResourceAmount = set;

        Assert.Equal(stored, resource.ResourceAmount);
        Assert.Equal(notice, resource.EmptyNotify != null);
    }

    [Fact]
    public void Emptying_an_empty_resource_again_keeps_its_one_notice()
    {
        var resource = Line().productionResource!;
        resource.ResourceAmount = 0;
        var first = resource.EmptyNotify;

        resource.ResourceAmount = 0;

        Assert.Same(first, resource.EmptyNotify);
        // The pool's own count rules out a second bubble made and dropped behind the first.
        Assert.Equal(1, _bubbles.MadeCount);
    }

    [Fact]
    public void A_refill_with_the_item_takes_the_levels_time_fills_up_and_starts_the_line_again()
    {
        var line = Line(capacity: 3);
        var resource = line.productionResource!;
        Play();
        Seconds(5);
        var worker = Worker();
        _host.Step();
        worker.PickUpItem(Loose(Bag));

        Assert.True(resource.OnStart(worker));
        Assert.Equal(2f, resource.timeForOperation);
        // The bag is spent when the refill starts, while the units arrive in OnEnd, and only on
        // success.
        Assert.Equal(0, worker.HowManyItems());
        Assert.Null(resource.EmptyNotify);
        Assert.False(resource.IsRefillEnabled);
        resource.OnEnd(worker, TreeStatus.Success);

        Assert.Equal(3, resource.ResourceAmount);
        Assert.True(line.IsProducing);
        // A little over one cycle gives exactly one more item, 3 + 1 = 4, still within the shelf's
        // 5 places.
        Seconds(1.1);
        Assert.Equal(4, line.targetStorage!.Count);
    }

    [Fact]
    public void Without_the_refill_item_the_visit_is_refused_and_the_notice_stays()
    {
        var resource = Line().productionResource!;
        resource.ResourceAmount = 0;
        var worker = Worker();
        _host.Step();

        Assert.False(resource.OnStart(worker));
        resource.OnEnd(worker, TreeStatus.Failure);

        Assert.NotNull(resource.EmptyNotify);
        Assert.True(resource.IsRefillEnabled);
    }

    [Fact]
    public void A_refill_cut_short_gives_the_notice_and_the_tap_back()
    {
        var resource = Line().productionResource!;
        resource.ResourceAmount = 0;
        var worker = Worker();
        _host.Step();
        worker.PickUpItem(Loose(Bag));
        Assert.True(resource.OnStart(worker));

        resource.OnEnd(worker, TreeStatus.Failure);

        // The start of the visit hid the notice and blocked the refill; a failed end adds no units
        // and must undo both, or the resource could not be refilled again.
        Assert.Equal(0, resource.ResourceAmount);
        Assert.NotNull(resource.EmptyNotify);
        Assert.True(resource.IsRefillEnabled);
    }

    [Fact]
    public void A_visit_takes_a_finished_item_and_one_that_finds_none_is_refused_even_with_units_left()
    {
        var line = Line(capacity: 3);
        var worker = Worker(hands: 1);
        _host.Step();

        // Play was not called, so the shelf is empty though the resource holds 3 units: a visit
        // hands over finished items and does not make one.
        Assert.False(line.OnStart(worker));

        line.targetStorage!.Count++;
        Assert.True(line.OnStart(worker));
        Assert.Equal(1, worker.HowManyItems());

        line.targetStorage.Count++;
        // The worker's single hand is already full, so the visit is refused and the item stays on
        // the shelf.
        Assert.False(line.OnStart(worker));
        Assert.Equal(1, line.targetStorage.Count);
    }

    [Fact]
    public void An_instant_item_spends_a_unit_even_on_a_full_shelf()
    {
        var line = Line(shelf: 1, capacity: 3);
        line.InstantProduceOneItem();
        Assert.Equal(1, line.targetStorage!.Count);
        Assert.Equal(2, line.productionResource!.ResourceAmount);

        // The shelf's one place is taken, so the count stays at 1 while the units still drop from
        // 2 to 1.
        line.InstantProduceOneItem();

        Assert.Equal(1, line.targetStorage.Count);
        Assert.Equal(1, line.productionResource.ResourceAmount);
        Assert.False(line.IsProducing);
    }

    [Fact]
    public void Re_reading_the_upgrades_stops_a_running_cycle_so_nothing_lands_on_the_emptied_shelf()
    {
        var line = Line();
        Play();
        // 0.6 seconds is in the middle of the first one-second cycle, so there is a running timer
        // for the event to stop.
        Seconds(0.6);
        Assert.True(line.IsProducing);

        EventsController.Fire(new UpdateEntities());
        // Two seconds are more than the rest of the cycle needed, so a timer left running would
        // have put an item on the shelf.
        Seconds(2);

        Assert.Equal(0, line.targetStorage!.Count);
        Assert.False(line.IsProducing);
    }

    [Fact]
    public void Switching_the_line_off_and_clearing_it_leave_the_shelfs_and_the_resources_other_listeners()
    {
        var line = Line();
        Play();
        // These listeners stand for other users of the same events: when the line lets go of the
        // shelf and the resource, it may remove its own handlers but not these.
        var heardShelf = 0;
        var heardResource = 0;
        line.targetStorage!.onItemsAmountChanged.AddListener(() => heardShelf++);
        line.productionResource!.onResourceAmountChanged.AddListener(() => heardResource++);

        EventsController.Fire(new GameSessionController.Game_Clear(false));
        line.SceneObject.SetActive(false);
        line.targetStorage.Count++;
        line.productionResource.ResourceAmount = 1;

        Assert.Equal(1, heardShelf);
        Assert.True(heardResource >= 2);
        Assert.False(line.IsProducing);
    }

    [Fact]
    public void A_level_past_the_fillers_uses_the_last_filler_and_says_so()
    {
        // Two fillers have indexes 0 and 1, so level 2 falls past the end and the last one, index
        // 1, is used.
        var line = Line(fillers: 2, resourceLevel: 2);

        Assert.Same(line.productionResource!._fillerObjects[1], line.productionResource.CurrentFiller);
        Assert.Equal(1, Logged("has 2 fillers but its level is 2"));
    }

    [Fact]
    public void The_worker_works_through_each_cycle_and_idles_between_them()
    {
        // A shelf of one place ends production after the first cycle, which gives a lasting idle
        // to look at.
        var line = Line(shelf: 1);
        var worker = new SceneObject("Worker").AddComponent<Innkeep.Engine.Animation.SkeletonAnimation>();
        worker.SkeletonData = new Innkeep.Engine.Animation.SkeletonData { Name = "LaundryWorker" }
            .Animation(line._workerIdle, 1f)
            .Animation(line._workerOperating, 1f);
        line.workerAnimator = worker;
        string Playing() => worker.AnimationState.GetCurrent(0)!.AnimationName;

        Play();
        // Half a second is inside the first cycle; one more second brings it to 1.5, after the
        // cycle ended and filled the shelf.
        Seconds(0.5);
        Assert.Equal(line._workerOperating, Playing());
        Seconds(1);
        Assert.Equal(line._workerIdle, Playing());
        Assert.True(worker.AnimationState.GetCurrent(0)!.Loop);
    }
}
