/*
 * Runs onsite service stations against a real guest queue, with one worker whose visit is played
 * by calling OnStart and OnEnd directly. A typical test builds a station with Station, lines
 * guests up with Waiting and plays a visit with Job, then reads the shared _events list, the queue
 * positions and the station's occupant. ServiceUpgrade must come before Station, because the
 * station takes its upgrade level while it is being set up. Later tests cover the theatre, taxi,
 * diving, cloth and photo stations, where each departs from the plain service in who is served,
 * what the guest's tree is told or who leaves the line. The bathhouse test uses neither queue nor
 * worker and only fires the level start event.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Xunit;
using static Innkeep.Tests.Services.StorageFixture;
using ServiceLevel = Innkeep.Game.Progression.HotelServiceUpgrade.ServiceUpgradeLevel;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Island;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Reception;

namespace Innkeep.Tests.Services;

/// <summary>
/// Onsite services with a line of guests and one worker: who is served, what the guest's tree hears, when the
/// station is free again, and what the upgrade level changes.
/// </summary>
public sealed class OnsiteServiceTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Holds what the guests' trees were told, as "name:complete" or "name:taxi", in the order it
    /// happened across the guests.
    /// </summary>
    private readonly List<string> _events = new();
    private readonly Employee _worker;

    public OnsiteServiceTests()
    {
        Location();
        _worker = Worker();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>A service upgrade with these levels, saved at <paramref name="level"/>, opening at location level <paramref name="unlockLevel"/>.</summary>
    private static void ServiceUpgrade(HotelUpgradeType type, int level, int unlockLevel, params ServiceLevel[] levels)
    {
        // Levels are counted from zero: a saved level of 1 picks the second entry passed in. The
        // upgrade goes into both the location's config and the profile's saved data.
        var upgrade = new HotelServiceUpgrade { upgradeType = type, unlockLevel = unlockLevel };
        upgrade.upgradeLevels.AddRange(levels);
        LocationConfig.Instance!.HotelUpgrades!.setOfUpgradesForHotel.Add(upgrade);
        UpgradesNode.AddNewHotelUpgradeData(upgrade, UpgradesNode.GetUpgradesDataForHotel(HotelName.WestRoad)!);
        // The saved record exists only because the line above has just added it, so these two
        // calls can't change places.
        UpgradesNode.GetDataForUpgrade(HotelName.WestRoad, type, 0)!.level = level;
    }

    /// <summary>
    /// Builds a station of the given kind with a queue of that many seats. The component is
    /// configured while its object is inactive, and the step after activation lets its start-up
    /// work finish before the test looks at it. Anything the start-up reads, such as upgrade links,
    /// filters or seat variants, therefore belongs in setUp and not after the call.
    /// </summary>
    private T Station<T>(int seats, Action<T>? setUp = null) where T : OnsiteService, new()
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.SetActive(false);
        var station = obj.AddComponent<T>();
        station.queue = GuestQueueTests.MakeQueue(seats);
        // The default is written before setUp runs, so a test can replace it, and an upgrade level
        // applied at start-up does so as well.
        station.timeForOperation = 0f;
        setUp?.Invoke(station);
        obj.SetActive(true);
        _host.Step();
        return station;
    }

    /// <summary>
    /// Puts a guest with an Available request at the next place in the queue, so the order of calls
    /// is the order of the line. The completion handler records the event first and then runs
    /// onComplete, which lets a test play the guest's tree reacting to the news at once.
    /// </summary>
    private Guest Waiting(GuestQueue queue, string name, RequestConfig? kind = null, Action<Guest>? onComplete = null)
    {
        var guest = GuestQueueTests.MakeGuest(name);
        var tree = guest.ActiveRequestBehaviour!;
        tree.RegisterEvent(OnsiteService.CompleteTask, () =>
        {
            _events.Add(name + ":complete");
            onComplete?.Invoke(guest);
        });
        tree.RegisterEvent(TaxiCallStation.TaxiCalled, () => _events.Add(name + ":taxi"));
        guest.request = new Request { CurrentState = Request.State.Available, asset = kind };
        queue.SetInQueue(guest.SceneObject);
        return guest;
    }

    /// <summary>
    /// Plays one whole visit and returns whether it was allowed to start. OnEnd is called even
    /// after a refused start, so a refusal must leave the station and its guest as they were.
    /// </summary>
    private bool Job(OnsiteService station, TreeStatus end)
    {
        var started = station.OnStart(_worker);
        station.OnEnd(_worker, end);
        return started;
    }

    [Fact]
    public void The_first_waiting_guest_is_served_and_with_auto_release_leaves_the_line()
    {
        var station = Station<OnsiteService>(3, s => s.autoRelease = true);
        var a = Waiting(station.queue!, "A");
        var b = Waiting(station.queue!, "B");
        // A stands first but its request is already in progress, so the service passes over it and
        // takes B from the second place.
        a.request!.CurrentState = Request.State.InProgress;
        var done = 0;
        station.onDone.AddListener(() => done++);

        Assert.True(Job(station, TreeStatus.Success));

        Assert.Equal(new[] { "B:complete" }, _events);
        Assert.Equal(1, done);
        // A position of -1 means the guest is no longer in the line; A keeps place 0.
        Assert.Equal(-1, station.queue!.GetPosition(b));
        Assert.Null(station.occupant);
        Assert.Equal(0, station.queue.GetPosition(a));
    }

    [Fact]
    public void Without_auto_release_the_station_stays_busy_until_the_guest_s_tree_releases_it()
    {
        var station = Station<OnsiteService>(3);
        // Finishing A's request inside its completion handler matters for the end of the test:
        // once A is released, its request is no longer waiting and the next job reaches B.
        var a = Waiting(station.queue!, "A", onComplete: g => g.request!.CurrentState = Request.State.Finished);
        Waiting(station.queue!, "B");
        Assert.True(Job(station, TreeStatus.Success));

        // A second tap: the worker's start is refused and ends in failure; the served guest keeps the station.
        Assert.False(Job(station, TreeStatus.Failure));
        Assert.Same(a.SceneObject, station.occupant);

        // Release takes the guest's scene object, the same one that occupant holds, and frees the
        // station for the next visit.
        station.Release(a.SceneObject);
        Assert.Null(station.occupant);
        Assert.True(Job(station, TreeStatus.Success));
        Assert.Equal(new[] { "A:complete", "B:complete" }, _events);
    }

    [Fact]
    public void A_failed_job_lets_the_guest_go_from_the_station_so_the_next_tap_serves_it()
    {
        var station = Station<OnsiteService>(3);
        var a = Waiting(station.queue!, "A");

        // The visit starts and then fails: the station is freed, the tree hears nothing and A
        // keeps both its place and its Available request. That is why the second job can serve the
        // same guest.
        Assert.True(Job(station, TreeStatus.Failure));

        Assert.Null(station.occupant);
        Assert.Empty(_events);
        Assert.Equal(0, station.queue!.GetPosition(a));
        Assert.True(Job(station, TreeStatus.Success));
        Assert.Equal(new[] { "A:complete" }, _events);
    }

    [Fact]
    public void With_a_filter_a_first_guest_of_another_kind_blocks_the_station_even_when_a_later_one_matches()
    {
        var wanted = new RequestConfig { Name = "Dive" };
        var station = Station<OnsiteService>(3, s => s.orderFilter.Add(wanted));
        // The filter accepts the "Dive" config alone. The first waiting guest decides, so A's
        // "Towel" request refuses the visit and B is not looked for behind it.
        var a = Waiting(station.queue!, "A", new RequestConfig { Name = "Towel" });
        Waiting(station.queue!, "B", wanted);

        Assert.False(Job(station, TreeStatus.Success));
        Assert.Empty(_events);

        station.queue!.RemoveFromQueue(a.SceneObject);
        Assert.True(Job(station, TreeStatus.Success));
        Assert.Equal(new[] { "B:complete" }, _events);
    }

    /// <summary>
    /// In both rows the station is open once completedLevels reaches unlockLevel - 1. With 0
    /// completed and an unlock level of 3, 0 is below 2 and it stays locked; with 1 completed and
    /// an unlock level of 2, 1 reaches 1 and it opens.
    /// </summary>
    [Theory]
    [InlineData(0, 3, true)]
    [InlineData(1, 2, false)]
    public void The_upgrade_level_sets_time_art_and_seats_and_the_station_opens_one_level_before_its_unlock_level(int completedLevels, int unlockLevel, bool isLocked)
    {
        ProgressNode.GameProgressStats.LocationTotalLevel = completedLevels;
        ServiceUpgrade(HotelUpgradeType.HotelService, 1, unlockLevel, new ServiceLevel { serviceOperationTime = 5 }, new ServiceLevel { serviceOperationTime = 7 });
        // Builds two seat layouts, one with a single seat and one with two. Saved level 1 picks
        // the second, so the queue ends with 2 places instead of the 3 that Station gave it.
        var seats = new[] { 1, 2 }.Select(n => new GuestQueueVariant.PointCollection
        {
            queuePositions = Enumerable.Range(0, n).Select(i => new SceneObject("Seat " + i).Transform).ToArray(),
        }).ToList();
        var station = Station<OnsiteService>(3, s =>
        {
            s.upgradeController = s.SceneObject.AddComponent<ServiceUpgradeController>();
            s.upgradeController.upgradeType = HotelUpgradeType.HotelService;
            s.unlocked = new SceneObject("Open", s.Transform);
            s.locked = new SceneObject("Closed", s.Transform);
            s.queueVariants = s.SceneObject.AddComponent<GuestQueueVariant>();
            s.queueVariants.queuePositionsVariants = seats;
        });

        // Level 1 selects the second entry's 7 seconds, which replaces the zero set in Station.
        Assert.Equal(7f, station.timeForOperation);
        Assert.Equal(!isLocked, station.unlocked!.ActiveSelf);
        Assert.Equal(isLocked, station.locked!.ActiveSelf);
        Assert.Equal(2, station.queue!.queuePositions.Length);
    }

    [Fact]
    public void Seats_for_a_level_the_scene_does_not_list_are_logged_and_the_seats_stay()
    {
        // Three service levels make saved level 2 valid for the upgrade itself, but the
        // GuestQueueVariant below gets no layouts, so there are no seats to find for it.
        ServiceUpgrade(HotelUpgradeType.HotelService, 2, 0, new ServiceLevel(), new ServiceLevel(), new ServiceLevel());
        var station = Station<OnsiteService>(3, s =>
        {
            s.upgradeController = s.SceneObject.AddComponent<ServiceUpgradeController>();
            s.upgradeController.upgradeType = HotelUpgradeType.HotelService;
            s.queueVariants = s.SceneObject.AddComponent<GuestQueueVariant>();
        });
        Assert.Equal(3, station.queue!.queuePositions.Length);
    }

    [Fact]
    public void One_show_serves_everybody_waiting_and_a_request_ended_by_the_first_word_is_not_told_again()
    {
        var stage = Station<TheatreOnsiteService>(4);
        var line = stage.queue!;
        var finishedEarly = Waiting(line, "A", onComplete: g => g.request!.CurrentState = Request.State.Finished);
        var b = Waiting(line, "B");
        var c = Waiting(line, "C");

        // Starting the show already tells the whole line, in queue order, and keeps the guests as
        // Watchers until the end.
        Assert.True(stage.OnStart(_worker));
        Assert.Equal(new[] { "A:complete", "B:complete", "C:complete" }, _events);
        Assert.Equal(3, stage.Watchers.Count);
        // The finished guest's tree has moved on to its next request meanwhile.
        finishedEarly.request = new Request { CurrentState = Request.State.Available };
        // Emptying the list separates the two rounds, so the next comparison sees just what OnEnd
        // tells.
        _events.Clear();

        stage.OnEnd(_worker, TreeStatus.Success);

        // A is left out although its new request is Available, just like B's. The state of a
        // guest's current request is therefore not enough to choose whom to tell at the end; the
        // show has to go by the request it started with.
        Assert.Equal(new[] { "B:complete", "C:complete" }, _events);
        Assert.False(line.HaveGuestsInMainQueue());
        Assert.Empty(stage.Watchers);
        Assert.Null(stage.occupant);
        Assert.Equal(Request.State.Available, finishedEarly.request.CurrentState);
        // B's handler changes nothing, so this shows that the show itself leaves the request's
        // state to the guest's tree.
        Assert.Equal(Request.State.Available, b.request!.CurrentState);
        Assert.NotNull(c);
    }

    [Fact]
    public void The_taxi_terminal_calls_a_car_and_the_guest_stays_in_line()
    {
        // Auto release is on here as in the first test, yet the outcome differs: the terminal is
        // freed, but the guest keeps place 0.
        var terminal = Station<TaxiCallStation>(2, s => s.autoRelease = true);
        var a = Waiting(terminal.queue!, "A");
        var called = 0;
        terminal.onTaxiCalled.AddListener(() => called++);

        Assert.True(Job(terminal, TreeStatus.Success));

        // The tree gets the taxi event in place of the completion event.
        Assert.Equal(new[] { "A:taxi" }, _events);
        Assert.Equal(1, called);
        Assert.Null(terminal.occupant);
        Assert.Equal(0, terminal.queue!.GetPosition(a));
    }

    [Fact]
    public void The_diving_centre_takes_the_first_guest_with_any_request_and_does_not_tell_its_tree()
    {
        var dive = Station<ZarevivoOnsiteService>(2, s => s.autoRelease = true);
        var a = Waiting(dive.queue!, "A");
        // A plain station passes over a request in progress, as the first test shows; the diving
        // centre takes it all the same.
        a.request!.CurrentState = Request.State.InProgress;

        Assert.True(Job(dive, TreeStatus.Success));

        // The guest leaves the line with neither a completion nor a taxi event recorded.
        Assert.Empty(_events);
        Assert.Equal(-1, dive.queue!.GetPosition(a));
    }

    [Fact]
    public void The_bathhouse_level_start_clears_its_flags_and_the_station_s_tap_state()
    {
        var obj = new SceneObject("Bath");
        var bath = obj.AddComponent<Bathhouse>();
        var monkey = new SceneObject("Monkey").AddComponent<Monkey>();
        bath._monkey = monkey;
        bath.monkeyStartPosition = new SceneObject("Monkey home");
        // A home away from the origin makes the monkey's return visible, since a new object left
        // where it was made would not match (4, 2, 0).
        bath.monkeyStartPosition.Transform.Position = new System.Numerics.Vector3(4f, 2f, 0f);
        _host.Step();
        // The flags are set after the start-up step, so clearing them is down to the level start
        // event fired below.
        bath.SetMonkeyInProgressState(true);
        bath.BathmanRequestsState(true);
        bath.isInteractable = false;

        EventsController.Fire(new GameStartEvent());

        Assert.False(bath.IsMonkeyInProgress);
        Assert.False(bath.IsBathmanRequestsInProgress);
        Assert.True(bath.isInteractable);
        Assert.Equal(new System.Numerics.Vector3(4f, 2f, 0f), monkey.Transform.Position);
    }

    [Fact]
    public void The_cloth_service_dresses_the_served_guest_with_one_item_of_each_reward_kind()
    {
        // Each reward kind needs two things before the visit: a template registered under a path,
        // and an entry in the location's item map that leads from the kind to that path. Without
        // them the hut has no way to make the cloth from its name.
        foreach (var (kind, slot) in new[] { ("Flower", ClothPoint.ClothPointType.EarLeft), ("Towel", ClothPoint.ClothPointType.Backpack) })
        {
            var path = "Test/Cloth/" + kind;
            Templates.Register(path, parent =>
            {
                var obj = new SceneObject(kind, parent);
                // The template sets the slot but not the specifier, so the "Flower" and "Towel"
                // names asserted below are given to the items when they are made.
                obj.AddComponent<ClothItem>().slotType = slot;
                obj.AddComponent<BoxCollider2D>();
                return obj;
            });
            LocationConfig.Instance!.itemsConfigMap[kind] = new LocationConfig.ItemTypeData { itemTemplate = path };
        }
        var hut = Station<ClothOnsiteService>(2, s => s.rewardsCloth = new ItemSpecifier[] { "Flower", "Towel" });
        var guest = Waiting(hut.queue!, "A");
        // This point keeps the default slotType, which has to match the flower's EarLeft; the back
        // point is set explicitly for the towel.
        var ear = new SceneObject("Ear", guest.Transform).AddComponent<ClothPoint>();
        var back = new SceneObject("Back", guest.Transform).AddComponent<ClothPoint>();
        back.slotType = ClothPoint.ClothPointType.Backpack;
        // The points were added after the guest was made, so they must be collected before the
        // visit for the service to find them.
        guest.CollectClothPoints(guest.SceneObject);

        Assert.True(Job(hut, TreeStatus.Success));

        Assert.Equal("Flower", ear.attachedItem!.GetComponent<ClothItem>()!.specifier.Name);
        Assert.Equal("Towel", back.attachedItem!.GetComponent<ClothItem>()!.specifier.Name);
        Assert.True(ear.attachedItem.ActiveSelf);
        // A worn item stays visible, but its collider is switched off.
        Assert.False(ear.attachedItem.GetComponent<BoxCollider2D>()!.Enabled);
        Assert.Equal(new[] { "A:complete" }, _events);
    }

    /// <summary>
    /// The same rule as for upgraded services, with the level taken from the stand's own field: 3
    /// completed is below 5 - 1 and stays locked, 4 reaches it and opens.
    /// </summary>
    [Theory]
    [InlineData(3, 5, true)]
    [InlineData(4, 5, false)]
    public void The_photo_stand_opens_at_its_own_level_and_always_lets_the_served_guest_go(int completedLevels, int unlockLevel, bool isLocked)
    {
        ProgressNode.GameProgressStats.LocationTotalLevel = completedLevels;
        var stand = Station<ZarevivoPhotoService>(2, s =>
        {
            s._unlockLevel = unlockLevel;
            s.unlocked = new SceneObject("Open", s.Transform);
            s.locked = new SceneObject("Closed", s.Transform);
        });
        Assert.Equal((isLocked, !isLocked), (stand.IsLocked, stand.unlocked!.ActiveSelf));
        var a = Waiting(stand.queue!, "A");

        Assert.True(Job(stand, TreeStatus.Success));

        Assert.Equal(new[] { "A:complete" }, _events);
        // Auto release was not asked for in the set-up, yet the guest has left the line and the
        // stand is free.
        Assert.Equal(-1, stand.queue!.GetPosition(a));
        Assert.Null(stand.occupant);
    }
}
