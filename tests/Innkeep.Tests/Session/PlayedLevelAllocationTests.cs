using Innkeep.Engine.Tweens;
using Innkeep.Game.AutoPlay;
using Xunit;
using static Innkeep.PlayTests.Play;

namespace Innkeep.Tests.Session;

/// <summary>Bytes a played level allocates frame by frame once warm: guests arrive, order and are served meanwhile.</summary>
public sealed class PlayedLevelAllocationTests
{
    private const int Frames = 1000;

    // What the frames of a busy level still allocate (about 196 KB): requests and tree instances made per order,
    // sounds made the first time they play, autoplay's log lines. Lower it as those sources go; the goal is 0.
    private const long MostBytes = 200_000;

    [Fact]
    public void A_thousand_frames_of_an_autoplayed_level_allocate_no_more_than_the_figure_reached()
    {
        var data = FolderWithSave("west-road-level-40.json");
        try
        {
            using var host = Run(AutoPlay.Flag, h => Count(h, "GameStartEvent: level 40") > 0, 60 * 60 * 5, data);
            Assert.Equal(1, Count(host, "GameStartEvent: level 40"));
            // Past the start transition, into the level's busy middle.
            host.Step(60 * 30);
            // The tests' record of where each tween was made (a stack trace apiece) is no part of the game's frames.
            TweenSettings.ReportUnstarted = false;
            var perFrame = new long[Frames];
            var total = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < Frames; i++)
            {
                var before = GC.GetAllocatedBytesForCurrentThread();
                host.Step();
                perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            total = GC.GetAllocatedBytesForCurrentThread() - total;
            TweenSettings.ReportUnstarted = true;

            Assert.Equal(0, Count(host, "LevelSuccessWindow Shown") + Count(host, "SecondChanceWindow Shown"));
            var allocating = perFrame.Count(b => b > 0);
            Assert.True(total <= MostBytes, total + " bytes in " + allocating + " of " + Frames + " frames; the largest: "
                + string.Join(", ", perFrame.Select((b, i) => (b, i)).OrderByDescending(p => p.b).Take(8).Select(p => "frame " + p.i + " " + p.b)));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
