namespace Innkeep.Game.Data.Config;

public sealed partial class AnalyticsConfig : Config
{
    public AnalyticsType UsingAnalytics;
    /// <summary>Not read by the game; its keys stay empty.</summary>
    public DevToDevSettings DevToDevSetting = new();
}
