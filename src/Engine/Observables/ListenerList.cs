namespace Innkeep.Engine.Observables;

/// <summary>
/// Listeners in the order they came. A send calls the ones there when it began: a listener may join or leave
/// during a send without disturbing it, the list being sent is then left alone and changed as a copy. Outside a
/// send the list changes in place, so listeners that come and go all through a level allocate nothing once warm,
/// where a multicast delegate joined to another is a new delegate each time. The caller sends:
/// <code>
/// var list = listeners.BeginSend(out var count);
/// try { for (var i = 0; i &lt; count; i++) list[i]?.Invoke(room); }
/// finally { listeners.EndSend(); }
/// </code>
/// </summary>
public sealed class ListenerList<T> where T : Delegate
{
    private T?[] _items;
    private int _sending;

    /// <param name="capacity">Room made now for that many listeners, so the first ones to join allocate nothing.</param>
    public ListenerList(int capacity = 0) => _items = capacity > 0 ? new T?[capacity] : Array.Empty<T?>();

    public int Count { get; private set; }

    public bool IsSending => _sending > 0;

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

    /// <summary>
    /// The listeners as they are now (the first <paramref name="count"/>; one a copy could not take over may be
    /// null); the send is open until <see cref="EndSend"/>.
    /// </summary>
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
