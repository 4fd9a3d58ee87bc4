using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core;
using Innkeep.Game.AutoPlay;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Xunit;

namespace Innkeep.Tests.Session;

/// <summary>Autoplay in a location: it presses the stand-in windows' buttons and the menu's Play, and logs each press.</summary>
public sealed class AutoPlayTests
{
    [Fact]
    public void Autoplay_gives_a_lost_level_up_and_plays_it_again_from_the_menu()
    {
        using var scene = new SessionScene("Serve").Open();
        new SceneObject("AutoPlay").AddComponent<AutoPlay>();
        scene.Play();
        scene.Seconds(2.6);
        scene.Host.Step(5);
        // The outcome is read for a moment first.
        Assert.Equal(0, scene.Host.Log.Count("Pressed SecondChanceWindow Give up"));
        scene.Seconds(AutoPlay.WindowReadSeconds);
        scene.Host.Step(5);
        // Back on the location screen its daily login window is read and closed first; then the level's start
        // transition, with its objectives tab, runs before the level begins again.
        scene.Seconds(6 + AutoPlay.DailyRewardReadSeconds + 1);

        Assert.Equal(1, scene.Host.Log.Count("Pressed SecondChanceWindow Give up"));
        Assert.Equal(1, scene.Host.Log.Count("Pressed menu Play"));
        Assert.Equal(2, scene.Records.Count(r => r == "started"));
    }

    [Fact]
    public void Headless_autoplay_reaches_the_first_level_of_West_Road_with_no_error()
    {
        using var host = new HeadlessHost();
        GameApp.Install(LaunchOptions.Parse(new[] { AutoPlay.Flag }));
        // Start-up, then the level's start transition with its objectives tab.
        host.AdvanceRealTime(10.0);

        var lines = host.Log.Entries.Select(e => e.Message).ToList();
        int At(string text) => lines.FindIndex(l => l.Contains(text, StringComparison.Ordinal));
        Assert.True(At("Scene loaded: WestRoad") >= 0);
        Assert.True(At("Scene loaded: WestRoad") < At("GameStartEvent"));
        Assert.True(At("GameStartEvent") < At("SessionStartedEvent"));
        Assert.Contains("UpdateEntities", lines[At("First level")], StringComparison.Ordinal);
        Assert.Empty(host.Log.Entries.Where(e => e.Level >= LogLevel.Error));
        // The level's own file is read and its guests dealt; only the tutorial part is still to come.
        Assert.DoesNotContain(host.Log.Entries, e => e.Message.Contains("Levels/WestRoad/Level_001 cannot be played", StringComparison.Ordinal));
        Assert.True(At("***** Guests order ****") >= 0);
        Assert.StartsWith("Level 1", GameUIController.Instance!.ReadoutText, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(new string[0], AutoPlay.Mode.Off, false)]
    [InlineData(new[] { "--autoplay" }, AutoPlay.Mode.Play, false)]
    [InlineData(new[] { "--autoplay=idle" }, AutoPlay.Mode.Idle, false)]
    [InlineData(new[] { "--autoplay=lazy" }, AutoPlay.Mode.Play, true)]
    public void The_command_line_picks_the_autoplay_mode(string[] args, AutoPlay.Mode mode, bool warned)
    {
        using var host = new HeadlessHost();
        var options = LaunchOptions.Parse(args, GameApp.Flags);

        Assert.Empty(options.Errors);
        Assert.Equal(mode, AutoPlay.ModeOf(options));
        Assert.Equal(warned, host.Log.Entries.Any(e => e.Level == LogLevel.Warning && e.Message.Contains("lazy", StringComparison.Ordinal)));
    }

    [Fact]
    public void Idle_autoplay_presses_the_menus_and_never_the_stations()
    {
        using var host = new HeadlessHost();
        GameApp.Install(LaunchOptions.Parse(new[] { "--autoplay=idle" }, GameApp.Flags));
        host.AdvanceRealTime(10.0);

        Assert.Equal(1, host.Log.Count("Pressed Play"));
        Assert.True(GameSessionController.Instance!.IsPlaying);
        // The loader starts the first level itself; the menu's Play is not pressed over it.
        Assert.Equal(1, host.Log.Count("GameStartEvent: level 1"));
        Assert.Equal(0, host.Log.Count("Pressed menu Play"));
        Assert.Equal(0, host.Log.Count("Pressing stations"));
    }
}
