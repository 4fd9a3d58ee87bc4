/*
 * Drives the honeymoon gazebo through its jobs: serving the couple an item, checking it in to a
 * room, seating it with hearts and resetting it when a level is cleared. Each test calls Scene to
 * build and switch on the objects, then gives the couple a request with Asks or ChecksIn and fills
 * the cart with Stock as needed. Taps put the cart and the gazebo in the hostess's queue, which
 * Queued reads. The jobs themselves are run on the stations directly, through the fixture's
 * Operate or by OnStart, OnUpdate and OnEnd.
 */
using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Particles;
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Guests;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Innkeep.Tests.Actors;
using Xunit;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Island;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Reception;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Tests.Services;

/// <summary>
/// The honeymoon gazebo on a small scene: the gazebo with its serving cart of three slots, the married couple
/// with its own hand-over point, the hostess's queue and one hostess, operated as her tree does.
/// </summary>
public sealed class GazeboTests : IDisposable
{
    private readonly GeneratorFixture _f = new();
    private readonly HotelServiceUpgrade _gazeboUpgrade = new() { upgradeType = HotelUpgradeType.HotelService, upgradeEntity = UpgradeEntity.Service };
    private EmployeeTasks _queue = null!;
    private GazeboHoneymoon _gazebo = null!;
    private GazeboServingCart _cart = null!;
    private MarriedCoupleGuest _couple = null!;
    private Transform _spawn = null!;

    public GazeboTests()
    {
        _gazeboUpgrade.upgradeLevels.Add(new HotelServiceUpgrade.ServiceUpgradeLevel());
        // The fixture is a field, built before this body runs, and has already installed its own
        // location, so Instance is not null and its upgrade list can be extended.
        var location = LocationConfig.Instance!;
        location.HotelUpgrades!.setOfUpgradesForHotel.Add(_gazeboUpgrade);
        // Taps are taken only while a level plays.
        var session = new SceneObject("Session").AddComponent<GameSessionController>();
        session.locationConfig = location;
        session.IsPlaying = true;
    }

    public void Dispose()
    {
        // The list is static and would otherwise carry boosters into the next test.
        BoostersNode.activeBoosters.Clear();
        _f.Dispose();
    }

    /// <summary>
    /// The config is named "WantsJuice" while its item kind is "Juice", so a slot that reads
    /// "Juice" got it from itemSpecifier and not from the request's name.
    /// </summary>
    private static ItemRequestConfig Wants(string kind) => new() { Name = "Wants" + kind, itemSpecifier = kind };

