using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Platform;

public partial class AnalyticsManager
{
    /// <summary>Stands in until the analytics providers exist: the step is only logged.</summary>
    public static void SendEventTutorialStepCompleted(string stepName)
        => Log.Info(nameof(AnalyticsManager), "Tutorial step completed: " + stepName);
}
