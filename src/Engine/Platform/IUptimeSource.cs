namespace Innkeep.Engine.Platform;

/// <summary>Milliseconds since the device booted, including sleep.</summary>
public interface IUptimeSource
{
    long ElapsedRealtimeMilliseconds { get; }
}
