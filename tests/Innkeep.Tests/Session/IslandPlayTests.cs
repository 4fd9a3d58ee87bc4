/*
 * Plays the whole game without a screen from a prepared save and judges the run by what it wrote
 * to the log. Each test asks RunFrom for a finished run, which puts the save in a data folder and
 * steps the host until a condition on the log holds or the frames run out. The conditions name the
 * losing window as well as the winning one, so a run that goes the wrong way stops early and fails
 * on the counts. The folder is deleted in a finally block, whether the checks pass or not.
 */
using System.Numerics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.AutoPlay;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Xunit;
using Innkeep.Game.Actors.Staff;
using static Innkeep.Tests.Session.WestRoadPlayTests;

namespace Innkeep.Tests.Session;

/// <summary>
/// Island played headless from prepared saves: the road there from West Road's last level, every level won by
/// autoplay in order, and a level lost when nobody serves.
/// </summary>
public sealed class IslandPlayTests
{
    /// <summary>
    /// Hands the folder back through data because the caller has to delete it after its checks;
    /// maxFrames bounds a run whose condition never comes true.
    /// </summary>
    private static HeadlessHost RunFrom(string fixture, string autoplay, Func<HeadlessHost, bool> until, int maxFrames, out string data)
    {
        data = FolderWithSave(fixture);
        return Run(autoplay, until, maxFrames, data);
    }

    private static List<string> Errors(HeadlessHost host)
        => host.Log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).ToList();

    [Fact]
    public void Winning_West_Road_s_last_level_opens_Island_and_its_first_level_plays()
    {
        using var host = RunFrom("west-road-level-40.json", AutoPlay.Flag, h => Count(h, "GameStartEvent: level 1") > 0 || Count(h, "SecondChanceWindow Shown") > 0, 60 * 60 * 30, out var data);
        try
        {
            var lines = host.Log.Entries.Select(e => e.Message).ToList();
            // Gives the index of the first entry holding the text, or -1 when there is none.
            int At(string text) => lines.FindIndex(l => l.Contains(text, StringComparison.Ordinal));
            // Presence is checked only for the first moment: a missing later one gives -1 and
            // fails its comparison, but a missing first one would pass as smaller than anything.
            Assert.True(At("GameStartEvent: level 40") >= 0);
            Assert.True(At("GameStartEvent: level 40") < At("LevelSuccessWindow Shown"));
            Assert.True(At("LevelSuccessWindow Shown") < At("LocationOpenWindow Shown"));
            Assert.True(At("LocationOpenWindow Shown") < At("Pressed LocationOpenWindow Open"));
            Assert.True(At("Pressed LocationOpenWindow Open") < At("Scene loaded: Island"));
            Assert.True(At("Scene loaded: Island") < At("GameStartEvent: level 1"));
            Assert.Equal(HotelName.Island, ProgressNode.CurrentSelectedLocation);
            Assert.Equal(0, Count(host, "SecondChanceWindow Shown"));
            Assert.Empty(Errors(host));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Autoplay_wins_every_Island_level_in_order_with_no_error()
    {
        const int levels = 60;
        using var host = RunFrom("island-start.json", AutoPlay.Flag, h => Count(h, "LevelSuccessWindow Shown") >= levels || Count(h, "SecondChanceWindow Shown") > 0, 60 * 60 * 60 * 8, out var data);
        try
        {
            // Only a message's first line is compared, and Take drops a start logged after the
            // last level counted. A replayed or skipped level would break the 1 to 60 sequence.
            var starts = host.Log.Entries.Select(e => e.Message.Split('\n')[0]).Where(m => m.Contains("GameStartEvent: level", StringComparison.Ordinal)).Take(levels).ToList();
            Assert.Equal(Enumerable.Range(1, levels).Select(n => "[GameSessionController] GameStartEvent: level " + n), starts);
            Assert.Equal(levels, Count(host, "LevelSuccessWindow Shown"));
            Assert.Equal(0, Count(host, "SecondChanceWindow Shown"));
            // These are totals over the run, at least 60 presses of each kind, not a check of each
            // level by itself.
            Assert.True(Count(host, "Pressed room") >= levels && Count(host, "Pressed checkOut") >= levels && Count(host, "Pressed Dirty") >= levels);
            Assert.Empty(Errors(host));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Idle_autoplay_loses_Island_s_first_level_with_the_doorman_waiting_at_his_place()
    {
        using var host = RunFrom("island-start.json", AutoPlay.Flag + "=" + AutoPlay.IdleMode, h => Count(h, "SecondChanceWindow Shown") > 0 || Count(h, "LevelSuccessWindow Shown") > 0, 60 * 60 * 6, out var data);
        try
        {
            Assert.Equal(1, Count(host, "GameStartEvent: level 1"));
            Assert.Equal(1, Count(host, "Final score : 0"));
            Assert.Equal(1, Count(host, "SecondChanceWindow Shown"));
            Assert.Equal(0, Count(host, "LevelSuccessWindow Shown"));
            Assert.Empty(Errors(host));
            // Nobody gave him a task, so he stands where the level put him: by the hut, not on the beach beyond.
            var doorman = Scenes.FindAll<Employee>().Single(e => e.hotelPosition == Employee.HotelPosition.Doorman);
            // Single makes the test fail if the scene has no such place or more than one.
            var place = Scenes.FindAll<PathPoint>().Single(p => p.pointName == "DoormanPlace");
            Assert.True(Vector2.Distance(Flat(doorman.Transform.Position), Flat(place.Transform.Position)) < 0.05f, "the doorman is at " + doorman.Transform.Position);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Drops Z, so a difference in depth between the doorman and his place does not count as
    /// distance.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
