/*
 * Exercises EventsController, the static event bus, with small Ping records inside a HeadlessHost.
 * Listeners write their name and the record's value into the shared _calls list, so each test can
 * compare the exact order of calls; a listener's During hook changes subscriptions in the middle
 * of a fire. HandlerCount looks at the bus from inside, to show when an unsubscribed handler is
 * really removed. The later tests cover destroyed watchers, the timed flush, scene loads, the
 * helper object and allocations.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;
using Innkeep.Game.Events;
using Xunit;

namespace Innkeep.Tests.Events;

public sealed class BusTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _calls = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A struct with a writable field, so that a test can change a handler's copy and see whether
    /// anyone else notices.
    /// </summary>
    private struct Ping
    {
        public int Value;
        public Ping(int value) => Value = value;
    }

    private sealed record ClassPing(string Text);

    /// <summary>A plain subscriber: each method builds a fresh handler, as real subscribers do.</summary>
    private sealed class Listener
    {
        private readonly BusTests _test;
        /// <summary>
        /// Runs inside the fire, after this listener's call has been recorded.
        /// </summary>
        public Action<Listener>? During;

        public Listener(BusTests test, string name)
        {
            _test = test;
            Name = name;
        }

        public string Name { get; }

        public void On(Ping ping)
        {
            _test._calls.Add(Name + ping.Value);
            During?.Invoke(this);
        }

        /// <summary>
        /// The method group On makes a new delegate here and in Unsubscribe. The two still match,
        /// because delegates are equal when target and method are equal.
        /// </summary>
        public void Subscribe(object? watcher = null) => EventsController.Subscribe<Ping>(watcher ?? this, On);

        public void Unsubscribe() => EventsController.Unsubscribe<Ping>(On);

        public override string ToString() => Name;
    }

    private sealed class WatcherComponent : Component
    {
    }

    private Listener Make(string name, object? watcher = null)
    {
        var listener = new Listener(this, name);
        listener.Subscribe(watcher);
        return listener;
    }

    /// <summary>
    /// The count includes a handler that is unsubscribed but not yet removed: in the periodic flush
    /// test it stays at 2 after one of two has left. A type without a handle counts as 0.
    /// </summary>
    private static int HandlerCount() => EventsController.Instance.FindHandle<Ping>()?.Count ?? 0;

    [Fact]
    public void Handlers_run_in_subscription_order_and_one_added_during_the_fire_runs_in_it()
    {
        var a = Make("a");
        Make("b");
        var late = new Listener(this, "late");
        a.During = _ => late.Subscribe();

        EventsController.Fire(new Ping(1));

        Assert.Equal(new[] { "a1", "b1", "late1" }, _calls);
    }

    [Fact]
    public void Handler_unsubscribed_during_the_fire_before_its_turn_is_skipped_and_then_gone()
    {
        var a = Make("a");
        var b = Make("b");
        a.During = _ => b.Unsubscribe();

        EventsController.Fire(new Ping(1));

        Assert.Equal(new[] { "a1" }, _calls);
        // The count is down to a alone, so the fire itself removed b's entry when it ended.
        Assert.Equal(1, HandlerCount());
    }

    /// <summary>
    /// Unsubscribing leaves the entry in its place until a cleanup, and subscribing before then
    /// revives that entry. So a still runs ahead of b, and the new watcher object is ignored.
    /// </summary>
    [Fact]
    public void Unsubscribe_then_subscribe_keeps_the_old_place_and_the_first_watcher()
    {
        var firstWatcher = new object();
        var a = Make("a", firstWatcher);
        Make("b");
        a.Unsubscribe();
        a.Subscribe(new object());

        EventsController.Fire(new Ping(1));

        Assert.Equal(new[] { "a1", "b1" }, _calls);
        Assert.Same(firstWatcher, EventsController.Instance.FindHandle<Ping>()!.Watchers[0]);
    }

    /// <summary>
    /// Being unsubscribed is a state and not a tally: two unsubscribes are undone by one subscribe.
    /// The second fire shows that the cleanup after the first did not take the revived handler
    /// away.
    /// </summary>
    [Fact]
    public void Handler_unsubscribed_twice_and_subscribed_again_stays_subscribed()
    {
        var a = Make("a");
        a.Unsubscribe();
        a.Unsubscribe();
        a.Subscribe();

        EventsController.Fire(new Ping(1));
        EventsController.Fire(new Ping(2));

        Assert.Equal(new[] { "a1", "a2" }, _calls);
    }

    [Fact]
    public void Subscribing_the_same_handler_twice_calls_it_once()
    {
        var a = Make("a");
        a.Subscribe();
        EventsController.Fire(new Ping(1));
        Assert.Equal(new[] { "a1" }, _calls);
    }

    [Fact]
    public void Each_handler_receives_its_own_copy_of_the_record()
    {
        var seen = new List<int>();
        // Writes to its own parameter. If the record were shared, the second handler would see 99
        // instead of 5.
        EventsController.Subscribe<Ping>(null, p => { seen.Add(p.Value); p.Value = 99; });
        EventsController.Subscribe<Ping>(null, p => seen.Add(p.Value));

        var record = new Ping(5);
        EventsController.Fire(record);

        Assert.Equal(new[] { 5, 5 }, seen);
        Assert.Equal(5, record.Value);
    }

    [Fact]
    public void Class_records_travel_too()
    {
        string? got = null;
        EventsController.Subscribe<ClassPing>(null, p => got = p.Text);
        EventsController.Fire(new ClassPing("hello"));
        Assert.Equal("hello", got);
    }

    [Fact]
    public void Nested_fire_of_the_same_type_does_not_make_the_outer_fire_skip_later_handlers()
    {
        var a = Make("a");
        var b = Make("b");
        Make("c");
        Make("d");
        // By the time of the nested fire, a and b are both unsubscribed. If that fire removed
        // their entries, the list would shrink to c, d and an outer fire about to take index 2
        // would find nothing. Removal therefore has to wait until the outermost fire ends.
        b.During = self =>
        {
            self.During = null;
            a.Unsubscribe();
            self.Unsubscribe();
            EventsController.Fire(new Ping(2));
        };

        EventsController.Fire(new Ping(1));

        // The nested fire runs whole (without the two just unsubscribed), then the outer goes on at c.
        Assert.Equal(new[] { "a1", "b1", "c2", "d2", "c1", "d1" }, _calls);
        Assert.Equal(2, HandlerCount());
    }

    [Fact]
    public void Handler_that_throws_is_logged_and_the_fire_goes_on_and_cleans_up()
    {
        var a = Make("a");
        var b = Make("b");
        Make("c");
        a.During = _ => b.Unsubscribe();
        // The thrower stands between c and d, so d1 in the calls proves that the fire went on
        // after the exception.
        EventsController.Subscribe<Ping>(null, ThrowingHandler);
        Make("d");

        EventsController.Fire(new Ping(1));

        Assert.Equal(new[] { "a1", "c1", "d1" }, _calls);
        Assert.True(_host.Log.Contains("ThrowingHandler"));
        Assert.True(_host.Log.Contains(typeof(Ping).FullName!));
        // Five were subscribed and only b is gone; throwing does not cost a handler its
        // subscription.
        Assert.Equal(4, HandlerCount());
    }

    private static void ThrowingHandler(Ping ping) => throw new InvalidOperationException("boom");

    [Fact]
    public void Handler_whose_watcher_was_destroyed_is_skipped_at_once()
    {
        var watcher = new SceneObject("w").AddComponent<WatcherComponent>();
        Make("gone", watcher);
        Make("kept");
        EngineObject.Destroy(watcher.SceneObject);
        // The step lets the requested destruction take effect before the fire.
        _host.Step();

        EventsController.Fire(new Ping(1));

        Assert.Equal(new[] { "kept1" }, _calls);
    }

    [Fact]
    public void Periodic_flush_runs_after_ten_seconds_of_game_time_and_stands_still_at_time_scale_zero()
    {
        var a = Make("a");
        Make("b");
        a.Unsubscribe();
        Time.TimeScale = 0f;
        // Thirty real seconds at scale zero add no game time, so the entry of a stays and the
        // count is still 2.
        _host.AdvanceRealTime(30);
        Assert.Equal(2, HandlerCount());

        Time.TimeScale = 1f;
        _host.AdvanceRealTime(9.5);
        Assert.Equal(2, HandlerCount());
        // Game time now stands at 9.5 + 1 = 10.5 seconds, past the ten at which the flush removes
        // a. No fire happens in this test, since a fire would clean up too.
        _host.AdvanceRealTime(1);
        Assert.Equal(1, HandlerCount());
    }

    [Fact]
    public void Sweep_after_a_scene_load_drops_only_handlers_of_destroyed_watchers()
    {
        WatcherComponent? inScene = null;
        Scenes.Register("A", _ => inScene = new SceneObject("w").AddComponent<WatcherComponent>());
        Scenes.Register("B", _ => { });
        Scenes.LoadScene("A");
        var survivor = new SceneObject("keeper").AddComponent<WatcherComponent>();
        Scenes.KeepAcrossLoads(survivor.SceneObject);
        Make("scene", inScene);
        Make("survivor", survivor);
        // A plain object cannot be destroyed by the engine, so its handler outlives the load, as
        // does the one below with no watcher at all.
        Make("plain", new object());
        EventsController.Subscribe<Ping>(null, p => _calls.Add("none" + p.Value));

        Scenes.LoadScene("B");

        // Survivor, plain and none are left. The count is read before the fire, so the removal is
        // the work of the scene load.
        Assert.Equal(3, HandlerCount());
        EventsController.Fire(new Ping(1));
        Assert.Equal(new[] { "survivor1", "plain1", "none1" }, _calls);
    }

    [Fact]
    public void The_helper_object_survives_scene_loads()
    {
        Scenes.Register("A", _ => { });
        // The first fire brings the bus and its helper into being; it must come before the load
        // that the helper has to survive.
        EventsController.Fire(new Ping(0));
        Scenes.LoadScene("A");
        Assert.Contains(Scenes.Survivors.RootObjects, o => o.Name == "[EventHelper]" && o.GetComponent<EventsControllerSetup>() != null);
    }

    [Fact]
    public void Unsubscribe_before_anything_else_makes_no_bus_and_no_helper()
    {
        var a = new Listener(this, "a");
        a.Unsubscribe();
        Assert.False(EventsController.Exists);
        Assert.Empty(Scenes.FindAll<EventsControllerSetup>(includeInactive: true));
    }

    [Fact]
    public void Fire_of_a_type_nobody_heard_makes_an_empty_handle_that_a_later_subscription_uses()
    {
        EventsController.Fire(new Ping(1));
        var handle = EventsController.Instance.FindHandle<Ping>();
        Assert.NotNull(handle);
        Make("a");
        Assert.Same(handle, EventsController.Instance.FindHandle<Ping>());
        Assert.Equal(1, handle!.Count);
    }

    [Fact]
    public void A_fire_in_steady_state_allocates_nothing()
    {
        var counter = new Counter();
        for (var i = 0; i < 3; i++)
            EventsController.Subscribe<Ping>(counter, new Counter().On);
        EventsController.Subscribe<Ping>(counter, counter.On);
        EventsController.Unsubscribe<Ping>(counter.On);
        EventsController.Subscribe<Ping>(counter, counter.On);
        // One fire before measuring, so that first-call work and the cleanup after the unsubscribe
        // stay out of the figures.
        EventsController.Fire(new Ping(1));

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
            EventsController.Fire(new Ping(i));
        // Read before the asserts, which allocate themselves. The figure covers this thread only,
        // so tests running in parallel do not disturb it.
        var after = GC.GetAllocatedBytesForCurrentThread();

        Assert.Equal(0, after - before);
        // One warm-up fire and 1000 measured ones make 1001; a handler doubled by the second
        // subscribe would give 2002.
        Assert.Equal(1001, counter.Total);
    }

    private sealed class Counter
    {
        public int Total;

        public void On(Ping ping) => Total++;
    }
}
