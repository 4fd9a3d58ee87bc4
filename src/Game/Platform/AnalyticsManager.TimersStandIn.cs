using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Platform;

/// <summary>Stands in until the analytics manager exists: the play-time events go to the log.</summary>
public partial class AnalyticsManager
{
    public void TimerEvent(int time, int session_n, int count_24h, int time_24h, int sessions_24h)
        => Log.Info(nameof(AnalyticsManager), "TimerEvent time=" + time + " session_n=" + session_n + " count_24h=" + count_24h
            + " time_24h=" + time_24h + " sessions_24h=" + sessions_24h);

    public void SendCustomEvent(string eventName) => Log.Info(nameof(AnalyticsManager), "SendCustomEvent " + eventName);
}
