using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Data.Config;

public sealed partial class BoosterConfig
{
    /// <summary>One booster kind: its pictures, its pack price in gems, its unlock level.</summary>
    public sealed class BoosterInfo
    {
        [RecordKey] public BoosterType Key;
        public string HighResIcon = string.Empty;
        public string ActiveIcon = string.Empty;
        public string DeactiveIcon = string.Empty;
        public string RewardIcon = string.Empty;
        public int Price;
        public int PackAmount;
        public int MinimumLevel;
        public bool GetForAds;
    }
}
