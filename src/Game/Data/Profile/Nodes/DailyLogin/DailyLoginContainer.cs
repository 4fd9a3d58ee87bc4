namespace Innkeep.Game.Data.Profile;

/// <summary>The day reached in the daily login chain and when the last reward was taken.</summary>
public class DailyLoginContainer
{
    /// <summary>The day granted next, from 1; 0 before the first reward.</summary>
    public int CurrentDay;

    /// <summary>Stored as that day at hour 0 and minute 0, seconds kept.</summary>
    public DateTime LastLoginDate = DateTime.MinValue;
}
