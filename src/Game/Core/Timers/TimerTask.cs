using Innkeep.Game.Core.Clock;
using Newtonsoft.Json;

namespace Innkeep.Game.Core.Timers;

/// <summary>
/// One saved real-time timer. The same object sits in its node's container and in the timers manager, so a
/// change the manager makes is saved with the node.
/// </summary>
[JsonConverter(typeof(TimerTaskJsonConverter))]
public sealed class TimerTask
{
    public TimerTask(string actionId, DateTime eventStartTime, DateTime eventInvokeTime, Action? action)
    {
        ActionId = actionId;
        TimerStartTime = eventStartTime;
        EventInvokeTime = eventInvokeTime;
        Action = action;
    }

    public string ActionId { get; }

    public DateTime EventInvokeTime { get; private set; }

    public DateTime TimerStartTime { get; private set; }

    public bool IsCompleted { get; private set; }

    /// <summary>What completion runs; never saved, so a loaded timer gets it from its node when re-armed.</summary>
    public Action? Action { get; }

    /// <summary>Negative once the timer is overdue.</summary>
    public TimeSpan LeftTime => EventInvokeTime - TimeHelper.Now;

    public TimeSpan TimePassed => TimeHelper.Now - TimerStartTime;

    /// <summary>The flag first, so a callback that looks at its own timer sees it completed.</summary>
    public void Complete()
    {
        IsCompleted = true;
        Action?.Invoke();
    }

    /// <summary>A saved timer that had completed comes back completed, without running anything.</summary>
    internal void MarkCompleted() => IsCompleted = true;

    public void ChangeInvokeTime(DateTime time) => EventInvokeTime = time;

    public void ChangeStartTime(DateTime time) => TimerStartTime = time;

    public static TimerTask DeepClone(TimerTask source)
        => new(source.ActionId, source.TimerStartTime, source.EventInvokeTime, source.Action) { IsCompleted = source.IsCompleted };
}
