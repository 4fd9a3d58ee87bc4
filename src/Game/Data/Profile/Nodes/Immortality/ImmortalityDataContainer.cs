using Innkeep.Game.Core.Timers;

namespace Innkeep.Game.Data.Profile;

/// <summary>The timer of unlimited lives; none while lives are limited.</summary>
public class ImmortalityDataContainer
{
    public TimerTask? ImmortalTimer;
}
