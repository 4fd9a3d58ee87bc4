using Innkeep.Game.Core;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// Lives: a normal level costs one, and they come back one at a time on a restore timer up to the maximum,
/// counted across a closed game too.
/// </summary>
public partial class LivesNode : ProfileNode<LivesDataContainer, LivesNode>
{
    // One cached delegate, so the per-second handler is added and removed as the same registration.
    private static readonly Action TimerDisplay = OnLiveTimerHadChanged;

    public static int MaxLives => GlobalConfigManager.Main.MaxLives;

    public static int Lives => Data.Lives;

    public static bool IsMaxLives => Data.Lives >= MaxLives;

    public static TimeUtil MaxLiveTimer => TimeUtil.FromSeconds(GlobalConfigManager.Main.LiveRestoreTime);

    /// <summary>Time until the next life while below the maximum; zero when full or when no timer runs.</summary>
    public static TimeUtil LiveTimerLeftTime
    {
        get
        {
            var timer = Data.LiveTimer;
            return Data.Lives < MaxLives && timer != null ? TimeUtil.FromSpan(timer.LeftTime) : TimeUtil.Zero;
        }
    }

    public static bool IsTimerAvailable => Data.LiveTimer != null && !Data.LiveTimer.IsCompleted;

    protected override LivesDataContainer GetDefaultData() => new() { Lives = GlobalConfigManager.Main.MaxLives };

    public static void OnLivesHadChanged() => EventsController.Fire(new LivesAmountChangedEvent { Lives = Data.Lives });

    public static void OnLiveTimerHadChanged()
    {
        var timer = Data.LiveTimer;
        if (timer != null)
            EventsController.Fire(new LiveTimerChangedEvent(!timer.IsCompleted, LiveTimerLeftTime));
    }

    /// <summary>Starts the restore timer; the per-second display handler is registered once, however often this runs.</summary>
    public static void StartLivesTimer(TimeUtil span)
    {
        var now = TimeHelper.Now;
        // A restore timer left running (lives were refilled meanwhile) must not complete beside the new one.
        NodeTimers.Cancel(Data.LiveTimer);
        Data.LiveTimer = NodeTimers.Create(now, now + span.Span, CheckLivesRestoration);
        OnLiveTimerHadChanged();
        Save();
        NodeTimers.Watch(TimerDisplay);
    }

    /// <summary>
    /// The restore timer ended: one life for the completion and one for every further whole interval since it
    /// ended (the game may have been closed), and the next timer in the same rhythm while still below the maximum.
    /// </summary>
    public static void CheckLivesRestoration()
    {
        var timer = Data.LiveTimer;
        if (Data.Lives >= MaxLives)
        {
            // Nothing to restore, and nothing left to show either; saved finished, so a restart shows no timer.
            NodeTimers.Unwatch(TimerDisplay);
            Save();
            return;
        }
        if (timer == null || !timer.IsCompleted)
            return;
        var restoreSeconds = (double)GlobalConfigManager.Main.LiveRestoreTime;
        var end = timer.EventInvokeTime;
        var now = TimeHelper.Now;
        var intervals = restoreSeconds > 0 ? (int)Math.Truncate((now - end).TotalSeconds / restoreSeconds) : 0;
        if (intervals < 0)
            intervals = 0;
        var max = MaxLives;
        Data.Lives = (long)Data.Lives + intervals + 1 > max ? max : Data.Lives + intervals + 1;
        OnLivesHadChanged();
        OnLiveTimerHadChanged();
        NodeTimers.Unwatch(TimerDisplay);
        if (Data.Lives < max)
        {
            var span = intervals >= 1 ? end.AddSeconds((intervals + 1) * restoreSeconds) - now : TimeSpan.FromSeconds(restoreSeconds);
            StartLivesTimer(TimeUtil.FromSpan(span));
        }
        else
        {
            Data.LiveTimer = null;
        }
        Save();
    }

    /// <summary>A normal level starts: one life goes, unless lives are unlimited. The restore clock starts with the first life used.</summary>
    public static void DropLive()
    {
        if (ImmortalityNode.IsImmortal)
            return;
        if (Data.Lives >= MaxLives)
            StartLivesTimer(MaxLiveTimer);
        Data.Lives = Math.Clamp(Data.Lives - 1, 0, MaxLives);
        OnLivesHadChanged();
        OnLiveTimerHadChanged();
        Save();
    }

    /// <summary>A won level gives its life back, up to the maximum.</summary>
    public static void RestoreDroppedLive()
    {
        Data.Lives = Math.Clamp(Data.Lives + 1, 0, MaxLives);
        OnLivesHadChanged();
        OnLiveTimerHadChanged();
        Save();
    }

    /// <summary>A bought or rewarded life; nothing at the maximum.</summary>
    public static void AddLive()
    {
        if (Data.Lives >= MaxLives)
            return;
        Data.Lives = Math.Clamp(Data.Lives + 1, 0, MaxLives);
        OnLivesHadChanged();
        Save();
    }

    public static void RestoreAllLives()
    {
        Data.Lives = MaxLives;
        OnLivesHadChanged();
        Save();
    }

    /// <summary>At start-up: below the maximum a restore timer runs, the saved one armed again or a new one.</summary>
    public static void CheckAfterOffline()
    {
        if (Data.Lives >= MaxLives)
            return;
        var timer = Data.LiveTimer;
        if (timer == null)
        {
            StartLivesTimer(MaxLiveTimer);
            return;
        }
        if (NodeTimers.IsArmed(timer))
            return;
        Data.LiveTimer = NodeTimers.ReArm(timer, CheckLivesRestoration);
        NodeTimers.Watch(TimerDisplay);
    }
}
