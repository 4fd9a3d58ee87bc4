namespace Innkeep.Game.Data.Profile;

public partial class AnalyticsNode
{
    /// <summary>One-shot event names of the first day; each is also the stored-setting key that marks it sent.</summary>
    public static class AnalyticEventKeys
    {
        public const string time_2h_d0 = "time_2h_d0";
        public const string time_1h_d0 = "time_1h_d0";
        public const string hotel_2_d0 = "hotel_2_d0";
        public const string Session_6_d0 = "Session_6_d0";
        public const string Session_3_d0 = "Session_3_d0";
    }
}