    /// <summary>
    /// Builds the queue and the gazebo switched off, fills their fields and only then switches them
    /// on, so start-up code finds its references in place. The couple is made before the gazebo is
    /// switched on because the gazebo refers to it. A test that needs another unlock level must set
    /// it on _gazeboUpgrade before this call.
    /// </summary>
    private void Scene(int slots = 3, int queueLimit = 4)
    {
        var queueObj = new SceneObject("Hostess queue");
        queueObj.SetActive(false);
        _queue = queueObj.AddComponent<EmployeeTasks>();
        _queue.Employee = Employee.HotelPosition.Hostess;
        // The default of 4 has room for the cart and gazebo pair that one tap queues; 1 or 0 does
        // not.
        _queue.tasksLimit = queueLimit;
        queueObj.SetActive(true);

        var gazeboObj = new SceneObject("Gazebo");
        gazeboObj.SetActive(false);
        var link = gazeboObj.AddComponent<ServiceUpgradeController>();
        link.upgradeType = HotelUpgradeType.HotelService;
        var cartObj = new SceneObject("Cart", gazeboObj.Transform);
        _cart = cartObj.AddComponent<GazeboServingCart>();
        _cart.employeeOperator = Employee.HotelPosition.Hostess;
        _cart.timeForOperation = 0.5f;
        for (var i = 0; i < slots; i++)
        {
            var sprite = new SceneObject("Slot " + i, cartObj.Transform).AddComponent<SpriteRenderer>();
            sprite.SceneObject.SetActive(false);
            _cart.itemsInfo.Add(new GazeboServingCart.CartItemsInfo { itemSprite = sprite });
        }
        _gazebo = gazeboObj.AddComponent<GazeboHoneymoon>();
        _gazebo.upgradeController = link;
        _gazebo.servingCart = _cart;
        _gazebo.employeeOperator = Employee.HotelPosition.Hostess;
        _gazebo.timeForOperation = 0.5f;
        _gazebo.Locked = new SceneObject("Locked", gazeboObj.Transform);
        _gazebo.Unlocked = new SceneObject("Unlocked", gazeboObj.Transform);
        _gazebo.husbandChairPosition = At("Husband chair", 5f, 1f);
        _gazebo.wifeChairPosition = At("Wife chair", 6f, 1f);
        _gazebo.coupleParentTransform = new SceneObject("Couple place").Transform;
        _gazebo.hearsEffect = new SceneObject("Hearts", gazeboObj.Transform).AddComponent<ParticleSystem>();
        // If the effect played by itself from the start, IsPlaying would not tell whether the
        // gazebo had started it.
        _gazebo.hearsEffect.PlayOnAwake = false;

        _spawn = At("Couple spawn", -3f, 0f);
        _couple = RegularGuestTests.Resident<MarriedCoupleGuest>(dress: body =>
        {
            var user = new SceneObject("ItemUser", body.Transform).AddComponent<ItemUserCustom>();
            user.employeeOperator = Employee.HotelPosition.Hostess;
            user.timeForOperation = 0f;
            user.SceneObject.SetActive(false);
        }, fill: couple =>
        {
            couple.spawnPoint = _spawn;
            couple.husbandTransform = new SceneObject("Husband", couple.Transform).Transform;
            couple.wifeTransform = new SceneObject("Wife", couple.Transform).Transform;
            // The standing x is 0 for the husband and 1 for the wife, against 5 and 6 on the
            // chairs, so a position tells which of the two places was applied last.
            couple.husbandPosition = At("Husband stand", 0f, 0f);
            couple.wifePosition = At("Wife stand", 1f, 0f);
        });
        _gazebo.marriedCoupleRef = _couple;
        gazeboObj.SetActive(true);
        _f.Host.Step();
    }

    private static Transform At(string name, float x, float y)
    {
        var t = new SceneObject(name).Transform;
        t.Position = new Vector3(x, y, 0f);
        return t;
    }

    /// <summary>
    /// Gives the couple a request for one item kind without running its tree. Old item types are
    /// cleared first, so after a second call the couple's item user is left with just the newest
    /// kind. The state is set last, when request and guest already refer to each other.
    /// </summary>
    private ItemRequest Asks(string kind, Request.State state = Request.State.Available)
    {
        var request = Wants(kind).ICreateOrder(_couple);
        request.guest = _couple;
        _couple.request = request;
        _couple.itemUserEntity!.ClearItemTypes();
        _couple.itemUserEntity.AddItemType(kind);
        request.CurrentState = state;
        return request;
    }

    private void Stock(params RequestConfig[] requests) => _cart.FillItemList(new List<RequestConfig>(requests));

    private string[] Slots() => _cart.itemsInfo.Select(s => s.ItemId).ToArray();

    /// <summary>
    /// Empties the queue as it reads it, so a second call returns just the tasks added since the
    /// first.
    /// </summary>
    private string[] Queued()
    {
        var names = new List<string>();
        while (_queue.PopNextTask() is { } task)
            names.Add(task.Name);
        return names.ToArray();
    }

    // ---- the cart ----

