using Microsoft.Win32.SafeHandles;

namespace Innkeep.Engine.Platform;

/// <summary>
/// The device's uptime: /proc/uptime on Linux (boot time, sleep included), else the tick count. The file
/// stays open and each read goes into one buffer, because the clock is read many times a frame.
/// </summary>
public sealed class DeviceUptime : IUptimeSource, IDisposable
{
    private readonly string _path;
    private readonly byte[] _buffer = new byte[64];
    private SafeFileHandle? _handle;
    private bool _unavailable;

    public DeviceUptime()
        : this("/proc/uptime")
    {
    }

    internal DeviceUptime(string path) => _path = path;

    public static IUptimeSource Current { get; set; } = new DeviceUptime();

    public long ElapsedRealtimeMilliseconds
    {
        get
        {
            lock (_buffer)
                return TryRead(out var milliseconds) ? milliseconds : Environment.TickCount64;
        }
    }

    private bool TryRead(out long milliseconds)
    {
        milliseconds = 0;
        if (_unavailable)
            return false;
        try
        {
            _handle ??= File.OpenHandle(_path, FileMode.Open, FileAccess.Read);
            var length = RandomAccess.Read(_handle, _buffer, 0);
            if (ParseSeconds(_buffer.AsSpan(0, length), out milliseconds))
                return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
        }
        // Without a readable boot clock the tick count stands in for good; trying again each frame costs.
        _unavailable = true;
        Dispose();
        return false;
    }

    /// <summary>The first number of the file ("12345.67 ..."), in whole milliseconds.</summary>
    internal static bool ParseSeconds(ReadOnlySpan<byte> text, out long milliseconds)
    {
        milliseconds = 0;
        long whole = 0;
        var i = 0;
        while (i < text.Length && text[i] >= '0' && text[i] <= '9')
            whole = whole * 10 + (text[i++] - '0');
        if (i == 0)
            return false;
        long fraction = 0;
        var scale = 1000;
        if (i < text.Length && text[i] == '.')
        {
            for (i++; i < text.Length && text[i] >= '0' && text[i] <= '9'; i++)
            {
                if (scale <= 1)
                    continue;
                scale /= 10;
                fraction += (text[i] - '0') * scale;
            }
        }
        milliseconds = whole * 1000 + fraction;
        return true;
    }

    public void Dispose()
    {
        _handle?.Dispose();
        _handle = null;
    }
}
