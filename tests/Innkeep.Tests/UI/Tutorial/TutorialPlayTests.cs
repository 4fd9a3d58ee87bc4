/*
 * Lets autoplay run the real game headless, with a fixed seed, until level 4 starts, then judges
 * the run by its log alone. Each tutorial key must be reported once, no error may appear, and the
 * location chain must have finished before levels 2, 3 and 4.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Game.Core;
using Innkeep.Game.AutoPlay;
using Xunit;

namespace Innkeep.Tests.UI.Tutorial;

/// <summary>West Road's first three levels and the returns between them, played headless by autoplay from a fresh start.</summary>
public sealed class TutorialPlayTests
{
    [Fact]
    public void Every_tutorial_step_of_the_first_levels_is_pressed_and_reported_once_with_no_unknown_target()
    {
        using var host = new HeadlessHost();
        GameApp.Install(LaunchOptions.Parse(new[] { AutoPlay.Flag, "--seed", "1" }));
        bool Reached() => host.Log.Count("GameStartEvent: level 4") > 0;
        // Stops after at most 72,000 frames, or 20 minutes at 60 frames a second, so a stuck run
        // fails at the assert below and does not hang.
        for (var frame = 0; frame < 60 * 60 * 20 && !Reached(); frame += 60)
            host.Step(60);

        Assert.True(Reached());
        var keys = new[]
        {
            "0_0", "0_1", "0_2", "0_3", "0_4", "Between_002_0", "Between_002_1", "1_0", "1_1", "1_2",
            "Between_003_0", "2_0", "2_1", "2_2", "2_3", "2_4", "Between_Upgrades_0", "Between_Upgrades_1",
        };
        foreach (var key in keys)
            Assert.Equal(1, host.Log.Entries.Count(e => e.Message == "[AnalyticsManager] Tutorial step completed: " + key));
        // With each of the 18 keys reported once, 18 presses leave no room for a repeated or
        // unlisted one.
        Assert.Equal(keys.Length, host.Log.Count("[AutoPlay] Pressed tutorial"));
        Assert.False(host.Log.Contains("Tutorial target unknown"));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Error);
        // Each return ran the chain through to its end before the next level started.
        var lines = host.Log.Entries.Select(e => e.Message.Split('\n')[0]).ToList();
        for (var level = 2; level <= 4; level++)
        {
            var start = lines.FindIndex(l => l.EndsWith("GameStartEvent: level " + level, StringComparison.Ordinal));
            // Searches backwards from the level's start, so it finds the nearest chain end; that
            // must come after the nearest entry, which proves that this very chain was completed.
            var end = lines.FindLastIndex(start, l => l.Contains("Chain step 9: the chain ends", StringComparison.Ordinal));
            var entered = lines.FindLastIndex(start, l => l.Contains("Chain step 0: the location screen is entered", StringComparison.Ordinal));
            Assert.True(entered >= 0 && end > entered, "the chain ran before level " + level);
        }
    }
}
