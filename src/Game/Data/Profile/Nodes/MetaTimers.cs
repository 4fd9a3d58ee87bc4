using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Timers;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// How the nodes reach the timers manager. Without a manager (a tool, or a test without one) a timer is still
/// made and kept in its container, so the save holds it and the next start-up arms it.
/// </summary>
internal static class MetaTimers
{
    public static TimerTask Create(DateTime start, DateTime end, Action action)
    {
        var manager = TimersManager.Instance;
        if (manager != null)
            return manager.CreateTimerTask(start, end, action);
        Log.Warning(nameof(MetaTimers), "No timers manager is running; the timer is kept unarmed until the next start-up");
        return new TimerTask("Timer-" + TimersManager.GenerateNewId(), start, end, action);
    }

    public static TimerTask Create(string id, DateTime start, DateTime end, Action action)
    {
        var manager = TimersManager.Instance;
        if (manager != null)
            return manager.CreateTimerTask(id, start, end, action);
        Log.Warning(nameof(MetaTimers), "No timers manager is running; timer " + id + " is kept unarmed until the next start-up");
        return new TimerTask(id, start, end, action);
    }

    /// <summary>Arms a saved timer again with its saved times and a fresh action.</summary>
    public static TimerTask ReArm(TimerTask saved, Action action) => Create(saved.ActionId, saved.TimerStartTime, saved.EventInvokeTime, action);

    public static bool IsArmed(TimerTask? timer) => timer != null && TimersManager.Instance?.GetTimerTask(timer.ActionId) != null;

    public static void Cancel(string id) => TimersManager.Instance?.CancelTimerTask(id);

    public static void ForceComplete(string id) => TimersManager.Instance?.ForceComplete(id);

    public static void AddTickListener(Action listener) => TimersManager.Instance?.OnTimerUpdated.Add(listener);

    public static void RemoveTickListener(Action listener) => TimersManager.Instance?.OnTimerUpdated.Remove(listener);

    /// <summary>The next midnight of the game clock's day.</summary>
    public static DateTime NextMidnight(DateTime now) => now.Date.AddDays(1);
}
