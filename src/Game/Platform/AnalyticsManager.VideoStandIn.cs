using System.Globalization;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Platform;

/// <summary>Stands in until the analytics manager exists: the rewarded-video events go to the log.</summary>
public partial class AnalyticsManager
{
    public void SendEventRewardedStart(string videoId, float delaySeconds)
        => Log.Info(this, "SendEventRewardedStart " + videoId + " " + delaySeconds.ToString("0.00", CultureInfo.InvariantCulture));

    public void SendEventRewardedFinish(string videoId) => Log.Info(this, "SendEventRewardedFinish " + videoId);

    public void SendEventRewardedWatchedDay0(int watched) => Log.Info(this, "SendEventRewardedWatchedDay0 " + watched);
}
