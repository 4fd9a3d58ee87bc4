/*
 * Autoplays the same save twice with the same seed, once drawn and once not, and compares the
 * filtered logs line by line. Each run has its own copy of the save, so the first cannot change
 * what the second starts from.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Game.AutoPlay;
using Innkeep.Game.Core;
using Xunit;
using static Innkeep.PlayTests.Play;

namespace Innkeep.Tests.Session;

/// <summary>A run nobody watches skips drawing; it must play exactly as a drawn one.</summary>
public sealed class UndrawnPlayTests
{
    [Fact]
    public void A_level_autoplayed_without_drawing_plays_and_ends_as_the_drawn_run_does()
    {
        var drawn = Play(draw: true, out var drawnFrames);
        var undrawn = Play(draw: false, out var undrawnFrames);

        // These two checks make sure the drawn run won and pressed something, so the comparison
        // below cannot pass on two empty lists.
        Assert.Contains(drawn, l => l.Contains("LevelSuccessWindow Shown", StringComparison.Ordinal));
        Assert.Contains(drawn, l => l.Contains("Pressed", StringComparison.Ordinal));
        Assert.Equal(drawn, undrawn);
        Assert.True(drawnFrames > 0);
        Assert.Equal(0, undrawnFrames);
    }

    private static List<string> Play(bool draw, out int framesDrawn)
    {
        var data = FolderWithSave("west-road-level-40.json");
        try
        {
            using var host = new HeadlessHost(data);
            GameApp.Install(LaunchOptions.Parse(new[] { AutoPlay.Flag, "--seed", "1" }));
            var startFrames = host.Graphics.Frames;
            // Stops at the first win or loss window, or after 36000 frames if neither comes.
            for (var frame = 0; frame < 60 * 60 * 10 && Count(host, "LevelSuccessWindow Shown") + Count(host, "SecondChanceWindow Shown") == 0; frame++)
            {
                // The clock is moved by hand because the inner host is stepped directly to pass
                // the draw flag.
                host.Clock.Advance(HeadlessHost.FrameSeconds);
                host.Host.Step(draw);
            }
            framesDrawn = host.Graphics.Frames - startFrames;
            return host.Log.Entries.Select(e => e.Message.Split('\n')[0])
                .Where(m => m.Contains("Pressed", StringComparison.Ordinal) || m.Contains("GameStartEvent", StringComparison.Ordinal)
                            || m.Contains("Final score", StringComparison.Ordinal) || m.Contains("Window Shown", StringComparison.Ordinal))
                .ToList();
        }
        finally
        {
            // The host is disposed on leaving the try block, before its folder is deleted here.
            Directory.Delete(data, recursive: true);
        }
    }
}
