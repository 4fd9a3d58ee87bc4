using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Timers;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// How the nodes arm, re-arm and watch their saved timers. Without a running timers manager a timer is still
/// made and saved; the start-up re-arm arms it once a manager runs.
/// </summary>
internal static class NodeTimers
{
    public static TimerTask Create(DateTime start, DateTime end, Action action)
    {
        var manager = TimersManager.Instance;
        if (manager != null)
            return manager.CreateTimerTask(start, end, action);
        Log.Warning(nameof(NodeTimers), "No timers manager runs; the timer is saved and armed at the next start-up");
        return new TimerTask("Timer-" + TimersManager.GenerateNewId(), start, end, action);
    }

    /// <summary>Arms a saved timer again under its own id, with its saved times and a fresh action.</summary>
    public static TimerTask ReArm(TimerTask saved, Action action)
    {
        var manager = TimersManager.Instance;
        if (manager == null)
            return saved;
        return manager.CreateTimerTask(saved.ActionId, saved.TimerStartTime, saved.EventInvokeTime, action);
    }

    public static bool IsArmed(TimerTask timer) => TimersManager.Instance?.GetTimerTask(timer.ActionId) != null;

    public static void Cancel(TimerTask? timer)
    {
        if (timer != null)
            TimersManager.Instance?.CancelTimerTask(timer.ActionId);
    }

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
}
