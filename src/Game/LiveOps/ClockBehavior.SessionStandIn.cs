using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Session;

namespace Innkeep.Game.LiveOps;

/// <summary>Stands in until the clock test exists: its level hooks do nothing and say so once; its metric is logged.</summary>
public partial class ClockBehavior
{
    private bool _told;

    /// <summary>The level behaviour of the test's hard level.</summary>
    public string HardLevelString = string.Empty;

    public void ClockMechanicsTreeLogic() => NotBuilt();

    public void ClockBehaviorTreeLogic() => NotBuilt();

    public void ClockBehaviorParamSwapLogic() => NotBuilt();

    public void SetLevelRequestsForTest(GameSessionSetup setup) => NotBuilt();

    public void CheckForMetricsEvent(HotelName name, int locationTotalLevel, bool startMetric)
        => Log.Info(this, "Clock metric " + name + " " + locationTotalLevel);

    private void NotBuilt()
    {
        if (_told)
            return;
        _told = true;
        Log.Info(this, "The clock test's level logic is not built yet");
    }
}
