using Innkeep.Game.Core;

namespace Innkeep.Game.Events.Balances;

/// <summary>
/// The free-spin countdown moved: when the timer starts, after each spin and restoration, and on every one-second
/// tick while it is watched. Never fired while no free-spin timer exists.
/// </summary>
public struct SpinTimerChangedEvent
{
    /// <summary>A free-spin timer exists and has not completed.</summary>
    public bool IsAvailable;
    /// <summary>Time left while free spins are below the maximum, zero otherwise.</summary>
    public TimeUtil Timer;

    public SpinTimerChangedEvent(bool isAvailable, TimeUtil timer)
    {
        IsAvailable = isAvailable;
        Timer = timer;
    }
}
