namespace Innkeep.Game.Platform;

public partial class AnalyticsManager
{
    /// <summary>
    /// The player has been idle long enough for the analytics hash to be made again: fired from the per-frame
    /// update once consent was first given, when the idle time passes its limit. Nothing listens to it.
    /// </summary>
    public struct OnHashNeedRegeneration
    {
    }
}
