using System.Diagnostics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Storage;
using Xunit;

namespace Innkeep.Tests.Engine;

/// <summary>A bad start ends in one line and exit code 2; a good one reaches the window with the folder locked.</summary>
public sealed class LauncherTests : IDisposable
{
    private static readonly HostOptions Identity = new()
    {
        Title = "Test Game",
        WindowWidth = 640,
        WindowHeight = 360,
        Identifier = "test.game",
        DataFolderName = "test-game",
        ProgramName = "testgame",
        GameFlags = new[] { "--extra" },
    };

    private readonly string _root = Directory.CreateTempSubdirectory("launcher-test-").FullName;
    /// <summary>
    /// The launcher sets this static value for the whole process, so it is remembered here and put
    /// back in Dispose for the tests that run later.
    /// </summary>
    private readonly string _identifierBefore = AppInfo.Identifier;

    public LauncherTests()
    {
        File.WriteAllText(Path.Combine(_root, "file"), "not a folder");
        Directory.CreateDirectory(Path.Combine(_root, "folder"));
        // A folder with the lock file's name makes it impossible to open the lock as a file, which
        // gives the "cannot be written" case without changing permissions.
        Directory.CreateDirectory(Path.Combine(_root, "blocked", DataFolderLock.FileName));
    }

    public void Dispose()
    {
        AppInfo.Identifier = _identifierBefore;
        Directory.Delete(_root, recursive: true);
    }

    /// <summary>
    /// An empty path stays empty, since combining it with the root would give the root folder.
    /// </summary>
    private string At(string relative) => relative.Length == 0 ? "" : Path.Combine(_root, relative);

