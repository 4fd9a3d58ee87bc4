namespace Innkeep.Engine.Logging;

/// <summary>
/// The engine's log: every line goes to each registered sink. Lines are written one at a time, since the
/// start-up's worker logs while the main thread does.
/// </summary>
public static class Logger
{
    private static readonly List<ILogSink> Sinks = new();
    private static readonly object Gate = new();

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
        {
            if (!Sinks.Contains(sink))
                Sinks.Add(sink);
        }
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
            Sinks.Remove(sink);
    }

    public static void ClearSinks()
    {
        lock (Gate)
            Sinks.Clear();
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Exception(Exception exception, string? context = null)
    {
        var text = context == null ? exception.ToString() : context + ": " + exception;
        Write(LogLevel.Error, text);
    }

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            for (var i = 0; i < Sinks.Count; i++)
                Sinks[i].Write(level, message);
        }
    }
}
