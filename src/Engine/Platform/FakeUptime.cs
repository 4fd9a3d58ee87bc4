/*
 * Reports an uptime that starts at zero and changes only when told.
 */
namespace Innkeep.Engine.Platform;

public sealed class FakeUptime : IUptimeSource
{
    public long ElapsedRealtimeMilliseconds { get; set; }

    public void Advance(long milliseconds) => ElapsedRealtimeMilliseconds += milliseconds;
}
