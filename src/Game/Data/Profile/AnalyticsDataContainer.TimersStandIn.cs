namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in until the analytics container exists: the fields the timers manager counts in.</summary>
public partial class AnalyticsDataContainer
{
    public DateTime FirstLaunchTime = DateTime.MinValue;
    public int SessionsCounter;
    public int GameplaySeconds;
    public int DaysPassedFromFirst;
    public bool IsFirstDayRewardsEventAvailable;
}
