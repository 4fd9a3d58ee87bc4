namespace Innkeep.Game.Data.Config;

public sealed partial class SpecialEventsConfig
{
    public sealed class EventRewardsSettings : LevelConfig.GiftSettings
    {
        // After the gift's own members, in the saved reward as in the configuration.
        [Newtonsoft.Json.JsonProperty(Order = 1)]
        public int rewardImageIndex;
        [Newtonsoft.Json.JsonProperty(Order = 2)]
        public int boxOpenImageIndex;
    }
}
