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
    }

    private sealed class Handlers
    {
        public readonly HandlerList<Action> None = new();
        public readonly HandlerList<Action<object?>> One = new();
        public readonly HandlerList<Action<object?, object?>> Two = new();
        public readonly HandlerList<Action<object?, object?, object?>> Three = new();
    }

    private readonly Dictionary<string, Handlers> _byName = new(StringComparer.Ordinal);
    private readonly BehaviourTree _owner;

    internal TreeEvents(BehaviourTree owner) => _owner = owner;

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
