using Innkeep.Engine.Hosting;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Data.Config;

/// <summary>Reaches the DailyLoginConfig asset.</summary>
public sealed partial class DailyLoginConfigManager : SheetSingleton<DailyLoginConfig, DailyLoginConfigManager>
{
    public override string ResourcesFolder => "Configs/" + Name;

    private static Func<DateTime>? _now;

    static DailyLoginConfigManager() => EngineHost.RegisterStaticReset(ResetClock);

    /// <summary>The clock the readiness rule reads: the game clock, unless a test puts another in.</summary>
    public static Func<DateTime> Now
    {
        get => _now ?? GameClock;
        set => _now = value;
    }

    public DailyLoginConfig.DailyLoginInfo? Get(int day)
    {
        foreach (var info in Main.DailyLogins)
        {
            if (info != null && info.Day == day)
                return info;
        }
        return null;
    }

    /// <summary>The day's reward can be taken: from the unlock level on, a whole day after the last one, or before the first.</summary>
    public bool ReadyToReceive()
        => IsReady(ProgressNode.TotalLevelsPassed, DailyLoginNode.CurrentDay, DailyLoginNode.LastLoginDate, Now());

    internal static bool IsReady(int totalLevelsPassed, int currentDay, DateTime lastLoginDate, DateTime now)
    {
        if (totalLevelsPassed + 1 < GlobalConfigManager.Main.DailyLoginUnlockLevel)
            return false;
        return (now - lastLoginDate).TotalDays >= 1.0 || currentDay == 0;
    }

    private static DateTime GameClock() => Innkeep.Game.Core.Clock.TimeHelper.Now;

    private static void ResetClock() => _now = null;
}
