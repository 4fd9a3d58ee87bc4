using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Data.Config;

public sealed partial class LevelConfig
{
    /// <summary>One hotel: its scene, how its gold is priced, its boosters and its chapters.</summary>
    public sealed class LocationSettings
    {
        [RecordKey] public HotelName Name;
        public int GoldIncome;
        public int GoldIncomeTimeMinutes;
        /// <summary>Announced on the map, with no playable content yet.</summary>
        public bool IsComingSoon;
        public string LocationMainScene = string.Empty;
        /// <summary>Levels passed before the location opens.</summary>
        public int LocationUnlockGlobalLevel;
        public float LocationSoftMultiplier = 1f;
        public int AdditionalCoinsPerGoal = 20;
        public int PerfectTimePercentBaseGold;
        public int NormalTimePercentBaseGold = 10;
        public int BadTimePercentBaseGold = 20;
        public int LikeGoldMultiply = 1;
        public int StarGoldMultiply = 4;
        public int ColorRoomMultiply = 4;
        public int EventGoldMultiply = 1;
        [References(typeof(BoosterConfig.BoosterInfo))] public List<BoosterType> PreboostersSet = new();
        [References(typeof(BoosterConfig.BoosterInfo))] public List<BoosterType> LevelBoosters = new();
        [References(typeof(BoosterConfig.BoosterInfo))] public BoosterType RewardBooster;
        public int RewardBoosterUnlockLevel;
        public List<ChapterSettings> Chapters = new();
    }
}
