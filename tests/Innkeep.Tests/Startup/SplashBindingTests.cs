/*
 * Checks that SplashView mirrors the values held by GameStart. The constructor installs the game
 * and steps it three frames so that the splash exists, and Dispose releases the host after the
 * test.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.UI;
using Innkeep.Game.Core;
using Innkeep.Game.Core.Startup;
using Xunit;

namespace Innkeep.Tests.Startup;

public sealed class SplashBindingTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SplashBindingTests()
    {
        GameApp.Install(LaunchOptions.Parse(Array.Empty<string>()));
        _host.Step(3);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_splash_shows_each_change_of_its_controller_the_moment_it_happens()
    {
        var start = GameStart.Instance!;
        var splash = start.GetComponent<SplashView>()!;
        // Inactive labels are included because some parts of the splash may be hidden while
        // consent is open.
        var labels = splash.SceneObject.GetComponentsInChildren<Label>(includeInactive: true);

        start.progressLabel.Value = "Checking the bookings";
        start.version.Value = "9.9.9";
        start.settingsButton.Value = false;

        // No frame is stepped between the writes and these checks, so a view that refreshed only
        // on its next update would fail.
        Assert.Contains(labels, l => l.Text == "Checking the bookings");
        Assert.Contains(labels, l => l.Text == "9.9.9");
        Assert.False(splash.SettingsButton!.SceneObject.ActiveSelf);

        start.settingsButton.Value = true;
        start.playButtonInteractable.Value = false;
        Assert.True(splash.SettingsButton.SceneObject.ActiveSelf);
        Assert.False(splash.PlayButton!.Interactable);
    }
}