    [Fact]
    public void The_cart_lays_out_one_item_per_item_request_by_index_and_keeps_them_until_emptied()
    {
        Scene();
        // The plain config asks for no item, so index 1 stays empty and Coffee goes to slot 2
        // instead of moving up.
        Stock(Wants("Juice"), new RequestConfig { Name = "Plain" }, Wants("Coffee"));
        Assert.Equal(new[] { "Juice", "", "Coffee" }, Slots());
        Assert.Equal(new[] { true, false, true }, _cart.itemsInfo.Select(s => s.itemSprite!.SceneObject.ActiveSelf));
        Assert.All(_cart.dynamicCartItems, item => Assert.False(item.SceneObject.ActiveSelf));

        // The cart still holds items, so this fill changes nothing; once the level is cleared, the
        // same fill puts Ice in slot 0.
        Stock(Wants("Ice"));
        Assert.Equal(new[] { "Juice", "", "Coffee" }, Slots());

        GeneratorFixture.LevelCleared();
        Assert.Equal(new[] { "", "", "" }, Slots());
        Assert.Empty(_cart.staticCartItemsList);
        Stock(Wants("Ice"));
        Assert.Equal("Ice", Slots()[0]);
    }

    [Fact]
    public void A_request_beyond_the_cart_s_slots_is_logged_and_not_shown()
    {
        Scene(slots: 1);
        // Coffee has index 1 and the one slot has index 0. Its item is still made, so the cart
        // counts 2 items, but it has no sprite to show it and the error names slot 1.
        Stock(Wants("Juice"), Wants("Coffee"));
        Assert.Equal(new[] { "Juice" }, Slots());
        Assert.Equal(2, _cart.dynamicCartItems.Count);
        Assert.True(_f.Host.Log.Contains("no display slot 1", LogLevel.Error));
    }

    [Fact]
    public void The_couple_s_request_fills_the_cart_when_the_regular_guests_sit_down()
    {
        Scene();
        _couple.Logic!.SetValue(TreeNames.RequestCount, 2);
        EventsController.Fire(new RegularGuestsSatEvent(new List<RequestConfig> { Wants("Juice"), Wants("Coffee") }));
        Assert.Equal(new[] { "Juice", "Coffee", "" }, Slots());
        Assert.True(_couple.SceneObject.ActiveSelf);
        Assert.Equal(TreeStatus.Running, _couple.Logic.ExecutionStatus);
    }

    // ---- serving taps ----

    [Fact]
    public void A_serving_tap_queues_the_cart_then_the_gazebo_once_and_only_for_an_active_request()
    {
        Scene();
        Asks("Juice");
        // Having a request is not enough: until SetRequestState(true) a tap queues nothing.
        _gazebo.OnMouseTapBehavior(false);
        Assert.Empty(Queued());

        _gazebo.SetRequestState(true);
        _gazebo.OnMouseTapBehavior(false);
        // The second tap comes while the first is still being carried out, so the queue holds one
        // pair. The cart stands first because the item must be fetched before it can be handed
        // over.
        _gazebo.OnMouseTapBehavior(true);
        Assert.True(_gazebo.IsPerformingActions);
        Assert.Equal(new[] { "Cart", "Gazebo" }, Queued());
    }

    [Theory]
    [InlineData(1, new[] { "Cart" })]
    [InlineData(0, new string[0])]
    public void A_serving_tap_the_queue_cannot_take_whole_leaves_the_next_tap_open(int room, string[] queued)
    {
        Scene(queueLimit: room);
        Asks("Juice");
        _gazebo.SetRequestState(true);
        // With room for 1 the cart's task gets in and the gazebo's does not; with 0 neither does.
        // The cart's task stays queued, yet IsPerformingActions must be false, as a flag left true
        // would block later taps.
        _gazebo.OnMouseTapBehavior(false);
        Assert.False(_gazebo.IsPerformingActions);
        Assert.Equal(queued, Queued());
    }

