using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Game.Core;
using Innkeep.Game.Core.Startup;
using Xunit;

namespace Innkeep.Tests.Session;

/// <summary>West Road played headless on a fresh data folder: autoplay serving guests wins, idle autoplay loses.</summary>
public sealed class WestRoadPlayTests
{
    private static HeadlessHost Run(string autoplay, Func<HeadlessHost, bool> until, int maxFrames, string? dataPath = null)
    {
        var host = new HeadlessHost(dataPath);
        GameApp.Install(LaunchOptions.Parse(new[] { autoplay, "--seed", "1" }));
        for (var frame = 0; frame < maxFrames && !until(host); frame += 60)
            host.Step(60);
        return host;
    }

    private static int Count(HeadlessHost host, string text) => host.Log.Entries.Count(e => e.Message.Contains(text, StringComparison.Ordinal));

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
        Assert.Empty(host.Log.Entries.Where(e => e.Level >= LogLevel.Error));
    }

    /// <summary>A save the smoke run also starts from, copied into a new data folder.</summary>
    private static string FolderWithSave(string fixture)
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
    public void Idle_autoplay_loses_level_one_with_nothing_earned()
    {
        using var host = Run(AutoPlay.Flag + "=" + AutoPlay.IdleMode, h => Count(h, "SecondChanceWindow Shown") > 0 || Count(h, "LevelSuccessWindow Shown") > 0, 60 * 60 * 4);

        Assert.Equal(1, Count(host, "Final score : 0"));
        Assert.Equal(1, Count(host, "SecondChanceWindow Shown"));
        Assert.Equal(0, Count(host, "Pressed room"));
        Assert.Empty(host.Log.Entries.Where(e => e.Level >= LogLevel.Error));
    }
}
