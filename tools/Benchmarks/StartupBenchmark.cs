using System.Diagnostics;

namespace Innkeep.Benchmarks;

/// <summary>
/// Process start to the first presented frame of the built game: each run starts it with <c>--frames 1</c> on a
/// fresh data folder and times it until it exits, so a run's figure also holds its shut-down (an upper bound).
/// Prints the minimum and median of several runs. Build the game first (<c>./run.sh --frames 1</c> does).
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const int Runs = 7;

    public string Name => "startup";

    public bool NeedsWindow => true;

    public IEnumerable<string> Run()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Innkeep.sln")))
            folder = folder.Parent;
        var game = folder == null ? null : Path.Combine(folder.FullName, "src", "Desktop", "bin", "Release", "net10.0", "Innkeep.dll");
        if (game == null || !File.Exists(game))
        {
            yield return "the built game is missing: build src/Desktop in Release first";
            yield break;
        }
        var times = new List<double>();
        var failed = 0;
        for (var i = 0; i < Runs; i++)
        {
            var data = Path.Combine(Path.GetTempPath(), "innkeep-startup-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(data);
            try
            {
                var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
                foreach (var arg in new[] { game, "--data-dir", data, "--frames", "1" })
                    start.ArgumentList.Add(arg);
                var started = Stopwatch.GetTimestamp();
                using var child = Process.Start(start)!;
                child.StandardOutput.ReadToEnd();
                child.StandardError.ReadToEnd();
                child.WaitForExit();
                if (child.ExitCode == 0)
                    times.Add(Stopwatch.GetElapsedTime(started).TotalSeconds);
                else
                    failed++;
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }
        if (times.Count == 0)
        {
            yield return "no run ended well (" + failed + " failed)";
            yield break;
        }
        times.Sort();
        yield return times.Count + " runs" + (failed > 0 ? " (" + failed + " failed)" : "") + ": minimum " + times[0].ToString("0.00")
                     + " s, median " + times[times.Count / 2].ToString("0.00") + " s from process start to the end of a one-frame run";
    }
}
