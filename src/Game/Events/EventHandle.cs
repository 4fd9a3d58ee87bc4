using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Events;

/// <summary>
/// The handlers of one record type. Removal is deferred: an unsubscribed handler is skipped at once and
/// leaves the list only when no fire of this type is walking it.
/// </summary>
public sealed class EventHandle<T> : EventHandleCore
{
    private readonly List<Action<T>> _actions = new(100);
    private readonly List<Action<T>> _removed = new(100);
    private int _fireDepth;

    public override Type RecordType => typeof(T);

    public int Count => _actions.Count;

    public void Subscribe(object? watcher, Action<T> handler)
    {
        if (handler == null)
        {
            Log.Warning(nameof(EventsController), "" + watcher + " tried to subscribe no handler to " + typeof(T).FullName);
            return;
        }
        // The newest subscription wins over every earlier unsubscription of the same handler.
        for (var i = _removed.Count - 1; i >= 0; i--)
        {
            if (_removed[i].Equals(handler))
                _removed.RemoveAt(i);
        }
        if (_actions.Contains(handler))
            return;
        _actions.Add(handler);
        EnsureWatchers().Add(watcher);
    }

    public void Unsubscribe(Action<T> handler) => SafeUnsubscribe(handler);

    public void SafeUnsubscribe(Action<T> handler) => SafeUnsubscribe(handler == null ? -1 : _actions.IndexOf(handler));

    public void SafeUnsubscribe(int index)
    {
        if (index >= 0 && index < _actions.Count)
            _removed.Add(_actions[index]);
    }

    public void FullUnsubscribe(int index)
    {
        if (index < 0 || index >= _actions.Count)
            return;
        _actions.RemoveAt(index);
        var watchers = EnsureWatchers();
        if (index < watchers.Count)
            watchers.RemoveAt(index);
    }

    public void FullUnsubscribe(Action<T> handler) => FullUnsubscribe(_actions.IndexOf(handler));

    public void Fire(T record)
    {
        var watchers = EnsureWatchers();
        _fireDepth++;
        try
        {
            // The length is read at every step, so handlers added by a handler are called in this fire too.
            for (var i = 0; i < _actions.Count; i++)
            {
                var action = _actions[i];
                if (_removed.Contains(action))
                    continue;
                // A watcher destroyed without unsubscribing must not be called until the sweep drops it.
                if (i < watchers.Count && IsDestroyedSceneObject(watchers[i]))
                    continue;
                try
                {
                    action(record);
                }
                catch (Exception e)
                {
                    Log.Exception(nameof(EventsController), e, "Handler " + Describe(action) + " of " + typeof(T).FullName + " failed");
                }
            }
        }
        finally
        {
            _fireDepth--;
        }
        CleanUp();
    }

    public override void CleanUp()
    {
        // Compacting under a running walk would make it skip handlers; the outermost fire cleans up instead.
        if (_fireDepth > 0)
            return;
        for (var i = 0; i < _removed.Count; i++)
            FullUnsubscribe(_removed[i]);
        _removed.Clear();
    }

    public override bool FixWatchers()
    {
        CleanUp();
        var watchers = EnsureWatchers();
        var dropped = 0;
        for (var i = 0; i < watchers.Count; i++)
        {
            if (!IsDestroyedSceneObject(watchers[i]))
                continue;
            SafeUnsubscribe(i);
            dropped++;
        }
        if (dropped == 0)
            return true;
        CleanUp();
        return false;
    }

    public override void DropDestroyedWatchers()
    {
        if (_fireDepth > 0)
            return;
        var watchers = EnsureWatchers();
        for (var i = Math.Min(_actions.Count, watchers.Count) - 1; i >= 0; i--)
        {
            if (!IsDestroyedSceneObject(watchers[i]))
                continue;
            var action = _actions[i];
            _removed.RemoveAll(removed => removed.Equals(action));
            _actions.RemoveAt(i);
            watchers.RemoveAt(i);
        }
    }

    private static string Describe(Action<T> action)
        => action.Method.DeclaringType?.Name + "." + action.Method.Name + " on " + (action.Target?.ToString() ?? "no receiver");
}
