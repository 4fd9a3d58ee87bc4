/*
 * Checks where the game clock takes its starting moment and how it runs on from there. A case sets
 * the device date, the uptime, any stored moment and any server answer, then has TimeTestClock
 * bring the clock up, since start-up reads all of these. A usable server date comes first, then
 * the stored moment plus the uptime passed since its stamp, then the device date; from the start
 * on, the clock follows the uptime. LastOnlineTime and LastRawOnlineTime hold a clock reading and
 * the uptime taken with it, and belong together.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Net;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Startup;
using Xunit;

namespace Innkeep.Tests.Core;

public sealed class TimeHelperTests : IDisposable
{
    private static readonly DateTime Server = new(2024, 3, 4, 12, 0, 0, DateTimeKind.Utc);
    private readonly HeadlessHost _host = new();
    private int _readyRecords;

    public TimeHelperTests()
    {
        // A fixed device date makes the fallback cases independent of the machine's clock. The
        // subscription follows before any clock is placed, so that the first ready event is
        // counted.
        DeviceClock.FakeUtcNow = TimeTestClock.DeviceUtc;
        EventsController.Subscribe<TimeInitializationProcessCompleteEvent>(null, OnReady);
    }

    public void Dispose() => _host.Dispose();

    private void OnReady(TimeInitializationProcessCompleteEvent record) => _readyRecords++;

    /// <summary>A stored moment whose uptime stamp is <paramref name="storedUptime"/> seconds.</summary>
    private static void StoreMoment(DateTime lastOnline, int storedUptime)
    {
        SettingsNode.Data.LastOnlineTime = lastOnline;
        // Uptime is stored as a date counted from the Unix epoch: 40 seconds becomes 1970-01-01
        // 00:00:40.
        SettingsNode.Data.LastRawOnlineTime = TimeHelper.FromUnixTimeSeconds(storedUptime);
    }

    [Fact]
    public void First_run_with_network_follows_the_server_and_the_uptime_since()
    {
        _host.Uptime.ElapsedRealtimeMilliseconds = 50_000;
        TimeTestClock.AnswerServerTime(_host, Server);

        TimeTestClock.Ready(_host);
        Assert.Equal(Server, TimeHelper.Now);
        Assert.Equal(DateTimeKind.Utc, TimeHelper.Now.Kind);
        _host.Uptime.Advance(90_000);
        Assert.Equal(Server.AddSeconds(90), TimeHelper.Now);

        Assert.Equal(1, _readyRecords);
        // The pair was stored when the clock became ready, at uptime 50, so the 90 seconds that
        // have passed since do not show in it.
        Assert.Equal(Server, SettingsNode.Data.LastOnlineTime);
        Assert.Equal(TimeHelper.FromUnixTimeSeconds(50), SettingsNode.Data.LastRawOnlineTime);
    }

    [Theory]
    [InlineData(61, true)]
    [InlineData(60, false)]
    [InlineData(-1, false)]
    [InlineData(-600, false)]
    public void Only_a_stored_time_more_than_an_hour_ahead_of_the_server_resets_the_timers(int minutesAhead, bool resets)
    {
        _host.Uptime.ElapsedRealtimeMilliseconds = 100_000;
        TimeTestClock.AnswerServerTime(_host, Server);
        // Expected = stored + 60 s of uptime; put it the given minutes off the server.
        StoreMoment(Server.AddMinutes(minutesAhead).AddSeconds(-60), storedUptime: 40);
        var manager = new SceneObject("timers").AddComponent<TimersManager>();
        TimerTask? timer = null;
        // The timer is created by the manager's re-arm step during start-up, after the server time
        // is known. It has five hours to run, so finding it complete after one second can only be
        // the work of the reset. With 61 minutes the expected time is more than an hour ahead and
        // the reset comes; exactly 60, or any time behind the server, leaves the timer alone.
        manager.ReArmOrder = new Action[] { () => timer = manager.CreateTimerTask("delivery", Server, Server.AddHours(5), null) };

        TimeTestClock.Ready(_host);
        _host.AdvanceRealTime(1.0, 0.25);

        Assert.Equal(resets, timer!.IsCompleted);
        Assert.Equal(Server, TimeHelper.Now);
    }

    // The stored moment is a reading of the clock, so it already holds the offset.
    [Theory]
    [InlineData(100, 40, 60, 0)]
    [InlineData(30, 40, 0, 0)]
    [InlineData(40, 40, 0, 0)]
    [InlineData(100, 40, 60, 2)]
    [InlineData(30, 40, 0, -5)]
    public void Without_server_time_the_clock_goes_on_from_the_stored_moment(int uptimeNow, int storedUptime, int secondsAfterStored, int offsetHours)
    {
        var lastOnline = new DateTime(2024, 2, 1, 10, 1, 0, DateTimeKind.Utc);
        // Uptime 100 against a stamp of 40 adds 60 seconds. Uptime 30 is below the stamp, which
        // means the counter has restarted, so the time away is unknown and nothing is added rather
        // than minus 10 seconds.
        _host.Uptime.ElapsedRealtimeMilliseconds = uptimeNow * 1000L;
        StoreMoment(lastOnline, storedUptime);
        SettingsNode.Data.TimeZoneOffset = TimeSpan.FromHours(offsetHours);

        TimeTestClock.Ready(_host);

        Assert.Equal(lastOnline.AddSeconds(secondsAfterStored), TimeHelper.Now);
        Assert.Equal(lastOnline.AddSeconds(secondsAfterStored), SettingsNode.Data.LastOnlineTime);
        Assert.True(_host.Log.Contains("!!!!!!!!! _nowOnStart  "));
    }

    [Fact]
    public void First_run_without_network_starts_from_the_device_date()
    {
        // There is neither a server nor a stored moment, so the device date is the last resort;
        // the ready event must still fire or start-up would hang on it.
        TimeTestClock.Ready(_host);
        Assert.Equal(TimeTestClock.DeviceUtc, TimeHelper.Now);
        Assert.Equal(1, _readyRecords);
    }

    [Fact]
    public void With_no_time_server_configured_nothing_is_asked_and_the_device_clock_is_taken_at_once()
    {
        var network = new TimeHelper.NetworkTime(5f);
        Assert.False(network.KeepWaiting);
        Assert.False(network.HasGottenTime);
        Assert.Equal(TimeTestClock.DeviceUtc, network.Time);
        // Asking again must stay as quiet as the first time: no request goes out, and the log
        // still holds the single notice from the constructor.
        network.Reset();
        Assert.Empty(_host.Http.Requests);
        Assert.Single(_host.Log.Entries, e => e.Message.Contains("the clock takes the device's"));
    }

    [Fact]
    public void A_server_that_stays_silent_is_given_up_after_five_seconds_of_game_time()
    {
        Http.Transport = new NeverAnswers();
        StoredSettings.SetString(TimeHelper.NetworkTime.ServerSettingKey, TimeTestClock.Server);
        var network = new TimeHelper.NetworkTime(5f);

        // At 4.9 seconds the wait is still on and Time already answers with the device date; 0.2
        // more makes 5.1, past the limit of 5.
        _host.AdvanceRealTime(4.9);
        Assert.True(network.KeepWaiting);
        Assert.Equal(TimeTestClock.DeviceUtc, network.Time);
        _host.AdvanceRealTime(0.2);
        Assert.False(network.KeepWaiting);
        Assert.False(network.HasGottenTime);
    }

    private sealed class NeverAnswers : IHttpTransport
    {
        /// <summary>
        /// The task never completes and ignores cancellation, so only the time limit can end the
        /// wait.
        /// </summary>
        public Task<HttpResult> SendAsync(HttpRequestData request, CancellationToken cancellation)
            => new TaskCompletionSource<HttpResult>().Task;
    }

    [Theory]
    [InlineData("Mon, 04 Mar 2024 12:00:00 UTC")]
    [InlineData("yesterday")]
    [InlineData("")]
    public void A_date_header_that_does_not_parse_counts_as_none_and_start_up_completes(string header)
    {
        // The stored moment shows which fallback is used: 100 - 40 gives 60 seconds on top of it,
        // and not the device date. Even the well-formed date is refused, because it ends in UTC
        // where the header format has GMT.
        var lastOnline = new DateTime(2024, 2, 1, 8, 0, 0, DateTimeKind.Utc);
        _host.Uptime.ElapsedRealtimeMilliseconds = 100_000;
        StoreMoment(lastOnline, storedUptime: 40);
        TimeTestClock.AnswerServer(_host, TimeTestClock.DateAnswer(header));

        TimeTestClock.Ready(_host);

        Assert.Equal(lastOnline.AddSeconds(60), TimeHelper.Now);
        Assert.Equal(1, _readyRecords);
    }

    [Fact]
    public void The_date_header_is_read_in_the_invariant_culture_whatever_the_machine_speaks()
    {
        var culture = Thread.CurrentThread.CurrentCulture;
        // German shortens day and month names differently, so a parse that followed the thread's
        // culture would reject this header.
        Thread.CurrentThread.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
        try
        {
            TimeTestClock.AnswerServer(_host, TimeTestClock.DateAnswer("Mon, 04 Mar 2024 12:00:00 GMT"));
            TimeTestClock.Ready(_host);
            Assert.Equal(Server, TimeHelper.Now);
        }
        finally
        {
            // Test threads are reused, so the culture has to be put back even when an assertion
            // fails.
            Thread.CurrentThread.CurrentCulture = culture;
        }
    }

    [Fact]
    public void The_time_server_is_a_setting_and_only_an_https_address_is_asked()
    {
        StoredSettings.SetString(TimeHelper.NetworkTime.ServerSettingKey, "https://time.innkeep.test/");
        Assert.Equal("https://time.innkeep.test/", TimeHelper.NetworkTime.SERVER);
        // The scheme is what counts: an address that is not https reads as no server at all.
        StoredSettings.SetString(TimeHelper.NetworkTime.ServerSettingKey, "file:///etc/passwd");
        Assert.Null(TimeHelper.NetworkTime.SERVER);
    }

    [Fact]
    public void Before_it_is_ready_and_with_rewind_on_the_clock_is_the_device_local_date()
    {
        var clock = TimeTestClock.Place();
        Assert.Equal(TimeTestClock.DeviceUtc.ToLocalTime(), TimeHelper.Now);
        Assert.Equal(DateTimeKind.Local, TimeHelper.Now.Kind);
        // UtcNow refuses to answer before start-up is done, whereas Now falls back to the device's
        // local date.
        Assert.Throws<InvalidOperationException>(() => clock.UtcNow);

        TimeTestClock.AnswerServerTime(_host, Server);
        TimeTestClock.Ready(_host, clock);
        // Rewind is a developer switch: it counts in a developer build only.
        Innkeep.Game.Core.DeveloperBuild.IsOn = true;
        SettingsNode.Data.CanRewindT = true;
        Assert.Equal(TimeTestClock.DeviceUtc.ToLocalTime(), TimeHelper.Now);
        // Pausing stores whatever Now returns, so with rewind on the stored moment is the device's
        // local date and not the server-based time.
        _host.Host.SetPaused(true);
        Assert.Equal(TimeTestClock.DeviceUtc.ToLocalTime(), SettingsNode.Data.LastOnlineTime);
    }

    [Fact]
    public void The_stored_offset_is_added_to_the_clock()
    {
        // A server date holds no offset, so the three hours go on top, unlike a stored moment,
        // which already has them.
        SettingsNode.Data.TimeZoneOffset = TimeSpan.FromHours(3);
        TimeTestClock.AnswerServerTime(_host, Server);
        TimeTestClock.Ready(_host);
        Assert.Equal(Server.AddHours(3), TimeHelper.Now);
    }

    [Theory]
    [InlineData(2500L, 2)]
    [InlineData(4500L, 4)]
    [InlineData(3500L, 4)]
    [InlineData(2501L, 3)]
    [InlineData(0L, 0)]
    public void Uptime_reads_in_whole_seconds_with_halves_to_even(long milliseconds, int seconds)
    {
        // 2.5 goes down to 2 and 3.5 up to 4, both to the even neighbour, while 2.501 is past the
        // half and becomes 3.
        _host.Uptime.ElapsedRealtimeMilliseconds = milliseconds;
        Assert.Equal(seconds, TimeHelper.AndroidUptime());
    }

    [Fact]
    public void Old_stored_keys_move_into_the_settings_and_go_once_the_profile_holding_them_is_written()
    {
        StoredSettings.SetInt("lastUptime", 40);
        StoredSettings.SetInt("lastNow", 1_700_000_000);

        // Placing the clock is enough for the move; it does not have to become ready.
        TimeTestClock.Place();

        Assert.Equal(TimeHelper.FromUnixTimeSeconds(40), SettingsNode.Data.LastRawOnlineTime);
        Assert.Equal(TimeHelper.FromUnixTimeSeconds(1_700_000_000), SettingsNode.Data.LastOnlineTime);
        // The clock wakes before the save writer, so the moment stays in the settings until the next save moment.
        Assert.True(StoredSettings.HasKey("lastUptime"));
        ProfileStartup.AddRunLongObjects();
        // The old keys go only after the profile has been written, so a run that ends before a
        // save still finds the moment in them.
        ProfileManager.Save();
        Assert.False(StoredSettings.HasKey("lastUptime"));
        Assert.False(StoredSettings.HasKey("lastNow"));
    }

    [Fact]
    public void Pausing_before_the_clock_is_ready_stores_nothing_and_after_stores_the_clock_and_uptime()
    {
        var clock = TimeTestClock.Place();
        _host.Host.SetPaused(true);
        // MinValue is the untouched default. Storing a reading before the clock is ready would
        // overwrite the moment that start-up still needs.
        Assert.Equal(DateTime.MinValue, SettingsNode.Data.LastOnlineTime);
        _host.Host.SetPaused(false);

        _host.Uptime.ElapsedRealtimeMilliseconds = 10_000;
        TimeTestClock.AnswerServerTime(_host, Server);
        TimeTestClock.Ready(_host, clock);
        // The uptime goes from 10 to 15 seconds, so the pause must store the server time plus 5
        // together with a stamp of 15.
        _host.Uptime.Advance(5_000);
        _host.Host.SetPaused(true);

        Assert.Equal(Server.AddSeconds(5), SettingsNode.Data.LastOnlineTime);
        Assert.Equal(TimeHelper.FromUnixTimeSeconds(15), SettingsNode.Data.LastRawOnlineTime);
    }

    [Fact]
    public void Starting_again_runs_the_whole_start_up_and_fires_again()
    {
        var clock = TimeTestClock.Ready(_host);
        // The first start had no server and took the device date. The answer is set only now, so
        // the server time below proves that the second start asked anew.
        TimeTestClock.AnswerServerTime(_host, Server);
        clock.ReinitSave();
        _host.Step(2);
        Assert.Equal(2, _readyRecords);
        Assert.Equal(Server, TimeHelper.Now);
    }

    [Theory]
    [InlineData(0, "1970-01-01T00:00:00")]
    [InlineData(86_401, "1970-01-02T00:00:01")]
    public void Unix_seconds_convert_both_ways(int seconds, string text)
    {
        var date = TimeHelper.FromUnixTimeSeconds(seconds);
        Assert.Equal(DateTime.Parse(text + "Z", null, System.Globalization.DateTimeStyles.AdjustToUniversal), date);
        // The 999 added milliseconds must be cut off, not rounded up to the next second.
        Assert.Equal(seconds, TimeHelper.ToUnixTimeSeconds(date.AddMilliseconds(999)));
    }
}
