using Innkeep.Game.Core.Logging;
using System.Collections;
using System.Globalization;
using Innkeep.Engine.Platform;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Startup;

namespace Innkeep.Game.Core.Clock;

/// <summary>
/// The game clock: a server's time at start-up advanced by the device's uptime, which the player cannot set,
/// plus the stored offset. Every timed rule of the game reads <see cref="Now"/>.
/// </summary>
public sealed partial class TimeHelper : DontDestroySingleton<TimeHelper>
{
    public static readonly DateTime UnixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Utc);

    private const float NetworkWaitSeconds = 5f;
    private const string _lastUptimeKey = "lastUptime";
    private const string _lastNowKey = "lastNow";

    private static TimeSpan _timeOffset;

    private int _rawTimeNow;
    private DateTime _nowOnStart;
    private bool _inited;

    /// <summary>The game clock; the device's local date until the clock is ready.</summary>
    public static DateTime Now
    {
        get
        {
            var clock = Instance;
            return clock != null && clock._inited ? clock.CurrentTime : DeviceClock.LocalNow;
        }
    }

    public bool IsInited => _inited;

    private DateTime CurrentTime => SettingsNode.TimeRewind ? DeviceClock.LocalNow : UtcNow + _timeOffset;

    public DateTime UtcNow
    {
        get
        {
            if (AppInfo.IsEditor)
                return DeviceClock.UtcNow;
            if (!_inited)
                throw new InvalidOperationException("TimeHelper is not initialized!");
            return _nowOnStart.AddSeconds(GetUptime() - _rawTimeNow);
        }
    }

    /// <summary>Whole seconds since the device booted, sleep included.</summary>
    public int GetUptime() => AndroidUptime();

    public static int ToUnixTimeSeconds(DateTime value) => (int)(value - UnixEpoch).TotalSeconds;

    public static DateTime FromUnixTimeSeconds(int seconds) => UnixEpoch.AddSeconds(seconds);

    /// <summary>
    /// Milliseconds to single precision, times 0.001 in single precision, then to the nearest second with halves
    /// to even: 2500 ms reads 2 s. Saved raw times were made this way, so the casts stay explicit.
    /// </summary>
    public static int AndroidUptime()
    {
        var milliseconds = (float)DeviceUptime.Current.ElapsedRealtimeMilliseconds;
        var seconds = (float)(milliseconds * 0.001f);
        return (int)MathF.Round(seconds, MidpointRounding.ToEven);
    }

    /// <summary>Runs the whole start-up again on a ready clock: a new request, a new check, a new record.</summary>
    public void ReinitSave() => StartRoutine(Init());

    protected override void Wake()
    {
        // The clock keeps out of the slot on purpose: the first lookup finds it.
        MoveOldStoredMoment();
    }

    protected override void Start()
    {
        if (!_inited)
            StartRoutine(Init());
    }

    protected override void OnApplicationPause(bool paused) => StoreOnlineMoment();

    protected override void OnApplicationQuit() => StoreOnlineMoment();

    public IEnumerator Init()
    {
        var network = new NetworkTime(NetworkWaitSeconds);
        yield return network;

        _rawTimeNow = GetUptime();
        _nowOnStart = network.Time;
        CheckForTimeOffset();

        var settings = SettingsNode.Data;
        if (settings.LastRawOnlineTime > UnixEpoch)
        {
            var storedUptime = ToUnixTimeSeconds(settings.LastRawOnlineTime);
            var passed = _rawTimeNow - storedUptime;
            var expected = settings.LastOnlineTime.AddSeconds(passed);
            var server = _nowOnStart + _timeOffset;
            var line = string.Format(CultureInfo.InvariantCulture,
                "!!!!!!!!! LastOnlineTime was  {0} last save device root time was {1} and now device root time {2} and passed  {3} seconds and by anticheat current time {4} and by server current time {5} ",
                settings.LastOnlineTime, settings.LastRawOnlineTime, FromUnixTimeSeconds(_rawTimeNow), passed, expected, server);
            if (network.IsDone && network.HasGottenTime)
            {
                var difference = expected - server;
                Log.Info(nameof(TimeHelper), line + string.Format(CultureInfo.InvariantCulture, "and difference is {0}", difference));
                // One sign only: a stored moment ahead of the server means the device date was wound forward.
                // Behind it (the device restarted, so the uptime went back) never resets.
                if (difference.TotalHours > 1.0)
                    TimersManager.Instance?.GlobalTimerReset();
            }
            else
            {
                Log.Info(nameof(TimeHelper), line);
                // The stored moment is a clock reading, offset included; the clock adds the offset itself.
                _nowOnStart = (storedUptime < _rawTimeNow ? expected : settings.LastOnlineTime) - _timeOffset;
                Log.Info(nameof(TimeHelper), string.Format(CultureInfo.InvariantCulture, "!!!!!!!!! _nowOnStart  {0}", _nowOnStart));
            }
        }

        SettingsNode.UpdateLastOnlineTime(_nowOnStart + _timeOffset, FromUnixTimeSeconds(_rawTimeNow));
        _inited = true;
        EventsController.Fire(new TimeInitializationProcessCompleteEvent());
        Log.Info(nameof(TimeHelper), string.Format(CultureInfo.InvariantCulture, "!!!!!!!! dateTime now {0}", Now));
    }

    private void CheckForTimeOffset()
    {
        _timeOffset = SettingsNode.Data.TimeZoneOffset;
        Log.Info(nameof(TimeHelper), string.Format(CultureInfo.InvariantCulture, "<color=green>STORED</color> <color=red>TIME OFFSET = {0}</color>", _timeOffset));
    }

    /// <summary>Keeps the clock's reading and the uptime beside it in the settings, for the next start to go on from.</summary>
    public void StoreOnlineMoment()
    {
        if (!_inited)
            return;
        SettingsNode.UpdateLastOnlineTime(Now, FromUnixTimeSeconds(GetUptime()));
    }

    /// <summary>Older versions kept the stored moment in two stored settings; each moves once the profile on disk holds it.</summary>
    private static void MoveOldStoredMoment()
    {
        if (StoredSettings.HasKey(_lastUptimeKey))
        {
            SettingsNode.Data.LastRawOnlineTime = FromUnixTimeSeconds(StoredSettings.GetInt(_lastUptimeKey));
            SettingsNode.Save();
            ProfileManager.DropMovedSetting(_lastUptimeKey);
        }
        if (StoredSettings.HasKey(_lastNowKey))
        {
            SettingsNode.Data.LastOnlineTime = FromUnixTimeSeconds(StoredSettings.GetInt(_lastNowKey));
            SettingsNode.Save();
            ProfileManager.DropMovedSetting(_lastNowKey);
        }
    }
}
