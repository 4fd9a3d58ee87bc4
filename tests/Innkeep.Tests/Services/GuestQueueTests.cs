/*
 * Puts guests into a queue and checks who is told what, who stands where and whose request is
 * open. MakeGuest registers handlers on a guest's request tree that write into a shared event
 * list, so the order of notifications across guests can be compared; tests clear that list before
 * the step they examine. MakeQueue builds a line with a chosen number of seats. Guests enter the
 * main line with SetInQueue and the hidden one with SetToHiddenQueue, and RemoveFromQueue moves
 * the others up.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Services;
using Xunit;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Reception;

namespace Innkeep.Tests.Services;

/// <summary>A station's line of guests: turns, moving up, the hidden line, locks, swaps, clearing and bad seats.</summary>
public sealed class GuestQueueTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _events = new();

    public void Dispose() => _host.Dispose();

    private static readonly string[] Watched = { BasicQueueingLogic<Guest>.QueueReady, BasicQueueingLogic<Guest>.QueueUpdated, GuestQueue.HardQueueReady };

    /// <summary>A guest whose active request tree records the queue's events as "name:event".</summary>
    internal static Guest MakeGuest(string name, List<string>? events = null, bool couple = false)
    {
        var obj = new SceneObject(name);
        var routine = obj.AddComponent<BehaviourTree>();
        routine.BehaviourName = "Routine 1";
        // The routine must not run by itself: the tests need only the request tree fetched below,
        // on which the events arrive.
        routine.StartWhenEnabled = false;
        var guest = obj.AddComponent<Guest>();
        guest.isCouple = couple;
        var tree = guest.GetFreeTreeForRequest()!;
        // Without a list no handlers are registered, so the allocation test does not count the
        // strings they would build.
        if (events != null)
        {
            foreach (var e in Watched)
                tree.RegisterEvent(e, () => events.Add(name + ":" + e));
        }
        return guest;
    }

    internal static GuestQueue MakeQueue(int seats, RoomMarker? room = null)
    {
        var obj = new SceneObject("Line");
        // Seats and room are assigned while the object is inactive, so the queue is switched on
        // with its full setup.
        obj.SetActive(false);
        var queue = obj.AddComponent<GuestQueue>();
        queue.queuePositions = Enumerable.Range(0, seats).Select(i => new SceneObject("Seat " + i).Transform).ToArray();
        queue.room = room;
        obj.SetActive(true);
        return queue;
    }

    private Guest[] Guests(int n) => Enumerable.Range(1, n).Select(i => MakeGuest("G" + i, _events)).ToArray();

    [Fact]
    public void The_first_guest_gets_its_turn_at_once_and_the_next_one_when_the_first_leaves()
    {
        var queue = MakeQueue(4);
        var g = Guests(3);
        var (a, b, c) = (g[0], g[1], g[2]);

        Assert.True(queue.SetInQueue(a.SceneObject));
        Assert.True(queue.SetInQueue(b.SceneObject));
        queue.SetInQueue(c.SceneObject);
        // Joining behind someone raises nothing; only the guest at the front is called.
        Assert.Equal(new[] { "G1:queue-ready" }, _events);

        _events.Clear();
        queue.RemoveFromQueue(b.SceneObject);
        // G3 moves from position 2 to 1. Those who stay are told in line order, and nobody gets a
        // new turn because the front has not changed.
        Assert.Equal(new[] { "G1:queue-updated", "G3:queue-updated" }, _events);

        _events.Clear();
        queue.RemoveFromQueue(a.SceneObject);
        // Reaching the front brings the ready event alone, without an update beside it.
        Assert.Equal(new[] { "G3:queue-ready" }, _events);
        Assert.Same(c.SceneObject, queue.Current);
        Assert.Same(queue.queuePositions[0], queue.GetSeat(c));
    }

    [Fact]
    public void Beyond_its_seats_a_hidden_guest_waits_until_a_seat_frees_up()
    {
        var queue = MakeQueue(3);
        var g = Guests(4);
        Assert.All(g.Take(3), x => Assert.True(queue.SetToHiddenQueue(x.SceneObject)));
        _events.Clear();

        // With three seats taken the answer is false, but G4 is still remembered: it gets its
        // event below without asking again.
        Assert.False(queue.SetToHiddenQueue(g[3].SceneObject));
        Assert.Empty(_events);
        foreach (var x in g.Take(3))
            queue.SetInQueue(x.SceneObject);
        _events.Clear();

        queue.RemoveFromQueue(g[1].SceneObject);
        Assert.Contains("G4:hardQueue-ready", _events);
        // The freed seat goes straight to G4, so from outside the line never looks open.
        Assert.False(queue.IsQueueHaveFreeSlots());
    }

    [Fact]
    public void Only_the_first_guest_s_request_is_unlocked_unless_a_request_is_always_unlocked()
    {
        var queue = MakeQueue(3);
        var g = Guests(3);
        foreach (var x in g)
        {
            x.request = new Request();
            x.request.CurrentState = Request.State.Available;
        }
        g[2].request!.isAlwaysUnlocked = true;
        foreach (var x in g)
            queue.SetInQueue(x.SceneObject);

        // G1 is open as the front guest and G2 is locked behind it; G3 stands third but is exempt.
        Assert.Equal(new[] { false, true, false }, g.Select(x => x.request!.IsLocked));
    }

    [Fact]
    public void A_guest_in_two_lines_first_in_one_and_second_in_the_other_settles_on_a_lock()
    {
        var desk = MakeQueue(3);
        var pier = MakeQueue(3);
        var g = Guests(2);
        foreach (var x in g)
        {
            x.request = new Request();
            x.request.Initialize(x, new Request.RequestSetup(10f, 20f, 30f), 0f, 0f, null, Employee.HotelPosition.Doorman, false);
            x.request.CurrentState = Request.State.Available;
        }
        // G2 joins the pier first and the desk second, so the two lines hold opposite views of its
        // lock.
        pier.SetInQueue(g[1].SceneObject);
        desk.SetInQueue(g[0].SceneObject);
        desk.SetInQueue(g[1].SceneObject);

        // The pier's update wants g2 open, the desk's wants it locked: neither keeps answering the other.
        pier.ReceptionBubbleUpdate(null);
        Assert.False(g[0].request!.IsLocked);
        // G2 is now first in both lines, so nothing is left to keep its request locked.
        desk.RemoveFromQueue(g[0].SceneObject);
        Assert.False(g[1].request!.IsLocked);
    }

    [Fact]
    public void After_a_swap_the_guest_now_in_front_is_current_and_a_short_line_refuses()
    {
        var queue = MakeQueue(3);
        var g = Guests(2);
        queue.SetInQueue(g[0].SceneObject);
        // One guest cannot be swapped; the refusal is logged once and the same call succeeds as
        // soon as a second guest stands in line.
        Assert.False(queue.SwapGuests());
        Assert.Equal(1, _host.Log.Count("Less than 2 persons in queue, cant swap."));

        queue.SetInQueue(g[1].SceneObject);
        Assert.True(queue.SwapGuests());
        Assert.Same(g[1].SceneObject, queue.Current);
        Assert.Equal(0, queue.GetPosition(g[1]));
    }

    [Fact]
    public void A_cleared_line_has_nobody_current()
    {
        var queue = MakeQueue(3);
        var g = Guests(2);
        queue.SetInQueue(g[0].SceneObject);
        queue.SetInQueue(g[1].SceneObject);

        queue.Clear();

        Assert.Null(queue.Current);
        Assert.False(queue.HaveGuestsInMainQueue());
        Assert.Equal(0, queue.GetQueueOccupiedAmount());
    }

    // Places left are taken again by those who join, in both lines: a level's lines change all the time.
    [Fact]
    public void Guests_who_leave_and_join_again_keep_the_order_of_arrival_and_allocate_nothing_once_warm()
    {
        var queue = MakeQueue(2);
        var g = Enumerable.Range(1, 4).Select(i => MakeGuest("G" + i)).ToArray();
        foreach (var guest in g)
            queue.SetInQueue(guest.SceneObject);
        // Two seats for four guests: G3 and G4 stand beyond the seats and also wait in the hidden
        // line.
        queue.SetToHiddenQueue(g[2].SceneObject);
        queue.SetToHiddenQueue(g[3].SceneObject);
        var before = 0L;
        for (var turn = 0; turn < 12; turn++)
        {
            // The first four turns let the collections reach their working size; the measurement
            // covers turns 4 to 11, two full rounds of the four guests.
            if (turn == 4)
                before = GC.GetAllocatedBytesForCurrentThread();
            // Each turn sends the front guest to the back, so turn modulo 4 always names whoever
            // is in front.
            var first = g[turn % 4];
            queue.RemoveFromQueue(first.SceneObject);
            queue.SetInQueue(first.SceneObject);
            queue.SetToHiddenQueue(first.SceneObject);
        }
        // Read before the assertions, which allocate themselves. The counter belongs to the
        // current thread, so tests running on others do not disturb it.
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Twelve turns of four: everyone went round three times and stands where it started.
        Assert.Equal(new[] { 0, 1, 2, 3 }, g.Select(queue.GetPosition));
        Assert.Same(g[0].SceneObject, queue.Current);
        Assert.Equal(4, queue.GetQueueOccupiedAmount());
        // In the last round all four joined the hidden line in the order G1 to G4, so index 2 is
        // G3.
        Assert.Same(g[2], queue.GetGuestFromHidden(2));
    }

    [Fact]
    public void A_seat_out_of_range_or_a_line_without_seats_is_an_error_that_keeps_the_seats()
    {
        var marker = new SceneObject("Behind").AddComponent<RoomMarker>();
        var queue = MakeQueue(2, marker);
        var seats = queue.queuePositions;

        // An index below or above the range gives the room marker's place, so callers still
        // receive a transform to walk to.
        Assert.Same(marker.Transform, queue.GetSeat(-1));
        Assert.Same(marker.Transform, queue.GetSeat(5));
        Assert.Same(seats, queue.queuePositions);
        // Two bad lookups leave a single error between them.
        Assert.Single(_host.Log.Entries, e => e.Level == LogLevel.Error);

        var empty = MakeQueue(0);
        Assert.Same(empty.Transform, empty.GetSeat(0));
        // One error from the first line plus two from the line without seats makes three. With no
        // room marker either, that line falls back to its own transform.
        Assert.Equal(3, _host.Log.Entries.Count(e => e.Level == LogLevel.Error));
    }
}
