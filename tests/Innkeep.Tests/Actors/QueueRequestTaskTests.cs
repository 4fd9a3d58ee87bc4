/*
 * Drives queue and watch tasks by hand, calling OnStart, OnUpdate and OnEnd as a tree would, in a
 * headless scene with one RequestsQueue. Offer puts a config into the queue through
 * AddOrderToQueue, and a guest's TakeRequest or FilteredTakeAndStartRequest takes it out.
 * WaitGuestRequest is tested apart from the queue, on guests whose requests WithRequest puts
 * straight into a state. The last test loads the tasks from JSON instead of building them in code.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Actors.Tasks;
using Innkeep.Game.Services;
using Innkeep.Game.Session.Requests;
using Innkeep.Tests.Services;
using Xunit;

namespace Innkeep.Tests.Actors;

/// <summary>Requests offered to and taken from named queues, and waiting for a request to reach a state.</summary>
public sealed class QueueRequestTaskTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RequestsQueue _queue;
    private readonly RequestConfig _tea = new BehavioralRequestConfig<GuestBehavioralRequest> { Name = "Tea" };
    private readonly RequestConfig _cake = new BehavioralRequestConfig<GuestBehavioralRequest> { Name = "Cake" };

    /// <summary>
    /// xUnit builds a new instance for each test, so a queue starts out empty. The host field is
    /// initialised before this body runs, so the queue's scene object is created with a host in
    /// place.
    /// </summary>
    public QueueRequestTaskTests()
    {
        ActorTasks.EnsureRegistered();
        _queue = new SceneObject("Queue").AddComponent<RequestsQueue>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Starts the offer but runs no update; the caller calls OnUpdate or OnEnd when it needs them.
    /// Each call makes its own Director, so two offers have different owners.
    /// </summary>
    private AddOrderToQueue Offer(RequestConfig config, bool instant)
    {
        var task = new AddOrderToQueue { Owner = new SceneObject("Director").AddComponent<BehaviourTree>(), requestConfig = config, instantAction = instant };
        task.OnStart();
        return task;
    }

    [Theory]
    [InlineData(true, TreeStatus.Success, 1)]
    [InlineData(false, TreeStatus.Running, 0)]
    public void An_offer_is_done_at_once_when_instant_else_when_taken_and_only_an_instant_one_outlives_its_task(bool instant, TreeStatus untaken, int leftAfterEnd)
    {
        var offer = Offer(_tea, instant);
        Assert.Equal(untaken, offer.OnUpdate());
        offer.OnEnd();
        // The instant offer has left the tea in the queue (1); the other withdrew it when its task
        // ended (0).
        Assert.Equal(leftAfterEnd, _queue.currentOrdersInQueue.Count);

        var taken = Offer(_cake, instant);
        var guest = GuestQueueTests.MakeGuest("Taker");
        var take = new TakeRequest { Owner = guest.ActiveRequestBehaviour! };
        take.OnStart();
        // With the tea still queued there are two configs to take, so the task is started twice.
        // In the other case the cake is alone, and one start takes it, which turns Running into
        // Success.
        if (instant)
            take.OnStart();
        Assert.Equal(TreeStatus.Success, taken.OnUpdate());
    }

    [Fact]
    public void A_taken_config_is_saved_not_started_and_the_guest_waits_until_one_is_offered()
    {
        var guest = GuestQueueTests.MakeGuest("Taker");
        var counts = new List<int>();
        Game.Events.EventsController.Subscribe<Game.Events.Guests.ActiveRequestCountChangedEvent>(this, e => counts.Add(e.activeRequestsChangedValue));
        var take = new TakeRequest { Owner = guest.ActiveRequestBehaviour! };

        take.OnStart();
        Assert.Equal(TreeStatus.Running, take.OnUpdate());
        Assert.Single(_queue.currentGuestsInQueueForOrder);
        Offer(_tea, instant: true);

        Assert.Equal(TreeStatus.Success, take.OnUpdate());
        Assert.Same(_tea, take.savedRequest.Value);
        Assert.Null(guest.request);
        take.OnEnd();
        Assert.Empty(_queue.currentGuestsInQueueForOrder);
        // The values are changes, not totals: one +1 and one -1, so the sum is back at zero once
        // the task has ended.
        Assert.Equal(new[] { 1, -1 }, counts);
    }

    [Fact]
    public void A_filtered_guest_refuses_a_listed_config_and_keeps_waiting_for_another()
    {
        var guest = GuestQueueTests.MakeGuest("Picky");
        var take = new FilteredTakeAndStartRequest { Owner = guest.ActiveRequestBehaviour! };
        take.filter.Value = new List<object?> { _tea };

        take.OnStart();
        Offer(_tea, instant: true);
        Assert.Equal(TreeStatus.Running, take.OnUpdate());
        Assert.Single(_queue.currentGuestsInQueueForOrder);
        Assert.Single(_queue.currentOrdersInQueue);

        Offer(_cake, instant: true);
        // No OnUpdate comes between the offer and these checks: the offer itself makes the waiting
        // task take the cake and build its request.
        Assert.Same(_cake, take.request!.asset);
        Assert.Same(_cake, take.requestConfig.Value);
        Assert.Empty(_queue.currentGuestsInQueueForOrder);
        take.OnEnd();
    }

    private static Guest WithRequest(string name, RequestConfig config, Request.State state)
    {
        var guest = GuestQueueTests.MakeGuest(name);
        guest.request = new Request { asset = config };
        guest.request.Initialize(guest, new Request.RequestSetup(10, 20, 30), 0f, 0f, null, Game.Actors.Staff.Employee.HotelPosition.Doorman, false);
        guest.request.CurrentState = state;
        return guest;
    }

    [Theory]
    [InlineData(false, false, TreeStatus.Success)]
    [InlineData(true, false, TreeStatus.Running)]
    [InlineData(true, true, TreeStatus.Success)]
    public void A_watch_sees_a_request_already_in_its_state_unless_it_waits_for_a_new_one(bool waitForNew, bool changeAfterStart, TreeStatus result)
    {
        var watcher = new SceneObject("Tutor").AddComponent<BehaviourTree>();
        watcher.ExternalBehaviour = TreeLoader.Load("test", """
            { "variables": [ { "name": "Who", "type": "SceneObject" } ], "root": { "type": "Idle" } }
            """);
        var found = new Innkeep.Engine.Behaviour.Variables.SharedSceneObject();
        watcher.SetVariable("Who", found);
        // A decoy: its request is Available too, but for the cake, so the watch must match on
        // config as well as state.
        WithRequest("Other", _cake, Request.State.Available);
        var guest = WithRequest("Guest", _tea, changeAfterStart ? Request.State.Unavailable : Request.State.Available);
        var station = new SceneObject("Station");
        var collider = station.AddComponent<BoxCollider2D>();
        station.AddComponent<PlayableEntity>();
        var wait = new WaitGuestRequest { Owner = watcher, request = _tea, state = Request.State.Available, waitForNew = waitForNew, disableInteractions = true, resultGuest = found };

        wait.OnStart();
        Assert.False(collider.Enabled);
        if (changeAfterStart)
            guest.request!.CurrentState = Request.State.Available;

        Assert.Equal(result, wait.OnUpdate());
        // In the middle row the tea was Available before OnStart and does not change; with
        // waitForNew that is not news, so the task stays Running and found stays null.
        Assert.Same(result == TreeStatus.Success ? guest.SceneObject : null, found.Value);
        wait.OnEnd();
        Assert.True(collider.Enabled);
    }

    [Fact]
    public void A_tree_file_may_name_every_queue_and_watch_task_with_its_config()
    {
        // The "object": 0 entries are indexes into the array passed as the last argument, so both
        // tasks that use one get the tea config.
        var tree = TreeLoader.Load("test", """
            { "root": { "type": "Sequence", "children": [
              { "type": "AddOrderToQueue", "requestConfig": { "object": 0 }, "orderQueue": "default", "instantAction": true },
              { "type": "TakeRequest", "orderQueue": "default" },
              { "type": "FilteredTakeAndStartRequest", "orderQueue": "default" },
              { "type": "WaitGuestRequest", "request": { "object": 0 }, "state": "Finished", "waitForNew": true } ] } }
            """, new object?[] { _tea });

        Assert.NotNull(tree);
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level >= Innkeep.Engine.Logging.LogLevel.Warning);
    }
}
