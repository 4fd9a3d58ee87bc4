/*
 * Drives a shelf that hands items to a line of guests whose next stop is a second line, the desk.
 * The constructor builds the shelf, both lines and a worker; Waiting seats a guest and Serve plays
 * one complete visit. Time passes only by stepping the host's clock. A served guest leaves about
 * two seconds after the hand-over when the desk has room, and otherwise stays until it receives
 * HardQueueReady; until it has gone, the shelf refuses another visit.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Tasks;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Bubbles;
using Xunit;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Reception;
using static Innkeep.Tests.Services.StorageFixture;

namespace Innkeep.Tests.Services;

/// <summary>A shelf with a line of guests: the hand-over, moving on to the next line or waiting for room there.</summary>
public sealed class StorageQueueTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = new();
    private readonly QueueableItemStorage _bar;
    /// <summary>
    /// Guests are served from this line and move on to _desk, whose free room decides whether they
    /// may leave.
    /// </summary>
    private readonly GuestQueue _line;
    private readonly GuestQueue _desk;
    private readonly Employee _worker;

    public StorageQueueTests()
    {
        // Comes first because Generator adds its upgrade to the asset that Location creates.
        Location();
        new SceneObject("Hints").AddComponent<AssistanceController>();
        new SceneObject("Bubbles").AddComponent<RequestBubblesPool>();
        _line = GuestQueueTests.MakeQueue(3);
        _desk = GuestQueueTests.MakeQueue(1);
        Generator(HotelUpgradeType.DrinkGenerator, 0, Level(3));
        // The lines are assigned while the shelf is still switched off, so it wakes with both in
        // place.
        _bar = Shelf<QueueableItemStorage>(HotelUpgradeType.DrinkGenerator, Snack, new[] { 3 }, s =>
        {
            s.guestsQueue = _line;
            s.queueDependency = _desk;
        });
        _worker = Worker();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives the guest a hand for the served item to hang from and logs its name with ":completed"
    /// at the hand-over. The request is open before the guest joins the line.
    /// </summary>
    private Guest Waiting(string name)
    {
        var guest = GuestQueueTests.MakeGuest(name, _events);
        guest.ActiveRequestBehaviour!.RegisterEvent(QueueableItemStorage.RequestCompleted, () => _events.Add(name + ":completed"));
        guest.obtainedItemPosition = new SceneObject(name + " hand", guest.Transform).Transform;
        guest.request = new Request { CurrentState = Request.State.Available };
        _line.SetInQueue(guest.SceneObject);
        return guest;
    }

    /// <summary>
    /// Raising Count makes the shelf generate an item, which is picked from the end of the list
    /// before the visit can take it away. Needs a shelf free to start, or the assertion inside
    /// fails.
    /// </summary>
    private Item Serve()
    {
        _bar.Count++;
        var item = _bar.generatedItems[^1];
        Assert.True(_bar.OnStart(_worker));
        _bar.OnEnd(_worker, TreeStatus.Success);
        return item;
    }

    /// <summary>
    /// Uses up the desk's room through its hidden queue, so a served guest has nowhere to go.
    /// </summary>
    private void FillDesk() => _desk.SetToHiddenQueue(GuestQueueTests.MakeGuest("Somebody").SceneObject);

    private void Seconds(double seconds) => _host.Seconds(seconds);

    [Fact]
    public void A_served_guest_at_the_first_seat_stays_in_the_line_until_it_is_moved_on()
    {
        var first = Waiting("A");
        ActorTasks.EnsureRegistered();
        var wait = first.SceneObject.AddComponent<BehaviourTree>();
        wait.BehaviourName = "Wait";
        // A tree of one task, which stays Running for as long as its guest is still in the
        // station's line.
        wait.ExternalBehaviour = TreeLoader.Load("test", """
            { "variables": [ { "name": "Bar", "type": "SceneObject" } ], "root": { "type": "WaitLeftGuestQueue", "station": { "var": "Bar" } } }
            """, Array.Empty<object?>());
        // The tree declares Bar without a value, so the station is bound here before time is
        // stepped.
        wait.SetVariableValue("Bar", _bar.SceneObject);

        Serve();
        // Steps of 1.9 and then 0.2 seconds fall on either side of the two-second hold.
        Seconds(1.9);
        Assert.Equal(TreeStatus.Running, wait.ExecutionStatus);
        Seconds(0.2);

        Assert.Equal(TreeStatus.Success, wait.ExecutionStatus);
    }

    [Fact]
    public void With_room_at_the_desk_the_served_guest_holds_the_item_and_moves_on_two_seconds_later()
    {
        var first = Waiting("A");
        var second = Waiting("B");
        // Locked by hand to show that the first guest's leaving opens the next request.
        second.request!.IsLocked = true;

        var item = Serve();

        Assert.Same(first.obtainedItemPosition, item.Transform.Parent);
        Assert.Contains("A:completed", _events);
        Seconds(1.9);
        Assert.Equal(0, _line.GetPosition(first));
        Assert.True(item.SceneObject.ActiveSelf);
        Seconds(0.2);
        // GetPosition gives 0 for the front seat and -1 for a guest who is not in the line.
        Assert.Equal(-1, _line.GetPosition(first));
        Assert.False(second.request.IsLocked);
        Assert.False(item.SceneObject.ActiveSelf);
        Assert.Null(_bar.Occupant);
    }

    [Fact]
    public void With_the_desk_full_the_guest_waits_with_a_bubble_until_the_desk_has_room()
    {
        FillDesk();
        var first = Waiting("A");
        Waiting("B");

        Serve();

        // The bubble appears about one second after the hand-over: none at 0.9 seconds, one at
        // 1.1.
        Seconds(0.9);
        Assert.Null(first.attachedBubble);
        Seconds(0.2);
        var bubble = first.attachedBubble;
        Assert.NotNull(bubble);
        Assert.True(bubble!.IsCustom);
        Seconds(5);
        Assert.Equal(0, _line.GetPosition(first));
        // There is stock and B is waiting, yet the visit is refused because A still holds the
        // seat.
        _bar.Count++;
        Assert.False(_bar.OnStart(_worker));

        // Sent by hand in place of the desk. The guest moves on within the call, as no frame is
        // stepped before the checks.
        first.ActiveRequestBehaviour!.SendEvent(GuestQueue.HardQueueReady);

        Assert.Equal(-1, _line.GetPosition(first));
        Assert.Null(first.attachedBubble);
        Assert.False(bubble.SceneObject.ActiveSelf);
        Assert.False(_bar.IsWaitingForNextQueue);
        // B is in front now and the item added above is still in stock, so a visit can start
        // again.
        Assert.True(_bar.OnStart(_worker));
    }

    [Fact]
    public void A_second_hand_over_waits_until_the_first_guest_has_gone()
    {
        Waiting("A");
        Waiting("B");
        Serve();
        _bar.Count++;

        Assert.False(_bar.OnStart(_worker));
        Seconds(2.1);
        Assert.True(_bar.OnStart(_worker));
    }

    [Fact]
    public void A_guest_whose_target_request_is_locked_is_not_served()
    {
        var guest = GuestQueueTests.MakeGuest("A", _events);
        guest.request = new RequestToTarget { CurrentState = Request.State.Available };
        _line.SetInQueue(guest.SceneObject);
        // Set after the guest has joined the line; the lock alone separates the refused start from
        // the accepted one.
        guest.request.IsLocked = true;
        _bar.Count++;

        Assert.False(_bar.OnStart(_worker));
        guest.request.IsLocked = false;
        Assert.True(_bar.OnStart(_worker));
    }

    [Fact]
    public void A_visit_with_nobody_waiting_goes_ahead_and_hands_nothing_over()
    {
        _bar.Count++;

        // An empty line does not refuse the visit: the item stays on the shelf and the worker
        // leaves with empty hands.
        Assert.True(_bar.OnStart(_worker));
        _bar.OnEnd(_worker, TreeStatus.Success);

        Assert.Equal(1, _bar.Count);
        Assert.Equal(0, _worker.HowManyItems());
    }

    [Fact]
    public void Clearing_the_level_forgets_the_waiting_guest_and_the_line()
    {
        // The full desk keeps A standing at the bar, so the clear has a waiting guest to drop.
        FillDesk();
        Waiting("A");
        Serve();
        Seconds(1.1);

        Innkeep.Game.Events.EventsController.Fire(new Innkeep.Game.Session.GameSessionController.Game_Clear(false));

        Assert.Null(_bar.Occupant);
        Assert.False(_bar.IsWaitingForNextQueue);
        Assert.Equal(0, _line.GetGuestsAmountInQueue());
    }

    [Fact]
    public void The_bars_art_shows_one_piece_per_stored_item_and_moves_to_the_levels_place()
    {
        var art = Enumerable.Range(0, 3).Select(i => new SceneObject("Glass " + i, _bar.Transform)).ToList();
        _bar.countDependentArt = art;
        var parent = new SceneObject("Art").Transform;
        _bar.dependentArtParent = parent;
        var place = new SceneObject("Place");
        place.Transform.Position = new System.Numerics.Vector3(4f, 2f, 0f);
        // Places are listed by level; the shelf's upgrade was saved at level 0, so the first entry
        // applies.
        _bar.dependentArtPositions = new List<Transform> { place.Transform };

        _bar.Count++;
        _bar.Count++;
        Innkeep.Game.Events.EventsController.Fire(new Innkeep.Game.Events.LevelFlow.UpdateEntities());

        // Two stored items show the first two of the three pieces.
        Assert.Equal(new[] { true, true, false }, art.Select(a => a.ActiveSelf));
        Assert.Equal(place.Transform.Position, parent.Position);
        _bar.ClearGeneratedItems();
        // Refreshed directly this time, without the event, once the shelf is empty.
        _bar.CheckCountDependentArt();
        Assert.All(art, a => Assert.False(a.ActiveSelf));
    }

    [Fact]
    public void An_endless_bar_shows_each_new_item_with_its_first_effect_and_hands_out_the_newest()
    {
        // A separate upgrade type keeps this shelf's levels apart from those of the shelf made in
        // the constructor.
        Generator(HotelUpgradeType.DrinkItem, 0, Level(3));
        var bar = Shelf<QueueableItemStorage>(HotelUpgradeType.DrinkItem, Snack, new[] { 3 }, s => s.IsEndlessStorage = true);
        var effect = bar.itemsPlacementInfo[0].itemEffect[0]!;

        bar.Count++;
        bar.Count++;

        Assert.True(effect.IsPlaying);
        // Index 1 is the later of the two items. One item is left after it goes, so the first
        // slot's effect keeps playing.
        Assert.Same(bar.generatedItems[1], bar.GetItemFromStorage());
        Assert.Equal(1, bar.Count);
        Assert.True(effect.IsPlaying);
    }
}
