using Innkeep.Engine.Logging;

namespace Innkeep.Engine.UI;

/// <summary>A listener list with a value: a toggle's state, a dropdown's choice, a field's text.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();
    private Action<T>[] _snapshot = new Action<T>[4];

    public int ListenerCount => _listeners.Count;

    /// <summary>
    /// Adds a listener once: the same method on the same object added again is not called twice. A copy of
    /// a live object brings its listeners along, and its components then add theirs again as they wake.
    /// </summary>
    public void AddListener(Action<T> listener)
    {
        if (!_listeners.Contains(listener))
            _listeners.Add(listener);
    }

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        var count = _listeners.Count;
        if (_snapshot.Length < count)
            _snapshot = new Action<T>[Math.Max(count, _snapshot.Length * 2)];
        _listeners.CopyTo(_snapshot);
        for (var i = 0; i < count; i++)
        {
            var listener = _snapshot[i];
            _snapshot[i] = null!;
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                Logger.Exception(e, "[UiEvent] A listener failed");
            }
        }
    }
}
