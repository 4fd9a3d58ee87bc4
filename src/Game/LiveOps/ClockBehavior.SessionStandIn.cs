using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.LiveOps;

/// <summary>Stands in until the clock test exists: its level hooks only log.</summary>
public partial class ClockBehavior
{
    public void ClockMechanicsTreeLogic() => Log.Info(this, "ClockMechanicsTreeLogic is not built yet");

    public void ClockBehaviorTreeLogic() => Log.Info(this, "ClockBehaviorTreeLogic is not built yet");

    public void CheckForMetricsEvent(HotelName name, int locationTotalLevel, bool startMetric)
        => Log.Info(this, "Clock metric " + name + " " + locationTotalLevel);
}
