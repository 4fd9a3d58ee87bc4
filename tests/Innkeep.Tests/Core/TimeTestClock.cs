using Innkeep.Engine.Hosting;
using Innkeep.Engine.Net;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Clock;

namespace Innkeep.Tests.Core;

/// <summary>Puts a game clock on the host's fake uptime and fake network and steps it until it is ready.</summary>
internal static class TimeTestClock
{
    public static readonly DateTime DeviceUtc = new(2024, 3, 4, 10, 0, 0, DateTimeKind.Utc);

    public static HttpResult DateAnswer(string date)
        => new(200, new Dictionary<string, string>(StringComparer.OrdinalIgnoreCase) { ["Date"] = date }, string.Empty, null);

    /// <summary>The game ships with no time server; the tests that want one name this one.</summary>
    public const string Server = "https://time.innkeep.test/";

    public static void AnswerServerTime(HeadlessHost host, DateTime serverUtc)
        => AnswerServer(host, DateAnswer(serverUtc.ToString("r", System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>Names the test time server in the stored settings and gives its answer.</summary>
    public static void AnswerServer(HeadlessHost host, HttpResult answer)
    {
        StoredSettings.SetString(TimeHelper.NetworkTime.ServerSettingKey, Server);
        host.Http.Answer(Server, answer);
    }

    /// <summary>A clock object that has woken but not started: its start-up runs in the next frames.</summary>
    public static TimeHelper Place() => new SceneObject("clock").AddComponent<TimeHelper>();

    /// <summary>Places a clock and steps until it is ready; with no answer on the fake network it starts from the device date.</summary>
    public static TimeHelper Ready(HeadlessHost host, TimeHelper? placed = null)
    {
        DeviceClock.FakeUtcNow ??= DeviceUtc;
        var clock = placed ?? Place();
        for (var i = 0; i < 10 && !clock.IsInited; i++)
            host.Step();
        if (!clock.IsInited)
            throw new InvalidOperationException("the clock did not get ready");
        return clock;
    }
}
