using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Platform;

public partial class AnalyticsManager
{
    /// <summary>Stands in until the analytics providers exist: the end of a tutorial dialogue is only logged.</summary>
    public static void DialogComplete() => Log.Info(nameof(AnalyticsManager), "Tutorial dialogue complete");
}
