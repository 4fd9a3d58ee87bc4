using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Game.Core;
using Innkeep.Game.Core.Startup;
using Xunit;

namespace Innkeep.Tests.Session;

/// <summary>West Road played headless on a fresh data folder: autoplay serving guests wins, idle autoplay loses.</summary>
public sealed class WestRoadPlayTests
{
    private static HeadlessHost Run(string autoplay, Func<HeadlessHost, bool> until, int maxFrames)
    {
        var host = new HeadlessHost();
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
        // A held booster is pressed only when it would act, so every press is a use, and each use is in the log.
        Assert.True(Count(host, "Used booster Wand") >= 1);
        Assert.Equal(Count(host, "Pressed booster"), Count(host, "Used booster"));
        Assert.Empty(host.Log.Entries.Where(e => e.Level >= LogLevel.Error));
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
