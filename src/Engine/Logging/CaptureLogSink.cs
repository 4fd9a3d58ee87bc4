/*
 * Collects log entries in the order they are written, with no filter and no size limit until they
 * are cleared, so a test can look for a text fragment at a given level.
 */
namespace Innkeep.Engine.Logging;

/// <summary>Keeps every line in memory, for tests.</summary>
public sealed class CaptureLogSink : ILogSink
{
    public readonly record struct Entry(LogLevel Level, string Message);

    private readonly List<Entry> _entries = new();

    /// <summary>
    /// A live view of the list: later writes appear in it and Clear empties it.
    /// </summary>
    public IReadOnlyList<Entry> Entries => _entries;

    public void Write(LogLevel level, string message) => _entries.Add(new Entry(level, message));

    public bool Contains(string fragment, LogLevel? level = null)
    {
        foreach (var entry in _entries)
        {
            if ((level == null || entry.Level == level) && entry.Message.Contains(fragment, StringComparison.Ordinal))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Counts entries, not occurrences: a message that holds the fragment twice adds one.
    /// </summary>
    public int Count(string fragment, LogLevel? level = null)
    {
        var count = 0;
        foreach (var entry in _entries)
        {
            if ((level == null || entry.Level == level) && entry.Message.Contains(fragment, StringComparison.Ordinal))
                count++;
        }
        return count;
    }

    public void Clear() => _entries.Clear();
}
