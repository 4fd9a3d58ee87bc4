/*
 * Starts a station in a state that must refuse the worker, then reads from AssistanceController
 * how many bubbles and arrows came up and which icon the last bubble used. The constructor sets up
 * the location's hint icons and a live controller before any station exists. Each theory row picks
 * one helper, which builds its stations, calls OnStart on the refusing one and returns the result.
 * The host, the controller and the location are fields, so they belong to one test case and the
 * host is disposed with it.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Services;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Reception;
using Innkeep.Game.Services.Rooms;
using Innkeep.Game.UI;
using Innkeep.Tests.Services;
using Xunit;
using static Innkeep.Tests.Services.StorageFixture;

namespace Innkeep.Tests.UI.Meta;

/// <summary>What a refused station shows: the bubble over the worker with what is missing, arrows over who can supply it.</summary>
public sealed class HintRefusalTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AssistanceController _hints;
    private readonly LocationConfig _location;

    public HintRefusalTests()
    {
        _location = StorageFixture.Location(Snack);
        // Only the two refusals that name no item get an icon here. The rows with a missing Snack
        // expect the picture added to its spriteList instead.
        _location.assistIconsMap[AssistanceController.NoHands] = "hint_no_hands";
        _location.assistIconsMap[AssistanceController.NoRooms] = "hint_no_rooms";
        _location.itemsConfigMap[Snack].spriteList.Add("item_Snack");
        _hints = new SceneObject("Hints").AddComponent<AssistanceController>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("full hands at a stocked shelf", "hint_no_hands", 0)]
    [InlineData("an empty shelf", "item_Snack", 2)]
    [InlineData("a missing item at a guest's station", "item_Snack", 2)]
    [InlineData("no free room at check-in", "hint_no_rooms", 1)]
    public void A_refused_start_shows_the_missing_thing_over_the_worker_and_arrows_over_the_suppliers(string refusal, string icon, int arrows)
    {
        // With a single hand, one carried item is enough to make the worker full.
        var worker = Worker(hands: 1);
        // The last arm takes whatever text the others do not match, so a new row without its own
        // arm would run the check-in case.
        var refused = refusal switch
        {
            "full hands at a stocked shelf" => FullHands(worker),
            "an empty shelf" => EmptyShelf(worker),
            "a missing item at a guest's station" => MissingItem(worker),
            _ => NoRooms(worker),
        };

        Assert.False(refused);
        Assert.Equal(1, _hints.ActiveBubbles);
        Assert.Equal(icon, _hints.LastBubbleIcon);
        Assert.Equal(arrows, _hints.ActiveArrows);
    }

    private static bool FullHands(Employee worker)
    {
        // The shelf holds one item, so stock is not what stops the start: the loose Snack already
        // fills the worker's only hand. Nobody can supply a free hand, hence no arrows.
        var shelf = Shelf(slots: 2, capacity: 2);
        shelf.Count = 1;
        worker.PickUpItem(Loose(Snack));
        return shelf.OnStart(worker);
    }

    // The shelf itself and its generator both stock the kind, so both are pointed at.
    private static bool EmptyShelf(Employee worker)
    {
        var shelf = Shelf(slots: 2, capacity: 2);
        // The generator is a bare scene object without a generator component, so its marker is
        // added by hand. The link alone does not show that it stocks Snack.
        var generator = new SceneObject("Snack maker");
        Assistance.AddTo(generator, Snack);
        shelf.generatorLink = generator;
        return shelf.OnStart(worker);
    }

    // Every shelf stocking the item is pointed at.
    private static bool MissingItem(Employee worker)
    {
        Shelf(slots: 1, capacity: 1);
        Shelf(slots: 1, capacity: 1);
        // The table needs Snack and the worker carries nothing. The two shelves are not kept in
        // variables because the hint finds them by their markers; the table itself adds no arrow
        // to the two.
        var user = new SceneObject("Table").AddComponent<ItemUserCustom>();
        user.itemsTypeMap.Add(Snack);
        return user.OnStart(worker);
    }

    // Only a dirty room can free up: the taken clean room gets no arrow.
    private bool NoRooms(Employee worker)
    {
        var dirty = Room("Dirty room", dirtyNow: true);
        var taken = Room("Taken room", dirtyNow: false);
        // A guest makes this clean room unavailable, while the other room is free of guests but
        // dirty. Neither can be given out, and the expected single arrow belongs to the dirty one.
        taken.CurrentGuest = GuestQueueTests.MakeGuest("Sleeper");
        var obj = new SceneObject(ReceptionPart.CheckInName);
        // The object stays inactive until its queue is assigned, so the part does not come alive
        // without one.
        obj.SetActive(false);
        var part = obj.AddComponent<ReceptionPart>();
        part.guestsQueue = GuestQueueTests.MakeQueue(2);
        obj.SetActive(true);
        var guest = GuestQueueTests.MakeGuest("Arriving");
        // The room type matches the one Room sets, so the rooms are turned down for their state
        // and not for being of another kind.
        var config = new CheckInConfig { Name = "CheckIn", roomType = GuestRoomType.Colorless, requestSetup = new Request.RequestSetup(10, 20, 30) };
        var request = config.ICreateOrder(guest);
        request.guest = guest;
        // The request is made available and linked with its guest in both directions before the
        // guest joins the queue, so the check-in finds a complete order at the desk.
        request.CurrentState = Request.State.Available;
        guest.request = request;
        part.guestsQueue.SetInQueue(guest.SceneObject);
        _host.Step();
        // Guards the setup: if this room counted as clean, the check-in could succeed and the test
        // would no longer be about a refusal.
        Assert.False(dirty.IsClean());
        return part.OnStart(worker);
    }

    /// <summary>
    /// Builds the room inactive, so that its door, dirty station and picker are in place when it is
    /// activated.
    /// </summary>
    private static GuestRoom Room(string name, bool dirtyNow)
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        var room = obj.AddComponent<GuestRoom>();
        room.type = GuestRoomType.Colorless;
        room.roomCapacity = GuestRoomCapacity.Couple;
        room.door = new SceneObject("Door", obj.Transform);
        room.dirtyRoomUser = new SceneObject("Dirty", obj.Transform);
        room.dirtyRoomUser.SetActive(false);
        room.dirtyRoomUser.AddComponent<ItemUserCustom>().itemsTypeMap.Add(ItemUserCustom.ItemFree);
        room.roomPicker = new SceneObject("Picker", obj.Transform).AddComponent<RoomPicker>();
        room.roomPicker.SceneObject.SetActive(false);
        obj.SetActive(true);
        // The dirty station is off while the room is activated and gets its wanted state only
        // afterwards, so starting the room cannot overwrite the choice.
        room.dirtyRoomUser.SetActive(dirtyNow);
        return room;
    }
}
