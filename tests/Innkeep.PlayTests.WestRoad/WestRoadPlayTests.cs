using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Game.Core;
using Innkeep.Game.AutoPlay;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Xunit;
using static Innkeep.PlayTests.Play;

namespace Innkeep.PlayTests.WestRoad;

/// <summary>West Road played headless on a fresh data folder or a prepared save: autoplay serving guests wins, idle autoplay loses.</summary>
public sealed class WestRoadPlayTests
{
    // 8 + 10 + 10 + 12 levels; the first chapter from a fresh start, with its tutorial.
    [Theory]
    [InlineData(1, null, 1, 8)]
    [InlineData(2, "chapter-2.json", 9, 10)]
    [InlineData(3, "chapter-3.json", 19, 10)]
    [InlineData(4, "chapter-4.json", 29, 12)]
    public void Autoplay_wins_every_level_of_the_chapter_in_order_with_no_error(int chapter, string? save, int firstLevel, int levels)
    {
        WinsEveryLevel("West Road's chapter " + chapter, save, firstLevel, levels, minutesPerLevel: 30, host =>
        {
            Assert.True(Count(host, "Pressed checkOut") >= 1 && Count(host, "Pressed Dirty") >= 1);
            // A held booster is pressed only when it would act, so every press is a use, and each use is in the log.
            Assert.Equal(Count(host, "Pressed booster"), Count(host, "Used booster"));
            // The daily login is offered once a day (a run may cross one midnight), not after every level.
            Assert.InRange(Count(host, "Show: Innkeep.Game.UI.DailyLoginWindow"), 0, 2);
            // Between levels a decoration is bought whenever one can be paid for.
            Assert.True(Count(host, "Pressed decoration buy") >= 1);
            // Before level 12 the game asks once for a rating; the run declines it and the chain goes on.
            Assert.Equal(chapter == 2 ? 1 : 0, Count(host, "Pressed RateUsWindow Close"));
        });
    }

    [Fact]
    public void Two_runs_on_the_same_seed_log_the_same_play()
    {
        // The guests dealt and every press autoplay makes; the date at start may differ between runs.
        static List<string> Play()
        {
            using var host = Run(AutoPlay.Flag, h => Count(h, "GameStartEvent: level 2") > 0, 60 * 60 * 5);
            Assert.Equal(1, Count(host, "GameStartEvent: level 2"));
            return host.Log.Entries.Select(e => e.Message)
                .Where(m => m.StartsWith("[GameSessionSetup]", StringComparison.Ordinal) || m.StartsWith("[AutoPlay]", StringComparison.Ordinal)).ToList();
        }

        Assert.Equal(Play(), Play());
    }

    [Fact]
    public void Idle_autoplay_from_the_first_level_of_chapter_3_loses_it_with_its_stations_open()
    {
        var data = FolderWithSave("chapter-3.json");
        try
        {
            using var host = Run(AutoPlay.Flag + "=" + AutoPlay.IdleMode, h => Count(h, "SecondChanceWindow Shown") > 0 || Count(h, "LevelSuccessWindow Shown") > 0, 60 * 60 * 6, data);

            Assert.Equal(1, Count(host, "GameStartEvent: level 19"));
            Assert.Equal(1, Count(host, "SecondChanceWindow Shown"));
            Assert.Equal(0, Count(host, "LevelSuccessWindow Shown"));
            Assert.Equal(0, Count(host, "Pressed room") + Count(host, "Pressed ItemUser"));
            Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Error);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Autoplay_from_a_save_after_level_one_starts_level_two_from_the_play_button_and_wins_it()
    {
        var data = FolderWithSave("after-level-1.json");
        try
        {
            using var host = new HeadlessHost(data);
            GameApp.Install(LaunchOptions.Parse(new[] { AutoPlay.Flag, "--seed", "1" }));
            var fired = new List<string>();
            EventsController.Subscribe<PreGameStartEvent>(fired, _ => fired.Add("PreGameStartEvent"));
            EventsController.Subscribe<GameStartEvent>(fired, _ => fired.Add("GameStartEvent"));
            EventsController.Subscribe<UpdateEntities>(fired, _ => fired.Add("UpdateEntities"));
            for (var frame = 0; frame < 60 * 60 * 4 && Count(host, "LevelSuccessWindow Shown") + Count(host, "SecondChanceWindow Shown") == 0; frame += 60)
                host.Step(60);

            // The level start window opens from the fourth level on: the button starts the second level at once.
            Assert.Equal(new[] { "PreGameStartEvent", "GameStartEvent", "UpdateEntities" }, fired.Take(3));
            Assert.Equal(1, Count(host, "Pressed menu Play"));
            Assert.Equal(1, Count(host, "Play: PreGameStartEvent, GameStartEvent, UpdateEntities"));
            Assert.Equal(1, Count(host, "GameStartEvent: level 2"));
            Assert.Equal(0, Count(host, "GameStartEvent: level 1"));
            Assert.Equal(1, Count(host, "LevelSuccessWindow Shown"));
            Assert.Equal(0, Count(host, "SecondChanceWindow Shown"));
            Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Error);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void Idle_autoplay_loses_level_one_with_only_the_tutorial_guest_s_pay()
    {
        using var host = Run(AutoPlay.Flag + "=" + AutoPlay.IdleMode, h => Count(h, "SecondChanceWindow Shown") > 0 || Count(h, "LevelSuccessWindow Shown") > 0, 60 * 60 * 4);

        // The tutorial's steps serve its one guest (a plain room's check-in and check-out); nobody serves the rest.
        Assert.Equal(1, Count(host, "Final score : 20"));
        Assert.Equal(1, Count(host, "SecondChanceWindow Shown"));
        Assert.Equal(0, Count(host, "Pressed room"));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Error);
    }
}
