using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Engine.Timing;
using Innkeep.Game.Core;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Device;
using Innkeep.Game.Platform;
using Xunit;

namespace Innkeep.Tests.Platform;

/// <summary>What a rewarded video pays, declines or leaves waiting, on the fake clock with an SDK the test drives.</summary>
public sealed class RewardedVideoTests : IDisposable
{
    private readonly ScriptedSdk _sdk = new();
    private readonly VideoRun _run;

    public RewardedVideoTests() => _run = new VideoRun(_sdk);

    // The next host puts the editor flag and the build switch back.
    public void Dispose() => _run.Dispose();

    private int SdkCalls(string call) => _sdk.Calls.Count(c => c.StartsWith(call, StringComparison.Ordinal));

    /// <summary>
    /// Steps of a script: a letter is a caller asking for a video (one is ready each time), a number a code the
    /// SDK reports, "wait:N" N seconds of real time, "pause" the game stopped.
    /// </summary>
    private void Play(string script)
    {
        foreach (var step in script.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (step == "pause")
                Time.TimeScale = 0f;
            else if (step.StartsWith("wait:", StringComparison.Ordinal))
                _run.Host.AdvanceRealTime(double.Parse(step[5..], System.Globalization.CultureInfo.InvariantCulture));
            else if (char.IsUpper(step[0]))
            {
                _sdk.Ready = true;
                _run.Show(step);
            }
            else
            {
                _sdk.Raise(int.Parse(step, System.Globalization.CultureInfo.InvariantCulture));
                _run.Host.Step();
            }
        }
    }

    [Theory]
    // Shown: the display, then the close with the reward earned.
    [InlineData("A 4 1", "A:RewardReceived", 1, 1)]
    // A display alone pays nothing: the caller still waits.
    [InlineData("A 4 wait:30", "", 0, 0)]
    // Closed early: a close without the reward declines.
    [InlineData("A 0", "A:RewardDeclined", 1, 0)]
    [InlineData("A 5", "A:RewardDeclined", 1, 0)]
    // None: no outcome in time declines and gives the sound back, also while the game is paused.
    [InlineData("A wait:59", "", 0, 0)]
    [InlineData("A wait:61", "A:RewardDeclined", 1, 0)]
    [InlineData("A pause wait:61", "A:RewardDeclined", 1, 0)]
    [InlineData("A 4 wait:61", "A:RewardDeclined", 1, 0)]
    // A reward reported after the time-out is not paid a second time.
    [InlineData("A wait:61 1", "A:RewardDeclined", 2, 0)]
    // Second show: the earlier caller is declined, the later one paid.
    [InlineData("A B 4 1", "A:RewardDeclined B:RewardReceived", 1, 1)]
    // Repeated reports after the end call nobody again.
    [InlineData("A 1 1", "A:RewardReceived", 2, 1)]
    public void Video_outcomes(string script, string heard, int finished, int watched)
    {
        Play(script);

        Assert.Equal(heard, string.Join(" ", _run.Outcomes));
        Assert.Equal(finished, _run.Finished);
        Assert.Equal(watched, _run.Watched);
        Assert.Equal(script.Split(' ').Count(s => s.Length == 1 && char.IsUpper(s[0])), _run.Started);
    }

    [Theory]
    // The editor's free reward never applies in the game: no video, no reward.
    [InlineData(true, true, false, false, "A:AdNotAvailable", 0, false)]
    [InlineData(true, true, false, true, "", 0, true)]
    // Skip-ads counts only in a developer build.
    [InlineData(false, true, true, true, "A:RewardReceived", 1, false)]
    [InlineData(false, false, true, true, "", 0, true)]
    [InlineData(false, true, true, false, "A:AdNotAvailable", 0, false)]
    public void Shortcuts_pay_only_where_they_count(bool editor, bool developerBuild, bool skipAds, bool ready, string heard, int watched, bool shown)
    {
        AppInfo.IsEditor = editor;
        DeveloperBuild.IsOn = true;
        SettingsNode.SkipAds = skipAds;
        DeveloperBuild.IsOn = developerBuild;
        _sdk.Ready = ready;

        Assert.Equal(ready, _run.Controller.IsRewardedVideoAvailable);
        _run.Show("A");

        Assert.Equal(heard, string.Join(" ", _run.Outcomes));
        Assert.Equal(watched, _run.Watched);
        Assert.Equal(shown ? 1 : 0, SdkCalls("showVideo"));
        Assert.Equal(shown ? 1 : 0, _run.Started);
    }

    [Fact]
    public void Each_failed_load_loads_again_three_seconds_later()
    {
        var loadsAtStart = SdkCalls("loadVideoAd");
        for (var i = 0; i < 3; i++)
        {
            _sdk.Raise(-1);
            _run.Host.AdvanceRealTime(1.0);
        }
        // Failures handled at 0, 1 and 2 s; none is retried before its 3 s are up.
        Assert.Equal(loadsAtStart, SdkCalls("loadVideoAd"));
        _run.Host.AdvanceRealTime(0.1);
        Assert.Equal(loadsAtStart + 1, SdkCalls("loadVideoAd"));
        _run.Host.AdvanceRealTime(2.0);
        Assert.Equal(loadsAtStart + 3, SdkCalls("loadVideoAd"));
    }

    [Fact]
    public void The_delay_from_tap_to_display_is_measured_on_game_time_and_stops_at_display()
    {
        _sdk.Ready = true;
        _run.Show("A");
        _run.Host.AdvanceRealTime(0.5);
        _sdk.Raise(4);
        _run.Host.Step();
        var atDisplay = _run.Controller.AdDelay;
        _run.Host.AdvanceRealTime(1.0);

        Assert.InRange(atDisplay, 0.45f, 0.6f);
        Assert.Equal(atDisplay, _run.Controller.AdDelay);
    }

    [Fact]
    public void The_ready_flag_follows_the_sdk_for_buttons_that_offer_a_video()
    {
        var seen = new List<bool>();
        _run.Controller.RewardedVideoReady.Bind(null, seen.Add, callNow: true);
        _sdk.Ready = true;
        _sdk.Raise(3);
        _run.Host.Step();
        _run.Show("A");

        Assert.Equal(new[] { false, true, false }, seen);
    }

    [Fact]
    public void A_paid_video_reports_its_start_at_display_then_unmutes_pays_reports_its_end_and_counts_in_that_order()
    {
        new SceneObject(nameof(AnalyticsManager)).AddComponent<AnalyticsManager>();
        AnalyticsNode.StartRewardsWatchedEventAvailable();
        var order = new List<string>();
        EventsController.Subscribe<AdFinishedEvent>(this, _ => order.Add("finished"));
        _sdk.Ready = true;
        _run.Controller.TryShowRewardedVideo("free_spin", state => order.Add(state + " watched " + _run.Watched));
        _run.Host.Log.Clear();

        _sdk.Raise(4);
        _run.Host.Step();
        Assert.Equal(1, _run.Host.Log.Count("SendEventRewardedStart free_spin"));
        Assert.Empty(order);

        _sdk.Raise(1);
        _run.Host.Step();
        Assert.Equal(new[] { "finished", "RewardReceived watched 0" }, order);
        Assert.Equal(1, _run.Watched);
        var finish = _run.Host.Log.Entries.ToList().FindIndex(e => e.Message.Contains("SendEventRewardedFinish free_spin", StringComparison.Ordinal));
        var day0 = _run.Host.Log.Entries.ToList().FindIndex(e => e.Message.Contains("SendEventRewardedWatchedDay0", StringComparison.Ordinal));
        Assert.True(finish >= 0 && day0 > finish);
    }
}
