using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Data.Config;

public sealed partial class SpecialEventsConfig
{
    /// <summary>One special event: where its levels are played, how long it runs and what it pays.</summary>
    public sealed class EventConfig
    {
        [RecordKey] public string UniqId = string.Empty;
        public string EventName = string.Empty;
        [References(typeof(LevelConfig.LocationSettings))] public HotelName EventLocation;
        public List<EventUpgradeSetup> UpgradeSetups = new();
        public int Lives;
        public float EventActiveMinutes;
        /// <summary>Levels passed before the event can start.</summary>
        public int GameTotalProgressToUnlock;
        public int AdditionalCoinsPerGoal = 20;
        public int PerfectTimePercentBaseGold;
        public int NormalTimePercentBaseGold = 10;
        public int BadTimePercentBaseGold = 20;
        public List<EventLevelSettings> EventLevels = new();
        public List<EventRewardsSettings> EventRewards = new();
        [References(typeof(BoosterConfig.BoosterInfo))] public List<BoosterType> PreboostersSet = new();
        [References(typeof(BoosterConfig.BoosterInfo))] public List<BoosterType> LevelBoosters = new();
    }
}
