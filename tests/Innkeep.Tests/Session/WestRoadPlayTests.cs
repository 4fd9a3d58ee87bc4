using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Game.Core;
using Innkeep.Game.AutoPlay;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Xunit;
using Innkeep.Game.Services.Items;

namespace Innkeep.Tests.Session;

/// <summary>West Road played headless on a fresh data folder or a prepared save: autoplay serving guests wins, idle autoplay loses.</summary>
public sealed class WestRoadPlayTests
{
    internal static HeadlessHost Run(string autoplay, Func<HeadlessHost, bool> until, int maxFrames, string? dataPath = null)
    {
        var host = new HeadlessHost(dataPath);
        GameApp.Install(LaunchOptions.Parse(new[] { autoplay, "--seed", "1" }));
        for (var frame = 0; frame < maxFrames && !until(host); frame += 60)
            host.Step(60);
        return host;
    }

    internal static int Count(HeadlessHost host, string text) => host.Log.Entries.Count(e => e.Message.Contains(text, StringComparison.Ordinal));

    [Fact]
    public void Autoplay_wins_every_level_in_order_with_no_error()
    {
        const int levels = 40;
        using var host = Run(AutoPlay.Flag, h => Count(h, "LevelSuccessWindow Shown") >= levels || Count(h, "SecondChanceWindow Shown") > 0, 60 * 60 * 60 * 2);

        var starts = host.Log.Entries.Select(e => e.Message.Split('\n')[0]).Where(m => m.Contains("GameStartEvent: level", StringComparison.Ordinal)).Take(levels).ToList();
        Assert.Equal(Enumerable.Range(1, levels).Select(n => "[GameSessionController] GameStartEvent: level " + n), starts);
        Assert.Equal(levels, Count(host, "LevelSuccessWindow Shown"));
        Assert.Equal(0, Count(host, "SecondChanceWindow Shown"));
        Assert.True(Count(host, "Pressed room") >= 4 && Count(host, "Pressed checkOut") >= 4 && Count(host, "Pressed Dirty") >= 4);
        // A held booster is pressed only when it would act, so every press is a use, and each use is in the log.
        Assert.True(Count(host, "Used booster Wand") >= 1);
        Assert.Equal(Count(host, "Pressed booster"), Count(host, "Used booster"));
        // The daily login is offered once a day (a run may cross one midnight), not after every level.
        Assert.InRange(Count(host, "Show: Innkeep.Game.UI.DailyLoginWindow"), 1, 2);
        Assert.Empty(host.Log.Entries.Where(e => e.Level >= LogLevel.Error));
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

    /// <summary>A save the smoke run also starts from, copied into a new data folder.</summary>
    internal static string FolderWithSave(string fixture)
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "Innkeep.sln")))
            folder = folder.Parent;
        Assert.NotNull(folder);
        var data = Path.Combine(Path.GetTempPath(), "innkeep-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(data, "saves"));
        File.Copy(Path.Combine(folder!.FullName, "tests", "smoke", "fixtures", fixture), Path.Combine(data, "saves", "game.json"));
        return data;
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
            Assert.Empty(host.Log.Entries.Where(e => e.Level >= LogLevel.Error));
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
            Assert.Empty(host.Log.Entries.Where(e => e.Level >= LogLevel.Error));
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
        Assert.Empty(host.Log.Entries.Where(e => e.Level >= LogLevel.Error));
    }
}
