using Innkeep.Game.Core.Clock;
using Innkeep.Game.Data.Profile;
using Innkeep.Tests.Profile;
using Xunit;

namespace Innkeep.Tests.Core;

/// <summary>
/// Times a run stores and the clock of the next run: a fixed-step run's clock runs ahead of the device's own
/// uptime, and a run may be killed before it quits, yet the next start never finds a stored time in its future.
/// </summary>
public sealed class ClockAcrossRunsTests : IDisposable
{
    private const long DeviceUptimeAtStart = 1_000_000;
    private readonly ProfileTestHost _run = new();

    public void Dispose() => _run.Dispose();

    private void Start(long uptimeMilliseconds, DateTime deviceUtc)
    {
        _run.Host.Uptime.ElapsedRealtimeMilliseconds = uptimeMilliseconds;
        DeviceClock.FakeUtcNow = deviceUtc;
        _run.StartWriter();
        TimeTestClock.Ready(_run.Host);
    }

    /// <summary>A time stamp the way the nodes keep them: the clock's now, saved with the next store.</summary>
    private static DateTime StampAndStore()
    {
        var now = TimeHelper.Now;
        DailyLoginNode.Data.LastLoginDate = now;
        DailyLoginNode.Save();
        ProfileManager.Save();
        return now;
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_run_whose_clock_ran_ahead_of_the_device_leaves_nothing_in_the_next_start_s_future(bool killed, bool serverKnown)
    {
        var device = TimeTestClock.DeviceUtc;
        Start(DeviceUptimeAtStart, device);
        // Twenty minutes of fixed steps in one minute of the device's time.
        _run.Host.Uptime.Advance(20 * 60_000);
        var stamped = StampAndStore();
        if (!killed)
            _run.Quit();

        _run.Restart();
        if (serverKnown)
            TimeTestClock.AnswerServerTime(_run.Host, device.AddMinutes(1));
        Start(DeviceUptimeAtStart + 60_000, device.AddMinutes(1));

        Assert.Equal(stamped, DailyLoginNode.Data.LastLoginDate);
        if (serverKnown)
            // Less than an hour ahead of the server: the clock follows the server and the timers wait.
            Assert.Equal(device.AddMinutes(1), TimeHelper.Now);
        else
            Assert.True(TimeHelper.Now >= stamped, "the clock reads " + TimeHelper.Now.ToString("O") + ", before the stored " + stamped.ToString("O"));
    }
}
