namespace Innkeep.Game.Data.Config;

public sealed partial class DailyLoginConfig
{
    /// <summary>What one day of the login chain grants.</summary>
    public sealed class DailyLoginInfo
    {
        public int Day;
        public List<LevelConfig.BoosterGiftSettings> Boosters = new();
        public List<ResourceRewardInfo> Resources = new();
    }
}
