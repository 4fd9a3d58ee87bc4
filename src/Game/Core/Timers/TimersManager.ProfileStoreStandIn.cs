using Innkeep.Game.Core.Singletons;

namespace Innkeep.Game.Core.Timers;

/// <summary>Stands in until the timers manager exists: stopping the one-second tick before the profile is reread.</summary>
public sealed partial class TimersManager : DontDestroySingleton<TimersManager>
{
    public void StopTimers()
    {
    }
}