    [Fact]
    public void The_worker_brings_the_asked_item_from_the_cart_and_the_couple_takes_it_at_the_gazebo()
    {
        Scene();
        // Juice lies in slot 1 behind Coffee, so fetching it shows that the couple's request picks
        // the item, not the slot order.
        Stock(Wants("Coffee"), Wants("Juice"));
        var request = Asks("Juice");
        var hostess = _f.Worker("Hostess");
        Item? received = null;
        _couple.itemUserEntity!.onItemUsed += (_, item, _) => received = item;
        _gazebo.SetRequestState(true);
        _gazebo.OnMouseTapBehavior(false);

        _f.Operate(_cart, hostess);
        Assert.Equal(new[] { "Juice" }, GeneratorFixture.Carried(hostess));
        Assert.False(hostess.itemsList[0].SceneObject.ActiveSelf);
        Assert.Equal(new[] { "Coffee", "" , "" }, Slots());

        Assert.NotNull(_f.Operate(_gazebo, hostess));
        Assert.Equal("Juice", received?.specifier.Name);
        Assert.Empty(hostess.itemsList);
        Assert.False(_gazebo.IsPerformingActions);
        Assert.Equal(Request.State.Available, request.CurrentState);
    }

    [Fact]
    public void Asked_for_an_item_the_cart_lacks_the_worker_brings_nothing()
    {
        Scene();
        Stock(Wants("Coffee"));
        Asks("Tea");
        var hostess = _f.Worker("Hostess");
        _f.Operate(_cart, hostess);
        Assert.Empty(hostess.itemsList);
        Assert.True(_f.Host.Log.Contains(GazeboServingCart.NoProperItemLine, LogLevel.Warning));
        Assert.Equal(new[] { "Coffee", "", "" }, Slots());
    }

    [Fact]
    public void A_cart_item_the_couple_cannot_use_stays_on_or_goes_back_to_its_slot()
    {
        Scene();
        Stock(Wants("Juice"));
        var hostess = _f.Worker("Hostess");

        // The couple asks for no item: the cart keeps what it holds.
        _couple.request = new CheckInConfig { Name = "CheckIn" }.ICreateOrder(_couple);
        _f.Operate(_cart, hostess);
        Assert.Empty(hostess.itemsList);
        Assert.Equal(new[] { "Juice", "", "" }, Slots());

        // The juice is fetched, but the couple's request runs out before the hand-over.
        var request = Asks("Juice");
        _gazebo.SetRequestState(true);
        _gazebo.OnMouseTapBehavior(false);
        _f.Operate(_cart, hostess);
        // Once the request has expired the gazebo refuses the visit, so Operate returns null.
        // Operate still calls OnEnd with Failure, and by then the juice has left the hostess and
        // is back in slot 0.
        request.CurrentState = Request.State.Expired;
        Assert.Null(_f.Operate(_gazebo, hostess));
        Assert.Empty(hostess.itemsList);
        Assert.Equal(new[] { "Juice", "", "" }, Slots());
        Assert.Single(_cart.dynamicCartItems);
        Assert.False(_gazebo.IsPerformingActions);
    }

    // ---- reception mode ----

    private static GuestRoom Room(GuestRoomCapacity capacity)
    {
        // The room is switched on last, when its capacity, dirtyRoomUser and picker are set. The
        // picker starts hidden.
        var obj = new SceneObject(capacity + " room");
        obj.SetActive(false);
        var room = obj.AddComponent<GuestRoom>();
        room.roomCapacity = capacity;
        room.dirtyRoomUser = new SceneObject("Dirty", obj.Transform);
        room.dirtyRoomUser.SetActive(false);
        var picker = new SceneObject("Picker", obj.Transform);
        room.roomPicker = picker.AddComponent<RoomPicker>();
        room.roomPicker.freeMark = new SceneObject("Free", picker.Transform);
        room.roomPicker.busyMarker = new SceneObject("Busy", picker.Transform);
        picker.SetActive(false);
        obj.SetActive(true);
        return room;
    }

    private CheckInRequest ChecksIn()
    {
        var request = new CheckInConfig { Name = "CheckIn", requestSetup = new Request.RequestSetup(10, 20, 30) }.ICreateOrder(_couple);
        request.guest = _couple;
        _couple.request = request;
        request.CurrentState = Request.State.Available;
        return request;
    }

