using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Platform;

/// <summary>Stands in until the analytics manager exists: the level-30 event goes to the log.</summary>
public partial class AnalyticsManager
{
    public void SendEventLevel30Reached() => Log.Info(nameof(AnalyticsManager), "SendEventLevel30Reached");
}
