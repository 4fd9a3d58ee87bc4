using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Platform;

/// <summary>Stands in until the analytics manager exists: the location and spend events go to the log.</summary>
public partial class AnalyticsManager
{
    public void SendEventLocationReached(HotelName location) => Log.Info(nameof(AnalyticsManager), "SendEventLocationReached " + location);

    public void SendEventHardSpendDuringTimer(string name) => Log.Info(nameof(AnalyticsManager), "SendEventHardSpendDuringTimer " + name);
}
