/*
 * Exercises the start-up screens through taps at screen positions, so layout, covering layers and
 * button wiring are tested together. Boot installs the game with the given arguments and steps it
 * until the splash and the consent window are up; TapOn then finds a button's centre and taps
 * there. The autoplay case leaves the pressing to the game, and the loader case calls the handlers
 * directly and compares the view with its controller frame by frame.
 */
using System.Numerics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.AutoPlay;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Platform;
using Xunit;

namespace Innkeep.Tests.Startup;

/// <summary>The start-up screens answer real presses on their buttons and show what their controllers hold.</summary>
public class StartupScreensTests
{
    private static void Boot(HeadlessHost host, params string[] args)
    {
        GameApp.Install(LaunchOptions.Parse(args));
        host.Step(3);
    }

    /// <summary>
    /// The tap goes to a place and not to the button itself, so anything lying on top can take it.
    /// The rectangle is computed at each call, which keeps it right for any screen size.
    /// </summary>
    private static void TapOn(HeadlessHost host, Button button)
    {
        var centre = ScreenRect.Of(button.GetComponent<RectTransform>()!).Center;
        host.Tap(centre.X, centre.Y);
    }

    /// <summary>
    /// Looked up anew at each use through GameStart.Instance, so it needs a booted host and a live
    /// splash.
    /// </summary>
    private static SplashView Splash => GameStart.Instance!.GetComponent<SplashView>()!;

    /// <summary>
    /// The sizes run from 4:3 (1024 by 768) through 16:9 to 2.5:1 (1600 by 640), so a button placed
    /// off screen or covered at one shape fails.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(1600, 640)]
    public void Taps_on_accept_and_play_lead_from_the_splash_into_the_location(int width, int height)
    {
        using var host = new HeadlessHost();
        // The size is set before Boot, so the screens are built for it from the start.
        host.Graphics.Width = width;
        host.Graphics.Height = height;
        Boot(host);
        var play = Splash.PlayButton!;
        Assert.False(play.SceneObject.ActiveInHierarchy);

        // Play's place is under the consent's dimmer: the press stops there.
        TapOn(host, GdrpWindow.Current!.AcceptButton!);
        host.Step(3);
        Assert.True(AdsNode.Data.GdprAgreementAccepted);
        Assert.Null(GdrpWindow.Current);
        Assert.True(play.SceneObject.ActiveInHierarchy);

        TapOn(host, play);
        host.AdvanceRealTime(2.0);
        Assert.Equal("WestRoad", Scenes.ActiveSceneName);
        // West Road is built from its scene files: the level's readout is up, the placeholder is not.
        Assert.Null(Scenes.FindFirstActive<LocationPlaceholder>());
        Assert.StartsWith("Level 1   Goal 0/120", Innkeep.Game.UI.GameUIController.Instance!.ReadoutText, StringComparison.Ordinal);
    }

    [Fact]
    public void A_press_on_the_dimmer_does_not_reach_the_splash_under_the_consent()
    {
        using var host = new HeadlessHost();
        Boot(host);
        // A button of the splash's in a corner the consent panel leaves uncovered.
        var canvas = Splash.GetComponentInChildren<Canvas>()!;
        // The probe belongs to the splash's own canvas, so it lies under the consent like the real
        // buttons do.
        var probe = UiBuilder.Button(canvas.Transform, "Probe", "");
        probe.GetComponent<RectTransform>()!.Place(Vector2.Zero, new Vector2(20f, 20f), new Vector2(80f, 80f));
        var clicks = 0;
        probe.OnClick.AddListener(() => clicks++);
        // Gives the new button one frame in the scene before it is tapped.
        host.Step();

        TapOn(host, probe);
        Assert.Equal(0, clicks);
        GdrpWindow.Current!.OnButtonClick();
        host.Step(2);
        // The same tap now counts, which shows that the zero before came from the dimmer and not
        // from a misplaced or dead probe.
        TapOn(host, probe);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Autoplay_presses_accept_and_play_once_each_and_reaches_the_location()
    {
        using var host = new HeadlessHost();
        Boot(host, AutoPlay.Flag);
        host.AdvanceRealTime(3.0);
        Assert.Equal("WestRoad", Scenes.ActiveSceneName);
        // Counts are exact because a press repeated on every frame would still reach the location.
        Assert.Equal(1, host.Log.Count("Pressed consent Accept"));
        Assert.Equal(1, host.Log.Count("Pressed Play"));
    }

    [Fact]
    public void The_loader_bar_and_caption_follow_the_loader_while_it_covers_the_screen()
    {
        using var host = new HeadlessHost();
        Boot(host);
        GdrpWindow.Current!.OnButtonClick();
        host.Step(3);
        GameStart.Instance!.OnPlayButtonClicked();
        var sawLoader = false;
        // The limit of 120 steps ends the loop if the location never loads; the check after it
        // then tells whether the loader was ever seen.
        for (var i = 0; i < 120 && Scenes.ActiveSceneName != "WestRoad"; i++)
        {
            host.Step();
            var window = ScenesManager.Instance?.LoadWindow;
            // Frames before the loader appears or after it hides have nothing to compare.
            if (window == null || !window.ActiveSelf)
                continue;
            sawLoader = true;
            var loader = window.GetComponent<LoaderWindow>()!;
            var images = window.GetComponentsInChildren<Image>();
            var fill = images.Find(image => image.SceneObject.Name == "Fill")!;
            var labels = window.GetComponentsInChildren<Label>();
            // Compared to three decimals, as the fill may differ from the progress by float
            // rounding.
            Assert.Equal(loader.progressBar, fill.FillAmount, 3);
            Assert.Equal(loader.loadingLabel, labels.Find(label => label.SceneObject.Name == "Caption")!.Text);
        }
        // Without this the test would pass when the loader never showed, since all the comparisons
        // sit inside the loop.
        Assert.True(sawLoader);
    }
}
