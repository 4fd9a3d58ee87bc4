using System.Globalization;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Net;
using Innkeep.Engine.Routines;
using Innkeep.Engine.Storage;

namespace Innkeep.Game.Core.Clock;

public sealed partial class TimeHelper
{
    /// <summary>
    /// One GET to the time server, waited for until it answers or the wait time of game time has passed.
    /// Only the "date" header of the answer is read.
    /// </summary>
    public sealed class NetworkTime : Waitable
    {
        /// <summary>The stored setting that may name another time server.</summary>
        public const string ServerSettingKey = "timeServer";

        /// <summary>Any public HTTPS server whose answers carry a standard "date" header will do.</summary>
        public const string DefaultServer = "https://www.example.com/";

        private const string DatePattern = "ddd, dd MMM yyyy HH:mm:ss 'GMT'";

        private readonly float _requestWaitTime;
        private float _requestStartTime;
        private DateTime? _time;
        private HttpOperation? _request;

        public NetworkTime(float waitTime)
        {
            _requestWaitTime = waitTime;
            Reset();
        }

        /// <summary>The time server's address: the stored setting when it is an absolute HTTPS address, else the default.</summary>
        public static string SERVER
        {
            get
            {
                var stored = StoredSettings.GetString(ServerSettingKey, DefaultServer);
                if (Uri.TryCreate(stored, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps)
                    return stored;
                Logger.Warning("[TimeHelper] The stored time server \"" + stored + "\" is no HTTPS address; asking " + DefaultServer);
                return DefaultServer;
            }
        }

        public bool HasGottenTime { get; private set; }

        public bool IsDone => _request != null && _request.IsDone;

        public bool IsWaitMoreThenMaxTime => (float)Engine.Timing.Time.GameTime - _requestStartTime >= _requestWaitTime;

        public override bool KeepWaiting => !IsDone && !IsWaitMoreThenMaxTime;

        /// <summary>The server's time once read; the device's UTC time while there is none.</summary>
        public DateTime Time
        {
            get
            {
                if (_time is { } kept)
                    return kept;
                if (!IsDone)
                    return DeviceClock.UtcNow;
                if (TryReadDateHeader(_request!.Result, out var server))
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
            _request = Http.Get(SERVER, TimeSpan.FromSeconds(_requestWaitTime * 2f));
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
            Logger.Warning("[TimeHelper] The time server's date header \"" + header + "\" does not parse; the clock goes on without it");
            return false;
        }
    }
}
