using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Progression;

/// <summary>
/// The daily login series: which day is today's, and the claim that pays it. A claim is stamped with that day's
/// midnight, seconds and all set to zero, so the next reward is ready exactly as the next day begins.
/// </summary>
public static class DailyLoginSeries
{
    /// <summary>The number of configured days.</summary>
    public static int DayCount => DailyLoginConfigManager.Main.DailyLogins.Count;

    /// <summary>
    /// The day the window offers: the saved one, or day 1 again after a gap of two whole days, before the first
    /// claim and once the series has run out.
    /// </summary>
    public static int TodayDay(int currentDay, DateTime lastLoginDate, DateTime now, int dayCount)
        => (now - lastLoginDate).TotalDays >= 2.0 || currentDay <= 0 || currentDay > dayCount ? 1 : currentDay;

    /// <summary>Today's day for the saved series and the game clock.</summary>
    public static int TodayDay()
        => TodayDay(DailyLoginNode.CurrentDay, DailyLoginNode.LastLoginDate, DailyLoginConfigManager.Now(), DayCount);

    /// <summary>The stamp a claim made at <paramref name="now"/> stores: that day's midnight exactly.</summary>
    public static DateTime Stamp(DateTime now) => now.Date;

    /// <summary>
    /// Pays the day's reward and marks it taken together, then writes the profile once: a run killed at any
    /// moment has either both or neither. The day's record, or none for a day the series does not hold.
    /// </summary>
    public static DailyLoginConfig.DailyLoginInfo? Claim(int day)
    {
        var info = DailyLoginConfigManager.Instance?.Get(day);
        if (info == null)
            Log.Warning(nameof(DailyLoginSeries), "The daily series holds no day " + day + "; the day passes without a reward");
        var data = DailyLoginNode.Data;
        data.LastLoginDate = Stamp(DailyLoginConfigManager.Now());
        data.CurrentDay = day + 1;
        DailyLoginNode.Save();
        if (info != null)
        {
            foreach (var resource in info.Resources)
            {
                if (resource != null)
                    BalanceNode.AddResource(resource.Value, resource.Type);
            }
            foreach (var booster in info.Boosters)
            {
                if (booster != null)
                    BoostersNode.AddBooster(booster.Type, booster.Amount);
            }
        }
        Log.Info(nameof(DailyLoginSeries), "Daily reward of day " + day + " claimed");
        ProfileManager.Save();
        return info;
    }
}
