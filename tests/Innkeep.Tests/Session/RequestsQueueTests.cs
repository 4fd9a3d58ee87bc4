/*
 * Checks how RequestsQueue matches waiting guests with orders, and how RequestsPool draws its
 * options. Small fakes stand for guests and orders and record what reaches them, while the
 * published counts are read back from GlobalVariables. Each test runs on its own host with a
 * default queue already active; further queues are made by name when needed. The pool tests share
 * one static record of handed-out names, which they clear before drawing.
 */
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Session.Requests;
using Xunit;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Tests.Session;

/// <summary>The level's order queues, first come first served, and the pool that hands out its options in shuffled cycles.</summary>
public sealed class RequestsQueueTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the host exists before the queue's scene object
    /// is made; keep these two in this order.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly RequestsQueue _queue = Queue(RequestsQueue.DefaultQueue);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The object stays inactive while the component is added and named, so the queue has its name
    /// by the time it is activated. Queues are looked up by that name.
    /// </summary>
    private static RequestsQueue Queue(string name)
    {
        var obj = new SceneObject("Queue " + name);
        obj.SetActive(false);
        var queue = obj.AddComponent<RequestsQueue>();
        queue.name = name;
        obj.SetActive(true);
        return queue;
    }

    /// <summary>
    /// An order that remembers whether the queue reported it as got; it carries no config.
    /// </summary>
    private sealed class Order : IWaitingGuestRequest
    {
        public Order(string id) => RequestId = id;

        public string RequestId { get; }

        public bool Got { get; private set; }

        public RequestConfig? GetRequestConfig() => null;

        public void OnRequestGot() => Got = true;
    }

    /// <summary>
    /// A guest who accepts or refuses everything, as told. A refused order is not recorded, so
    /// Taken holds accepted orders alone, and UniqRequestsList names the orders he has already had.
    /// </summary>
    private sealed class Waiter : IWaitingRequestGuest
    {
        private readonly bool _accepts;

        public Waiter(bool accepts = true, params string[] had)
        {
            _accepts = accepts;
            UniqRequestsList = had.ToList();
        }

        public List<string> UniqRequestsList { get; }

        public List<IWaitingGuestRequest> Taken { get; } = new();

        public bool AssignRequest(IWaitingGuestRequest request)
        {
            if (_accepts)
                Taken.Add(request);
            return _accepts;
        }
    }

    /// <summary>
    /// The found flags are ignored; tests compare the out values, guests first and orders second.
    /// </summary>
    private static (int Guests, int Orders) Globals()
    {
        GlobalVariables.TryGetValue<int>(RequestsQueue.ActiveGuestsVariable, out var guests);
        GlobalVariables.TryGetValue<int>(RequestsQueue.OrdersInQueueVariable, out var orders);
        return (guests, orders);
    }

    /// <summary>
    /// The willing guest gets nothing although he would accept: a refusal by the oldest guest does
    /// not pass the order down the line. Both guests and the order stay, hence (2, 1).
    /// </summary>
    [Fact]
    public void The_oldest_waiting_guest_is_offered_an_order_first_and_when_he_refuses_it_waits()
    {
        var picky = new Waiter(accepts: false);
        var willing = new Waiter();
        _queue.Add(picky, null);
        _queue.Add(willing, null);

        _queue.Add(new Order("tea"));

        Assert.Empty(willing.Taken);
        Assert.Equal((2, 1), Globals());
    }

    /// <summary>
    /// The guest never had "towel", yet gets nothing, because the queue does not look past its
    /// oldest order, "tea". Once the extra order has a config, the next such guest receives that
    /// object itself and both queued orders remain.
    /// </summary>
    [Fact]
    public void A_guest_who_had_the_oldest_order_takes_none_from_the_queue_but_takes_the_extra_order()
    {
        _queue.Add(new Order("tea"));
        _queue.Add(new Order("towel"));
        var guest = new Waiter(true, "tea");
        _queue.Add(guest, guest.UniqRequestsList);
        Assert.Empty(guest.Taken);
        Assert.Equal((1, 2), Globals());

        _queue.extraRequests.requestObject = new RequestConfig { Name = "Water" };
        var next = new Waiter(true, "tea");
        _queue.Add(next, next.UniqRequestsList);
        Assert.Same(_queue.extraRequests, Assert.Single(next.Taken));
        Assert.Equal(2, _queue.currentOrdersInQueue.Count);
    }

    /// <summary>
    /// Here the guest waits first and the order arrives second. It is marked as got without being
    /// handed over, so no order is left in the queue: (1, 0).
    /// </summary>
    [Fact]
    public void An_order_for_a_waiting_guest_who_had_it_is_used_up_and_the_guest_waits_on()
    {
        var guest = new Waiter(true, "tea");
        _queue.Add(guest, guest.UniqRequestsList);
        var order = new Order("tea");

        _queue.Add(order);

        Assert.True(order.Got);
        Assert.Empty(guest.Taken);
        Assert.Equal((1, 0), Globals());
    }

    /// <summary>
    /// The published pair goes (0, 0) after the other queue's order, (0, 1) after the default's,
    /// and still (0, 1) after clearing. Adding a guest publishes anew and gives (1, 0), which shows
    /// the default queue was emptied too.
    /// </summary>
    [Fact]
    public void Only_the_default_queue_publishes_and_clearing_leaves_the_counts_until_the_next_change()
    {
        var other = Queue("kitchen");
        other.Add(new Order("tea"));
        Assert.Equal((0, 0), Globals());

        _queue.Add(new Order("tea"));
        RequestsQueue.ClearOrders();
        Assert.Empty(other.currentOrdersInQueue);
        Assert.Equal((0, 1), Globals());
        _queue.Add(new Waiter(false), null);
        Assert.Equal((1, 0), Globals());
    }

    /// <summary>
    /// An unknown name gives null and a logged error, not an exception, so callers have to handle
    /// the null.
    /// </summary>
    [Fact]
    public void An_unknown_queue_name_is_an_error_and_an_empty_name_means_the_default()
    {
        Assert.Same(_queue, RequestsQueue.Get(""));
        Assert.Null(RequestsQueue.Get("garden"));
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("OrderQueue with key garden doesn't exists!", StringComparison.Ordinal));
    }

    /// <summary>
    /// Records each creation by name in a static list, so a test that reads Handed must clear it
    /// first.
    /// </summary>
    private sealed class Option : RequestConfig
    {
        public static readonly List<string> Handed = new();

        public override Request? CreateRequest(Personality guest)
        {
            Handed.Add(Name);
            return new Request();
        }
    }

    [Fact]
    public void A_pool_hands_out_every_option_once_per_cycle()
    {
        Option.Handed.Clear();
        var pool = new RequestsPool { options = new RequestConfig[] { new Option { Name = "A" }, new Option { Name = "B" }, new Option { Name = "C" } } };
        for (var i = 0; i < 30; i++)
            Assert.NotNull(pool.CreateRequest(null!));

        // Thirty draws make ten cycles of three. Sorting each slice removes the shuffled order and
        // leaves only the question of whether each name came once.
        for (var cycle = 0; cycle < 10; cycle++)
            Assert.Equal(new[] { "A", "B", "C" }, Option.Handed.Skip(cycle * 3).Take(3).OrderBy(n => n));
    }

    [Fact]
    public void A_pool_shuffles_each_cycle_uniformly()
    {
        Option.Handed.Clear();
        var pool = new RequestsPool { options = new RequestConfig[] { new Option { Name = "A" }, new Option { Name = "B" }, new Option { Name = "C" } } };
        const int cycles = 30000;
        for (var i = 0; i < cycles * 3; i++)
            pool.CreateRequest(null!);

        var orders = Enumerable.Range(0, cycles).Select(c => string.Concat(Option.Handed.Skip(c * 3).Take(3))).ToList();
        // Three options can be ordered in 3! = 6 ways, and all of them have to turn up.
        Assert.Equal(6, orders.Distinct().Count());
        // Each cycle reshuffles the last order; a swap with any position keeps it as it was too rarely (4 in 27, not 1 in 6).
        var repeats = Enumerable.Range(1, cycles - 1).Count(c => orders[c] == orders[c - 1]);
        // A uniform shuffle repeats the last order about 5,000 times in 30,000 cycles, and the
        // range allows 4,750 to 5,250. A rate of 4 in 27 gives about 4,444 and fails. Chance alone
        // scatters the count by a standard deviation of about 65, so the margin is nearly four of
        // them.
        Assert.InRange(repeats, cycles / 6 * 0.95, cycles / 6 * 1.05);
    }

    [Fact]
    public void A_pool_without_options_creates_nothing_and_says_so()
    {
        var pool = new RequestsPool { Name = "EmptyPool" };

        Assert.Null(pool.CreateRequest(null!));
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("EmptyPool", StringComparison.Ordinal));
    }
}
