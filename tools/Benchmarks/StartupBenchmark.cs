using System.Diagnostics;
using System.Globalization;
using Innkeep.Engine.Hosting;

namespace Innkeep.Benchmarks;

/// <summary>
/// Process start to the first presented frame of the built game, timed from here: each run starts it with
/// <c>--frames 1</c> and stops the clock when the game's log says its first frame is on screen (the end of the
/// run, shut-down included, is kept beside it). A first start runs on a fresh data folder (the consent window
/// opens on it); a later start on a folder where the consent was given and a location reached, as a player's is. Prints the minimum and median of several runs and the
/// phases of the median run. Build the game first (<c>./run.sh --frames 1</c> does); INNKEEP_GAME names another
/// built Innkeep.dll to measure instead.
/// </summary>
public sealed class StartupBenchmark : IBenchmark
{
    private const int Runs = 9;

    public string Name => "startup";

    public bool NeedsWindow => true;

    public IEnumerable<string> Run()
    {
        var game = Environment.GetEnvironmentVariable("INNKEEP_GAME") is { Length: > 0 } given ? given : BuiltGame();
        if (game == null || !File.Exists(game))
        {
            yield return "the built game is missing: build src/Desktop in Release first";
            yield break;
        }
        var used = NewDataFolder();
        try
        {
            // A player's folder: the consent given and a location reached, and one window run noted what it compiled.
            Start(game, used, "--headless", "--autoplay", "--fixed-step", "--frames", "200");
            Start(game, used, "--frames", "1");
            yield return Measure("first start", game, () => NewDataFolder());
            yield return Measure("later start", game, () => used);
        }
        finally
        {
            Directory.Delete(used, recursive: true);
        }
    }

    private static string Measure(string kind, string game, Func<string> dataFolder)
    {
        var runs = new List<Result>();
        var failed = 0;
        for (var i = 0; i < Runs; i++)
        {
            var data = dataFolder();
            var result = Start(game, data, "--frames", "1");
            if (kind == "first start")
                Directory.Delete(data, recursive: true);
            if (result is { } ended)
                runs.Add(ended);
            else
                failed++;
        }
        if (runs.Count == 0)
            return kind + ": no run ended well (" + failed + " failed)";
        var shown = runs.Where(r => r.FirstFrame.HasValue).Select(r => r.FirstFrame!.Value).OrderBy(t => t).ToList();
        var ends = runs.Select(r => r.End).OrderBy(t => t).ToList();
        var text = kind + ", " + runs.Count + " runs" + (failed > 0 ? " (" + failed + " failed)" : "") + ": ";
        if (shown.Count > 0)
        {
            var median = shown[shown.Count / 2];
            text += "first frame minimum " + Seconds(shown[0]) + ", median " + Seconds(median) + "; ";
            var phases = runs.First(r => r.FirstFrame == median).Phases;
            text += "end of run minimum " + Seconds(ends[0]) + ", median " + Seconds(ends[ends.Count / 2]);
            if (phases != null)
                text += "\n  phases of the median run (ms): " + phases;
            return text;
        }
        return text + "no first-frame line in the log; end of run minimum " + Seconds(ends[0]) + ", median " + Seconds(ends[ends.Count / 2]);
    }

    private static Result? Start(string game, string data, params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in new[] { game, "--data-dir", data }.Concat(args))
            start.ArgumentList.Add(arg);
        double? firstFrame = null;
        string? phases = null;
        var started = Stopwatch.GetTimestamp();
        using var child = Process.Start(start)!;
        child.ErrorDataReceived += (_, _) => { };
        child.BeginErrorReadLine();
        while (child.StandardOutput.ReadLine() is { } line)
        {
            var at = line.IndexOf(StartupTrace.FirstFramePrefix, StringComparison.Ordinal);
            if (at < 0 || firstFrame.HasValue)
                continue;
            firstFrame = Stopwatch.GetElapsedTime(started).TotalSeconds;
            phases = line[(at + StartupTrace.FirstFramePrefix.Length)..];
        }
        child.WaitForExit();
        var end = Stopwatch.GetElapsedTime(started).TotalSeconds;
        return child.ExitCode == 0 ? new Result(firstFrame, end, phases) : null;
    }

    private static string? BuiltGame()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Innkeep.sln")))
            folder = folder.Parent;
        return folder == null ? null : Path.Combine(folder.FullName, "src", "Desktop", "bin", "Release", "net10.0", "Innkeep.dll");
    }

    private static string NewDataFolder()
    {
        var data = Path.Combine(Path.GetTempPath(), "innkeep-startup-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(data);
        return data;
    }

    private static string Seconds(double seconds) => seconds.ToString("0.00", CultureInfo.InvariantCulture) + " s";

    private sealed record Result(double? FirstFrame, double End, string? Phases);
}
