using System.Diagnostics;
using System.Text;
using Innkeep.Engine.Logging;

namespace Innkeep.Engine.Hosting;

/// <summary>
/// The phases from process start to the first frame on screen, logged as one line when that frame is presented:
/// where a slow start goes can be read from any log, and the start-up benchmark reads its figure from that line.
/// Each thread's first mark starts its clock; every later mark is the milliseconds since the thread's previous one.
/// </summary>
public static class StartupTrace
{
    /// <summary>The line's start; the figure after it is the milliseconds since the process started.</summary>
    public const string FirstFramePrefix = "[Startup] First frame presented after ";

    private static readonly long Began;
    private static readonly List<(string Phase, long At, int Thread)> Marks = new();
    private static readonly object Gate = new();
    private static bool _presented;

    static StartupTrace()
    {
        Began = Stopwatch.GetTimestamp();
        Marks.Add(("main", Began, Environment.CurrentManagedThreadId));
    }

    /// <summary>Called first thing in the program: the main thread's phases count from here.</summary>
    public static void Start()
    {
        // Calling in is enough: the static constructor takes the time and notes the main thread.
    }

    /// <summary>Notes that <paramref name="phase"/> ended now; the main thread and the start-up workers may call it.</summary>
    public static void Mark(string phase)
    {
        var at = Stopwatch.GetTimestamp();
        lock (Gate)
        {
            if (!_presented)
                Marks.Add((phase, at, Environment.CurrentManagedThreadId));
        }
    }

    /// <summary>Called after each presented frame; only the first one logs, the rest cost one check.</summary>
    public static void FramePresented()
    {
        if (_presented)
            return;
        var now = Stopwatch.GetTimestamp();
        string line;
        lock (Gate)
        {
            _presented = true;
            line = Describe(now);
        }
        Logger.Info(line);
    }

    private static string Describe(long now)
    {
        // The runtime's own start comes before any of our code ran; the process's start time covers it.
        var runtime = RuntimeStartMilliseconds();
        var text = new StringBuilder(FirstFramePrefix);
        text.Append(((runtime ?? 0) + Milliseconds(Began, now)).ToString("0")).Append(" ms: to main ");
        text.Append(runtime.HasValue ? runtime.Value.ToString("0") : "?");
        var main = Marks[0].Thread;
        var last = AppendThread(text, main, ", ");
        text.Append(", first frame ").Append(Milliseconds(last, now).ToString("0"));
        var workers = new List<int>();
        foreach (var mark in Marks)
        {
            if (mark.Thread != main && !workers.Contains(mark.Thread))
                workers.Add(mark.Thread);
        }
        foreach (var worker in workers)
            AppendThread(text, worker, "; on a worker: ");
        return text.ToString();
    }

    /// <summary>Appends the thread's phases after its first mark; returns the time of its last mark.</summary>
    private static long AppendThread(StringBuilder text, int thread, string lead)
    {
        long? previous = null;
        var first = true;
        foreach (var (phase, at, markThread) in Marks)
        {
            if (markThread != thread)
                continue;
            if (previous.HasValue)
            {
                text.Append(first ? lead : ", ").Append(phase).Append(' ').Append(Milliseconds(previous.Value, at).ToString("0"));
                first = false;
            }
            previous = at;
        }
        return previous ?? Began;
    }

    private static double Milliseconds(long from, long to) => (to - from) * 1000.0 / Stopwatch.Frequency;

    private static double? RuntimeStartMilliseconds()
    {
        try
        {
            var sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            return Math.Max(0, sinceStart - Milliseconds(Began, Stopwatch.GetTimestamp()));
        }
        catch (Exception e) when (e is InvalidOperationException or NotSupportedException or System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
