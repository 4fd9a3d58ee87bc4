using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Game.AutoPlay;
using Xunit;
using Innkeep.Game.Services.Island;
using static Innkeep.Tests.Session.WestRoadPlayTests;

namespace Innkeep.Tests.Session;

/// <summary>
/// Island's third chapter played headless from a save at its level 23: the resort corner's stations are served
/// by autoplay (the crabs on the porches shooed too) and every level of the chapter is won; with nobody serving, the couple at the gazebo waits in vain.
/// </summary>
public sealed class IslandResortPlayTests
{
    private const int FirstLevel = 23;
    // The chapter's first six levels from its save; the whole chapter is won in the 60-level run from level 1.
    private const int Levels = 6;

    private static List<string> Errors(HeadlessHost host)
        => host.Log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).ToList();

    [Fact]
    public void Autoplay_wins_the_resort_chapter_serving_the_couple_the_vending_machine_and_the_bubble_gum_line()
    {
        var data = FolderWithSave("island-chapter-3.json");
        try
        {
            using var host = Run(AutoPlay.Flag, h => Count(h, "LevelSuccessWindow Shown") >= Levels || Count(h, "SecondChanceWindow Shown") > 0, 60 * 60 * 60 * 4, data);

            var starts = host.Log.Entries.Select(e => e.Message.Split('\n')[0]).Where(m => m.Contains("GameStartEvent: level", StringComparison.Ordinal)).Take(Levels).ToList();
            Assert.Equal(Enumerable.Range(FirstLevel, Levels).Select(n => "[GameSessionController] GameStartEvent: level " + n), starts);
            Assert.Equal(Levels, Count(host, "LevelSuccessWindow Shown"));
            Assert.Equal(0, Count(host, "SecondChanceWindow Shown"));
            // Every level but the two where no request may run out (which the couple sits out): the couple
            // checked in at the gazebo and served there; cans sold and the machine refilled; crabs shooed.
            const int withResidents = Levels - 2;
            Assert.True(Count(host, "for Couple") >= withResidents);
            Assert.True(Count(host, "Pressed Gazebo") >= 2 * withResidents);
            Assert.True(Count(host, "Pressed VendingMachine") >= Levels && Count(host, "Pressed VendingRefiller") >= Levels && Count(host, "Pressed CrateStack") >= Levels);
            Assert.True(Count(host, "Pressed GhostEntity_") >= withResidents);
            // The bubble-gum special comes on the levels where no request may fail: 23 and 28, two guests each.
            Assert.True(Count(host, "жвачки к ресепшену") >= 2);
            Assert.Empty(Errors(host));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Idle_autoplay_loses_level_23_with_the_couple_never_checked_in()
    {
        var data = FolderWithSave("island-chapter-3.json");
        try
        {
            using var host = Run(AutoPlay.Flag + "=" + AutoPlay.IdleMode, h => Count(h, "SecondChanceWindow Shown") > 0 || Count(h, "LevelSuccessWindow Shown") > 0, 60 * 60 * 8, data);

            Assert.Equal(1, Count(host, "GameStartEvent: level " + FirstLevel));
            Assert.Equal(1, Count(host, "SecondChanceWindow Shown"));
            Assert.Equal(0, Count(host, "for Couple"));
            Assert.Empty(Errors(host));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