    [Fact]
    public void In_reception_mode_the_couple_is_offered_couple_rooms_only_and_the_pick_checks_it_in()
    {
        Scene();
        var single = Room(GuestRoomCapacity.Single);
        var pair = Room(GuestRoomCapacity.Couple);
        ChecksIn();
        // The tree is taken and its event registered before the job starts, so that the room sent
        // with SuiteReady is caught.
        var tree = _couple.GetFreeTreeForRequest()!;
        object? suite = null;
        tree.RegisterEvent(ReceptionPart.SuiteReady, (object? room) => suite = room);
        _gazebo.ApplyReceptionMode();
        var hostess = _f.Worker("Hostess");

        // Run by hand and not through Operate, because the click must fall between two updates:
        // the job stays Running until a room is picked, and Operate would go on stepping until its
        // frame limit threw.
        Assert.True(_gazebo.OnStart(hostess));
        Assert.Equal((false, true), (single.roomPicker!.IsAvailable, pair.roomPicker!.IsAvailable));
        Assert.Equal(TreeStatus.Running, _gazebo.OnUpdate(hostess));
        pair.roomPicker.onClicked!();
        var status = _gazebo.OnUpdate(hostess);
        _gazebo.OnEnd(hostess, status);

        Assert.Equal(TreeStatus.Success, status);
        Assert.Same(pair.SceneObject, suite);
        Assert.Same(pair, _couple.GuestRoom);
        Assert.False(_gazebo.IsReceptionModeOn);
        Assert.False(pair.roomPicker.SceneObject.ActiveSelf);
    }

    [Fact]
    public void In_reception_mode_no_free_room_fails_at_once_and_angers_the_couple()
    {
        Scene();
        // The single room is free but does not suit a couple, so OnStart refuses and Operate
        // returns null. Reception mode stays on here, while a successful pick turns it off.
        Room(GuestRoomCapacity.Single);
        ChecksIn();
        var tree = _couple.GetFreeTreeForRequest()!;
        var angry = 0;
        tree.RegisterEvent(ReceptionPart.GetAngry, () => angry++);
        _gazebo.ApplyReceptionMode();

        Assert.Null(_f.Operate(_gazebo, _f.Worker("Hostess")));
        Assert.Equal(1, angry);
        Assert.True(_gazebo.IsReceptionModeOn);
        Assert.False(_gazebo.inProcess);
    }

    // ---- the couple ----

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Hearts_rise_every_fifteen_seconds_only_while_the_couple_sits(bool sitting, int plays)
    {
        Scene();
        // Both cases put the pair on the chairs, the wife at x 6 and mirrored with scale -1. The
        // sitting flag is what differs, and it decides whether hearts come.
        _gazebo.PlaceCoupleInSits();
        _couple.SetSittingState(sitting);
        Assert.Equal((6f, -1f), (_couple.wifeTransform!.Position.X, _couple.wifeTransform.LocalScale.X));
        // 58 frames of 0.25 s stop at 14.5 s and four more reach 15.5 s, so the 15 s mark falls
        // between the two checks.
        _f.Wait(14.5);
        Assert.False(_gazebo.hearsEffect!.IsPlaying);
        _f.Wait(1);
        Assert.Equal(plays == 1, _gazebo.hearsEffect.IsPlaying);

        GeneratorFixture.LevelCleared();
        Assert.False(_gazebo.IsHeartsRunning);
        Assert.False(_gazebo.hearsEffect.IsPlaying);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(9, false)]
    public void A_cleared_level_stands_the_couple_up_and_restarts_it_only_while_the_gazebo_is_open(int unlockLevel, bool restarted)
    {
        // Set before Scene, because the gazebo shows Locked or Unlocked when it starts: 0 opens
        // it, 9 keeps it locked.
        _gazeboUpgrade.unlockLevel = unlockLevel;
        Scene();
        Assert.Equal(restarted, _gazebo.Unlocked!.ActiveSelf);
        // This flag and the position below are moved away from their restarted values, true and x
        // -3, so that finding those values at the end proves a restart.
        _couple.Logic!.ResetVariablesOnRestart = false;
        _couple.Logic.EnableTree();
        _couple.Transform.Position = new Vector3(4f, 4f, 0f);
        _gazebo.PlaceCoupleInSits();
        _couple.SetSittingState(true);
        _couple.GuestRoom = Room(GuestRoomCapacity.Couple);
        _couple.HaveFailedRequestsForStars = true;

        GeneratorFixture.LevelCleared();

        Assert.False(_couple.isSitting);
        Assert.Null(_couple.GuestRoom);
        Assert.False(_couple.HaveFailedRequestsForStars);
        Assert.NotEqual(TreeStatus.Running, _couple.Logic.ExecutionStatus);
        // The wife is back at her standing x of 1 with scale 1, from 6 and -1 on the chair. This
        // holds for a locked gazebo too; the two checks below depend on it being open.
        Assert.Equal((0f, 1f), (_couple.wifeTransform!.Position.X - 1f, _couple.wifeTransform.LocalScale.X));
        Assert.Equal(restarted, _couple.Transform.Position.X == _spawn.Position.X);
        Assert.Equal(restarted, _couple.Logic.ResetVariablesOnRestart);
    }

