using Innkeep.Game.Core;

namespace Innkeep.Game.Events.Balances;

/// <summary>
/// The life-restore countdown moved: when the timer starts, after each lives change by a level or a restoration,
/// and on every one-second tick while the timer is watched. Never fired while no restore timer exists.
/// </summary>
public struct LiveTimerChangedEvent
{
    /// <summary>A restore timer exists and has not completed.</summary>
    public bool IsAvailable;
    /// <summary>Time left while lives are below the maximum, zero otherwise.</summary>
    public TimeUtil Timer;

    public LiveTimerChangedEvent(bool isAvailable, TimeUtil timer)
    {
        IsAvailable = isAvailable;
        Timer = timer;
    }
}
