/*
 * Defines analytics services as bit flags, so values can be combined.
 */
namespace Innkeep.Game.Data.Config;

public sealed partial class AnalyticsConfig
{
    [Flags]
    public enum AnalyticsType
    {
        None = 0,
        Kestrola = 1,
    }
}
