using Innkeep.Engine.Hosting;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Offers;
using Innkeep.Game.LiveOps;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// The timed offers that are on, how often each offer was bought, when and why each was last activated, the
/// one-off purchase flags and the real money spent. Also holds, for this run only, the offers to show next.
/// </summary>
public partial class PurchasesNode : ProfileNode<PurchasesNode.PurchasesDataContainer, PurchasesNode>
{
    /// <summary>An offer with -1 seconds has no end.</summary>
    private const int EndlessSeconds = int.MaxValue;

    /// <summary>The one-time offer the location screen shows next; not saved.</summary>
    public static SpecialOfferConfig? OneTimeOfferToShow;

    /// <summary>The new timed offer the location screen shows next; not saved.</summary>
    public static SpecialOfferConfig? NewTimerOfferToShow;

    static PurchasesNode() => EngineHost.RegisterStaticReset(ForgetOffersToShow);

    public static bool HasOneTimeOfferToShow => OneTimeOfferToShow != null;

    public static bool HasNewTimerOfferToShow => NewTimerOfferToShow != null;

    public static bool IsHasActiveOffer => Data.ActiveOfferTimers is { Count: > 0 };

    /// <summary>Time left of the first offer; zero when none is on.</summary>
    public static TimeSpan ActiveOfferTime => IsHasActiveOffer && Data.ActiveOfferTimers![0].Timer != null ? Data.ActiveOfferTimers[0].Timer!.LeftTime : TimeSpan.Zero;

    /// <summary>Time left of the offer, negative when overdue; zero when it is not on.</summary>
    public static TimeSpan GetOfferTime(string id) => GetOfferTimerInfo(id)?.Timer?.LeftTime ?? TimeSpan.Zero;

    public static OfferTimer? GetOfferTimerInfo(string offerName)
    {
        var timers = Data.ActiveOfferTimers;
        if (timers == null)
            return null;
        foreach (var timer in timers)
        {
            if (timer != null && timer.Id == offerName)
                return timer;
        }
        return null;
    }

    /// <summary>Turns an offer on for <paramref name="sec"/> seconds (-1: without end); an offer that is on gets its end moved.</summary>
    public static void EnableOfferForTime(string offerName, int sec)
    {
        var seconds = sec == -1 ? EndlessSeconds : sec;
        var now = TimeHelper.Now;
        var timers = Data.ActiveOfferTimers ??= new List<OfferTimer>();
        var found = false;
        foreach (var record in timers)
        {
            if (record == null || record.Id != offerName || record.Timer == null)
                continue;
            record.Timer.ChangeInvokeTime(now.AddSeconds(seconds));
            found = true;
        }
        if (!found)
        {
            // A timer still armed under the id belongs to an earlier run of the offer; it must not lend its old end.
            NodeTimers.Cancel(offerName);
            timers.Add(new OfferTimer { Id = offerName, Timer = ArmOfferTimer(offerName, now, now.AddSeconds(seconds)), IsLastChance = false });
        }
        EventsController.Fire(new OfferReadyEvent(offerName, true));
        Save();
    }

    /// <summary>Turns an offer off; its timer goes too, so it neither ends the offer later nor keeps an old end time.</summary>
    public static void DisableOffer(string offerName)
    {
        var timers = Data.ActiveOfferTimers;
        if (timers != null)
        {
            for (var i = 0; i < timers.Count; i++)
            {
                if (timers[i] != null && timers[i].Id == offerName)
                {
                    timers.RemoveAt(i);
                    break;
                }
            }
        }
        NodeTimers.Cancel(offerName);
        EventsController.Fire(new OfferReadyEvent(offerName, false));
        Save();
    }

