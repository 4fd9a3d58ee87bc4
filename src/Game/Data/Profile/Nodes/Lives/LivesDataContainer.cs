using Innkeep.Game.Core.Timers;

namespace Innkeep.Game.Data.Profile;

/// <summary>Lives owned and the timer that brings the next one back. A save without "Lives" reads 0 lives.</summary>
public class LivesDataContainer
{
    public TimerTask? LiveTimer;
    [SavedRange(0, int.MaxValue)] public int Lives;
}
