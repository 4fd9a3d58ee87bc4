using Innkeep.Game.Core;

namespace Innkeep.Game.Events.Balances;

/// <summary>
/// The unlimited-lives countdown moved: when they are granted or extended, when they end (false and zero), and on
/// every one-second tick while they run.
/// </summary>
public struct InfinityLivesTimerChangedEvent
{
    /// <summary>Unlimited lives are running.</summary>
    public bool IsAvailable;
    /// <summary>Time left while running, zero otherwise.</summary>
    public TimeUtil Timer;

    public InfinityLivesTimerChangedEvent(bool isAvailable, TimeUtil timer)
    {
        IsAvailable = isAvailable;
        Timer = timer;
    }
}
