/*
 * Drives the installed game through an engine host with a fixed-step clock and null graphics, and
 * reports what a steady frame costs on three screens. Each line of the result comes from its own
 * call of Measure, which builds a host over a temporary data folder, steps to the wanted screen,
 * warms up, then counts bytes and time over the same run of frames. The results are produced
 * lazily, so a screen is measured only when the caller asks for its line. Only allocations of the
 * calling thread are counted.
 */
using System.Diagnostics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Input;
using Innkeep.Engine.Net;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Platform;
using Innkeep.Engine.Timing;
using Innkeep.Game.Core;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.Platform;

namespace Innkeep.Benchmarks;

/// <summary>
/// The real game on the headless loop with the device's own uptime clock: bytes allocated and time per
/// steady frame at the splash, at the location it leads to and in the showcase, after a warm-up.
/// </summary>
public sealed class SteadyFrameBenchmark : IBenchmark
{
    private const int WarmupFrames = 300;
    private const int MeasuredFrames = 600;

    public string Name => "frames";

    public bool NeedsWindow => false;

    public IEnumerable<string> Run()
    {
        yield return Line("splash", Measure(Array.Empty<string>(), toLocation: false));
        yield return Line("location", Measure(Array.Empty<string>(), toLocation: true));
        yield return Line("showcase", Measure(new[] { "--showcase" }, toLocation: false));
    }

    /// <summary>
    /// Dividing as double keeps fractions of a byte: 90 bytes over 600 frames print as 0.2 (0.15
    /// rounded), not as 0.
    /// </summary>
    private static string Line(string screen, (long Bytes, double Ms, string Scene) m)
        => screen + " (" + m.Scene + "): " + (m.Bytes / (double)MeasuredFrames).ToString("0.#") + " bytes per frame ("
           + m.Bytes + " in " + MeasuredFrames + " frames), " + (m.Ms * 1000).ToString("0") + " µs per frame";

    private static (long Bytes, double Ms, string Scene) Measure(string[] args, bool toLocation)
    {
        // The random name gives each measurement a folder of its own, so nothing saved by one
        // screen's run is found by the next.
        var data = Path.Combine(Path.GetTempPath(), "innkeep-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        try
        {
            var host = new EngineHost(new HostBackends
            {
                Clock = new FixedStepFrameClock(),
                Graphics = new NullGraphics(),
                Input = new ScriptedInput(),
                Http = new FakeHttpTransport(),
                Uptime = new DeviceUptime(),
            }, data);
            GameApp.Install(LaunchOptions.Parse(args));
            Step(host, 3);
            if (toLocation)
            {
                // Steps on either side let the game react to each press. A window or start object
                // that is absent is passed over silently, so the scene name in the result line is
                // what tells which screen was really measured.
                GdrpWindow.Current?.OnButtonClick();
                Step(host, 3);
                GameStart.Instance?.OnPlayButtonClicked();
                Step(host, 180);
            }
            Warmup.Run(host.Step, WarmupFrames);

            // Collecting first keeps garbage left by the warm-up from being cleared at the expense
            // of the measured frames.
            GC.Collect();
            var before = GC.GetAllocatedBytesForCurrentThread();
            // A timestamp, not a Stopwatch: the watch object would be the only allocation measured.
            var started = Stopwatch.GetTimestamp();
            Step(host, MeasuredFrames);
            var elapsed = Stopwatch.GetElapsedTime(started);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            var scene = Scenes.ActiveSceneName;
            // The scene name is read before this call, while the host still runs.
            host.Shutdown();
            return (bytes, elapsed.TotalMilliseconds / MeasuredFrames, scene);
        }
        finally
        {
            try
            {
                // A folder that cannot be deleted because of an IOException is left behind, so the
                // measured result is still returned.
                Directory.Delete(data, recursive: true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static void Step(EngineHost host, int frames)
    {
        for (var i = 0; i < frames; i++)
            host.Step();
    }
}