    /// <summary>
    /// Re-arms the offers after a start: an offer whose time ran out while the game was closed comes back once for
    /// its last-chance time; an offer the configuration no longer has is dropped.
    /// </summary>
    public static void CheckAfterOffline()
    {
        var now = TimeHelper.Now;
        var timers = Data.ActiveOfferTimers ??= new List<OfferTimer>();
        for (var i = 0; i < timers.Count; i++)
        {
            var record = timers[i];
            if (record == null || record.Timer == null)
            {
                Log.Warning(typeof(PurchasesNode), "A saved offer has no timer; it is dropped");
                timers.RemoveAt(i--);
                continue;
            }
            if (NodeTimers.IsArmed(record.Timer))
                continue;
            var config = FindOfferConfig(record.Id);
            if (config == null)
            {
                Log.Warning(typeof(PurchasesNode), "The saved offer " + record.Id + " is not in the configuration any more; it is dropped");
                timers.RemoveAt(i--);
                continue;
            }
            var invoke = record.Timer.EventInvokeTime;
            if (config.LastChanceTime > 0 && !record.IsLastChance && now > invoke)
            {
                invoke = now.AddSeconds(config.LastChanceTime);
                record.IsLastChance = true;
            }
            record.Timer = ArmOfferTimer(record.Id, now, invoke);
        }
        Save();
    }

    public static void SaveBuyedOffer(string offerName)
    {
        Data.PurchasedOffers.TryGetValue(offerName, out var count);
        Data.PurchasedOffers[offerName] = count + 1;
        Save();
    }

    public static bool IsOfferPurchased(string offerName) => Data.PurchasedOffers.TryGetValue(offerName, out var count) && count > 0;

    public static int GetOfferShowlevel(string offerName) => Data.ActiveOffersInfo.TryGetValue(offerName, out var info) && info != null ? info.LastLevelActivated : -1;

    public static DateTime? GetOfferActivatedTime(string offerName) => Data.ActiveOffersInfo.TryGetValue(offerName, out var info) && info != null ? info.LastTimeActivated : null;

    public static void SetOfferActivated(string offerName, OfferShowReasons reason)
    {
        if (!Data.ActiveOffersInfo.TryGetValue(offerName, out var info) || info == null)
        {
            info = new OfferInfo();
            Data.ActiveOffersInfo[offerName] = info;
        }
        info.LastTimeActivated = TimeHelper.Now;
        info.LastLevelActivated = ProgressNode.TotalLevelsPassed;
        info.CurrentChoosedRGroup = (int)AnalyticsNode.GetRGroup();
        info.CurrentChoosedMGroup = (int)AnalyticsNode.GetMGroup();
        info.CurrentReasonToShow = (int)reason;
        Save();
    }

    public static void StoreMoneySpent(double money, string? currency)
    {
        Data.MoneySpent += money;
        if (string.IsNullOrEmpty(Data.Currency))
            Data.Currency = currency;
        Save();
    }

    public static (double MoneySpent, string? Currency) GetMoneySpentInfo() => (Data.MoneySpent, Data.Currency);

    public static void PurchaseSkin()
    {
        Data.WasDoormanSkinPurchased = true;
        Save();
    }

    public static void PurchaseSkinGod()
    {
        Data.WasDoormanSkinGodPurchased = true;
        Save();
    }

    /// <summary>The name's fourth letter is the Cyrillic capital Es, as the offer handlers call it.</summary>
    public static void Purchase\u0421hristmasDecor()
    {
        Data.WasChristmasDecorPurchased = true;
        Save();
    }

    protected override PurchasesDataContainer GetDefaultData() => new() { ActiveOfferTimers = new List<OfferTimer>() };

    private static Core.Timers.TimerTask ArmOfferTimer(string offerName, DateTime start, DateTime end)
        => NodeTimers.Create(offerName, start, end, () => OnOfferTimerEnded(offerName));

    private static void OnOfferTimerEnded(string offerName)
    {
        DisableOffer(offerName);
        EventsController.Fire(new OfferEndedEvent { OfferId = offerName });
    }

    private static SpecialOfferConfig? FindOfferConfig(string id)
    {
        var manager = SpecialOfferConfigManager.Instance;
        return manager == null || string.IsNullOrEmpty(id) ? null : manager.GetById(id);
    }

    private static void ForgetOffersToShow()
    {
        OneTimeOfferToShow = null;
        NewTimerOfferToShow = null;
    }
}
