using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Platform.Partner;

/// <summary>
/// Callbacks of the SDK, taken in on whatever thread it calls from and given out on the main thread in the
/// order they came. Empty, a drain costs one read and allocates nothing.
/// </summary>
public sealed class SdkCallbackQueue
{
    public readonly record struct Entry(int Flag, int Code, string? ErrorMsg);

    private readonly object _lock = new();
    private List<Entry> _incoming = new();
    private List<Entry> _draining = new();
    private volatile bool _hasEntries;

    public void Enqueue(int flag, int code, string? errorMsg)
    {
        lock (_lock)
        {
            _incoming.Add(new Entry(flag, code, errorMsg));
            _hasEntries = true;
        }
    }

    /// <summary>Hands every waiting callback to <paramref name="deliver"/>; ones queued meanwhile wait for the next drain.</summary>
    public void Drain(Action<Entry> deliver)
    {
        if (!_hasEntries)
            return;
        lock (_lock)
        {
            (_incoming, _draining) = (_draining, _incoming);
            _hasEntries = false;
        }
        try
        {
            foreach (var entry in _draining)
                Deliver(deliver, entry);
        }
        finally
        {
            _draining.Clear();
        }
    }

    private static void Deliver(Action<Entry> deliver, Entry entry)
    {
        try
        {
            deliver(entry);
        }
        catch (Exception e)
        {
            // One bad handler must not hold back the callbacks behind it.
            Log.Exception(nameof(SdkCallbackQueue), e, "A callback of the partner SDK failed (flag " + entry.Flag + ", code " + entry.Code + ")");
        }
    }

    public void Clear()
    {
        lock (_lock)
        {
            _incoming.Clear();
            _draining.Clear();
            _hasEntries = false;
        }
    }
}
