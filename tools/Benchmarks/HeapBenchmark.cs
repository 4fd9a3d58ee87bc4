using System.Diagnostics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Game.Core;
using Innkeep.Game.AutoPlay;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Benchmarks;

/// <summary>
/// Autoplays all of West Road and Island headless on seed 1 in one process and prints the live heap after a
/// full collection at level ends, then the same figure from a fresh process that starts at the last level from
/// the save the long run had before it. Also prints the time and bytes of an average frame over the whole run.
/// With INNKEEP_PLAY_LOG set, the long run writes its level starts, outcomes and autoplay presses there, so
/// two builds' play can be compared line by line.
/// </summary>
public sealed class HeapBenchmark : IBenchmark
{
    private const int Levels = 100;
    private const int MaxFrames = 60 * 60 * 60 * 10;
    private const string FromSaveVariable = "INNKEEP_HEAP_FROM";
    private const string PlayLogVariable = "INNKEEP_PLAY_LOG";
    private const string PauseVariable = "INNKEEP_HEAP_PAUSE";

    public string Name => "heap";

    public bool NeedsWindow => false;

    public IEnumerable<string> Run()
    {
        var from = Environment.GetEnvironmentVariable(FromSaveVariable);
        if (!string.IsNullOrEmpty(from))
        {
            var fresh = Play(from, 1, null);
            yield return "fresh " + fresh.Outcome + " " + Megabytes(fresh.HeapAtWins.LastOrDefault());
            yield break;
        }

        var lastLevelSave = Path.Combine(Path.GetTempPath(), "innkeep-heap-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(lastLevelSave, "saves"));
        try
        {
            var run = Play(null, Levels, Path.Combine(lastLevelSave, "saves", "game.json"));
            yield return run.Outcome + ", " + (run.Seconds * 1e6 / run.Frames).ToString("0") + " µs and "
                         + (run.Bytes / (double)run.Frames).ToString("0") + " B per frame on average over " + run.Frames + " frames";
            for (var i = 0; i < run.HeapAtWins.Count; i++)
            {
                if (i == 0 || (i + 1) % 10 == 0)
                    yield return "live heap after level " + (i + 1) + ": " + Megabytes(run.HeapAtWins[i]);
            }
            yield return FreshProcess(lastLevelSave);
        }
        finally
        {
            Directory.Delete(lastLevelSave, recursive: true);
        }
    }

    private static string Megabytes(long bytes) => (bytes / 1048576.0).ToString("0.0") + " MB";

    // A fresh process has none of the long run's statics, so its heap is the level's own.
    private static string FreshProcess(string dataFolder)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!, "heap") { RedirectStandardOutput = true };
        start.Environment[FromSaveVariable] = dataFolder;
        start.Environment.Remove(PlayLogVariable);
        using var child = Process.Start(start)!;
        var output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        foreach (var line in output.Split('\n'))
        {
            if (line.StartsWith("heap: fresh ", StringComparison.Ordinal))
                return "live heap after the same level in a fresh process: " + line["heap: fresh ".Length..].Trim();
        }
        return "the fresh process printed no heap (exit " + child.ExitCode + ")";
    }

    // With INNKEEP_HEAP_PAUSE=N the run waits two minutes after level N's collection, so a heap dump of the
    // process (dotnet-dump collect -p PID) shows what keeps the finished levels alive.
    private static void PauseForDump(int level)
    {
        if (Environment.GetEnvironmentVariable(PauseVariable) != level.ToString(System.Globalization.CultureInfo.InvariantCulture))
            return;
        Console.Error.WriteLine("paused after level " + level + " for a dump: process " + Environment.ProcessId);
        Thread.Sleep(TimeSpan.FromMinutes(2));
    }

    private sealed record Result(string Outcome, List<long> HeapAtWins, long Frames, double Seconds, long Bytes);

    private static Result Play(string? dataFolder, int levels, string? saveBeforeLast)
    {
        using var host = new HeadlessHost(dataFolder);
        using var sink = new CountingSink(Environment.GetEnvironmentVariable(PlayLogVariable) is { Length: > 0 } path && saveBeforeLast != null ? path : null);
        // The host's own sink keeps every line, which would be the biggest thing on the heap.
        Logger.ClearSinks();
        Logger.AddSink(sink);
        GameApp.Install(LaunchOptions.Parse(new[] { AutoPlay.Flag, "--seed", "1" }));
        var heaps = new List<long>();
        long frames = 0;
        var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        var started = Stopwatch.GetTimestamp();
        var measured = TimeSpan.Zero;
        while (frames < MaxFrames && sink.Wins < levels && sink.Losses == 0)
        {
            host.Step(60);
            frames += 60;
            if (sink.Wins <= heaps.Count)
                continue;
            measured += Stopwatch.GetElapsedTime(started);
            heaps.Add(GC.GetTotalMemory(forceFullCollection: true));
            PauseForDump(heaps.Count);
            if (saveBeforeLast != null && heaps.Count == levels - 1)
                File.WriteAllText(saveBeforeLast, ProfileManager.GetJson());
            started = Stopwatch.GetTimestamp();
        }
        measured += Stopwatch.GetElapsedTime(started);
        var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
        var outcome = sink.Wins + " won, " + sink.Losses + " lost";
        host.Host.Shutdown();
        Logger.ClearSinks();
        return new Result(outcome, heaps, frames, measured.TotalSeconds, bytes);
    }

    /// <summary>Counts the level outcomes; writes the play's lines to a file when given one, and keeps none.</summary>
    private sealed class CountingSink : ILogSink, IDisposable
    {
        private readonly StreamWriter? _play;

        public CountingSink(string? playLog) => _play = playLog == null ? null : new StreamWriter(playLog);

        public int Wins { get; private set; }

        public int Losses { get; private set; }

        public void Write(LogLevel level, string message)
        {
            if (message.Contains("LevelSuccessWindow Shown", StringComparison.Ordinal))
                Wins++;
            else if (message.Contains("SecondChanceWindow Shown", StringComparison.Ordinal))
                Losses++;
            else if (level < LogLevel.Error && !message.StartsWith("[AutoPlay]", StringComparison.Ordinal) && !message.Contains("GameStartEvent: level", StringComparison.Ordinal))
                return;
            _play?.WriteLine(message.Split('\n')[0]);
        }

        public void Dispose() => _play?.Dispose();
    }
}
