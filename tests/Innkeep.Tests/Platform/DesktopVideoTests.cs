/*
 * Plays the desktop partner SDK's videos through the game's ad controller, with the host's real
 * time moved by hand. Most tests wait for a video to load, show it under a label, then let the
 * countdown run out or tap a button, and compare the outcomes that VideoRun collected as
 * "label:state". The last two leave the video aside and check the interstitial events and the
 * analytics file.
 */
using System.Numerics;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.Platform.Partner;
using Innkeep.Game.Platform.Partner.Desktop;
using Newtonsoft.Json.Linq;
using Xunit;

namespace Innkeep.Tests.Platform;

/// <summary>The desktop's stand-in for the ad network: a video that loads after a moment and plays as a countdown screen.</summary>
public sealed class DesktopVideoTests : IDisposable
{
    private readonly VideoRun _run = new();

    public void Dispose() => _run.Dispose();

    /// <summary>
    /// Read from the platform at each use, so it follows whatever SDK is installed; the cast throws
    /// if that isn't the desktop one.
    /// </summary>
    private DesktopPartnerSdk Sdk => (DesktopPartnerSdk)KestrolaPlatform.Sdk;

    /// <summary>
    /// Taps the button's centre through the host's input instead of invoking its click, so a screen
    /// lying on top can take the press.
    /// </summary>
    private void TapOn(Button button)
    {
        var centre = ScreenRect.Of(button.GetComponent<RectTransform>()!).Center;
        _run.Host.Tap(centre.X, centre.Y);
    }

    /// <summary>
    /// The extra 0.1 s carries the clock past the loading time, and the assertion makes a failed
    /// load show up here and not as a puzzling outcome later.
    /// </summary>
    private void WaitForVideo()
    {
        _run.Host.AdvanceRealTime(DesktopPartnerSdk.LoadSeconds + 0.1);
        Assert.True(_run.Controller.IsRewardedVideoAvailable);
    }

    [Fact]
    public void A_video_loads_after_a_short_wait_and_only_then_can_be_shown()
    {
        // Stops 0.1 s short of loading; the 0.2 s step below then crosses the limit by 0.1 s.
        _run.Host.AdvanceRealTime(DesktopPartnerSdk.LoadSeconds - 0.1);
        Assert.False(_run.Controller.IsRewardedVideoAvailable);
        _run.Show("early");
        Assert.Equal(new[] { "early:AdNotAvailable" }, _run.Outcomes);

        _run.Host.AdvanceRealTime(0.2);
        Assert.True(_run.Controller.IsRewardedVideoAvailable);
        Assert.True(_run.Controller.RewardedVideoReady.Value);
    }

    [Theory]
    [InlineData(false, "A:RewardReceived", 1)]
    [InlineData(true, "A:RewardDeclined", 0)]
    public void The_countdown_pays_when_waited_out_and_the_close_button_declines(bool closeEarly, string heard, int watched)
    {
        WaitForVideo();
        _run.Show("A");
        // Held in a local so that the same screen can still be checked for being gone after the
        // show ends.
        var screen = Sdk.Screen!;
        Assert.NotNull(screen);
        Assert.Equal(1, _run.Started);
        Assert.Equal((int)RewardedVideoScreen.CountdownSeconds, screen.SecondsLeft.Value);

        if (closeEarly)
        {
            _run.Host.AdvanceRealTime(2.0);
            Assert.Empty(_run.Outcomes);
            TapOn(screen.CloseButton!);
        }
        // Runs past the full countdown in the closed case too, so a reward paid after the decline
        // would appear as a second outcome.
        _run.Host.AdvanceRealTime(RewardedVideoScreen.CountdownSeconds + 0.2);

        Assert.Equal(new[] { heard }, _run.Outcomes);
        Assert.Equal(watched, _run.Watched);
        Assert.Equal(1, _run.Finished);
        Assert.False(screen.IsAlive());
        // Another video is loaded after the show.
        WaitForVideo();
    }

    [Fact]
    public void The_countdown_counts_whole_seconds_on_real_time()
    {
        WaitForVideo();
        // Scaled time stands still from here on, so the countdown can finish only if it uses real
        // time.
        Time.TimeScale = 0f;
        _run.Show("A");
        var seen = new List<int>();
        // Without the immediate call the starting value is left out, so the list opens with the
        // first change, to 4. It ends at 1: the video finishes without reporting a zero.
        Sdk.Screen!.SecondsLeft.Bind(null, seen.Add, callNow: false);
        _run.Host.AdvanceRealTime(RewardedVideoScreen.CountdownSeconds + 0.2);

        Assert.Equal(new[] { 4, 3, 2, 1 }, seen);
        Assert.Equal(new[] { "A:RewardReceived" }, _run.Outcomes);
    }

    [Fact]
    public void The_video_screen_takes_every_press_over_the_windows()
    {
        var windows = UiBuilder.Canvas("Window", sortingOrder: 20);
        var button = UiBuilder.Button(windows.Transform, "Buy", "Buy");
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300f, 120f));
        var presses = 0;
        button.OnClick.AddListener(() => presses++);
        WaitForVideo();

        _run.Show("A");
        TapOn(button);
        Assert.Equal(0, presses);

        _run.Host.AdvanceRealTime(RewardedVideoScreen.CountdownSeconds + 0.2);
        // The same tap now gets through, which shows that the earlier one was held back by the
        // video screen and did not simply miss the button.
        TapOn(button);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void An_interstitial_never_loads_and_its_show_fails_through_the_callback()
    {
        var heard = new List<string>();
        // Set before loading, since both failures are reported through this delegate and not by a
        // return value or an exception.
        KestrolaAdvert.SetInterstitialDelegate(e => heard.Add(e.ToString()));
        KestrolaAdvert.LoadInterstitialAd();
        KestrolaAdvert.ShowInterstitialAd(false);
        _run.Host.Step();

        Assert.Equal(new[] { "AdEventLoadFail", "AdEventShowFail" }, heard);
        Assert.False(KestrolaAdvert.InterstitialIsReady());
    }

    [Fact]
    public void Analytics_calls_are_written_one_json_line_each_and_remote_values_are_their_defaults()
    {
        KestrolaAnalytics.StartLevel("3");
        KestrolaAnalytics.Event("shop", new Dictionary<string, string> { ["item"] = "gems \"big\"" });
        // Reading a remote value also writes a line, which is why getCloudConfig ends the list
        // below.
        Assert.Equal("fallback", KestrolaAnalytics.ConfigValueForKey("price_test", "fallback"));

        var lines = File.ReadAllLines(Path.Combine(_run.Host.DataPath, PartnerAnalyticsFile.FileName));
        // Parsing line by line fails if a call is spread over several lines or two share one.
        var calls = lines.Select(JObject.Parse).ToList();
        // The controller's start-up turned the SDK's logging on first.
        Assert.Equal(new[] { "setLogEnabled", "startLevel", "eventMap", "getCloudConfig" }, calls.Select(c => (string)c["call"]!));
        Assert.Equal("3", (string)calls[1]["args"]![0]!);
        // The event's map is stored as a JSON string inside the JSON line, so it is parsed a
        // second time; the quotes around big must survive both levels of escaping.
        Assert.Equal("gems \"big\"", (string)JObject.Parse((string)calls[2]["args"]![1]!)["item"]!);
    }
}
