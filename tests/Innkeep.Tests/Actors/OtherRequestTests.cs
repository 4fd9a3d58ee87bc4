/*
 * Starts single requests on a bare guest and checks their gold, their time window and the scene
 * objects they take hold of. The constructor installs a location whose upgrades carry known gold
 * values. Each test then builds a guest, adds any room or path point the request looks up, and
 * starts the request from its config through Started. From there the tests drive the request by
 * hand, setting CurrentState, calling Update or handing over an item, and read the result off the
 * request, the guest's item user or the _events list.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Innkeep.Tests.Profile.Nodes.Core;
using Xunit;
using ServiceLevel = Innkeep.Game.Progression.HotelServiceUpgrade.ServiceUpgradeLevel;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Island;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Tests.Actors;

/// <summary>
/// The request kinds beside check-in and items, on one guest: what each pays, the special request's single
/// window, the escort letting go of the item user, the ghost's door and the taxi terminal's upgrade.
/// </summary>
public sealed class OtherRequestTests : IDisposable
{
    private readonly CoreNodesRun _run = new();
    /// <summary>
    /// Filled by the tree event that MakeGuest registers, so it shows whether and how often the
    /// escort reported its task complete.
    /// </summary>
    private readonly List<string> _events = new();

    public OtherRequestTests()
    {
        var upgrades = new HotelUpgradesAsset { hotelName = HotelName.WestRoad };
        // Three upgrades share the RelaxZone type and differ in kind or number, so their different
        // gold values show which one a request was linked to. This one, a service with no number
        // set, is worth 10.
        upgrades.setOfUpgradesForHotel.Add(new HotelServiceUpgrade
        {
            upgradeType = HotelUpgradeType.RelaxZone,
            upgradeLevels = { new ServiceLevel { serviceGoldValue = 10 } },
        });
        // Same type and kind as the one above but number 1. Its 14 gold can be reached by the
        // ghost cases, whose config carries an upgrade number.
        upgrades.setOfUpgradesForHotel.Add(new HotelServiceUpgrade
        {
            upgradeType = HotelUpgradeType.RelaxZone,
            upgradeNumberId = 1,
            upgradeLevels = { new ServiceLevel { serviceGoldValue = 14 } },
        });
        // The generator entry is worth 20 through linkedItemGold, and is picked when a config's
        // upgradeEntity is Generator.
        upgrades.setOfUpgradesForHotel.Add(new HotelGeneratorUpgrade
        {
            upgradeType = HotelUpgradeType.RelaxZone,
            upgradeLevels = { new HotelGeneratorUpgrade.GeneratorUpgradeLevel { linkedItemGold = 20 } },
        });
        upgrades.setOfUpgradesForHotel.Add(new HotelServiceUpgrade
        {
            upgradeType = HotelUpgradeType.TaxiStation,
            upgradeLevels = { new ServiceLevel { serviceGoldValue = 30, patienceBonusSeconds = 4 } },
        });
        var location = new LocationConfig { hotelName = HotelName.WestRoad, HotelUpgrades = upgrades };
        // A location left active is reset before the new one is put in its place, and the session
        // controller is reused if one already exists.
        LocationConfig.Instance?.Reset();
        (GameSessionController.Instance ?? new SceneObject("Session").AddComponent<GameSessionController>()).locationConfig = location;
        // Runs after the location has been handed to the session. The path point cache is then
        // cleared so that no point from an earlier scene is found.
        location.InitData();
        PathPoint.CleanPointsCache();
    }

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Builds the guest with its tree and its two children in place before the Guest component is
    /// added, then runs one frame. Tests later read itemUserEntity and obtainedItemPosition from
    /// the guest although nothing here assigns them, so the children's names and this order matter.
    /// </summary>
    private Guest MakeGuest()
    {
        var obj = new SceneObject("Guest");
        var routine = obj.AddComponent<BehaviourTree>();
        routine.BehaviourName = "Routine 1";
        // The tree must not run by itself, because the tests move the request's state by hand.
        routine.StartWhenEnabled = false;
        routine.RegisterEvent(EscortToTargetRequest.CompleteTask, () => _events.Add(EscortToTargetRequest.CompleteTask));
        new SceneObject("itemPosition", obj.Transform);
        new SceneObject("ItemUser", obj.Transform).AddComponent<ItemUserCustom>();
        var guest = obj.AddComponent<Guest>();
        _run.Host.Step();
        return guest;
    }

    /// <summary>
    /// Creates the request, gives it a free tree of the guest and makes it the guest's current one.
    /// Anything the request looks up while starting, such as a room or a path point, has to exist
    /// before this call. The state is left to the caller, who raises it to Available where the test
    /// needs that.
    /// </summary>
    private static T Started<T>(Guest guest, BehavioralRequestConfig<T> config) where T : BehavioralRequest, new()
    {
        var request = config.ICreateOrder(guest);
        request.InitBehavior(guest.GetFreeTreeForRequest()!, true);
        guest.request = request;
        return request;
    }

    /// <summary>
    /// Gives the guest a room with a door. The name matters for the ghost, whose path point is
    /// called "GhostEntity_" plus the room's name.
    /// </summary>
    private static GuestRoom Room(Guest guest, string name)
    {
        var room = new SceneObject(name).AddComponent<GuestRoom>();
        room.door = new SceneObject(name + " door", room.Transform);
        guest.GuestRoom = room;
        return room;
    }

    /// <summary>
    /// Puts a component on a named path point. The cache is cleared after the point is added, so
    /// the next lookup finds it.
    /// </summary>
    private static T OnPoint<T>(string pointName) where T : Component, new()
    {
        var obj = new SceneObject(pointName);
        obj.AddComponent<PathPoint>().pointName = pointName;
        PathPoint.CleanPointsCache();
        return obj.AddComponent<T>();
    }

    [Fact]
    public void The_escort_starts_off_on_the_hand_over_and_stops_hearing_the_item_user_when_it_ends()
    {
        var guest = MakeGuest();
        var request = Started(guest, new EscortToTargetRequestConfig { Name = "Escort" });
        var user = guest.itemUserEntity!;
        // Starting the escort has already set the item user to ItemFree, which is why the
        // hand-over below needs no real item.
        Assert.Equal(new[] { ItemUserCustom.ItemFree }, user.itemsTypeMap);
        request.CurrentState = Request.State.Available;
        Assert.True(user.SceneObject.ActiveSelf);

        // A hand-over with no item at all is enough to raise CompleteTask on the guest's tree.
        user.InvokeItemUsed(default, null, null);
        Assert.Equal(new[] { EscortToTargetRequest.CompleteTask }, _events);
        request.CurrentState = Request.State.Finished;
        Assert.False(user.SceneObject.ActiveSelf);

        request.OnEnd();
        // The same hand-over again after OnEnd. The list still holds one entry, so the request has
        // let go of the item user.
        user.InvokeItemUsed(default, null, null);
        Assert.Single(_events);
        Assert.False(request.IsListening);
    }

    /// <summary>
    /// Public because the public theory below takes it as a parameter, and C# rejects a parameter
    /// type less accessible than its method.
    /// </summary>
    public enum Kind
    {
        Target,
        Escort,
        Ghost,
    }

    /// <summary>
    /// The gold follows type, kind and number together. A target linked to Item gets 0 because the
    /// location has no item upgrade for RelaxZone, and a ghost linked to generator number 1 gets 0
    /// although a generator worth 20 exists without that number.
    /// </summary>
    [Theory]
    [InlineData(Kind.Target, UpgradeEntity.Service, 0, 10)]
    [InlineData(Kind.Target, UpgradeEntity.Generator, 0, 20)]
    [InlineData(Kind.Target, UpgradeEntity.Item, 0, 0)]
    [InlineData(Kind.Escort, UpgradeEntity.Service, 0, 10)]
    [InlineData(Kind.Ghost, UpgradeEntity.Service, 1, 14)]
    [InlineData(Kind.Ghost, UpgradeEntity.Generator, 1, 0)]
    public void The_base_gold_is_the_linked_upgrade_s_worth(Kind kind, UpgradeEntity entity, int number, int gold)
    {
        var guest = MakeGuest();
        Room(guest, "Room_1");
        Request request = kind switch
        {
            Kind.Target => Started(guest, new RequestToTargetConfig { Name = "T", requestTypeUpgradeLink = HotelUpgradeType.RelaxZone, upgradeEntity = entity }),
            Kind.Escort => Started(guest, new EscortToTargetRequestConfig { Name = "E", requestTypeUpgradeLink = HotelUpgradeType.RelaxZone, upgradeEntity = entity }),
            _ => Started(guest, new GhostRequestConfig { Name = "G", requestTypeUpgradeLink = HotelUpgradeType.RelaxZone, upgradeEntity = entity, requestTypeUpgradeNumber = number }),
        };
        Assert.Equal(gold, request.goldBonus);
    }

    [Fact]
    public void An_always_unlocked_target_request_stays_unlocked_behind_another_guest()
    {
        // The first guest stands ahead with a waiting request, so the target request is tested
        // from second place, where isAlwaysUnlocked has to make the difference.
        var queue = Innkeep.Tests.Services.GuestQueueTests.MakeQueue(3);
        var first = MakeGuest();
        first.request = new Request { CurrentState = Request.State.Available };
        var second = MakeGuest();
        var request = Started(second, new RequestToTargetConfig { Name = "T", isAlwaysUnlocked = true });
        request.CurrentState = Request.State.Available;

        queue.SetInQueue(first.SceneObject);
        queue.SetInQueue(second.SceneObject);
        queue.ReceptionBubbleUpdate(null);

        Assert.False(request.IsLocked);
    }

    /// <summary>
    /// The perfect window is 10 seconds and the full pay is 10 gold times the guest's multiplier of
    /// 3. At 5 seconds the request still waits and is worth 30, and at 11 it has expired and pays
    /// 0. If it was taken up after 4 seconds, 11 more do not cost it anything.
    /// </summary>
    [Theory]
    [InlineData(5f, false, Request.State.Available, 30)]
    [InlineData(11f, false, Request.State.Expired, 0)]
    [InlineData(11f, true, Request.State.InProgress, 30)]
    public void A_special_request_pays_the_full_value_only_within_its_perfect_window(float seconds, bool served, Request.State state, int gold)
    {
        var guest = MakeGuest();
        guest.GoldMultiplier = 3;
        var request = Started(guest, new SpecialRequestConfig
        {
            Name = "Special_1",
            requestTypeUpgradeLink = HotelUpgradeType.RelaxZone,
            isGivingLike = true,
            requestSetup = new Request.RequestSetup(10f, 20f, 30f),
        });
        request.CurrentState = Request.State.Available;
        if (served)
        {
            request.Update(4f);
            request.CurrentState = Request.State.InProgress;
        }
        // The 11-second case expires even though the request is paused, so pausing does not stop
        // this kind's window.
        request.IsPaused = true;
        for (var t = 0f; t < seconds; t += 0.5f)
            request.Update(0.5f);

        Assert.Equal(state, request.CurrentState);
        // The speed stays Perfect even in the expired case, so the missing pay comes from the
        // state and not from a slower speed.
        Assert.Equal(Request.Speed.Perfect, request.CurrentSpeed);
        var bonus = request.GetRequestBonuses();
        Assert.Equal(gold, bonus.goldBonus);
        // The like goes with the gold: one when the request pays, none once it has expired.
        Assert.Equal(gold > 0 ? 1 : 0, bonus.likeBonus);
    }

    [Fact]
    public void A_ghost_request_opens_the_room_door_only_while_it_can_be_served_and_names_the_room_s_ghost()
    {
        var guest = MakeGuest();
        var room = Room(guest, "Bungalow_2");
        // The trap must stand on its point before the request starts, because the request picks it
        // up as PlayableEntity on starting.
        var trap = OnPoint<ItemUser>("GhostEntity_Bungalow_2");
        var request = Started(guest, new GhostRequestConfig { Name = "Ghost" });

        Assert.Same(trap, request.PlayableEntity);
        Assert.Same(guest, trap.ListeningGuest);
        // The door follows the state: it opens on Available and shuts again as soon as the request
        // is taken up.
        request.CurrentState = Request.State.Available;
        Assert.True(room.DoorOpen);
        request.CurrentState = Request.State.InProgress;
        Assert.False(room.DoorOpen);
    }

    [Fact]
    public void A_taxi_request_takes_its_patience_and_pay_from_the_terminal_s_upgrade()
    {
        var terminal = OnPoint<TaxiCallStation>(TaxiRequest.TaxiTerminal);
        // The terminal's controller links to the TaxiStation upgrade from the constructor, which
        // is where the 4 patience seconds and 30 gold checked below come from.
        terminal.upgradeController = Progression.UpgradeLinks.Add<ServiceUpgradeController>(terminal.SceneObject, HotelUpgradeType.TaxiStation);
        var guest = MakeGuest();

        var request = Started(guest, new TaxiRequestConfig { Name = "Taxi" });

        Assert.Same(terminal, request.PlayableEntity);
        Assert.Equal(4f, request.patienceBonus);
        Assert.Equal(30, request.goldBonus);
    }

    [Fact]
    public void A_dispensing_special_request_holds_the_handed_item_and_spends_it_when_it_ends()
    {
        var guest = MakeGuest();
        var request = Started(guest, new SpecialRequestConfig { Name = "Special_1", isDispensingItem = true });
        var user = guest.itemUserEntity!;
        var gum = new SceneObject("gum").AddComponent<Item>();
        // Switched off first, so that finding it active after the hand-over proves the request
        // turned it on.
        gum.SceneObject.SetActive(false);

        user.InvokeItemUsed("Gum", gum, null);
        Assert.Same(guest.obtainedItemPosition, gum.Transform.Parent);
        Assert.True(gum.SceneObject.ActiveSelf);
        // Unlike the escort, a dispensing request does not report CompleteTask on the hand-over.
        Assert.Empty(_events);

        request.OnEnd();
        // The item is spent by OnEnd, and one frame is run before checking that it is gone.
        _run.Host.Step();
        Assert.False(gum.SceneObject.IsAlive());
        var later = new SceneObject("later").AddComponent<Item>();
        // A second item handed over after the end must not be held, which shows that the request
        // no longer listens.
        user.InvokeItemUsed("Gum", later, null);
        Assert.Null(request._dispensedItem);
    }
}
