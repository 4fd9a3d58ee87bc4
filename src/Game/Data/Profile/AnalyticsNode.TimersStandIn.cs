using Innkeep.Engine.Hosting;
using Innkeep.Game.Core.Clock;

namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in until the analytics node exists: the play-time counters in memory, no saved timers to re-arm.</summary>
public static partial class AnalyticsNode
{
    private static AnalyticsDataContainer? _data;

    static AnalyticsNode() => EngineHost.RegisterStaticReset(ForgetData);

    public static AnalyticsDataContainer Data => _data ??= new AnalyticsDataContainer();

    /// <summary>Now minus the first launch, or minus one tick when no first launch is recorded.</summary>
    public static TimeSpan TimePassedFromFirstStart
        => Data.FirstLaunchTime == DateTime.MinValue ? TimeSpan.FromTicks(-1) : TimeHelper.Now - Data.FirstLaunchTime;

    public static void Save()
    {
    }

    public static void CheckAfterOffline()
    {
    }

    private static void ForgetData() => _data = null;
}
