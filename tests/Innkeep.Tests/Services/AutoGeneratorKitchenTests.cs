/*
 * Runs two production stations, the cook's kitchen and the charcoal grill, on a headless host
 * whose clock moves only when a test steps it. The constructor sets up the location with its
 * items, and Station builds a station on a switched-off object, wires shelf, timers and listeners,
 * then wakes it. Tests start work through StartProducing, the session event or a worker's OnStart,
 * advance time, and compare the shelf, the running cycles and the freshness countdowns. Dishes
 * take about a second and mostly keep for ten, so the waits are chosen to fall just after one
 * event and before the next.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Randomness;
using Innkeep.Game.Actors;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Xunit;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Generators;
using Innkeep.Game.Services.Items;
using static Innkeep.Tests.Services.StorageFixture;

namespace Innkeep.Tests.Services;

/// <summary>
/// The kitchen with its cook and the fuel-fed producer: ingredient errands by chance, dishes going off oldest
/// first, visits that bring, take or both, and what a level clear leaves.
/// </summary>
public sealed class AutoGeneratorKitchenTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Collects the start and done calls of each station built in a test, in the order they come.
    /// </summary>
    private readonly List<string> _jobs = new();

    public AutoGeneratorKitchenTests() => Location(Snack, Orange, Charcoal);

    public void Dispose() => _host.Dispose();

    private void Seconds(double seconds) => _host.Seconds(seconds);

    /// <summary>
    /// The upgrade record and the shelf are made before the station, and setUp runs before the
    /// object is switched on, so the station wakes fully wired. The closing step lets it run one
    /// frame. The size goes to both the upgrade level and the shelf, which keeps the two in
    /// agreement.
    /// </summary>
    private T Station<T>(int size, float productionTime, float storageTime, int storageTimers, Action<T> setUp) where T : AutoGeneratorEntity, new()
    {
        Generator(HotelUpgradeType.FoodGenerator, 0, Level(size, productionTime, storageTime));
        var shelf = Shelf<ItemStorage>(HotelUpgradeType.FoodGenerator, Snack, new[] { size });
        var obj = new SceneObject(typeof(T).Name);
        obj.SetActive(false);
        var station = obj.AddComponent<T>();
        station.upgradeController = Link(obj, HotelUpgradeType.FoodGenerator);
        station.targetStorage = shelf;
        station._storageTimers = Timers(obj, "Fresh", storageTimers);
        station.onStart.AddListener(() => _jobs.Add("start"));
        station.onDone.AddListener(() => _jobs.Add("done"));
        setUp(station);
        obj.SetActive(true);
        _host.Step();
        return station;
    }

    /// <summary>
    /// The chance is a percentage; the tests use 0 and 100 so that chance plays no part in the
    /// result. With fewer storageTimers than size, a dish can end up without a timer of its own.
    /// </summary>
    private (AutoItemCookGenerator Kitchen, Cook Cook) Kitchen(int chance, int size = 2, float productionTime = 1f, float storageTime = 10f, int storageTimers = 2)
    {
        var cookObject = new SceneObject("Cook");
        new SceneObject("Hand", cookObject.Transform);
        var cook = cookObject.AddComponent<Cook>();
        // The cook carries items at this child's position, so the hand has to exist before it is
        // added.
        cook.itemPositions.Add(cookObject.Transform.GetChild(0));
        var errand = new SelfGoItemRequestConfig { Name = "Fetch oranges", itemSpecifier = Orange };
        var kitchen = Station<AutoItemCookGenerator>(size, productionTime, storageTime, storageTimers, k =>
        {
            k._employeeCook = cook;
            // A single possible errand, so a cook who is sent out always goes for oranges.
            k._ingridientRequests = new SelfGoItemRequestConfig?[] { errand };
            k.chanceNeedFuel = chance;
            k.autoStart = true;
            k._productionTimer = Timers(k.SceneObject, "Cooking", 1)[0];
        });
        return (kitchen, cook);
    }

    /// <summary>
    /// Freshness timers match the shelf size, one for each item it can hold, while the number of
    /// production timers is chosen separately.
    /// </summary>
    private AutoItemFuelGenerator Grill(int size = 2, int productionTimers = 2)
        => Station<AutoItemFuelGenerator>(size, 1f, 10f, size, g =>
        {
            g.fuelItemSpecifier = Charcoal;
            g._productionTimers = Timers(g.SceneObject, "Grilling", productionTimers);
        });

    private static void Start() => EventsController.Fire(new SessionStartedEvent());

    [Fact]
    public void With_no_chance_of_an_errand_the_kitchen_cooks_from_play_start_and_the_cook_stays_in()
    {
        EngineRandom.Seed(7);
        var (kitchen, cook) = Kitchen(chance: 0);

        Start();
        // A short pause lies between the start of play and the first dish: nothing cooks at 0.1
        // seconds, and the stove is on by 0.3.
        Seconds(0.1);
        Assert.False(kitchen.IsCooking);
        Seconds(0.2);
        Assert.True(kitchen.IsCooking);
        // Long enough for about five dishes, but the kitchen stops at the shelf's size of 2. The
        // ten seconds of freshness have not run out yet.
        Seconds(5);

        Assert.Equal(2, kitchen.targetStorage!.Count);
        Assert.False(cook.HasItemRequest);
    }

    [Fact]
    public void With_a_sure_errand_every_dish_but_the_one_after_the_ingredient_first_sends_the_cook_out()
    {
        EngineRandom.Seed(7);
        var (kitchen, cook) = Kitchen(chance: 100, size: 3);

        // At 100 percent the errand comes first: the kitchen waits for the orange and the stove
        // stays off.
        kitchen.StartProducing(true);
        Assert.True(cook.HasItemRequest);
        Assert.Equal(new ItemSpecifier(Orange), kitchen.waitForItem);
        Assert.False(kitchen.IsCooking);

        // Ending the errand stands for the ingredient arriving. This dish starts without a new
        // errand, or the kitchen would never get to cook.
        cook.ResetRequest();
        Assert.True(kitchen.IsCooking);
        Assert.False(cook.HasItemRequest);
        // The one-second dish is done and a shelf of 3 has room left, so the next dish begins at
        // once with an errand of its own.
        Seconds(1.1);

        Assert.Equal(1, kitchen.targetStorage!.Count);
        Assert.True(cook.HasItemRequest);
        Assert.False(kitchen.IsCooking);
    }

    [Fact]
    public void The_cook_carries_the_errand_s_ingredient_from_its_generator_and_it_goes_into_the_pot()
    {
        // The cook fetches from a generator whose result matches the errand. The result is set
        // while the crate is off, so it is known when the crate wakes.
        var crate = new SceneObject("Fruit crate");
        crate.SetActive(false);
        crate.AddComponent<ItemGenerator>().result = Orange;
        crate.SetActive(true);
        var (kitchen, cook) = Kitchen(chance: 100);
        // Without an errand there is nothing to fetch, even with the crate in place.
        Assert.False(cook.FetchErrandItem());

        kitchen.StartProducing(true);
        Assert.True(cook.FetchErrandItem());
        var carried = Assert.Single(cook.itemsList);
        Assert.Equal(new ItemSpecifier(Orange), carried.specifier);
        Assert.True(carried.SceneObject.ActiveSelf);

        cook.HandOverErrandItem();
        Assert.Empty(cook.itemsList);
        // Handing over does more than empty the hands: the item's object is switched off as well.
        Assert.False(carried.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_worker_who_brings_the_awaited_ingredient_gives_it_up_and_takes_no_dish_that_visit()
    {
        var (kitchen, cook) = Kitchen(chance: 100);
        // Puts a dish on the shelf that the worker could take. With two hands and one orange there
        // is also a free hand, so the dish staying put comes from the visit's rule and not from
        // lack of room.
        kitchen.targetStorage!.Count++;
        kitchen.StartProducing(true);
        var worker = Worker(hands: 2);
        _host.Step();
        worker.PickUpItem(Loose(Orange));

        Assert.True(kitchen.OnStart(worker));

        Assert.Equal(0, worker.HowManyItems());
        Assert.False(kitchen.IsWaitingForIngredient);
        Assert.Equal(1, kitchen.targetStorage.Count);
        // The worker's delivery ends the kitchen's wait, but the cook still has a request.
        Assert.True(cook.HasItemRequest);
    }

    [Fact]
    public void Dishes_go_off_oldest_timer_first_and_a_fresh_dish_is_cooked_in_their_place()
    {
        var (kitchen, _) = Kitchen(chance: 0, productionTime: 1f, storageTime: 10f);
        var shelf = kitchen.targetStorage!;
        kitchen.StartProducing(true);
        Seconds(1.1);
        var first = kitchen._activeStorageTimers[0];
        Seconds(1);
        Assert.Equal(2, shelf.Count);
        var second = kitchen._activeStorageTimers[1];
        Assert.NotSame(first, second);
        // Fill grows with the time passed, so the older dish's timer is the fuller one.
        Assert.True(first!.Fill > second!.Fill);

        // The dishes were ready at about 1 and 2 seconds and keep for 10. At about 11.1 seconds
        // the first has gone off and the second has nearly a second left. The replacement, started
        // when the place became free, is still cooking.
        Seconds(9);
        Assert.Equal(1, shelf.Count);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Same(second, Assert.Single(kitchen._activeStorageTimers));
        Assert.True(kitchen.IsCooking);
    }

    [Fact]
    public void Taking_a_dish_ends_the_oldest_countdown_and_leaves_the_newer_running()
    {
        var (kitchen, _) = Kitchen(chance: 0);
        kitchen.StartProducing(true);
        // Two dishes are ready by now and fill the shelf, each with its own countdown.
        Seconds(2.2);
        var second = kitchen._activeStorageTimers[1];
        var worker = Worker();
        _host.Step();

        Assert.True(kitchen.OnStart(worker));

        Assert.Equal(1, worker.HowManyItems());
        Assert.Same(second, Assert.Single(kitchen._activeStorageTimers));
        // The countdown itself must go along with its timer; one left behind would later remove a
        // dish that had already been taken.
        Assert.Single(kitchen._storageLogic);
    }

    [Fact]
    public void Without_a_free_freshness_timer_a_dish_still_goes_off_and_the_shortage_is_said()
    {
        var (kitchen, _) = Kitchen(chance: 0, size: 2, storageTime: 3f, storageTimers: 1);
        var wentOff = 0;
        // onItemTook also fires when a dish goes off. No worker takes anything here, so the count
        // is that of spoiled dishes.
        kitchen.targetStorage!.onItemTook.AddListener(() => wentOff++);
        kitchen.StartProducing(true);
        Seconds(2.2);

        Assert.Equal(2, kitchen.targetStorage!.Count);
        // The dish without a timer still gets an entry, a null, so the entries stay in step with
        // the dishes.
        Assert.Null(kitchen._activeStorageTimers[1]);
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("no free storage timer", StringComparison.Ordinal));
        // Ready at about 1 and 2 seconds with 3 seconds of freshness, the two dishes go off at
        // about 4 and 5. By 5.3 both are gone, and a dish cooked since then is not yet due.
        Seconds(3.1);
        Assert.Equal(2, wentOff);
    }

    [Theory]
    [InlineData(true, "start,start,done,done")]
    [InlineData(false, "")]
    public void Only_a_visit_that_does_something_is_told_as_a_job(bool stocked, string told)
    {
        var (kitchen, _) = Kitchen(chance: 0);
        var grill = Grill();
        if (stocked)
        {
            // One dish on each shelf, and a worker with two hands, so both visits can succeed.
            kitchen.targetStorage!.Count++;
            grill.targetStorage!.Count++;
        }
        var worker = Worker(hands: 2);
        _host.Step();

        var results = new[] { kitchen.OnStart(worker), grill.OnStart(worker) };
        // The visit's end is reported with the status that fits its start. A failed visit must add
        // neither a start nor a done.
        kitchen.OnEnd(worker, stocked ? TreeStatus.Success : TreeStatus.Failure);
        grill.OnEnd(worker, stocked ? TreeStatus.Success : TreeStatus.Failure);

        Assert.All(results, r => Assert.Equal(stocked, r));
        Assert.Equal(told, string.Join(",", _jobs));
    }

    [Fact]
    public void The_kitchens_clear_empties_it_and_sets_it_to_start_by_itself_next_level()
    {
        var (kitchen, cook) = Kitchen(chance: 100);
        // Switched off on purpose, so that the check after the clear can only pass if the clear
        // itself sets it.
        kitchen.autoStart = false;
        kitchen.StartProducing(true);
        cook.ResetRequest();
        // After 1.5 seconds one dish is on the shelf with its countdown and the kitchen waits for
        // the next errand's orange, so the clear has a dish, a countdown and a wait to remove.
        Seconds(1.5);

        EventsController.Fire(new GameSessionController.Game_Clear(false));

        Assert.True(kitchen.autoStart);
        Assert.False(kitchen.IsCooking);
        Assert.False(kitchen.IsWaitingForIngredient);
        Assert.Equal(0, kitchen.targetStorage!.Count);
        Assert.Empty(kitchen._activeStorageTimers);
    }

    [Fact]
    public void Switching_the_kitchen_off_leaves_the_passes_other_listeners()
    {
        var (kitchen, _) = Kitchen(chance: 0);
        var heard = 0;
        // Stands for an outside listener on the shelf. The kitchen may remove its own listeners
        // when switched off; removing all of them would leave heard at 0.
        kitchen.targetStorage!.onItemsAmountChanged.AddListener(() => heard++);

        kitchen.SceneObject.SetActive(false);
        kitchen.targetStorage.Count++;

        Assert.Equal(1, heard);
        Assert.False(kitchen.IsCooking);
    }

    [Fact]
    public void Re_reading_the_upgrades_stops_the_dish_on_the_stove_and_the_countdowns()
    {
        var (kitchen, _) = Kitchen(chance: 0, size: 3);
        kitchen.StartProducing(true);
        // One dish is on the shelf and the second is half cooked.
        Seconds(1.5);

        EventsController.Fire(new UpdateEntities());
        // The half-cooked dish would have been ready well within these two seconds, so an empty
        // shelf shows that it was stopped and that the finished one was removed.
        Seconds(2);

        Assert.Equal(0, kitchen.targetStorage!.Count);
        Assert.Empty(kitchen._storageLogic);
    }

    [Fact]
    public void Charcoal_and_a_free_hand_both_refuel_the_grill_and_take_its_item_in_one_visit()
    {
        var grill = Grill();
        grill.targetStorage!.Count++;
        var worker = Worker(hands: 2);
        _host.Step();
        // One hand holds charcoal and the other is free, which lets a single visit do both jobs.
        worker.PickUpItem(Loose(Charcoal));

        Assert.True(grill.OnStart(worker));

        Assert.Equal(1, grill.RunningCycles);
        // A single item in hand, the snack, shows that the charcoal was used up as the item was
        // taken.
        Assert.Equal(new ItemSpecifier(Snack), Assert.Single(worker.itemsList).specifier);
        Assert.False(grill.targetStorage.generatedItems.Count > 0);
        Seconds(1.1);
        Assert.Equal(1, grill.targetStorage.Count);
        Assert.Equal(0, grill.RunningCycles);
    }

    [Fact]
    public void Two_loads_of_charcoal_grill_together_each_with_its_own_timer_but_not_past_the_shelf()
    {
        var grill = Grill(size: 2);
        var worker = Worker(hands: 2);
        _host.Step();
        worker.PickUpItem(Loose(Charcoal));
        worker.PickUpItem(Loose(Charcoal));
        // Each visit hands over one load, so two loads need two visits.
        Assert.True(grill.OnStart(worker));
        Assert.True(grill.OnStart(worker));
        worker.PickUpItem(Loose(Charcoal));

        // The shelf is still empty, but two items are already on the way to its 2 places. Running
        // cycles count towards the limit, and with nothing to take either, the visit is refused.
        Assert.False(grill.OnStart(worker));

        Assert.Equal(2, grill.RunningCycles);
        Assert.All(grill._productionTimers, t => Assert.True(t!.SceneObject.ActiveSelf));
        Seconds(1.1);
        Assert.Equal(2, grill.targetStorage!.Count);
        Assert.All(grill._productionTimers, t => Assert.False(t!.SceneObject.ActiveSelf));
    }

    [Fact]
    public void An_item_taken_from_the_grills_shelf_itself_frees_its_timer_and_the_rest_go_off_on_time()
    {
        var grill = Grill(size: 2);
        var shelf = grill.targetStorage!;
        var worker = Worker(hands: 2);
        _host.Step();
        worker.PickUpItem(Loose(Charcoal));
        worker.PickUpItem(Loose(Charcoal));
        grill.OnStart(worker);
        grill.OnStart(worker);
        Seconds(1.1);
        Assert.Equal(2, shelf.Count);

        // Staff may take from the shelf itself, past the grill.
        Assert.NotNull(shelf.GetItemFromStorage());
        // Charcoal in both hands leaves no hand free for an item, so the visit only refuels. One
        // place is open, so one load is enough.
        worker.PickUpItem(Loose(Charcoal));
        worker.PickUpItem(Loose(Charcoal));
        Assert.True(grill.OnStart(worker));
        Seconds(1.1);

        Assert.Equal(2, shelf.Count);
        // Two timers for two items, and no error logged: the timer freed by the direct taking was
        // used again.
        Assert.Equal(2, grill._activeStorageTimers.Count(t => t != null));
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level == LogLevel.Error);
        // The first batch's item left goes off at ten seconds; the newer one stays.
        Seconds(9);
        Assert.Equal(1, shelf.Count);
    }

    [Fact]
    public void After_a_level_clear_the_grill_has_no_countdowns_and_its_next_item_gets_its_own_timer()
    {
        var grill = Grill();
        var worker = Worker(hands: 2);
        _host.Step();
        worker.PickUpItem(Loose(Charcoal));
        grill.OnStart(worker);
        Seconds(1.1);
        Assert.Single(grill._activeStorageTimers);

        EventsController.Fire(new GameSessionController.Game_Clear(false));
        // A countdown surviving the clear would hold its timer and could remove an item of the
        // next level.
        Assert.Empty(grill._activeStorageTimers);
        Assert.All(grill._storageTimers, t => Assert.False(t!.SceneObject.ActiveSelf));

        worker.PickUpItem(Loose(Charcoal));
        grill.OnStart(worker);
        Seconds(1.1);
        var timer = Assert.Single(grill._activeStorageTimers);
        // The first timer in the list is handed out again, which shows that the clear gave it
        // back.
        Assert.Same(grill._storageTimers[0], timer);
        Assert.True(timer!.SceneObject.ActiveSelf);
        Assert.Equal(1, grill.targetStorage!.Count);
    }
    // Frame by frame, two loads grilled together until both items went off: the second round runs in the cycles
    // and countdowns the first left, and must run as the first did in fresh ones.
    [Fact]
    public void A_second_round_of_two_loads_runs_frame_by_frame_as_the_first_from_grilling_to_going_off()
    {
        var grill = Grill(size: 2);
        var worker = Worker(hands: 2);
        _host.Step();

        List<string> Round()
        {
            worker.PickUpItem(Loose(Charcoal));
            worker.PickUpItem(Loose(Charcoal));
            Assert.True(grill.OnStart(worker));
            // Puts one frame between the two loads, so their cycles and countdowns run apart by a
            // frame and mixing them up would show.
            _host.Step();
            Assert.True(grill.OnStart(worker));
            var frames = new List<string>();
            // Twelve seconds at sixty frames each, longer than one second of grilling plus ten of
            // freshness, so a round ends with nothing running.
            for (var i = 0; i < 60 * 12; i++)
            {
                _host.Step();
                // Records cycles, shelf count, countdowns and the state of each timer. The R
                // format keeps a float's exact value, so even a tiny drift between rounds fails
                // the comparison.
                frames.Add(grill.RunningCycles + " " + grill.targetStorage!.Count + " " + grill._storageLogic.Count + " "
                    + string.Join(" ", grill._productionTimers.Concat(grill._storageTimers).Select(t => t!.IsUsing + ":" + t.Fill.ToString("R"))));
            }
            return frames;
        }

        var first = Round();
        // The first five characters are the three counts. They must be zero at the end, or the
        // second round would not start from the same state as the first.
        Assert.Equal("0 0 0", first[^1][..5]);
        Assert.Equal(first, Round());
    }
}
