using Innkeep.Engine.Logging;

namespace Innkeep.Engine.Behaviour.Events;

/// <summary>
/// A tree's event handlers by name and argument count. Sending calls, inside the send, every handler of that
/// name registered for that many arguments. The handler arrays are replaced, never changed, so a handler may
/// register or unregister during a send without disturbing it, and a send allocates nothing.
/// </summary>
public sealed class TreeEvents
{
    private sealed class Handlers
    {
        public Action[] None = Array.Empty<Action>();
        public Action<object?>[] One = Array.Empty<Action<object?>>();
        public Action<object?, object?>[] Two = Array.Empty<Action<object?, object?>>();
        public Action<object?, object?, object?>[] Three = Array.Empty<Action<object?, object?, object?>>();
    }

    private readonly Dictionary<string, Handlers> _byName = new(StringComparer.Ordinal);
    private readonly BehaviourTree _owner;

    internal TreeEvents(BehaviourTree owner) => _owner = owner;

    public void Register(string name, Action handler) { var h = For(name); h.None = Add(h.None, handler); }

    public void Register(string name, Action<object?> handler) { var h = For(name); h.One = Add(h.One, handler); }

    public void Register(string name, Action<object?, object?> handler) { var h = For(name); h.Two = Add(h.Two, handler); }

    public void Register(string name, Action<object?, object?, object?> handler) { var h = For(name); h.Three = Add(h.Three, handler); }

    public void Unregister(string name, Action handler) { if (_byName.TryGetValue(name, out var h)) h.None = Remove(h.None, handler); }

    public void Unregister(string name, Action<object?> handler) { if (_byName.TryGetValue(name, out var h)) h.One = Remove(h.One, handler); }

    public void Unregister(string name, Action<object?, object?> handler) { if (_byName.TryGetValue(name, out var h)) h.Two = Remove(h.Two, handler); }

    public void Unregister(string name, Action<object?, object?, object?> handler) { if (_byName.TryGetValue(name, out var h)) h.Three = Remove(h.Three, handler); }

    /// <summary>How many handlers of any argument count listen to the name.</summary>
    public int Count(string name)
        => _byName.TryGetValue(name, out var h) ? h.None.Length + h.One.Length + h.Two.Length + h.Three.Length : 0;

    public void Send(string name)
    {
        if (!_byName.TryGetValue(name, out var h))
            return;
        var list = h.None;
        for (var i = 0; i < list.Length; i++)
        {
            try { list[i](); }
            catch (Exception e) { Failed(e, name); }
        }
    }

    public void Send(string name, object? a)
    {
        if (!_byName.TryGetValue(name, out var h))
            return;
        var list = h.One;
        for (var i = 0; i < list.Length; i++)
        {
            try { list[i](a); }
            catch (Exception e) { Failed(e, name); }
        }
    }

    public void Send(string name, object? a, object? b)
    {
        if (!_byName.TryGetValue(name, out var h))
            return;
        var list = h.Two;
        for (var i = 0; i < list.Length; i++)
        {
            try { list[i](a, b); }
            catch (Exception e) { Failed(e, name); }
        }
    }

    public void Send(string name, object? a, object? b, object? c)
    {
        if (!_byName.TryGetValue(name, out var h))
            return;
        var list = h.Three;
        for (var i = 0; i < list.Length; i++)
        {
            try { list[i](a, b, c); }
            catch (Exception e) { Failed(e, name); }
        }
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

    private static T[] Add<T>(T[] list, T handler)
    {
        var copy = new T[list.Length + 1];
        Array.Copy(list, copy, list.Length);
        copy[list.Length] = handler;
        return copy;
    }

    private static T[] Remove<T>(T[] list, T handler) where T : Delegate
    {
        var index = Array.IndexOf(list, handler);
        if (index < 0)
            return list;
        var copy = new T[list.Length - 1];
        Array.Copy(list, copy, index);
        Array.Copy(list, index + 1, copy, index, list.Length - index - 1);
        return copy;
    }
}