    /// <summary>
    /// Runs the launcher with a callback that only notes it was reached, so opened stays false when
    /// the start is refused earlier. Empty entries are dropped, so the final line break does not
    /// count as a line.
    /// </summary>
    private (int Code, string[] Lines, bool WindowOpened) Launch(params string[] args)
    {
        var errors = new StringWriter();
        var opened = false;
        var code = Launcher.Run(args, Identity, _ => { }, (_, _, _, _) =>
        {
            opened = true;
            return 0;
        }, errors);
        return (code, errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), opened);
    }

    [Theory]
    [InlineData("--data-dir", "file", "is a file")]
    [InlineData("--data-dir", "file/saves", "cannot be made")]
    [InlineData("--data-dir", "blocked", "cannot be written")]
    [InlineData("--log", "folder", "is a folder")]
    [InlineData("--log", "file/game.log", "cannot be written")]
    public void A_path_that_cannot_be_used_gives_one_line_and_exit_2(string option, string path, string expected)
    {
        // A --log case also gets a usable data folder, so the log path is the only thing that can
        // be refused.
        var args = option == "--data-dir"
            ? new[] { "--data-dir", At(path) }
            : new[] { "--data-dir", At("data"), "--log", At(path) };
        var (code, lines, opened) = Launch(args);
        Assert.Equal(Launcher.ExitBadStart, code);
        Assert.False(opened);
        var line = Assert.Single(lines);
        Assert.StartsWith("Test Game cannot start: ", line);
        Assert.Contains(expected, line);
    }

    /// <summary>
    /// The expected text comes first because the arguments are a params array, which has to be
    /// last.
    /// </summary>
    [Theory]
    [InlineData("Unknown option --fixed-stp", "--fixed-stp")]
    [InlineData("--data-dir needs a folder", "--data-dir", "")]
    [InlineData("--log needs a file", "--log", "")]
    [InlineData("--frames needs a positive whole number", "--frames", "0")]
    public void A_bad_option_is_refused_with_the_usage(string expected, params string[] args)
    {
        var (code, lines, opened) = Launch(args);
        Assert.Equal(Launcher.ExitBadStart, code);
        Assert.False(opened);
        Assert.Equal(expected, lines[0]);
        Assert.StartsWith("Usage: testgame ", lines[1]);
        Assert.Contains("[--extra]", string.Join("\n", lines));
    }

    [Fact]
    public void A_good_start_reaches_the_window_holding_the_data_folder_and_frees_it_after()
    {
        var data = At("data");
        var errors = new StringWriter();
        string? seenPath = null;
        string? reasonWhileRunning = null;
        LaunchOptions? seenOptions = null;
        var code = Launcher.Run(new[] { "--data-dir", data, "--extra=on" }, Identity, _ => { }, (identity, options, dataPath, _) =>
        {
            seenPath = dataPath;
            seenOptions = options;
            // Tries for the lock while the launcher holds it. The callback returns 0 only if that
            // fails, so the exit code checked below also proves the folder was held.
            using var second = DataFolderLock.TryAcquire(dataPath, out reasonWhileRunning);
            return second == null ? 0 : 1;
        }, errors);

        Assert.Equal(0, code);
        Assert.Equal("", errors.ToString());
        Assert.Equal(Path.GetFullPath(data), seenPath);
        Assert.Equal("on", seenOptions!.Extra["--extra"]);
        Assert.Equal("test.game", AppInfo.Identifier);
        Assert.Contains("another copy", reasonWhileRunning);
        // The folder can be locked again once Run has returned. The using frees it at the end of
        // the test, before Dispose deletes the folder.
        using var after = DataFolderLock.TryAcquire(data, out _);
        Assert.NotNull(after);
    }

    [Fact]
    public void A_log_on_a_full_disk_is_said_once_and_the_run_ends_normally()
    {
        var errors = new StringWriter();
        // On Linux /dev/full can be opened, but every write to it fails as if the disk were full.
        // Five warnings must still give one line of complaint and leave the exit code at 0.
        var code = Launcher.Run(new[] { "--data-dir", At("data"), "--log", "/dev/full" }, Identity, _ => { }, (_, _, _, _) =>
        {
            for (var i = 0; i < 5; i++)
                Logger.Warning("line " + i);
            return 0;
        }, errors);
        // Logging after the run must neither throw nor add a second complaint to the errors read
        // below.
        Logger.Info("after the run");

        Assert.Equal(0, code);
        var line = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("/dev/full cannot be written", line);
    }

    [Fact]
    public void A_second_game_on_a_data_folder_is_refused_until_the_first_is_gone_even_by_a_crash()
    {
        var game = GameExecutable();
        var data = At("data");
        // The high frame count keeps the first game running while the second one tries the same
        // folder.
        using var first = StartGame(game, "--headless", "--data-dir", data, "--frames", "100000");
        try
        {
            // The first copy holds the folder once it has started.
            var deadline = DateTime.UtcNow.AddSeconds(30);
            // Polls for up to 30 seconds, as the new process needs time to reach its lock. If it
            // ends early, its error output becomes the failure message.
            while (!IsLocked(data))
            {
                if (first.HasExited)
                    Assert.Fail("the first game ended: " + first.StandardError.ReadToEnd());
                Assert.True(DateTime.UtcNow < deadline, "the first game never locked its data folder");
                Thread.Sleep(50);
            }

            using var second = StartGame(game, "--headless", "--data-dir", data, "--frames", "5");
            Assert.True(second.WaitForExit(30_000));
            var refusal = second.StandardError.ReadToEnd().Trim();
            Assert.Equal(Launcher.ExitBadStart, second.ExitCode);
            Assert.DoesNotContain('\n', refusal);
            Assert.Contains("another copy is already running", refusal);
        }
        finally
        {
            // Runs even when an assertion above failed, so no game is left behind holding the
            // folder. Killing gives it no chance to clean up, and waiting makes sure it is gone
            // before the lock is checked again.
            first.Kill(entireProcessTree: true);
            first.WaitForExit();
        }
        Assert.False(IsLocked(data));
    }

    /// <summary>
    /// Without a lock file the answer is no, and the lock is not touched. Otherwise the probe tries
    /// to take it: null means another holder, and a lock it does get is freed on return.
    /// </summary>
    private static bool IsLocked(string data)
    {
        if (!File.Exists(Path.Combine(data, DataFolderLock.FileName)))
            return false;
        using var probe = DataFolderLock.TryAcquire(data, out _);
        return probe == null;
    }

    private static Process StartGame(string game, params string[] args)
    {
        // Redirecting the streams requires UseShellExecute to be off. Passing arguments through
        // ArgumentList keeps paths with spaces whole without quoting.
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(game);
        foreach (var arg in args)
            start.ArgumentList.Add(arg);
        var process = Process.Start(start)!;
        // Nobody reads the game's log lines; keep the pipe from filling up.
        process.OutputDataReceived += (_, _) => { };
        process.BeginOutputReadLine();
        return process;
    }

    /// <summary>The built desktop executable of this checkout (the solution build makes it before the tests run).</summary>
    private static string GameExecutable()
    {
        // Climbs from the test's output folder to the first parent with the solution file. Only
        // the Release build is looked for below that, so a Debug build alone does not satisfy this
        // test.
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Innkeep.sln")))
            folder = folder.Parent;
        Assert.NotNull(folder);
        var game = Path.Combine(folder!.FullName, "src", "Desktop", "bin", "Release", "net10.0", "Innkeep.dll");
        Assert.True(File.Exists(game), "build the solution first: " + game + " is missing");
        return game;
    }
}
