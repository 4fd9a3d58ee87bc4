/*
 * Checks the level director, which deals guests and orders from a record and hands the guests out
 * one at a time, and then the guest kinds and the guests themselves. The director tests register
 * guest templates, build a director whose tree holds one spawn task, pass it a record through
 * SetAsNewSingletone and drain its pool. The tests of guest kinds draw from shuffled pools and
 * skin lists under a fixed seed. The rest call a guest's own methods, often twice, and count the
 * events fired. Boosters, goals and events are static state shared with the game code.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Randomness;
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Session;
using Innkeep.Game.Session.Tasks;
using Xunit;
using Setup = Innkeep.Game.Session.GameSessionSetup;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Rooms;
using Innkeep.Game.Session.Goals;

namespace Innkeep.Tests.Session;

/// <summary>
/// The level director on a small fixture: a director tree with one directed spawn task, guests whose "Logic"
/// tree counts their main orders, and records dealt by hand.
/// </summary>
public sealed class DirectorTests : IDisposable
{
    /// <summary>
    /// RequestCount is the variable a guest's main orders are counted in, and the long wait keeps
    /// the tree from finishing.
    /// </summary>
    private const string Logic = """{ "variables": [ { "name": "RequestCount", "type": "Int", "value": 0 } ], "root": { "type": "Wait", "duration": 1000 } }""";

    private readonly HeadlessHost _host = new();
    private readonly RequestConfig _tea = new() { Name = "Tea" };
    private readonly GuestConfig _single = new() { Name = "Single", guestView = "guest_body" };
    private readonly CoupleGuestConfig _couple = new() { Name = "Couple", guestView = "guest_body_red" };
    private readonly VipGuestConfig _vip = new() { Name = "Vip", guestView = "guest_body_yellow", GoldMultiplier = 4 };

    /// <summary>
    /// The tasks are registered before any tree is loaded, since the director's tree names the
    /// NewGuest type. The two templates stand behind the names under which guests are spawned, so
    /// no scene file is needed.
    /// </summary>
    public DirectorTests()
    {
        DirectorTasks.Register();
        var logic = TreeLoader.Load("GuestLogic", Logic)!;
        Templates.Register(GuestTemplates.Guest, parent => Template("Guest", parent, logic));
        Templates.Register(GuestTemplates.VipGuest, parent => Template("VipGuest", parent, logic));
    }

    public void Dispose()
    {
        // The active boosters are a static list. A VIP booster left in it would change who arrives
        // in the next test.
        BoostersNode.activeBoosters.Clear();
        _host.Dispose();
    }

    /// <summary>
    /// Builds a guest with the least it needs: a tree under the name the guest looks for, and the
    /// Guest component. The tree does not start by itself when the object is enabled.
    /// </summary>
    private static SceneObject Template(string name, Transform? parent, TreeDefinition logic)
    {
        var obj = new SceneObject(name, parent);
        var tree = obj.AddComponent<BehaviourTree>();
        tree.BehaviourName = Guest.LogicTree;
        tree.StartWhenEnabled = false;
        tree.ExternalBehaviour = logic;
        obj.AddComponent<Guest>();
        return obj;
    }

    /// <summary>
    /// Builds a director whose tree has the spawn task at its root. Each "object" number in the
    /// JSON is an index into the array given to the loader: 0 the single, 1 the couple, 2 the VIP.
    /// Without a VIP the field is null, so only pooled guests are dealt.
    /// </summary>
    private Setup Director(bool withVip = true)
    {
        var obj = new SceneObject("Director");
        var tree = obj.AddComponent<BehaviourTree>();
        tree.StartWhenEnabled = false;
        var json = """{ "root": { "type": "NewGuest", "directedGuest": true, "GuestConfig": { "object": 0 }, "CouplesConfig": { "object": 1 }, "VipGuestConfig": """
                   + (withVip ? """{ "object": 2 }""" : "null") + " } }";
        tree.ExternalBehaviour = TreeLoader.Load("Director", json, new object?[] { _single, _couple, _vip });
        var setup = obj.AddComponent<Setup>();
        // Gives the new object one frame before a test hands it a record.
        _host.Step();
        return setup;
    }

    /// <summary>
    /// Makes a new record on each call, because AddMoreGuests and ResetToDefaultGuests write to the
    /// record they were given. The couple distance is fixed at 1, so a single couple always comes
    /// second. Each guest gets one or two orders.
    /// </summary>
    private Setup.SettingsDataContainer Record(int guests, int orders, int couples = 0, int vipMin = 1, int vipAt = 1) => new()
    {
        guestsInSession = guests,
        coupleGuestsInSession = couples,
        couplesMinRangeSpawn = 1,
        couplesMaxRangeSpawn = 1,
        vipInfo = new Setup.VipGuestInfo { minRequests = vipMin, spawnNumber = vipAt },
        RequestsForSessionSettings = new Setup.RequestsSessionSettings
        {
            MinCountPerGuest = 1,
            MaxCountPerGuest = 2,
            RequestsForSession = { new Setup.RequestCount { Request = _tea, Count = orders } },
        },
    };

    /// <summary>
    /// Takes guests until the director returns null, which empties its pool; call it once per
    /// record.
    /// </summary>
    private static List<SceneObject> Arrivals(Setup director)
    {
        var list = new List<SceneObject>();
        while (director.GetNextGuestFromPool() is { } guest)
            list.Add(guest);
        return list;
    }

    [Fact]
    public void With_the_vip_booster_the_vip_arrives_third_and_the_third_pooled_guest_never_comes()
    {
        // The booster has to be active before the record is handed over, as the guests are dealt
        // in that call.
        BoostersNode.activeBoosters.Add(BoosterType.Sheikh);
        var director = Director();
        director.SetAsNewSingletone(Record(5, 5, vipAt: 3), null);
        // GetAllGuests also holds the VIP, so only the first five are the pooled guests.
        var pooled = director.GetAllGuests.Take(5).ToList();

        var arrivals = Arrivals(director);

        // Still five, not six: the VIP takes the third place instead of being added to the line.
        Assert.Equal(5, arrivals.Count);
        Assert.Equal("Vip", arrivals[2].Name);
        Assert.True(arrivals[2].GetComponent<Guest>()!.isVip);
        Assert.Equal(4, arrivals[2].GetComponent<Guest>()!.GoldMultiplier);
        Assert.Equal(new[] { pooled[0], pooled[1], pooled[3], pooled[4] }, arrivals.Where(a => a.Name != "Vip"));
        // The guest whose place was taken is dropped, not moved to a later place.
        Assert.DoesNotContain(pooled[2], arrivals);
    }

    [Fact]
    public void Without_the_booster_the_vip_stays_aside_and_the_pooled_guests_come_in_order()
    {
        var director = Director();
        director.SetAsNewSingletone(Record(3, 3, vipAt: 2), null);

        var arrivals = Arrivals(director);

        // The VIP has been created here as well but is left out of the line, so the arrivals are
        // just the three pooled guests.
        Assert.Equal(director.GetAllGuests.Take(3), arrivals);
        // Guests leave the pool inactive; the director does not switch them on.
        Assert.All(arrivals, a => Assert.False(a.ActiveSelf));
    }

    [Fact]
    public void The_vip_takes_the_orders_of_the_guest_dealt_the_list_found_not_of_the_guest_arriving_at_that_place()
    {
        BoostersNode.activeBoosters.Add(BoosterType.Sheikh);
        var director = Director();
        // Three guests, four orders: the first one dealt, the couple, is the only one with two. The couple
        // arrives second, so the guest first in arrival order holds one order of his own.
        director.SetAsNewSingletone(Record(3, 4, couples: 1, vipMin: 2, vipAt: 3), null);
        var guests = director.GetAllGuests.Select(g => g.GetComponent<Guest>()!).ToList();
        var couple = guests.Single(g => g.isCouple);
        var vip = guests.Single(g => g.isVip);

        Assert.Same(couple, guests[1]);
        // The VIP asks for a list of at least two orders, and only the couple has one. The list
        // moves instead of being copied: 2, 0, 1 and 1 still add up to the four dealt.
        Assert.Equal(2, vip.requestsCount);
        Assert.Equal(0, couple.requestsCount);
        Assert.Equal(1, guests[0].requestsCount);
        Assert.Equal(1, guests[2].requestsCount);
    }

    [Fact]
    public void A_continue_deals_the_extra_guests_and_a_give_up_brings_back_the_levels_own_counts()
    {
        var director = Director(withVip: false);
        var level = Record(12, 12);
        director.SetAsNewSingletone(level, null);

        // A continue with no extra guests must leave the level's counts untouched.
        director.AddMoreGuests(0, 2, false);
        Assert.Equal(12, level.guestsInSession);
        // The record now holds only the three extra guests, while the twelve not yet arrived still
        // wait, which makes 15.
        director.AddMoreGuests(3, 2, false);
        Assert.Equal(3, level.guestsInSession);
        Assert.Equal(15, director.NotArrivedGuests);
        director.ResetToDefaultGuests();
        Assert.Equal(12, level.guestsInSession);
    }

    /// <summary>
    /// Runs two levels on one director. The second has 8 guests and 2 couples, so starting counts
    /// kept from the first would show up as 12 and 0.
    /// </summary>
    [Fact]
    public void The_starting_counts_are_taken_per_level_so_a_give_up_never_writes_an_earlier_levels_counts()
    {
        var director = Director(withVip: false);
        director.SetAsNewSingletone(Record(12, 12), null);
        director.AddMoreGuests(3, 2, false);
        director.ResetToDefaultGuests();

        var next = Record(8, 8, couples: 2);
        director.SetAsNewSingletone(next, null);
        director.AddMoreGuests(2, 1, false);
        director.ResetToDefaultGuests();

        Assert.Equal(8, next.guestsInSession);
        Assert.Equal(2, next.coupleGuestsInSession);
    }

    [Fact]
    public void The_order_cooldown_follows_the_waiting_guests_and_stays_within_its_steps()
    {
        var director = Director(withVip: false);
        var record = Record(1, 1);
        // Two cooldowns give two steps, index 0 for 5 and index 1 for 9.
        record.GuestsRequestCooldowns = new() { new Setup.RequestsCooldownSettings { Cooldown = 5 }, new Setup.RequestsCooldownSettings { Cooldown = 9 } };
        director.SetAsNewSingletone(record, null);

        // Three waiting guests would ask for a step beyond the list, so the index must stop at 1,
        // the last one. The cooldown of that step, 9, is also published as a global variable.
        for (var i = 0; i < 3; i++)
            EventsController.Fire(new ActiveRequestCountChangedEvent(1));
        Assert.Equal(1, director.currentCooldonIndex);
        Assert.True(Innkeep.Engine.Behaviour.Variables.GlobalVariables.TryGetValue(Setup.OrderCooldownGlobal, out float second) && second == 9f);
        // Takes the count from 3 to below zero; the index must stop at 0 and not go negative.
        EventsController.Fire(new ActiveRequestCountChangedEvent(-5));
        Assert.Equal(0, director.currentCooldonIndex);
    }
}

/// <summary>Guest kinds handed out by pools, and a guest's own counts.</summary>
public sealed class GuestConfigTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_pool_gives_each_kind_once_per_round_and_every_order_equally_often()
    {
        EngineRandom.Seed(7);
        var kinds = new GuestConfigBasic[] { new GuestConfig { Name = "A" }, new GuestConfig { Name = "B" }, new GuestConfig { Name = "C" } };
        var pool = new GuestsPool { guestConfigsPool = kinds };
        var orders = new Dictionary<string, int>();
        // Three kinds have six orders, so 6000 rounds should give about 1000 of each. The band of
        // 900 to 1100 is narrow enough to reject an uneven shuffle, and the fixed seed keeps the
        // result the same from run to run.
        for (var round = 0; round < 6000; round++)
        {
            // Three draws make one round. Sorted, they must read ABC; a missing or repeated kind
            // would change the text.
            var order = string.Concat(Enumerable.Range(0, 3).Select(_ => ((GuestConfig)pool.GetGuestBase()!).Name));
            Assert.Equal("ABC", string.Concat(order.Order()));
            orders[order] = orders.GetValueOrDefault(order) + 1;
        }
        // Swapping each entry with one from the whole array would give some orders 1111 and others 889.
        Assert.Equal(6, orders.Count);
        Assert.All(orders.Values, n => Assert.InRange(n, 900, 1100));
    }

    [Fact]
    public void Nested_pools_resolve_to_a_kind_and_an_empty_pool_to_nothing()
    {
        var kind = new GuestConfig { Name = "A" };
        var inner = new GuestsPool { guestConfigsPool = new GuestConfigBasic[] { kind } };
        var outer = new GuestsPool { guestConfigsPool = new GuestConfigBasic[] { inner } };

        // The outer pool holds only another pool, so Resolve has to go on until it reaches a real
        // kind.
        Assert.Same(kind, GuestConfigBasic.Resolve(outer));
        Assert.Null(GuestConfigBasic.Resolve(new GuestsPool()));
    }

    [Fact]
    public void A_body_shows_each_skin_but_the_first_once_before_any_repeats()
    {
        EngineRandom.Seed(3);
        var config = new GuestConfig();
        var skins = new[] { "default", "a", "b", "c" };

        // Four skins without the first leave three, so three draws use up one round and the next
        // three must start a new one. Sorting leaves the order within a round open.
        var first = Enumerable.Range(0, 3).Select(_ => config.NextSkin("Body", skins)).ToList();
        var second = Enumerable.Range(0, 3).Select(_ => config.NextSkin("Body", skins)).ToList();

        Assert.Equal(new[] { "a", "b", "c" }, first.Order());
        Assert.Equal(new[] { "a", "b", "c" }, second.Order());
        // With a single skin nothing is left after the first is skipped, so the answer is null.
        // With two, the second is the only choice.
        Assert.Null(config.NextSkin("Single", new[] { "only" }));
        Assert.Equal("x", config.NextSkin("Odd", new[] { "base", "x" }));
    }

    [Fact]
    public void Guests_wear_each_drawn_skin_once_before_repeats_and_a_couple_hides_as_one_body()
    {
        EngineRandom.Seed(5);
        var config = new GuestConfig { Name = "Skinned", guestView = "guest_body", skins = { "guest_body", "guest_body_sky_long" } };

        // Spawns a guest of the kind and returns the recipe its body is drawn from, which is where
        // the chosen skin can be seen.
        string Look(GuestConfig kind)
        {
            var guest = kind.SpawnGuest(System.Numerics.Vector3.Zero)!.GetComponent<Guest>()!;
            return guest.guestView!.GetComponent<Innkeep.Game.UI.Art.DrawnSprite>()!.recipe;
        }

        var looks = Enumerable.Range(0, 4).Select(_ => Look(config)).ToList();
        // Two skins make a round of two, so four guests cover two full rounds. Unlike NextSkin
        // above, the first entry is drawn too.
        Assert.Equal(new[] { "guest_body", "guest_body_sky_long" }, looks.Take(2).Order());
        Assert.Equal(new[] { "guest_body", "guest_body_sky_long" }, looks.Skip(2).Order());
        // A kind without a skin list falls back to its own guestView.
        Assert.Equal("guest_body", Look(new GuestConfig { Name = "Plain", guestView = "guest_body" }));

        var couple = new CoupleGuestConfig { Name = "Pair", guestView = "guest_couple_red" }.SpawnGuest(System.Numerics.Vector3.Zero)!.GetComponent<Guest>()!;
        Assert.True(couple.isCouple);
        // A couple has one view object for both people, so entering a room has to hide only that.
        couple.EnterRoom();
        Assert.False(couple.guestView!.ActiveSelf);
    }

    /// <summary>
    /// Each end state has its own face. The request is first put in progress, where no face may
    /// show, so the face seen later comes from the change to the end state.
    /// </summary>
    [Theory]
    [InlineData(Request.State.Finished, Innkeep.Game.UI.Art.StaffArt.EmoteHappy)]
    [InlineData(Request.State.Expired, Innkeep.Game.UI.Art.StaffArt.EmoteAngry)]
    public void A_guest_shows_its_face_a_moment_when_served_or_out_of_patience(Request.State end, string face)
    {
        var guest = new GuestConfig { Name = "Plain", guestView = "guest_body" }.SpawnGuest(System.Numerics.Vector3.Zero)!.GetComponent<Guest>()!;
        _host.Step();
        var request = new GuestBehavioralRequest();
        request.Initialize(guest, new Request.RequestSetup(10, 20, 30), 0, 0, null, Employee.HotelPosition.Doorman, false);
        request.CurrentState = Request.State.InProgress;
        Assert.False(guest.EmoteFace!.IsShowing);

        request.CurrentState = end;
        Assert.Equal(face, guest.EmoteFace.Shown?.Name);

        // Goes just past the time a face is shown, so it must have closed by itself.
        _host.AdvanceRealTime(EmoteBubble.ShowSeconds + 0.1);
        Assert.False(guest.EmoteFace.IsShowing);
        // A lock change on the same finished request is no second emote.
        request.IsLocked = true;
        Assert.False(guest.EmoteFace.IsShowing);
    }

    [Fact]
    public void A_guest_arriving_twice_is_checked_in_once_and_announced_once()
    {
        var fired = 0;
        EventsController.Subscribe<GuestCheckedInEvent>(this, _ => fired++);
        // Puts in a fresh goal, so the count of checked-in guests starts from zero whatever the
        // shared goals held before.
        LevelGoals.Current.GuestsServed = new Game.Session.Goals.GuestsServedGoal(2, 0);
        var guest = new SceneObject("Guest").AddComponent<Guest>();

        // The second call must be ignored as a whole. Counting it would bring the goal one guest
        // too near, and a second event would reach each subscriber.
        guest.Arrived();
        guest.Arrived();

        Assert.Equal(1, LevelGoals.Current.GuestsServed.GuestsCheckedIn);
        Assert.Equal(1, fired);
        Assert.True(guest.IsArrived);
    }

    [Fact]
    public void A_guest_evicted_twice_is_served_once_and_one_independent_of_the_goal_is_not_counted()
    {
        var served = 0;
        var evicted = 0;
        EventsController.Subscribe<GoalGuestServed>(this, _ => served++);
        EventsController.Subscribe<GuestEvictEvent>(this, _ => evicted++);
        var guest = new SceneObject("Guest").AddComponent<Guest>();
        var free = new SceneObject("Free").AddComponent<Guest>();
        // A guest independent of the goal still leaves like the others, but must not move the
        // goal.
        free.independentFromGoal = true;

        guest.Evict(null);
        guest.Evict(null);
        free.Evict(null);

        Assert.Equal(1, served);
        // The first guest's two evictions fire one event, and the free guest adds the second. Only
        // the first guest is counted as served, so the two counters differ.
        Assert.Equal(2, evicted);
        Assert.True(guest.IsGone);
    }

    [Fact]
    public void A_guest_moving_rooms_frees_the_old_one_and_leaving_gives_the_room_up_once()
    {
        var evicted = 0;
        EventsController.Subscribe<GuestEvictEvent>(this, _ => evicted++);
        var guest = new SceneObject("Guest").AddComponent<Guest>();
        var first = new SceneObject("Room 1").AddComponent<Game.Services.Rooms.GuestRoom>();
        var second = new SceneObject("Room 2").AddComponent<Game.Services.Rooms.GuestRoom>();

        // Setting the property keeps both sides in step: the guest takes the new room, and the old
        // room's CurrentGuest is cleared. Otherwise the first room would stay occupied by a guest
        // who has moved on.
        guest.GuestRoom = first;
        guest.GuestRoom = second;
        Assert.Null(first.CurrentGuest);
        Assert.Same(guest, second.CurrentGuest);
        Assert.False(guest.IsWaitRoom);

        // Leaving empties the room and fires the evict event. The second call finds the guest
        // already gone, so the event count stays at one.
        guest.GuestLeaved();
        guest.GuestLeaved();
        Assert.Null(second.CurrentGuest);
        Assert.True(guest.AlreadyLeftRoom);
        Assert.Equal(1, evicted);
    }

    [Fact]
    public void West_Roads_assets_hold_pools_of_guest_kinds_the_vip_and_the_check_in_colours()
    {
        // Reads the location's real assets, so a pool or colour lost from those files fails here.
        var assets = Game.Core.SceneChanges.LocationSceneFiles.Load(Game.Data.Config.HotelName.WestRoad)!.Assets;

        var singles = Assert.IsType<GuestsPool>(assets["GuestsPool"]);
        Assert.Equal(3, singles.guestConfigsPool.Length);
        Assert.All(singles.guestConfigsPool, k => Assert.IsType<GuestConfig>(k));
        // The pool is resolved instead of read directly, so its entries may themselves be pools.
        Assert.IsType<CoupleGuestConfig>(GuestConfigBasic.Resolve((GuestsPool)assets["CouplesPool"]));
        Assert.True(((VipGuestConfig)assets["VipGuest"]).GoldMultiplier > 1);
        // The end of each asset's name must equal its room type, as in CheckIn_Blue for Blue, so
        // swapped colours are caught as well as missing ones.
        Assert.All(new[] { "Colorless", "Blue", "Red", "Yellow" }, c =>
        {
            var checkIn = Assert.IsType<CheckInConfig>(assets["CheckIn_" + c]);
            Assert.Equal(c, checkIn.roomType.ToString());
            Assert.Equal(Employee.HotelPosition.Hostess, checkIn.employee);
            Assert.NotNull(checkIn.behaviorAsset);
        });
    }

    /// <summary>
    /// Covers two kinds of bad data: a type name nobody registered, nested in a pool's list, and a
    /// text that matches no room type.
    /// </summary>
    [Theory]
    [InlineData("""{ "P": { "type": "GuestsPool", "fields": { "guestConfigsPool": [ { "type": "Dragon" } ] } } }""", "unknown kind Dragon")]
    [InlineData("""{ "C": { "type": "CheckInConfig", "fields": { "roomType": "Purple" } } }""", "names no room type")]
    public void A_guest_kind_or_a_room_colour_the_game_does_not_know_is_an_error_at_load(string assets, string error)
    {
        // The scene has no objects, so an error can only come from the assets. It is looked for in
        // the log, since a bad asset is reported there and does not throw out of Load.
        Innkeep.Engine.SceneFiles.SceneFile.Load("Test", """{ "objects": [] }""", assets, Game.Core.SceneChanges.LocationSceneFiles.Registry);

        Assert.Contains(_host.Log.Entries, e => e.Level == Innkeep.Engine.Logging.LogLevel.Error && e.Message.Contains(error, StringComparison.Ordinal));
    }
}
