using System.Globalization;
using Innkeep.Engine.Net;
using Innkeep.Engine.Routines;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Utilities;

namespace Innkeep.Game.Core.Clock;

public sealed partial class TimeHelper
{
    /// <summary>
    /// One GET to the time server, waited for until it answers or the wait time of game time has passed.
    /// Only the "date" header of the answer is read. With no time server configured nothing is asked and the
    /// clock takes its offline path at once.
    /// </summary>
    public sealed class NetworkTime : Waitable
    {
        /// <summary>The stored setting that may name another time server.</summary>
        public const string ServerSettingKey = "timeServer";

        private const string DatePattern = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";

        private readonly float _requestWaitTime;
        private float _requestStartTime;
        private DateTime? _time;
        private HttpOperation? _request;
        private bool _noServer;

        public NetworkTime(float waitTime)
        {
            _requestWaitTime = waitTime;
            Reset();
        }

        /// <summary>
        /// The time server's address: the stored setting when it is an absolute HTTPS address, else none. The game
        /// ships with none, so a player's game asks no one for the time unless a build names its own server.
        /// </summary>
        public static string? SERVER => HttpsSetting.Read(ServerSettingKey, nameof(TimeHelper), "the clock takes the device's");

        public bool HasGottenTime { get; private set; }

        public bool IsDone => _noServer || (_request != null && _request.IsDone);

        public bool IsWaitMoreThenMaxTime => (float)Engine.Timing.Time.GameTime - _requestStartTime >= _requestWaitTime;

        public override bool KeepWaiting => !IsDone && !IsWaitMoreThenMaxTime;

        /// <summary>The server's time once read; the device's UTC time while there is none.</summary>
        public DateTime Time
        {
            get
            {
                if (_time is { } kept)
                    return kept;
                if (_request == null || !_request.IsDone)
                    return DeviceClock.UtcNow;
                if (TryReadDateHeader(_request.Result, out var server))
                {
                    _time = server;
                    HasGottenTime = true;
                    return server;
                }
                HasGottenTime = false;
                return DeviceClock.UtcNow;
            }
        }

        public void Reset()
        {
            _requestStartTime = (float)Engine.Timing.Time.GameTime;
            _time = null;
            var server = SERVER;
            _noServer = server == null;
            _request = server == null ? null : Http.Get(server, TimeSpan.FromSeconds(_requestWaitTime * 2f));
        }

        /// <summary>A header that does not match the pattern counts as no header, so start-up still completes.</summary>
        private static bool TryReadDateHeader(HttpResult? result, out DateTime time)
        {
            time = default;
            var header = result?.GetHeader("date");
            if (header == null)
                return false;
            if (DateTime.TryParseExact(header, DatePattern, CultureInfo.InvariantCulture,
                    DateTimeStyles.AssumeUniversal | DateTimeStyles.AdjustToUniversal, out time))
                return true;
            Log.Warning(nameof(TimeHelper), "The time server's date header \"" + header + "\" does not parse; the clock goes on without it");
            return false;
        }
    }
}
