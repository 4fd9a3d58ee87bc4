using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Timers;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// How the nodes arm, re-arm and watch their saved timers. Without a running timers manager (a tool, or a test
/// without one) a timer is still made and kept in its container, so the save holds it and the next start-up arms it.
/// </summary>
internal static class NodeTimers
{
    public static TimerTask Create(DateTime start, DateTime end, Action action)
    {
        var manager = TimersManager.Instance;
        return manager != null ? manager.CreateTimerTask(start, end, action) : Unarmed("Timer-" + TimersManager.GenerateNewId(), start, end, action);
    }

    public static TimerTask Create(string id, DateTime start, DateTime end, Action action)
    {
        var manager = TimersManager.Instance;
        return manager != null ? manager.CreateTimerTask(id, start, end, action) : Unarmed(id, start, end, action);
    }

    /// <summary>Arms a saved timer again under its own id, with its saved times and a fresh action.</summary>
    public static TimerTask ReArm(TimerTask saved, Action action) => Create(saved.ActionId, saved.TimerStartTime, saved.EventInvokeTime, action);

    public static bool IsArmed(TimerTask? timer) => timer != null && TimersManager.Instance?.GetTimerTask(timer.ActionId) != null;

    public static void Cancel(TimerTask? timer)
    {
        if (timer != null)
            Cancel(timer.ActionId);
    }

    public static void Cancel(string id) => TimersManager.Instance?.CancelTimerTask(id);

    public static void ForceComplete(string id) => TimersManager.Instance?.ForceComplete(id);

    /// <summary>Adds a per-second display handler once; a handler already watching is not added again.</summary>
    public static void Watch(Action handler)
    {
        var handlers = TimersManager.Instance?.OnTimerUpdated;
        if (handlers != null && !handlers.Contains(handler))
            handlers.Add(handler);
    }

    /// <summary>Removes every registration of the handler.</summary>
    public static void Unwatch(Action handler)
    {
        var handlers = TimersManager.Instance?.OnTimerUpdated;
        if (handlers == null)
            return;
        while (handlers.Remove(handler))
        {
        }
    }

    /// <summary>The next midnight of the game clock's day.</summary>
    public static DateTime NextMidnight(DateTime now) => now.Date.AddDays(1);

    private static TimerTask Unarmed(string id, DateTime start, DateTime end, Action action)
    {
        Log.Warning(nameof(NodeTimers), "No timers manager runs; timer " + id + " is saved and armed at the next start-up");
        return new TimerTask(id, start, end, action);
    }
}
