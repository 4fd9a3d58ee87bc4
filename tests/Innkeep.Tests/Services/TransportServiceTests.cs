/*
 * Checks TransportService at a pier with a boat of three seats, a guest queue and three stops, on
 * a headless host. Waiting queues a guest, Tap starts the boarding as a staff job, and Seconds
 * lets the service's timed steps run. Both sides talk through behaviour tree variables: the
 * service writes the seat and IsTransporting to a guest's tree, the test answers with
 * ReadyForTransport, and the service then sets ReadyToLeave on the drive tree. The pier stays
 * blocked during a trip until TransportFinished is called, so a test must call that before it taps
 * again.
 */
using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Vehicles;
using Innkeep.Game.Services;
using Xunit;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Services.Island;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Tests.Services;

/// <summary>The transport service: boarding by tap and by itself, shared stops in height order, waiting for everybody to sit.</summary>
public sealed class TransportServiceTests : IDisposable
{
    /// <summary>
    /// Declares the variables that the service and the tests exchange and does nothing with them.
    /// The root waits for an event that no test raises, so a value changes only when the service or
    /// a test sets it.
    /// </summary>
    private const string PassengerTree = """
        { "variables": [
            { "name": "TransportPosition", "type": "Transform" },
            { "name": "IsTransporting", "type": "Bool" },
            { "name": "ReadyForTransport", "type": "Bool" } ],
          "root": { "type": "WaitForEvent", "eventName": "never" } }
        """;

    /// <summary>
    /// Works like the passengers' tree: it holds ReadyToLeave for the tests to read and never
    /// drives anywhere itself.
    /// </summary>
    private const string DriveTree = """
        { "variables": [ { "name": "ReadyToLeave", "type": "Bool" } ],
          "root": { "type": "WaitForEvent", "eventName": "never" } }
        """;

    private readonly HeadlessHost _host = new();
    private readonly List<string> _driveEvents = new();
    /// <summary>
    /// Filled as a side effect of the Select in the constructor; the ToList there runs it at once,
    /// so the stops can be looked up by room type in each test.
    /// </summary>
    private readonly Dictionary<GuestRoomType, Transform> _stops = new();
    private readonly TransportService _service;
    private readonly BehaviourTree _drive;
    private readonly Employee _worker;

