using Innkeep.Game.Core;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;

namespace Innkeep.Game.Data.Profile;

/// <summary>Unlimited lives: while their timer runs no level takes a life. Granted by rewards and purchases.</summary>
public partial class ImmortalityNode : ProfileNode<ImmortalityDataContainer, ImmortalityNode>
{
    // One cached delegate, so the per-second handler is added and removed as the same registration.
    private static readonly Action TimerDisplay = OnImmortalTimerHadChanged;

    public static bool IsImmortal => Data.ImmortalTimer != null && !Data.ImmortalTimer.IsCompleted;

    public static TimeUtil ImmortalLeftTime => Data.ImmortalTimer == null ? TimeUtil.Zero : TimeUtil.FromSpan(Data.ImmortalTimer.LeftTime);

    protected override ImmortalityDataContainer GetDefaultData() => new();

    public static void OnImmortalTimerHadChanged()
    {
        var immortal = IsImmortal;
        EventsController.Fire(new InfinityLivesTimerChangedEvent(immortal, immortal ? ImmortalLeftTime : TimeUtil.Zero));
    }

    /// <summary>Fills the lives and grants, or extends by <paramref name="sec"/> seconds, unlimited lives.</summary>
    public static void BecomeImmortal(int sec)
    {
        LivesNode.RestoreAllLives();
        var running = Data.ImmortalTimer;
        if (IsImmortal && running != null)
        {
            NodeTimers.Cancel(running);
            Data.ImmortalTimer = NodeTimers.Create(running.TimerStartTime, running.EventInvokeTime.AddSeconds(sec), RemoveImmortal);
        }
        else
        {
            var now = TimeHelper.Now;
            Data.ImmortalTimer = NodeTimers.Create(now, now.AddSeconds(sec), RemoveImmortal);
        }
        NodeTimers.Watch(TimerDisplay);
        OnImmortalTimerHadChanged();
        Save();
    }

    /// <summary>Ends unlimited lives: the timer's action, and a developer command.</summary>
    public static void RemoveImmortal()
    {
        NodeTimers.Unwatch(TimerDisplay);
        NodeTimers.Cancel(Data.ImmortalTimer);
        Data.ImmortalTimer = null;
        OnImmortalTimerHadChanged();
        Save();
    }

    public static void CheckAfterOffline()
    {
        var timer = Data.ImmortalTimer;
        if (timer == null || NodeTimers.IsArmed(timer))
            return;
        NodeTimers.Watch(TimerDisplay);
        Data.ImmortalTimer = NodeTimers.ReArm(timer, RemoveImmortal);
    }
}
