/*
 * Plays Island without a screen and judges each run by the lines it leaves in the host's log. A
 * run starts from a prepared save in a folder of its own, lets autoplay press the buttons, and
 * stops at an awaited log line or at a frame limit. The tests then check the count or order of
 * those lines, that no error was logged, and in places the state of the game itself. Each test
 * that makes its own folder deletes it at the end.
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
using static Innkeep.PlayTests.Play;

namespace Innkeep.PlayTests.Island;

/// <summary>
/// Island played headless from prepared saves: the road there from West Road's last level, each chapter won by
/// autoplay level by level from its save, and a level lost when nobody serves.
/// </summary>
public sealed class IslandPlayTests
{
    /// <summary>
    /// Hands the save folder back through data because the caller has to delete it.
    /// </summary>
    private static HeadlessHost RunFrom(string fixture, string autoplay, Func<HeadlessHost, bool> until, int maxFrames, out string data)
    {
        data = FolderWithSave(fixture);
        return Run(autoplay, until, maxFrames, data);
    }

    /// <summary>
    /// Returns the messages rather than a count, so a failed Assert.Empty shows what went wrong.
    /// </summary>
    private static List<string> Errors(HeadlessHost host)
        => host.Log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).ToList();

    [Fact]
    public void Winning_West_Road_s_last_level_opens_Island_and_its_first_level_plays()
    {
        // Losing also ends the run, so a lost level fails at the checks below instead of using up
        // the limit of 60 * 60 * 30 = 108,000 frames.
        using var host = RunFrom("west-road-level-40.json", AutoPlay.Flag, h => Count(h, "GameStartEvent: level 1") > 0 || Count(h, "SecondChanceWindow Shown") > 0, 60 * 60 * 30, out var data);
        try
        {
            var lines = host.Log.Entries.Select(e => e.Message).ToList();
            // Index of the first line with the text, or -1 when there is none.
            int At(string text) => lines.FindIndex(l => l.Contains(text, StringComparison.Ordinal));
            // Needed because -1 would pass as "earlier" below. With this start at 0 or more, a
            // later step that is missing gives -1 and breaks the chain.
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

    // 10 + 12 + 12 + 12 + 14 levels, each chapter from a save at its first level.
    [Theory]
    [InlineData(1, "island-start.json", 1, 10)]
    [InlineData(2, "island-11.json", 11, 12)]
    [InlineData(3, "island-chapter-3-played.json", 23, 12)]
    [InlineData(4, "island-chapter-4.json", 35, 12)]
    [InlineData(5, "island-chapter-5.json", 47, 14)]
    public void Autoplay_wins_every_level_of_the_chapter_in_order_with_no_error(int chapter, string save, int firstLevel, int levels)
    {
        // Each row starts where the one before ends: chapter 2 plays levels 11 to 22, so chapter 3
        // begins at 23.
        WinsEveryLevel("Island's chapter " + chapter, save, firstLevel, levels, minutesPerLevel: 30, host =>
        {
            // These are totals over the run, not checks per level: chapter 1 needs at least ten
            // presses of each kind.
            Assert.True(Count(host, "Pressed room") >= levels && Count(host, "Pressed checkOut") >= levels && Count(host, "Pressed Dirty") >= levels);
            // Between levels a decoration is bought whenever one can be paid for.
            Assert.True(Count(host, "Pressed decoration buy") >= 1);
        });
    }

    [Fact]
    public void Idle_autoplay_loses_Island_s_first_level_with_the_doorman_waiting_at_his_place()
    {
        // A win stops the run as well, so it fails at the counts below without playing on to the
        // limit of 21,600 frames.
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
            // Single throws unless exactly one match exists, so a missing or doubled place fails
            // the test too.
            var place = Scenes.FindAll<PathPoint>().Single(p => p.pointName == "DoormanPlace");
            Assert.True(Vector2.Distance(Flat(doorman.Transform.Position), Flat(place.Transform.Position)) < 0.05f, "the doorman is at " + doorman.Transform.Position);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    /// <summary>
    /// Drops Z, so a difference in depth does not count towards the distance.
    /// </summary>
    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
