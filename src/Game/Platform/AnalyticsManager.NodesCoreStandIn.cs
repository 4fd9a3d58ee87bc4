using Innkeep.Engine.Logging;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Platform;

/// <summary>Stands in until the analytics manager exists: the location and spend events go to the log.</summary>
public partial class AnalyticsManager
{
    public void SendEventLocationReached(HotelName location) => Logger.Info("[AnalyticsManager] SendEventLocationReached " + location);

    public void SendEventHardSpendDuringTimer(string name) => Logger.Info("[AnalyticsManager] SendEventHardSpendDuringTimer " + name);
}
