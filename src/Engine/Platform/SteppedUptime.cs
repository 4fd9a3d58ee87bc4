using Innkeep.Engine.Timing;

namespace Innkeep.Engine.Platform;

/// <summary>
/// The uptime of a fixed-step run: the device's uptime at start, in whole seconds, moved on by the frame clock
/// only, so the game clock and every timer on it read the same at the same frame however fast the machine is.
/// </summary>
public sealed class SteppedUptime : IUptimeSource
{
    private readonly long _start;
    private readonly IFrameClock _clock;

    public SteppedUptime(IFrameClock clock, IUptimeSource device)
    {
        _clock = clock;
        _start = device.ElapsedRealtimeMilliseconds / 1000 * 1000;
    }

    public long ElapsedRealtimeMilliseconds => _start + (long)(_clock.Seconds * 1000);

    /// <summary>The uptime source for a run: stepped with a fixed-step clock, else the device's own.</summary>
    public static IUptimeSource For(bool fixedStep, IFrameClock clock)
    {
        var device = new DeviceUptime();
        if (!fixedStep)
            return device;
        var stepped = new SteppedUptime(clock, device);
        device.Dispose();
        return stepped;
    }
}
