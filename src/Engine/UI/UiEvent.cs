using Innkeep.Engine.Logging;

namespace Innkeep.Engine.UI;

/// <summary>
/// A list of listeners that code can add to, remove from, clear and invoke. A listener that throws is
/// logged and the rest still run; listeners added or removed during an invoke take effect next time.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();
    private Action[] _snapshot = new Action[4];

    public int ListenerCount => _listeners.Count;

    /// <summary>
    /// Adds a listener once: the same method on the same object added again is not called twice. A copy of
    /// a live object brings its listeners along, and its components then add theirs again as they wake.
    /// </summary>
    public void AddListener(Action listener)
    {
        if (!_listeners.Contains(listener))
            _listeners.Add(listener);
    }

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        var count = _listeners.Count;
        if (_snapshot.Length < count)
            _snapshot = new Action[Math.Max(count, _snapshot.Length * 2)];
        _listeners.CopyTo(_snapshot);
        for (var i = 0; i < count; i++)
        {
            var listener = _snapshot[i];
            _snapshot[i] = null!;
            try
            {
                listener();
            }
            catch (Exception e)
            {
                Logger.Exception(e, "[UiEvent] A listener failed");
            }
        }
    }
}
