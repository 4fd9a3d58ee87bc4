namespace Innkeep.Game.Data.Profile;

public static partial class AnalyticsNode
{
    /// <summary>Stands in until the analytics node exists: the first-day play-time event names, also the stored-setting keys that mark them sent.</summary>
    public static partial class AnalyticEventKeys
    {
        public const string time_1h_d0 = "time_1h_d0";
        public const string time_2h_d0 = "time_2h_d0";
    }
}
