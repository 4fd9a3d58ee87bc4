/*
 * Checks that GetComponent gives the right answer even when an earlier answer, or a miss, has been
 * remembered. AskAll primes the lookups, a change is made to the object, and Walk works out the
 * expected result directly from the component list. The small component types share a base class
 * and an interface, so that one component can answer several lookups and list order decides
 * between them.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Xunit;

namespace Innkeep.Tests.Engine;

/// <summary>
/// An object keeps its last component lookups: each case asks first (so the answer, or the miss, is kept), changes
/// the object's components, and asks again; the answer must be what a walk over the components gives.
/// </summary>
public sealed class ComponentLookupTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneObject _obj = new("Station");

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each entry selects a branch of the switch below. "nothing" matches none and serves as the
    /// control, where the remembered answers must still hold.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "first added", "first destroyed", "object destroyed", "second added", "nothing",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_kept_lookup_follows_the_components(string change)
    {
        // Left out for "first added", so that AskAll records a miss for Queue which the later
        // addition must overturn.
        var first = change == "first added" ? null : _obj.AddComponent<Queue>();
        _obj.AddComponent<Counter>();
        AskAll();

        switch (change)
        {
            case "first added":
                // Added after Counter, so a Queue lookup now succeeds while ICountable still
                // resolves to Counter, the earlier of the two.
                _obj.AddComponent<Queue>();
                break;
            case "first destroyed":
                // ICountable must now move on from the destroyed Queue to Counter, and Queue must
                // become a miss.
                EngineObject.DestroyImmediate(first);
                break;
            case "object destroyed":
                // Its components are marked destroyed but stay listed on it.
                EngineObject.DestroyImmediate(_obj);
                break;
            case "second added":
                // SpecialQueue is also a Queue but comes later in the list, so the Queue lookup
                // must stay with the first one while the SpecialQueue miss turns into a hit.
                _obj.AddComponent<SpecialQueue>();
                break;
        }

        // Same compares references, so another component of a fitting type would not pass. Two
        // nulls do count as the same.
        Assert.Same(Walk<Queue>(), _obj.GetComponent<Queue>());
        Assert.Same(Walk<SpecialQueue>(), _obj.GetComponent<SpecialQueue>());
        Assert.Same(Walk<ICountable>(), _obj.GetComponent<ICountable>());
        Assert.Same(Walk<Counter>(), _obj.GetComponent<Counter>());
    }

    [Fact]
    public void More_kinds_asked_for_than_are_kept_still_each_find_their_own()
    {
        _obj.AddComponent<Queue>();
        _obj.AddComponent<SpecialQueue>();
        _obj.AddComponent<Counter>();
        // Repeating the eight lookups makes later rounds ask for kinds that others may have pushed
        // out, hits and misses alike.
        for (var round = 0; round < 3; round++)
        {
            // IsType demands the exact type, so a SpecialQueue returned here would fail.
            Assert.IsType<Queue>(_obj.GetComponent<Queue>());
            Assert.IsType<SpecialQueue>(_obj.GetComponent<SpecialQueue>());
            Assert.IsType<Counter>(_obj.GetComponent<Counter>());
            Assert.IsType<Queue>(_obj.GetComponent<ICountable>());
            Assert.IsType<Queue>(_obj.GetComponent<Component>());
            Assert.Null(_obj.GetComponent<Innkeep.Engine.Behaviour.BehaviourTree>());
            Assert.Null(_obj.GetComponent<IDisposable>());
            Assert.Null(_obj.GetComponent<Innkeep.Engine.UI.RectTransform>());
        }
    }

    private void AskAll()
    {
        _obj.GetComponent<Queue>();
        _obj.GetComponent<SpecialQueue>();
        _obj.GetComponent<ICountable>();
        _obj.GetComponent<Counter>();
    }

    /// <summary>
    /// The reference answer: the first live component in list order that fits T, or null. It
    /// remembers nothing between calls, so it cannot go stale.
    /// </summary>
    private T? Walk<T>() where T : class
    {
        foreach (var c in _obj.Components)
        {
            if (c is T match && !c.IsDestroyed)
                return match;
        }
        return null;
    }

    /// <summary>
    /// Implemented by both Queue and Counter, which makes the lookup depend on list order.
    /// </summary>
    private interface ICountable
    {
    }

    private class Queue : Component, ICountable
    {
    }

    private sealed class SpecialQueue : Queue
    {
    }

    private sealed class Counter : Component, ICountable
    {
    }
}
