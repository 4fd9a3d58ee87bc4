/*
 * Checks how a Bindable value notifies its listeners: at once on binding if wanted, then on real
 * changes, until the listener's component is destroyed or its handle disposed. Further tests cover
 * a listener that throws, one that unbinds itself during a call, and the absence of allocation on
 * changes. Calls happen inside the Value setter, so no test has to step the host.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Observables;
using Xunit;

namespace Innkeep.Tests.Engine;

public sealed class BindableTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Counter : Component
    {
        public readonly List<int> Seen = new();

        /// <summary>
        /// Passed to Bind as a method group, so the delegate's target is this component. That is
        /// the link that ties the binding to the component's life.
        /// </summary>
        public void Show(int value) => Seen.Add(value);
    }

    [Fact]
    public void A_binding_hears_the_value_at_once_then_every_change_but_not_an_equal_value()
    {
        var gold = new Bindable<int>(5);
        var seen = new List<int>();
        gold.Bind(seen.Add, callNow: true);
        // Equal to the current value, so it is silent. The initial call, 7 and the return to 5
        // make up the three entries.
        gold.Value = 5;
        gold.Value = 7;
        gold.Value = 7;
        gold.Value = 5;

        Assert.Equal(new[] { 5, 7, 5 }, seen);
        var quiet = new List<int>();
        gold.Bind(quiet.Add, callNow: false);
        Assert.Empty(quiet);
    }

    [Fact]
    public void A_listener_unbinds_when_its_component_is_destroyed_or_its_handle_is_disposed()
    {
        var gold = new Bindable<int>();
        var counter = new SceneObject("Counter").AddComponent<Counter>();
        // No callNow argument is given and the listener is still called at once, which accounts
        // for the leading 0 in both lists.
        gold.Bind(counter.Show);
        var other = new List<int>();
        var handle = gold.Bind(other.Add);
        gold.Value = 1;

        EngineObject.Destroy(counter.SceneObject);
        handle.Dispose();
        // Set without a step after the destroy: the listener must already be deaf, not just after
        // the next frame.
        gold.Value = 2;

        Assert.Equal(new[] { 0, 1 }, counter.Seen);
        Assert.Equal(new[] { 0, 1 }, other);
        Assert.Equal(0, gold.ListenerCount);
        // Binding through a component that is already destroyed must leave no listener behind.
        gold.Bind(counter.Show);
        Assert.Equal(0, gold.ListenerCount);
    }

    [Fact]
    public void A_failing_or_unbinding_listener_does_not_stop_the_others()
    {
        var name = new Bindable<string>("");
        var seen = new List<string>();
        IDisposable? self = null;
        // Bound first, so its exception comes before the other two listeners have been called.
        name.Bind(_ => throw new InvalidOperationException("boom"), callNow: false);
        // callNow must be false here: an immediate call would run before Bind returns, while self
        // is still null.
        self = name.Bind(v => self!.Dispose(), callNow: false);
        name.Bind(seen.Add, callNow: false);

        name.Value = "Rose";
        name.Value = "Lily";

        Assert.Equal(new[] { "Rose", "Lily" }, seen);
        Assert.True(_host.Log.Contains("A listener failed"));
        // Three were bound and one removed itself; throwing does not unbind a listener.
        Assert.Equal(2, name.ListenerCount);
    }

    [Fact]
    public void Changing_a_bound_value_allocates_nothing()
    {
        var fill = new Bindable<float>();
        var label = new Bindable<string>("");
        var sum = 0f;
        fill.Bind(v => sum += v);
        label.Bind(v => sum += v.Length);
        var texts = new[] { "a", "bb" };
        // One change on each value before measuring keeps first-call costs out of the count. The
        // closures and strings are also made beforehand.
        fill.Value = 1f;
        label.Value = texts[0];

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            fill.Value = i * 0.001f;
            label.Value = texts[i % 2];
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(sum > 0f);
    }
}
