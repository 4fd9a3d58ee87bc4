using Innkeep.Engine.Tweens;
using Innkeep.Game.AutoPlay;
using Xunit;
using static Innkeep.PlayTests.Play;

namespace Innkeep.Tests.Session;

/// <summary>Bytes a played level allocates frame by frame once warm: guests arrive, order and are served meanwhile.</summary>
public sealed class PlayedLevelAllocationTests
{
    private const int Frames = 1000;

    // A thousand frames of each busy level, with the autoplay pressing, allocate nothing: orders take requests made
    // at the level's start, names heard in play take handler sets made then, a guest's hand has room for what it
    // receives, stations start the routines they keep, and trees, tweens and waits are reused.
    public static TheoryData<string, int> Levels => new()
    {
        // Each played after the level before it, as the levels benchmark plays them: the trees given back by the
        // first level's guests serve the second's.
        { "alloc-west-road-level-39.json", 40 },
        { "alloc-island-level-53.json", 54 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void A_thousand_frames_of_an_autoplayed_level_allocate_nothing(string save, int level)
    {
        var data = FolderWithSave(save);
        var started = "GameStartEvent: level " + level;
        try
        {
            using var host = Run(AutoPlay.Flag, h => Count(h, started) > 0, 60 * 60 * 15, data);
            Assert.Equal(1, Count(host, started));
            // Past the start transition, into the level's busy middle.
            host.Step(60 * 30);
            // The tests' record of where each tween was made (a stack trace apiece) is no part of the game's frames.
            TweenSettings.ReportUnstarted = false;
            var ended = Count(host, "LevelSuccessWindow Shown") + Count(host, "SecondChanceWindow Shown");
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

            // Still playing the level throughout.
            Assert.Equal(ended, Count(host, "LevelSuccessWindow Shown") + Count(host, "SecondChanceWindow Shown"));
            var allocating = perFrame.Count(b => b > 0);
            Assert.True(total == 0, total + " bytes in " + allocating + " of " + Frames + " frames; the largest: "
                + string.Join(", ", perFrame.Select((b, i) => (b, i)).OrderByDescending(p => p.b).Take(8).Select(p => "frame " + p.i + " " + p.b)));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
