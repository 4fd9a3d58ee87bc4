using System.Globalization;

namespace Innkeep.Engine.Platform;

/// <summary>The device's uptime: /proc/uptime on Linux (boot time, sleep included), else the tick count.</summary>
public sealed class DeviceUptime : IUptimeSource
{
    public static IUptimeSource Current { get; set; } = new DeviceUptime();

    public long ElapsedRealtimeMilliseconds
    {
        get
        {
            try
            {
                var text = File.ReadAllText("/proc/uptime");
                var end = text.IndexOf(' ');
                if (end > 0 && double.TryParse(text.AsSpan(0, end), NumberStyles.Float, CultureInfo.InvariantCulture, out var seconds))
                    return (long)(seconds * 1000.0);
            }
            catch (IOException)
            {
            }
            catch (UnauthorizedAccessException)
            {
            }
            return Environment.TickCount64;
        }
    }
}
