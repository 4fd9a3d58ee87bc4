using System.Diagnostics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Input;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Net;
using Innkeep.Engine.Platform;
using Innkeep.Engine.Timing;
using Innkeep.Game.AutoPlay;
using Innkeep.Game.Core;

namespace Innkeep.Benchmarks;

/// <summary>
/// Autoplays a busy level of each location headless on seed 1, after the level before it in the same process:
/// West Road 40 after 39 and Island 54 after 53, played on from the prepared saves of the smoke cases (West Road
/// from level 19, Island from level 35). Prints per level the game seconds played per real second (undrawn frames, as a run without a
/// window plays; the few drawn frames are timed apart), the same against the playing thread's processor time, bytes per steady frame after a warm-up, the draw calls and time of a drawn frame, and the live heap after
/// a full collection at the level's end.
/// </summary>
public sealed class LevelsBenchmark : IBenchmark
{
    private const int WarmupFrames = 60 * 30;
    private const int SteadyFrames = 1000;
    private const int DrawnWarmupFrames = 120;
    private const int DrawnFrames = 60;
    private const int MaxFrames = 60 * 60 * 60 * 4;

    public string Name => "levels";

    public bool NeedsWindow => false;

    public IEnumerable<string> Run()
    {
        yield return Play("West Road", "chapter-3.json", 40);
        yield return Play("Island", "island-chapter-4.json", 54);
    }

    private static string Play(string location, string fixture, int level)
    {
        var data = Path.Combine(Path.GetTempPath(), "innkeep-levels-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(data, "saves"));
        File.WriteAllText(Path.Combine(data, "saves", "game.json"), PreparedSave(fixture));
        var graphics = new CountingGraphics();
        var clock = new FixedStepFrameClock();
        var host = new EngineHost(new HostBackends
        {
            Clock = clock,
            Graphics = graphics,
            Input = new ScriptedInput(),
            Http = new FakeHttpTransport(),
            Uptime = SteppedUptime.For(true, clock),
        }, data);
        var sink = new LevelSink();
        Logger.ClearSinks();
        Logger.AddSink(sink);
        try
        {
            GameApp.Install(LaunchOptions.Parse(new[] { AutoPlay.Flag, "--seed", "1" }));
            var frames = 0;
            while (frames < MaxFrames && sink.Started < level && sink.Losses == 0)
            {
                host.Step(draw: false);
                frames++;
            }
            if (sink.Started < level)
                return location + ": level " + level + " never started (" + sink.Wins + " won, " + sink.Losses + " lost)";

            var wins = sink.Wins;
            var started = Stopwatch.GetTimestamp();
            var cpuStarted = ThreadClock.Seconds();
            var played = 0;
            for (; played < WarmupFrames; played++)
                host.Step(draw: false);
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < SteadyFrames; i++, played++)
                host.Step(draw: false);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
            // A window draws every frame: the level's pictures are drawn once and settle on their pages first.
            for (var i = 0; i < DrawnWarmupFrames; i++, played++)
                host.Step(draw: true);
            var callsBefore = graphics.DrawCalls;
            // The drawn frames are timed apart: a run without a window draws none of them.
            var drawStarted = Stopwatch.GetTimestamp();
            var cpuDrawStarted = ThreadClock.Seconds();
            for (var i = 0; i < DrawnFrames; i++)
                host.Step(draw: true);
            var drawn = Stopwatch.GetElapsedTime(drawStarted);
            var cpuDrawn = ThreadClock.Seconds() - cpuDrawStarted;
            var calls = (graphics.DrawCalls - callsBefore) / (double)DrawnFrames;
            while (played < MaxFrames && sink.Wins == wins && sink.Losses == 0)
            {
                host.Step(draw: false);
                played++;
            }
            var seconds = (Stopwatch.GetElapsedTime(started) - drawn).TotalSeconds;
            var cpuSeconds = ThreadClock.Seconds() - cpuStarted - cpuDrawn;
            var heap = GC.GetTotalMemory(forceFullCollection: true);
            var outcome = sink.Wins > wins ? "won" : sink.Losses > 0 ? "lost" : "unfinished";
            return location + " level " + level + " (" + outcome + "): " + (played / 60.0 / seconds).ToString("0") + "× real time ("
                   + (played / 60.0 / cpuSeconds).ToString("0") + "× the playing thread's processor time), "
                   + (bytes / (double)SteadyFrames).ToString("0.#") + " B per steady frame, " + calls.ToString("0.#") + " draw calls per frame ("
                   + (drawn.TotalMilliseconds / DrawnFrames).ToString("0.00") + " ms each), live heap "
                   + (heap / 1048576.0).ToString("0.0") + " MB at its end";
        }
        finally
        {
            host.Shutdown();
            Logger.ClearSinks();
            try
            {
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static string PreparedSave(string fixture)
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Innkeep.sln")))
            folder = folder.Parent;
        if (folder == null)
            throw new InvalidOperationException("Run the benchmarks from the repository: the prepared saves are in tests/smoke/fixtures.");
        return File.ReadAllText(Path.Combine(folder.FullName, "tests", "smoke", "fixtures", fixture));
    }

    /// <summary>Counts level starts and outcomes; keeps no lines.</summary>
    private sealed class LevelSink : ILogSink
    {
        public int Started { get; private set; }

        public int Wins { get; private set; }

        public int Losses { get; private set; }

        public void Write(LogLevel level, string message)
        {
            if (message.Contains("GameStartEvent: level ", StringComparison.Ordinal))
            {
                var at = message.IndexOf("GameStartEvent: level ", StringComparison.Ordinal) + "GameStartEvent: level ".Length;
                var end = at;
                while (end < message.Length && char.IsDigit(message[end]))
                    end++;
                if (int.TryParse(message.AsSpan(at, end - at), out var n))
                    Started = n;
            }
            else if (message.Contains("LevelSuccessWindow Shown", StringComparison.Ordinal))
                Wins++;
            else if (message.Contains("SecondChanceWindow Shown", StringComparison.Ordinal))
                Losses++;
        }
    }
}