    [Fact]
    public void Running_out_on_any_of_the_couple_s_request_trees_reaches_its_own_tree()
    {
        Scene();
        var heard = 0;
        _couple.Logic!.RegisterEvent(MarriedCoupleGuest.Expired, () => heard++);
        // Expired is then sent once through the tree from the second call and once through
        // ActiveRequestBehaviour. A count of 2 means that each send reached the couple's own tree
        // one time.
        _couple.GetFreeTreeForRequest();
        _couple.GetFreeTreeForRequest()!.SendEvent(MarriedCoupleGuest.Expired);
        _couple.ActiveRequestBehaviour!.SendEvent(MarriedCoupleGuest.Expired);
        Assert.Equal(2, heard);
    }

    [Fact]
    public void The_couple_s_bubble_taps_the_gazebo_until_the_bubble_is_hidden()
    {
        Scene();
        Asks("Juice");
        var bubble = new SceneObject("Bubble").AddComponent<Game.UI.Bubbles.RequestBubbleView>();
        bubble.ShowBubble(_couple.request!, isLookingRight: true);
        // OnBubbleAttachedToCouple is given no bubble, so the couple's attachedBubble has to be
        // set before it is called.
        _couple.attachedBubble = bubble;
        _gazebo.SetRequestState(true);
        Assert.False(_couple.itemUserEntity!.SceneObject.ActiveSelf);

        _gazebo.OnBubbleAttachedToCouple();
        Assert.True(bubble.ignoreRequestEntity);
        Assert.Same(_gazebo, bubble.PlayableEntity);
        // A press now acts as a tap on the gazebo and queues the same pair as OnMouseTapBehavior.
        bubble.OnBubbleButtonPressed();
        Assert.Equal(new[] { "Cart", "Gazebo" }, Queued());

        bubble.Hide();
        Assert.False(bubble.ignoreRequestEntity);
    }

    [Fact]
    public void A_room_cleaned_while_the_couple_chooses_is_offered_at_once()
    {
        Scene();
        // A clean couple room must exist, or OnStart would fail at once for want of a free room
        // and there would be no choice under way to add the second room to.
        Room(GuestRoomCapacity.Couple);
        var dirty = Room(GuestRoomCapacity.Couple);
        dirty.MakeDirty(true);
        ChecksIn();
        _gazebo.ApplyReceptionMode();
        Assert.True(_gazebo.OnStart(_f.Worker("Hostess")));
        Assert.False(dirty.roomPicker!.IsAvailable);

        dirty.MakeDirty(false);
        _gazebo.OnRoomCleared();
        Assert.True(dirty.roomPicker.IsAvailable);
    }
}
