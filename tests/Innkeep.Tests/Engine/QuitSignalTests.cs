/*
 * Checks the quit path from both ends. The theory starts the real game as a separate process,
 * waits until its log shows the first scene, sends a signal with the kill command and reads exit
 * code and log. The other test raises the request inside this process and runs the frame loop with
 * a window that never asks to close.
 */
using System.Diagnostics;
using Innkeep.Engine.Hosting;
using Xunit;

namespace Innkeep.Tests.Engine;

/// <summary>A shutdown or a closed terminal ends the game as its close button does: it saves, then exits with 0.</summary>
public sealed class QuitSignalTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance, so runs side by side do not share saves or logs.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "innkeep-signal-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The request is static state of this process and would otherwise end the frame loop of a
        // later test.
        QuitSignals.Reset();
        try
        {
            // The in-process test does not put anything in this directory, and deleting a missing
            // one throws an IOException, which is swallowed.
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_quit_signal_saves_first_and_exits_normally(string signal)
    {
        var log = Path.Combine(_data, "run.log");
        using var game = LauncherTests.StartGame(LauncherTests.GameExecutable(), "--headless", "--fixed-step", "--autoplay", "--data-dir", _data, "--log", log);
        try
        {
            // Polls every 50 ms for up to 60 seconds, and fails at once with the game's error
            // output if it exits early.
            var deadline = DateTime.UtcNow.AddSeconds(60);
            while (!File.Exists(log) || !ReadShared(log).Contains("Scene loaded: GameStart", StringComparison.Ordinal))
            {
                if (game.HasExited)
                    Assert.Fail("the game ended before the signal: " + game.StandardError.ReadToEnd());
                Assert.True(DateTime.UtcNow < deadline, "the game never reached its first location");
                Thread.Sleep(50);
            }
            using (var kill = Process.Start("kill", new[] { "-" + signal, game.Id.ToString() }))
                kill.WaitForExit();

            Assert.True(game.WaitForExit(30_000));
            Assert.Equal(0, game.ExitCode);
            var lines = ReadShared(log).Split('\n');
            // The save and the shutdown are searched for only from this line on, so a save made
            // earlier in the run does not count.
            var quit = Array.FindIndex(lines, l => l.Contains("SIG" + signal + ": the game quits as from the window's close", StringComparison.Ordinal));
            Assert.True(quit >= 0);
            Assert.Contains(lines[quit..], l => l.Contains("Store save, version:", StringComparison.Ordinal));
            Assert.Contains(lines[quit..], l => l.Contains("Shut down after", StringComparison.Ordinal));
        }
        finally
        {
            // Reached with the game still alive only when a check failed; it is killed so that no
            // process outlives the test.
            if (!game.HasExited)
                game.Kill(entireProcessTree: true);
        }
    }

    [Fact]
    public void A_requested_quit_ends_the_frame_loop_through_the_shut_down()
    {
        using var host = new HeadlessHost();
        // Raised before the loop starts, so it must end after 0 frames and not after the 50 asked
        // for.
        QuitSignals.Request("SIGTERM");

        Assert.Equal(0, FrameLoop.Run(host.Host, LaunchOptions.Parse(new[] { "--frames", "50" }), new NeverClosed()));

        Assert.True(host.Log.Contains("SIGTERM: the game quits as from the window's close"));
        Assert.True(host.Log.Contains("Shut down after 0 frames"));
    }

    /// <summary>
    /// Keeps the window out of it: with CloseRequested false, only the signal can bring about the
    /// quit.
    /// </summary>
    private sealed class NeverClosed : IHostWindow
    {
        public bool CloseRequested => false;

        public bool IsMinimised => false;

        public bool IsFocused => true;

        public void BeginFrame(int frame)
        {
        }

        public void EndFrame()
        {
        }

        public void PollWhilePaused()
        {
        }
    }

    private static string ReadShared(string path)
    {
        // The game may still be writing the log, so the file is opened in a way that allows
        // another writer.
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