    public TransportServiceTests()
    {
        var transport = new SceneObject("Boat").AddComponent<Transport>();
        // The index in this list is the seat's number, which the boarding test compares with the
        // order of the guests.
        transport.personPosition = Enumerable.Range(0, 3).Select(i => (Transform?)new SceneObject("Seat " + i, transport.Transform).Transform).ToList();
        var obj = new SceneObject("Pier");
        // Inactive until the boat, queue, stops and drive tree are assigned, so the service starts
        // with all of them in place.
        obj.SetActive(false);
        _service = obj.AddComponent<TransportService>();
        _service.transport = transport;
        _service.autoRelease = true;
        _service.queue = GuestQueueTests.MakeQueue(6);
        // Home first; the red stop lies below the blue one.
        _service.transportStopMap = new[] { (GuestRoomType.Colorless, 0f), (GuestRoomType.Blue, 5f), (GuestRoomType.Red, 2f) }
            .Select(s => new TransportService.TransportStopMap { roomType = s.Item1, stopPoint = _stops[s.Item1] = Point(s.Item1 + " stop", s.Item2) })
            .ToList();
        _drive = Tree(new SceneObject("Drive"), DriveTree);
        // Records each PrepareToLeave event, so a test can tell that it was sent exactly once.
        _drive.RegisterEvent(TransportService.PrepareToLeave, () => _driveEvents.Add(TransportService.PrepareToLeave));
        _service.transportServiceBehavior = _drive;
        obj.SetActive(true);
        _worker = new SceneObject("Hostess").AddComponent<Employee>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private static Transform Point(string name, float y)
    {
        var point = new SceneObject(name);
        point.Transform.Position = new Vector3(0, y, 0);
        return point.Transform;
    }

    /// <summary>
    /// Uses the tree component the owner already has, or adds one, then loads the text into it
    /// before enabling it. Text that does not load throws with the loader's messages, so the
    /// failure shows up here and not as a missing variable later.
    /// </summary>
    private static BehaviourTree Tree(SceneObject owner, string json)
    {
        var tree = owner.GetComponent<BehaviourTree>() ?? owner.AddComponent<BehaviourTree>();
        var errors = new List<string>();
        tree.ExternalBehaviour = TreeLoader.TryLoad("test.json", json, null, TaskRegistry.Default, errors) ?? throw new InvalidOperationException(string.Join("\n", errors));
        tree.EnableTree();
        return tree;
    }

    /// <summary>
    /// Puts a guest at the end of the queue; a null roomType leaves him without a room. His request
    /// is made Available before he joins, since a guest whose request is already finished does not
    /// board.
    /// </summary>
    private Guest Waiting(string name, GuestRoomType? roomType)
    {
        var guest = GuestQueueTests.MakeGuest(name);
        Tree(guest.SceneObject, PassengerTree);
        if (roomType is { } type)
        {
            var room = new SceneObject(name + "'s room").AddComponent<GuestRoom>();
            room.type = type;
            guest.GuestRoom = room;
        }
        guest.request = new Request();
        guest.request.CurrentState = Request.State.Available;
        _service.queue!.SetInQueue(guest.SceneObject);
        return guest;
    }

    /// <summary>
    /// Opens and closes one staff job with no frame in between. The first guest boards within it;
    /// the others need time to pass.
    /// </summary>
    private void Tap()
    {
        Assert.True(_service.OnStart(_worker));
        _service.OnEnd(_worker, TreeStatus.Success);
    }

    /// <summary>
    /// Rounds up to whole frames, so at least the given time passes.
    /// </summary>
    private void Seconds(double seconds) => _host.Step((int)Math.Ceiling(seconds / HeadlessHost.FrameSeconds));

    /// <summary>
    /// False both when the variable is false and when it cannot be read.
    /// </summary>
    private static bool Flag(Guest guest, string name) => guest.ActiveRequestBehaviour!.TryGetValue<bool>(name, out var v) && v;

    [Fact]
    public void One_tap_boards_three_of_five_guests_a_quarter_second_apart_and_the_other_two_wait_for_the_next_trip()
    {
        var g = new[] { GuestRoomType.Blue, GuestRoomType.Red, GuestRoomType.Blue, GuestRoomType.Red, GuestRoomType.Blue }
            .Select((t, i) => Waiting("G" + (i + 1), t)).ToArray();

        Tap();
        Assert.Single(_service.GuestsInTransport);
        // Just over the quarter second between two boardings: one such wait brings the second
        // guest, another the third, and the boat is then full.
        Seconds(0.26);
        Assert.Equal(2, _service.GuestsInTransport.Count);
        Seconds(0.26);

        Assert.Equal(new[] { g[0], g[1], g[2] }, _service.GuestsInTransport.Select(p => p.guest));
        Assert.Equal(new[] { "PrepareToLeave" }, _driveEvents);
        Assert.All(g.Take(3), x => Assert.True(Flag(x, TransportService.IsTransporting)));
        // Turns the seat written to each guest's tree into its index; 0, 1, 2 means that seats are
        // given out in boarding order.
        Assert.Equal(new[] { 0, 1, 2 }, g.Take(3).Select(x => _service.transport!.personPosition.IndexOf(x.ActiveRequestBehaviour!.GetVariable("TransportPosition")!.GetValue() as Transform)));
        Assert.True(g[0].request!.requestSetup.unlimited);
        Assert.Same(g[3].SceneObject, _service.queue!.Current);
        // Two blue guests share one stop; the lower red stop comes first, home last.
        Assert.Equal(new[] { _stops[GuestRoomType.Red], _stops[GuestRoomType.Blue], _stops[GuestRoomType.Colorless] }, _service.CurrentRoute);
        // The route has three points but two count as stops: home is left out. It closes the route
        // although its height, 0, is the lowest.
        Assert.Equal(2, _service.GetTransportStopsAmount());

        // During the trip the pier takes no taps and a queued job does not start.
        Seconds(1);
        Assert.True(_service.IsForcedBlocked);
        Assert.False(_service.OnStart(_worker));
        Assert.Equal(3, _service.GuestsInTransport.Count);

        _service.TransportFinished();
        Assert.False(_service.IsForcedBlocked);
        Tap();
        Assert.Same(g[3], _service.GuestsInTransport[0].guest);
    }

    [Fact]
    public void The_vehicle_leaves_only_once_every_passenger_sits_checking_every_half_second()
    {
        var a = Waiting("A", GuestRoomType.Blue);
        var b = Waiting("B", GuestRoomType.Red);
        Tap();
        Seconds(0.3);
        Assert.Equal(2, _service.GuestsInTransport.Count);

        a.ActiveRequestBehaviour!.SetValue(TransportService.ReadyForTransport, true);
        Seconds(2);
        // The read itself must succeed, so a missing variable fails the test and does not pass for
        // "not leaving". Two seconds hold several checks, and each finds B not ready.
        Assert.True(_drive.TryGetValue<bool>(TransportService.ReadyToLeave, out var leaving) && !leaving);

        // The check that finds everybody ready is followed by one more half-second wait before the start.
        b.ActiveRequestBehaviour!.SetValue(TransportService.ReadyForTransport, true);
        // The next check comes within 0.5 s and the extra wait takes another 0.5 s. So 0.45 s is
        // too early in any case, and 0.45 + 0.6 = 1.05 s is past both.
        Seconds(0.45);
        Assert.True(_drive.TryGetValue<bool>(TransportService.ReadyToLeave, out leaving) && !leaving);
        Seconds(0.6);
        Assert.True(_drive.TryGetValue<bool>(TransportService.ReadyToLeave, out leaving) && leaving);
        Assert.Same(_service.transport!.Transform, a.Transform.Parent);

        // The red stop at height 2 comes before the blue one at 5, so B gets off here, loses the
        // boat as parent, and A rides on.
        var first = _service.GetNextStopPoint();
        _service.CheckGuestsToLeaveOnStop(first);
        Assert.False(Flag(b, TransportService.IsTransporting));
        Assert.Null(b.Transform.Parent);
        Assert.True(Flag(a, TransportService.IsTransporting));
    }

    [Fact]
    public void When_the_next_guest_cannot_board_after_all_those_aboard_leave_at_once()
    {
        Waiting("A", GuestRoomType.Blue);
        var b = Waiting("B", GuestRoomType.Red);
        Tap();
        // Changed between the tap and the next boarding, so B was fit when the boarding began and
        // is not when his turn comes.
        b.request!.CurrentState = Request.State.Finished;
        Seconds(0.3);

        Assert.Single(_service.GuestsInTransport);
        Assert.Equal(new[] { "PrepareToLeave" }, _driveEvents);
    }

    /// <summary>
    /// Two ways to have no stop: a yellow room, for which the map has no entry, and no room at all.
    /// Each logs its own error.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_guest_whose_room_has_no_stop_or_who_has_no_room_gets_off_at_home_with_an_error(bool hasRoom)
    {
        var guest = Waiting("Lost", hasRoom ? GuestRoomType.Yellow : null);
        Tap();

        Assert.Same(_stops[GuestRoomType.Colorless], _service.GuestsInTransport[0].leavePoint);
        Assert.Equal(new[] { _stops[GuestRoomType.Colorless] }, _service.CurrentRoute);
        Assert.True(_host.Log.Contains(hasRoom ? "No stop for the room type Yellow" : "has no room", LogLevel.Error));

        // Ending the trip also releases a passenger whom no stop has let off.
        _service.TransportFinished();
        Assert.False(Flag(guest, TransportService.IsTransporting));
    }
    // Frame by frame two trips of three: the second boards and leaves in the routines the first left, and must
    // run as the first did in fresh ones.
    [Fact]
    public void A_second_trip_boards_and_leaves_frame_by_frame_as_the_first()
    {
        var g = new[] { GuestRoomType.Blue, GuestRoomType.Red, GuestRoomType.Blue, GuestRoomType.Blue, GuestRoomType.Red, GuestRoomType.Blue }
            .Select((t, i) => Waiting("G" + (i + 1), t)).ToArray();

        // Runs a whole trip and writes one line per frame: passengers aboard, route points,
        // whether the pier is blocked and whether the boat may leave.
        List<string> Trip(IEnumerable<Guest> passengers)
        {
            // Nothing in the drive tree clears this flag, so it is reset here to give both records
            // the same start.
            _drive.SetValue(TransportService.ReadyToLeave, false);
            Tap();
            var frames = new List<string>();
            for (var i = 0; i < 120; i++)
            {
                // At 60 frames a second this is about 0.8 s in, after the two quarter-second gaps.
                // The 70 frames left, about 1.2 s, cover the last check and the extra half second.
                if (i == 50)
                {
                    foreach (var passenger in passengers)
                        passenger.ActiveRequestBehaviour!.SetValue(TransportService.ReadyForTransport, true);
                }
                _host.Step();
                frames.Add(_service.GuestsInTransport.Count + " " + _service.CurrentRoute.Count + " " + _service.IsForcedBlocked + " "
                    + (_drive.TryGetValue<bool>(TransportService.ReadyToLeave, out var leaving) && leaving));
            }
            _service.TransportFinished();
            return frames;
        }

        var first = Trip(g.Take(3));
        // Shows that the first trip really got as far as leaving; otherwise two equal records of a
        // stuck trip would pass the comparison below.
        Assert.Equal("3 3 True True", first[^1]);
        Assert.Equal(first, Trip(g.Skip(3)));
    }
}
