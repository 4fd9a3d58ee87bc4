using Innkeep.Engine.Logging;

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
    private sealed class HandlerList<T> where T : Delegate
    {
        private T?[] _items = Array.Empty<T?>();
        private int _sending;

        public int Count { get; private set; }

        public void Add(T handler)
        {
            if (_sending > 0 || Count == _items.Length)
            {
                var copy = new T?[Math.Max(4, Count * 2)];
                Array.Copy(_items, copy, Count);
                _items = copy;
            }
            _items[Count++] = handler;
        }

        public void Remove(T handler)
        {
            var index = Array.IndexOf(_items, handler, 0, Count);
            if (index < 0)
                return;
            if (_sending > 0)
            {
                var copy = new T?[_items.Length];
                Array.Copy(_items, copy, Count);
                _items = copy;
            }
            Array.Copy(_items, index + 1, _items, index, Count - index - 1);
            _items[--Count] = null;
        }

        /// <summary>The handlers as they are now; hold the send open until <see cref="EndSend"/>.</summary>
        public T?[] BeginSend(out int count)
        {
            _sending++;
            count = Count;
            return _items;
        }

        public void EndSend() => _sending--;

        public void Clear()
        {
            // A send still running keeps the handlers it began with.
            if (_sending > 0)
                _items = Array.Empty<T?>();
            else
                Array.Clear(_items);
            Count = 0;
        }
    }

    private sealed class Handlers
    {
        public readonly HandlerList<Action> None = new();
        public readonly HandlerList<Action<object?>> One = new();
        public readonly HandlerList<Action<object?, object?>> Two = new();
        public readonly HandlerList<Action<object?, object?, object?>> Three = new();

        public void Clear()
        {
            None.Clear();
            One.Clear();
            Two.Clear();
            Three.Clear();
        }
    }

    // Handler tables of destroyed trees: a level's guests are made for it and destroyed at its end, and the next
    // level's guests listen to the same names.
    private static readonly Stack<TreeEvents> Spare = new();

    private readonly Dictionary<string, Handlers> _byName = new(StringComparer.Ordinal);
    private BehaviourTree _owner;

    private TreeEvents(BehaviourTree owner) => _owner = owner;

    /// <summary>A table for the tree: one a destroyed tree gave back (its names kept, no handlers), or a new one.</summary>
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
            handlers.Clear();
        // Nothing of the gone tree is kept alive by the table.
        _owner = null!;
        Spare.Push(this);
    }

    public void Register(string name, Action handler) => For(name).None.Add(handler);

    public void Register(string name, Action<object?> handler) => For(name).One.Add(handler);

    public void Register(string name, Action<object?, object?> handler) => For(name).Two.Add(handler);

    public void Register(string name, Action<object?, object?, object?> handler) => For(name).Three.Add(handler);

    public void Unregister(string name, Action handler) { if (_byName.TryGetValue(name, out var h)) h.None.Remove(handler); }

    public void Unregister(string name, Action<object?> handler) { if (_byName.TryGetValue(name, out var h)) h.One.Remove(handler); }

    public void Unregister(string name, Action<object?, object?> handler) { if (_byName.TryGetValue(name, out var h)) h.Two.Remove(handler); }

    public void Unregister(string name, Action<object?, object?, object?> handler) { if (_byName.TryGetValue(name, out var h)) h.Three.Remove(handler); }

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
    }

    private void Failed(Exception e, string name) => Logger.Exception(e, "[BehaviourTree] " + _owner.Describe() + ": a handler of \"" + name + "\" failed");

    private Handlers For(string name)
    {
        if (!_byName.TryGetValue(name, out var h))
        {
            h = new Handlers();
            _byName[name] = h;
        }
        return h;
    }
}
