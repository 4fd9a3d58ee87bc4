using Innkeep.Game.Core;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// The fortune wheel's spins: free spins that come back one per period up to a maximum, spins for a rewarded
/// video, and the spins counted towards the jackpot.
/// </summary>
public partial class FortuneWheelNode : ProfileNode<FortuneWheelNode.FortuneWheelDataContainer, FortuneWheelNode>
{
    private static readonly Action TimerTickListener = OnSpinsTimerHadChanged;

    public static int MaxFreeSpins => FortuneWheelConfigManager.Main.MaxFreeSpins;

    public static int MaxAdSpins => FortuneWheelConfigManager.Main.MaxAdSpins;

    public static int FreeSpins => Data.FreeSpins;

    public static int AdSpins => Data.AdSpins;

    public static int UsedSpins => Data.UsedSpins;

    public static bool IsMaxFreeSpins => Data.FreeSpins >= MaxFreeSpins;

    /// <summary>Gems the jackpot pays now.</summary>
    public static int Jackpot => Data.UsedSpins * FortuneWheelConfigManager.Main.GemsToJackpotPerSpin;

    /// <summary>One restore period.</summary>
    public static TimeSpan MaxFreeSpinsTimer => TimeSpan.FromSeconds(FortuneWheelConfigManager.Main.FreeSpinGetTimeSeconds);

    public static TimeSpan SpinTimerLeftTime
        => Data.FreeSpins < MaxFreeSpins && Data.FreeSpinsTimer != null ? Data.FreeSpinsTimer.LeftTime : TimeSpan.Zero;

    public static bool IsFreeSpinsTimerAvailable => Data.FreeSpinsTimer is { IsCompleted: false };

    // A period of zero or less restores nothing: spins then come back only through the ad spins and rewards.
    private static bool RestoresSpins => FortuneWheelConfigManager.Main.FreeSpinGetTimeSeconds > 0;

    /// <summary>
    /// Takes a free spin or an ad spin before the window draws the reward. A spin with nothing left to take
    /// changes nothing, so it cannot feed the jackpot.
    /// </summary>
    public static void Spin(bool removeFreeSpin)
    {
        var data = Data;
        var left = removeFreeSpin ? data.FreeSpins : data.AdSpins;
        if (left <= 0)
        {
            Log.Warning(typeof(FortuneWheelNode), removeFreeSpin ? "A free spin was asked with no free spins left" : "An ad spin was asked with no ad spins left");
            return;
        }
        if (removeFreeSpin)
            data.FreeSpins = Math.Clamp(data.FreeSpins - 1, 0, MaxFreeSpins);
        else
            data.AdSpins = Math.Clamp(data.AdSpins - 1, 0, MaxAdSpins);
        if (data.FreeSpins < MaxFreeSpins && data.FreeSpinsTimer == null)
            StartFreeSpinsTimer(MaxFreeSpinsTimer);
        data.UsedSpins++;
        OnSpinsHadChanged(true);
        OnSpinsHadChanged(false);
        OnSpinsTimerHadChanged();
        Save();
    }

    public static void TakeJackpot()
    {
        Data.UsedSpins = 0;
        Save();
    }

    public static void StartFreeSpinsTimer(TimeSpan span)
    {
        if (!RestoresSpins)
        {
            Log.Warning(typeof(FortuneWheelNode), "The free-spin restore period is not above zero; no restore timer starts");
            return;
        }
        var now = TimeHelper.Now;
        Data.FreeSpinsTimer = NodeTimers.Create(now, now + span, CheckSpinsRestoration);
        OnSpinsTimerHadChanged();
        Save();
        ListenToTicks();
    }

    public static void OnSpinsHadChanged(bool isFree)
        => EventsController.Fire(new SpinsAmountChangedEvent(isFree ? Data.FreeSpins : Data.AdSpins, isFree));

    public static void OnSpinsTimerHadChanged()
    {
        var timer = Data.FreeSpinsTimer;
        if (timer != null)
            EventsController.Fire(new SpinTimerChangedEvent(!timer.IsCompleted, TimeUtil.FromSpan(SpinTimerLeftTime)));
    }

    /// <summary>
    /// The restore timer's completion: one spin for the period just ended and one more for every whole period
    /// that passed after it (while the game was closed), and the ad spins refilled.
    /// </summary>
    public static void CheckSpinsRestoration()
    {
        var data = Data;
        var timer = data.FreeSpinsTimer;
        if (data.FreeSpins >= MaxFreeSpins || timer == null || !timer.IsCompleted)
            return;
        var period = FortuneWheelConfigManager.Main.FreeSpinGetTimeSeconds;
        var now = TimeHelper.Now;
        var late = (now - timer.EventInvokeTime).TotalSeconds;
        var periodsAfter = period > 0 && late > 0 ? (int)Math.Min(int.MaxValue - 1, late / period) : 0;
        data.FreeSpins = (int)Math.Min(MaxFreeSpins, (long)data.FreeSpins + periodsAfter + 1);
        data.AdSpins = MaxAdSpins;
        OnSpinsHadChanged(true);
        OnSpinsTimerHadChanged();
        StopListeningToTicks();
        if (data.FreeSpins < MaxFreeSpins && period > 0)
        {
            var next = periodsAfter > 0
                ? timer.EventInvokeTime.AddSeconds((double)(periodsAfter + 1) * period) - now
                : TimeSpan.FromSeconds(period);
            StartFreeSpinsTimer(next);
        }
        else
            data.FreeSpinsTimer = null;
        Save();
    }

    /// <summary>Called when the wheel button initialises: a missing restore timer starts, a saved one is armed again.</summary>
    public static void CheckAfterOffline()
    {
        var data = Data;
        if (data.FreeSpins >= MaxFreeSpins)
            return;
        if (data.FreeSpinsTimer == null)
            StartFreeSpinsTimer(MaxFreeSpinsTimer);
        else if (!NodeTimers.IsArmed(data.FreeSpinsTimer))
        {
            data.FreeSpinsTimer = NodeTimers.ReArm(data.FreeSpinsTimer, CheckSpinsRestoration);
            ListenToTicks();
        }
    }

    /// <summary>Nothing in the game calls it; kept with its timer field.</summary>
    public static void StartAdSpinsTimer()
    {
        var now = TimeHelper.Now;
        Data.AdSpinsTimer = NodeTimers.Create(now, now.AddHours(-now.Hour).AddMinutes(-now.Minute).AddDays(1), CheckSpinsRestoration);
        Save();
    }

    protected override FortuneWheelDataContainer GetDefaultData() => new()
    {
        AdSpins = MaxAdSpins,
        FreeSpins = MaxFreeSpins,
        UsedSpins = 0,
    };

    // One listener at most: a second registration would fire the countdown twice a second.
    private static void ListenToTicks()
    {
        NodeTimers.Unwatch(TimerTickListener);
        NodeTimers.Watch(TimerTickListener);
    }

    private static void StopListeningToTicks() => NodeTimers.Unwatch(TimerTickListener);
}
