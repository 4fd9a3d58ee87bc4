using Innkeep.Engine.Logging;

namespace Innkeep.Game.Platform;

/// <summary>Stands in until the analytics manager exists: the level-30 event goes to the log.</summary>
public partial class AnalyticsManager
{
    public void SendEventLevel30Reached() => Logger.Info("[AnalyticsManager] SendEventLevel30Reached");
}
