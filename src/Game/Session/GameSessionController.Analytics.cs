/*
 * Reports the course of a normal level through SendLevelAnalytics, which the win, give-up and quit
 * handlers call with the road the run took. It reads live progress, so those handlers call it
 * before they change the try count or complete the level. It does not test for an event level
 * itself; these callers do.
 */
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Platform;

namespace Innkeep.Game.Session;

public partial class GameSessionController
{
    /// <summary>
    /// A road without its own case falls into the exit branch of both switches below, so a new
    /// member would be reported as an exit until it gets one.
    /// </summary>
    private enum LevelRoad
    {
        Start,
        Win,
        GiveUp,
        Exit,
    }

    /// <summary>
    /// The level-flow analytics of normal levels: two calls per road, and "Loosebreak_3" after a win that took
    /// more than two tries. A level without settings sends nothing rather than a broken report.
    /// </summary>
    private void SendLevelAnalytics(LevelRoad road)
    {
        var settings = LevelConfigManager.Instance?.FindLevelInfo(ProgressNode.GameProgressStats);
        if (settings == null)
        {
            Log.Warning(this, "No level settings for the " + road + " analytics; nothing is sent");
            return;
        }
        var analytics = AnalyticsManager.Instance;
        var number = ProgressNode.TotalLevelsPassed;
        var variant = BehaviorsManager.Instance.GetVariant(LevelFile.TestKey(settings));
        var stats = ProgressNode.GameProgressStats;
        var first = stats.LevelFirstAttempt;
        var status = road switch
        {
            LevelRoad.Start => "start",
            LevelRoad.Win => "win",
            LevelRoad.GiveUp => "fail",
            _ => "exit",
        };
        switch (road)
        {
            case LevelRoad.Start:
                analytics?.SendEventLevelStarted(number, null, null, variant, first);
                break;
            case LevelRoad.Win:
                analytics?.SendEventLevelCompleted(number, null, null, variant, first);
                break;
            case LevelRoad.GiveUp:
                analytics?.SendEventLevelFailed(number, null, null, variant, first);
                break;
            default:
                analytics?.SendEventLevelExited(number, variant, first);
                break;
        }
        var config = LevelConfigLoader.Instance?.currentActiveConfig ?? string.Empty;
        analytics?.SendEventProgress(config, settings.LevelBehavior, number, status, first ? "1" : "0", string.Empty, string.Empty, string.Empty);
        // The give-up and quit roads add one to CurrentLevelTries after their report, and the win
        // road zeroes it only after this call. A count of 2 sends nothing here; a count of 3 sends
        // the event.
        if (road == LevelRoad.Win && stats.CurrentLevelTries > 2)
        {
            Log.Info(this, ">>> Event Loosebreak_3");
            analytics?.SendCustomEvent("Loosebreak_3");
        }
    }
}
