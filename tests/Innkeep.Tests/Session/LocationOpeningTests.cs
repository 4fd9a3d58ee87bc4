using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Game.AutoPlay;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.PlayTests;
using Xunit;
using static Innkeep.PlayTests.Play;

namespace Innkeep.Tests.Session;

/// <summary>
/// The next location's opening survives a quit or a kill at each moment around its window: the next start
/// offers it again or is already there, and autoplay reaches Island's first level.
/// </summary>
public sealed class LocationOpeningTests
{
    private const int Frames = 60 * 60 * 30;

    private static bool OnIsland(HeadlessHost host) => Count(host, "GameStartEvent: level 1") > 0 || Count(host, "SecondChanceWindow Shown") > 0;

    [Theory]
    [InlineData("LocationOpenWindow Shown", true)]
    [InlineData("LocationOpenWindow Shown", false)]
    [InlineData("Pressed LocationOpenWindow Open", false)]
    [InlineData("Scene loaded: Island", false)]
    public void A_run_ended_around_the_opening_reaches_Island_at_the_next_start(string moment, bool quit)
    {
        var data = FolderWithSave("west-road-level-40.json");
        try
        {
            using (var first = Run(AutoPlay.Flag, h => Count(h, moment) > 0, Frames, data))
            {
                Assert.True(Count(first, moment) > 0);
                // A quit is the window's close; a kill leaves the disk as the last save moment left it.
                if (quit)
                    first.Host.Shutdown();
            }
            using var next = Run(AutoPlay.Flag, OnIsland, Frames, data);

            Assert.Equal(HotelName.Island, ProgressNode.CurrentSelectedLocation);
            Assert.Equal(1, Count(next, "GameStartEvent: level 1"));
            Assert.Equal(0, Count(next, "Level data not found"));
            Assert.DoesNotContain(next.Log.Entries, e => e.Level >= LogLevel.Error);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void A_save_marked_opened_but_never_moved_is_repaired_and_offered_again()
    {
        var data = FolderWithSave("after-west-road.json");
        try
        {
            using var host = Run(AutoPlay.Flag, OnIsland, Frames, data);

            Assert.Equal(1, Count(host, "WestRoadOpen was marked done but Island was never entered; the opening is offered again"));
            Assert.True(Count(host, "Pressed LocationOpenWindow Open") > 0);
            Assert.Equal(HotelName.Island, ProgressNode.CurrentSelectedLocation);
            Assert.True(ProgressNode.IsTutorialEventCompleted("WestRoadOpen"));
            Assert.Equal(1, Count(host, "GameStartEvent: level 1"));
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
