using Innkeep.Engine.Hosting;

namespace Innkeep.Game.Core.Clock;

/// <summary>
/// The device's own date setting, which the player can change. Only the game clock reads it, before it is
/// ready and while the developer rewind switch is on; tests put a fixed date here.
/// </summary>
public static class DeviceClock
{
    static DeviceClock() => EngineHost.RegisterStaticReset(Reset);

    /// <summary>When set, the device's date is this UTC moment instead of the machine's.</summary>
    public static DateTime? FakeUtcNow { get; set; }

    public static DateTime UtcNow => FakeUtcNow is { } fake ? DateTime.SpecifyKind(fake, DateTimeKind.Utc) : DateTime.UtcNow;

    public static DateTime LocalNow => UtcNow.ToLocalTime();

    private static void Reset() => FakeUtcNow = null;
}
