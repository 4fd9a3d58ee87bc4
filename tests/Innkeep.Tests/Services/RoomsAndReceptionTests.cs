/*
 * Exercises guest rooms, check-in requests and the two-part reception desk on small object trees
 * built in code, with no scene loaded. Room, CheckIn, Reception and Waiting assemble the pieces,
 * and the tests then drive them through calls such as OnStart, OnEnd and TryMoveIn. PricesAsset
 * replaces the location's static instance so that gold amounts come from known numbers, and it has
 * to run before a test moves a guest in and checks the pay. Boosters and the automatic cleaning
 * hooks are static as well, so they are reset after each test.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Xunit;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Reception;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Tests.Services;

/// <summary>Rooms that can take a guest, the dirty marker, the cleaning station, the check-in prices and the desk's parts.</summary>
public sealed class RoomsAndReceptionTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Collects an entry such as "Leaving:angry" from guests made by Waiting; an empty list means
    /// none of them was angered.
    /// </summary>
    private readonly List<string> _events = new();

    public void Dispose()
    {
        // These three are static and outlive the host, so a value left behind by one test would
        // change how rooms behave in the next.
        BoostersNode.activeBoosters.Clear();
        GuestRoom.canAutoCleanRoom = null;
        GuestRoom.useAutoClean = null;
        _host.Dispose();
    }

    [Fact]
    public void A_room_takes_its_children_named_for_custom_art_hidden_and_shows_them_by_id()
    {
        var obj = new SceneObject("Room");
        // Switched off while it is put together, so the art child already exists when the room
        // wakes and collects its children.
        obj.SetActive(false);
        var room = obj.AddComponent<GuestRoom>();
        var bag = new SceneObject("CustomArt_LaundryBag", obj.Transform);
        obj.SetActive(true);

        Assert.False(bag.ActiveSelf);
        // The id is the child's name without the CustomArt_ prefix. No child is named for "Towel",
        // so that call returns false.
        Assert.True(room.ShowCustomArt("LaundryBag", true));
        Assert.True(bag.ActiveSelf);
        Assert.False(room.ShowCustomArt("Towel", true));
    }

    /// <summary>
    /// Built switched off so that type, capacity, door, dust and picker are in place before the
    /// room wakes. The dust and the picker start hidden, which makes a fresh room clean and not yet
    /// on offer.
    /// </summary>
    private static GuestRoom Room(GuestRoomType type, GuestRoomCapacity capacity)
    {
        var obj = new SceneObject(type + " room");
        obj.SetActive(false);
        var room = obj.AddComponent<GuestRoom>();
        room.type = type;
        room.roomCapacity = capacity;
        room.door = new SceneObject("Door", obj.Transform);
        room.dirtyRoomUser = new SceneObject("Dirty", obj.Transform);
        room.dirtyRoomUser.SetActive(false);
        // Lets the station be used without an item, which the cleaning test relies on.
        room.dirtyRoomUser.AddComponent<ItemUserCustom>().itemsTypeMap.Add(ItemUserCustom.ItemFree);
        var picker = new SceneObject("Picker", obj.Transform);
        room.roomPicker = picker.AddComponent<RoomPicker>();
        picker.SetActive(false);
        obj.SetActive(true);
        return room;
    }

    /// <summary>
    /// The three set-up numbers are time windows in seconds: the patience test reads 10 back for
    /// Speed.Perfect and 30 for Speed.Bad. A strict request accepts only a room of the wanted type.
    /// </summary>
    private static CheckInRequest CheckIn(Guest guest, GuestRoomType wanted, bool strict = false)
    {
        var config = new CheckInConfig { Name = "CheckIn_" + wanted, roomType = wanted, isStrictRequest = strict, requestSetup = new Request.RequestSetup(10, 20, 30) };
        var request = config.ICreateOrder(guest);
        request.guest = guest;
        return request;
    }

    [Theory]
    [InlineData("free", false, true)]
    [InlineData("dirty", false, false)]
    [InlineData("locked", false, false)]
    [InlineData("occupied", false, false)]
    [InlineData("free", true, false)]
    [InlineData("strict red", false, false)]
    [InlineData("strict blue", false, true)]
    public void A_single_blue_room_is_offered_only_when_free_clean_unlocked_and_fitting(string state, bool couple, bool offered)
    {
        var room = Room(GuestRoomType.Blue, GuestRoomCapacity.Single);
        var guest = GuestQueueTests.MakeGuest("Guest", couple: couple);
        CheckInRequest? request = null;
        // "free" matches no case and leaves the room as built; with couple set it is refused
        // because the room is for a single guest. The strict cases also leave the room free and
        // change only the request, so red is refused for its colour alone.
        switch (state)
        {
            case "dirty": room.MakeDirty(true); break;
            case "locked": room.LockDoor(true); break;
            case "occupied": room.CurrentGuest = GuestQueueTests.MakeGuest("Other"); break;
            case "strict red": request = CheckIn(guest, GuestRoomType.Red, strict: true); break;
            case "strict blue": request = CheckIn(guest, GuestRoomType.Blue, strict: true); break;
        }

        Assert.Equal(offered, room.IsRoomAvailable(guest, request));
    }

    [Fact]
    public void A_couple_room_takes_anyone_and_a_locked_dirty_room_hides_its_dust()
    {
        var room = Room(GuestRoomType.Red, GuestRoomCapacity.Couple);
        Assert.True(room.IsRoomAvailable(GuestQueueTests.MakeGuest("Pair", couple: true), null));
        // The dirt goes down first and the lock then hides it, so IsClean reports true although
        // nobody has cleaned.
        room.MakeDirty(true);
        room.LockDoor(true);
        Assert.True(room.IsClean());
        Assert.False(room.DoorOpen);
    }

    [Fact]
    public void Only_a_room_turning_dirty_spends_an_automatic_cleaning()
    {
        var room = Room(GuestRoomType.Colorless, GuestRoomCapacity.Single);
        var spent = 0;
        // The first hook says whether a cleaning may be spent and the second counts the ones that
        // are.
        GuestRoom.canAutoCleanRoom = () => true;
        GuestRoom.useAutoClean = () => spent++;
        BoostersNode.activeBoosters.Add(BoosterType.CleanGuests);

        // Turning a room clean gives nothing to clean up, so the count stays 0 even with the
        // booster active.
        room.MakeDirty(false);
        Assert.Equal(0, spent);

        // One cleaning is spent within the call, and the room ends up clean again at once.
        room.MakeDirty(true);
        Assert.Equal(1, spent);
        Assert.True(room.IsClean());

        // With the hook refusing, the active booster is not enough and the dirt stays.
        GuestRoom.canAutoCleanRoom = () => false;
        room.MakeDirty(true);
        Assert.False(room.IsClean());
    }

    [Fact]
    public void A_free_cleaning_station_chooses_no_item_spends_none_and_cleans_its_room()
    {
        var room = Room(GuestRoomType.Colorless, GuestRoomCapacity.Single);
        room.MakeDirty(true);
        var cleaner = room.dirtyRoomUser!.GetComponent<ItemUserCustom>()!;
        var doorman = new SceneObject("Doorman").AddComponent<Employee>();
        // The doorman carries tea and the station names tea, so a match would be possible. A free
        // station must still leave the cup in the doorman's hands, hence one held item at the end.
        var cup = new SceneObject("Cup").AddComponent<Item>();
        cup.specifier = "Tea";
        doorman.PickUpItemSilently(cup);
        cleaner.item = "Tea";
        // Starts as null so that a callback that is never raised also fails the comparison with an
        // ItemSpecifier holding null.
        ItemSpecifier? used = null;
        cleaner.onItemUsed += (kind, item, _) => used = kind;

        Assert.True(cleaner.OnStart(doorman));
        // The room is cleaned by ending the visit with Success; the dust is the station's own
        // object.
        cleaner.OnEnd(doorman, TreeStatus.Success);

        Assert.Equal(new ItemSpecifier(null), used);
        Assert.Equal(1, doorman.HowManyItems());
        Assert.True(room.IsClean());
    }

    /// <summary>
    /// Installs a location whose guest room upgrades have one level each, for type ids 0, 1, 2 and
    /// 10. Each tuple reads type id, check-in gold, check-in gold when the colour matches, and
    /// check-out gold. Yellow has no row, which the missing-price test depends on.
    /// </summary>
    private static void PricesAsset()
    {
        var upgrades = new HotelUpgradesAsset();
        foreach (var (type, checkIn, colour, checkOut) in new[] { (0, 20, 20, 30), (1, 20, 30, 30), (2, 22, 32, 32), (10, 40, 60, 50) })
        {
            var upgrade = new HotelServiceUpgrade { upgradeType = HotelUpgradeType.GuestRoom, upgradeNumberId = type };
            upgrade.upgradeLevels.Add(new HotelServiceUpgrade.ServiceUpgradeLevel { goldCheckInPrice = checkIn, goldCheckInNeededColorPrice = colour, goldCheckOutPrice = checkOut });
            upgrades.setOfUpgradesForHotel.Add(upgrade);
        }
        var location = new Game.Data.Config.LocationConfig { HotelUpgrades = upgrades };
        // The instance field is private and static, so it is set by reflection.
        typeof(Game.Data.Config.LocationConfig).GetField("_instance", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.SetValue(null, location);
    }

    /// <summary>
    /// Red is the row with 22 and 32: a guest wanting Blue pays 22 for it, or 32 when the Rainbow
    /// booster makes it count as a match. A colourless wish in a colourless room pays the plain 20
    /// without a match, while a VIP room pays its matched 60 even to that guest. For a regular
    /// customer the 60 becomes 240, four times as much.
    /// </summary>
    [Theory]
    [InlineData(GuestRoomType.Blue, GuestRoomType.Red, true, false, 32, true)]
    [InlineData(GuestRoomType.Blue, GuestRoomType.Red, false, false, 22, false)]
    [InlineData(GuestRoomType.Colorless, GuestRoomType.Colorless, false, false, 20, false)]
    [InlineData(GuestRoomType.Colorless, GuestRoomType.VIP, false, false, 60, true)]
    [InlineData(GuestRoomType.VIP, GuestRoomType.VIP, false, true, 240, true)]
    public void A_check_in_pays_by_the_room_and_the_colour_match(GuestRoomType wanted, GuestRoomType got, bool rainbow, bool regular, int gold, bool match)
    {
        PricesAsset();
        if (rainbow)
            BoostersNode.activeBoosters.Add(BoosterType.Rainbow);
        var guest = GuestQueueTests.MakeGuest("Guest");
        guest.isRegularCustomer = regular;
        var request = CheckIn(guest, wanted);

        // A couple room takes a single guest too, so capacity cannot block the move and only the
        // price is under test.
        Assert.True(request.TryMoveIn(Room(got, GuestRoomCapacity.Couple)));

        Assert.Equal(gold, request.goldBonus);
        Assert.Equal(match, request.isWantedRoomColor);
    }

    [Fact]
    public void A_room_type_without_prices_pays_nothing_and_says_which_one_is_missing()
    {
        PricesAsset();
        var request = CheckIn(GuestQueueTests.MakeGuest("Guest"), GuestRoomType.Yellow);

        // A missing price row costs the gold but not the move: the guest still gets the room, and
        // the log names the type and level that were looked up.
        Assert.True(request.TryMoveIn(Room(GuestRoomType.Yellow, GuestRoomCapacity.Single)));

        Assert.Equal(0, request.goldBonus);
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Yellow at level 0", StringComparison.Ordinal));
    }

    /// <summary>
    /// The upgrade with its 4 seconds exists in both cases; without a controller linking the desk
    /// to it, the bonus is 0.
    /// </summary>
    [Theory]
    [InlineData(true, 4f)]
    [InlineData(false, 0f)]
    public void A_check_in_gets_the_desk_upgrades_patience_bonus_on_every_window(bool upgradeLink, float bonus)
    {
        PricesAsset();
        var deskUpgrade = new HotelServiceUpgrade { upgradeType = HotelUpgradeType.ReceptionDesk, upgradeNumberId = 0 };
        deskUpgrade.upgradeLevels.Add(new HotelServiceUpgrade.ServiceUpgradeLevel { patienceBonusSeconds = 4f });
        // Has to follow PricesAsset, which creates the location and the set extended here.
        Game.Data.Config.LocationConfig.Instance!.HotelUpgrades!.setOfUpgradesForHotel.Add(deskUpgrade);
        var (desk, checkIn, _) = Reception();
        if (upgradeLink)
        {
            Progression.UpgradeLinks.Add<ServiceUpgradeController>(desk.SceneObject, HotelUpgradeType.ReceptionDesk);
        }
        var request = CheckIn(GuestQueueTests.MakeGuest("Guest"), GuestRoomType.Colorless);
        request.desk = checkIn;

        request.CalculatePatienceBonus();

        Assert.Equal(bonus, request.patienceBonus);
        // The bonus is added to each window: 10 + 4 = 14 for Perfect and 30 + 4 = 34 for Bad, or
        // plain 10 and 30 without the link.
        Assert.Equal(10f + bonus, request.GetTimeWithAllBonusesAplied(Request.Speed.Perfect));
        Assert.Equal(30f + bonus, request.GetTimeWithAllBonusesAplied(Request.Speed.Bad));
    }

    /// <summary>
    /// Builds a desk and two parts, each with its own line assigned before the part wakes. The
    /// parts are not attached to the desk here; a test that runs them through it must enqueue them
    /// first.
    /// </summary>
    private (ReceptionDeskController Desk, ReceptionPart CheckIn, ReceptionPart CheckOut) Reception()
    {
        var desk = new SceneObject("Desk").AddComponent<ReceptionDeskController>();
        ReceptionPart Part(string name)
        {
            var obj = new SceneObject(name);
            obj.SetActive(false);
            var queue = GuestQueueTests.MakeQueue(2);
            var part = obj.AddComponent<ReceptionPart>();
            part.guestsQueue = queue;
            obj.SetActive(true);
            return part;
        }
        return (desk, Part(ReceptionPart.CheckInName), Part("checkOut"));
    }

    /// <summary>
    /// Puts a guest with an open request at the end of the part's line and records its angry event.
    /// The part must match checkingOut, since moveOut marks the request as a departure.
    /// </summary>
    private Guest Waiting(ReceptionPart part, string name, GuestRoomType wanted, bool checkingOut)
    {
        var guest = GuestQueueTests.MakeGuest(name);
        guest.ActiveRequestBehaviour!.RegisterEvent(ReceptionPart.GetAngry, () => _events.Add(name + ":angry"));
        var request = CheckIn(guest, wanted);
        request.moveOut = checkingOut;
        guest.request = request;
        request.CurrentState = Request.State.Available;
        part.guestsQueue!.SetInQueue(guest.SceneObject);
        return guest;
    }

    [Fact]
    public void When_one_part_cannot_start_the_parts_already_started_end_and_their_pickers_hide()
    {
        var (desk, checkIn, checkOut) = Reception();
        var room = Room(GuestRoomType.Colorless, GuestRoomCapacity.Couple);
        // Only the check-in line gets a guest. That part can start and offer the room, the
        // check-out part then finds nobody, and the desk has to undo what it began.
        Waiting(checkIn, "Arriving", GuestRoomType.Colorless, checkingOut: false);
        var hostess = new SceneObject("Hostess").AddComponent<Employee>();
        desk.EnqueueSubTask(checkIn);
        desk.EnqueueSubTask(checkOut);

        Assert.False(desk.OnStart(hostess));

        // Undoing covers the queue of sub-tasks, the room selection and the picker shown on the
        // room.
        Assert.Empty(desk.SubTasks);
        Assert.False(checkIn.IsSelectingRoom);
        Assert.False(room.roomPicker!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_refused_start_angers_only_the_guest_it_chose()
    {
        var (_, _, checkOut) = Reception();
        var hostess = new SceneObject("Hostess").AddComponent<Employee>();
        var leaving = Waiting(checkOut, "Leaving", GuestRoomType.Colorless, checkingOut: true);
        // A complete first visit makes this guest the part's chosen one, so the later refusal
        // could wrongly anger it if the choice were remembered.
        Assert.True(checkOut.OnStart(hostess));
        checkOut.OnEnd(hostess, TreeStatus.Success);
        // Still waiting: the line lets the guest go only after a moment, and its request is up again.
        leaving.request!.CurrentState = Request.State.Available;
        // Empties the line, so the next start has nobody to choose and must be refused.
        checkOut.guestsQueue!.RemoveFromQueue(leaving.SceneObject);

        Assert.False(checkOut.OnStart(hostess));
        checkOut.OnEnd(hostess, TreeStatus.Failure);

        Assert.Empty(_events);
        Assert.Null(checkOut.currentGuest);
    }

    [Fact]
    public void The_swap_booster_puts_the_second_guest_in_front_and_a_line_without_a_pair_stays_as_it_was()
    {
        var (_, checkIn, _) = Reception();
        var first = Waiting(checkIn, "First", GuestRoomType.Colorless, checkingOut: false);
        var second = GuestQueueTests.MakeGuest("Second");
        checkIn.guestsQueue!.SetInQueue(second.SceneObject);

        // The second guest has no request yet, so there is no pair to swap: the result is two
        // nulls and the order is untouched.
        Assert.Equal((null, null), checkIn.SwapGuestsInQueueBooster());
        Assert.Same(first.SceneObject, checkIn.guestsQueue.Current);
        Assert.Equal(0, checkIn.guestsQueue.GetPosition(first));

        second.request = CheckIn(second, GuestRoomType.Blue);
        second.request.CurrentState = Request.State.Available;
        // Returns the new front guest and then the one now behind. The lock changes hands with the
        // places: the front request is open and the other is locked.
        var (front, behind) = checkIn.SwapGuestsInQueueBooster();

        Assert.Same(second, front);
        Assert.Same(first, behind);
        Assert.Same(second.SceneObject, checkIn.guestsQueue.Current);
        Assert.False(second.request.IsLocked);
        Assert.True(first.request!.IsLocked);
    }
}
