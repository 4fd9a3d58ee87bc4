using Innkeep.Engine.Logging;
using Innkeep.Engine.Observables;

namespace Innkeep.Engine.Behaviour.Events;

/// <summary>
/// A tree's event handlers by name and argument count. Sending calls, inside the send, every handler of that
/// name registered for that many arguments when the send began. A handler may register or unregister during a
/// send without disturbing it: the list being sent is then left alone and changed as a copy. Outside a send a
/// list changes in place, so the tasks that listen while they run (entered and left all through a level) and
/// a send allocate nothing once warm.
/// </summary>
public sealed class TreeEvents
{
    private sealed class Handlers
    {
        public readonly ListenerList<Action> None;
        public readonly ListenerList<Action<object?>> One;
        public readonly ListenerList<Action<object?, object?>> Two;
        public readonly ListenerList<Action<object?, object?, object?>> Three;

        public Handlers(int room = 0)
        {
            None = new(room);
            One = new(room);
            Two = new(room);
            Three = new(room);
        }

        public bool IsEmpty => None.Count + One.Count + Two.Count + Three.Count == 0;

        public bool IsSending => None.IsSending || One.IsSending || Two.IsSending || Three.IsSending;

        public void Clear()
        {
            None.Clear();
            One.Clear();
            Two.Clear();
            Three.Clear();
        }
    }

    // Handler tables of destroyed trees: a level's guests are made for it and destroyed at its end, and the next
    // level's guests take them.
    private static readonly Stack<TreeEvents> Spare = new();

    // A name nobody listens to any more gives its handler lists back here, for whichever tree listens next to
    // whatever name: a request tree runs one pattern after another, each waiting for names of its own, and a
    // first listen to a name would otherwise cost a new entry in that tree's table all through a level.
    private static readonly Stack<Handlers> SpareHandlers = new();

    // Room for the names one tree listens to at once, so that the table does not grow while a level is played.
    private const int NamesAtOnce = 8;

    private readonly Dictionary<string, Handlers> _byName = new(NamesAtOnce, StringComparer.Ordinal);
    private BehaviourTree _owner;

    private TreeEvents(BehaviourTree owner) => _owner = owner;

    /// <summary>A table for the tree: one a destroyed tree gave back (no handlers), or a new one.</summary>
    internal static TreeEvents For(BehaviourTree owner)
    {
        if (!Spare.TryPop(out var events))
            return new TreeEvents(owner);
        events._owner = owner;
        return events;
    }

    /// <summary>The tree is gone: every handler is dropped and the table waits for another tree.</summary>
    internal void GiveBack()
    {
        foreach (var handlers in _byName.Values)
        {
            handlers.Clear();
            // Lists of a send still running stay with that send.
            if (!handlers.IsSending)
                SpareHandlers.Push(handlers);
        }
        _byName.Clear();
        // Nothing of the gone tree is kept alive by the table.
        _owner = null!;
        Spare.Push(this);
    }

    public void Register(string name, Action handler) => For(name).None.Add(handler);

    public void Register(string name, Action<object?> handler) => For(name).One.Add(handler);

    public void Register(string name, Action<object?, object?> handler) => For(name).Two.Add(handler);

    public void Register(string name, Action<object?, object?, object?> handler) => For(name).Three.Add(handler);

    public void Unregister(string name, Action handler)
    {
        if (_byName.TryGetValue(name, out var h))
        {
            h.None.Remove(handler);
            LetGoIfUnheard(name, h);
        }
    }

    public void Unregister(string name, Action<object?> handler)
    {
        if (_byName.TryGetValue(name, out var h))
        {
            h.One.Remove(handler);
            LetGoIfUnheard(name, h);
        }
    }

    public void Unregister(string name, Action<object?, object?> handler)
    {
        if (_byName.TryGetValue(name, out var h))
        {
            h.Two.Remove(handler);
            LetGoIfUnheard(name, h);
        }
    }

    public void Unregister(string name, Action<object?, object?, object?> handler)
    {
        if (_byName.TryGetValue(name, out var h))
        {
            h.Three.Remove(handler);
            LetGoIfUnheard(name, h);
        }
    }

    /// <summary>How many handlers of any argument count listen to the name.</summary>
    public int Count(string name)
        => _byName.TryGetValue(name, out var h) ? h.None.Count + h.One.Count + h.Two.Count + h.Three.Count : 0;

    public void Send(string name)
    {
        if (!_byName.TryGetValue(name, out var h))
            return;
        var list = h.None.BeginSend(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                try { list[i]!(); }
                catch (Exception e) { Failed(e, name); }
            }
        }
        finally { h.None.EndSend(); }
        LetGoIfUnheard(name, h);
    }

    public void Send(string name, object? a)
    {
        if (!_byName.TryGetValue(name, out var h))
            return;
        var list = h.One.BeginSend(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                try { list[i]!(a); }
                catch (Exception e) { Failed(e, name); }
            }
        }
        finally { h.One.EndSend(); }
        LetGoIfUnheard(name, h);
    }

    public void Send(string name, object? a, object? b)
    {
        if (!_byName.TryGetValue(name, out var h))
            return;
        var list = h.Two.BeginSend(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                try { list[i]!(a, b); }
                catch (Exception e) { Failed(e, name); }
            }
        }
        finally { h.Two.EndSend(); }
        LetGoIfUnheard(name, h);
    }

    public void Send(string name, object? a, object? b, object? c)
    {
        if (!_byName.TryGetValue(name, out var h))
            return;
        var list = h.Three.BeginSend(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                try { list[i]!(a, b, c); }
                catch (Exception e) { Failed(e, name); }
            }
        }
        finally { h.Three.EndSend(); }
        LetGoIfUnheard(name, h);
    }

    private void Failed(Exception e, string name) => Logger.Exception(e, "[BehaviourTree] " + _owner.Describe() + ": a handler of \"" + name + "\" failed");

    private Handlers For(string name)
    {
        if (!_byName.TryGetValue(name, out var h))
        {
            if (!SpareHandlers.TryPop(out h))
                h = new Handlers();
            _byName[name] = h;
        }
        return h;
    }

    /// <summary>
    /// Makes sure at least <paramref name="count"/> names can be listened to, on top of those listened to now,
    /// before a new entry is made: a level's start makes them for its trees, so a name first heard in play takes
    /// one made then (room for four handlers of each argument count in each).
    /// </summary>
    public static void Reserve(int count)
    {
        SpareHandlers.EnsureCapacity(count);
        while (SpareHandlers.Count < count)
            SpareHandlers.Push(new Handlers(4));
    }

    // Only this table's own lists go back: a send may have given the table back and the lists with it meanwhile.
    private void LetGoIfUnheard(string name, Handlers h)
    {
        if (!h.IsEmpty || h.IsSending || !_byName.TryGetValue(name, out var own) || !ReferenceEquals(own, h))
            return;
        _byName.Remove(name);
        SpareHandlers.Push(h);
    }
}
