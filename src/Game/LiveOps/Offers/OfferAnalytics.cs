using System.Globalization;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Platform;
using Innkeep.Game.UI;

namespace Innkeep.Game.LiveOps;

/// <summary>The offer-open and offer-purchase reports, with the fields both take from the offer's activation record.</summary>
public static class OfferAnalytics
{
    /// <summary>Every start reports the placement after a level, whatever opens the window later.</summary>
    public static void Open(SpecialOfferConfig config, IProduct? product)
    {
        var id = config.Id ?? string.Empty;
        AnalyticsManager.Instance?.SendEventOfferOpen(id, product?.ProductId ?? "unknown", nameof(SpecialOfferWindow.OfferShowPlacment.AfterLevel), RfmGroup(id), Trigger(id), MsToBuy(id));
    }

    public static void Purchase(string offerId, IProduct? product, SpecialOfferWindow.OfferShowPlacment placement, string msToBuy)
        => AnalyticsManager.Instance?.SendEventOfferPurchase(offerId, product?.ProductId ?? "unknown", placement.ToString(), RfmGroup(offerId), Trigger(offerId), msToBuy);

    /// <summary>The R and M groups at activation as two numbers side by side ("12" for R 1, M 2).</summary>
    public static string RfmGroup(string offerId)
    {
        var info = Info(offerId);
        return info == null ? "00" : string.Format(CultureInfo.InvariantCulture, "{0}{1}", info.CurrentChoosedRGroup, info.CurrentChoosedMGroup);
    }

    public static string Trigger(string offerId)
    {
        var info = Info(offerId);
        return info == null ? string.Empty : ((OfferShowReasons)info.CurrentReasonToShow).ToString();
    }

    /// <summary>The time left in milliseconds; "0" without a timer or in the last chance.</summary>
    public static string MsToBuy(string offerId)
    {
        var timer = PurchasesNode.GetOfferTimerInfo(offerId);
        if (timer?.Timer == null || timer.IsLastChance)
            return "0";
        return ((long)timer.Timer.LeftTime.TotalMilliseconds).ToString(CultureInfo.InvariantCulture);
    }

    private static PurchasesNode.OfferInfo? Info(string offerId)
        => PurchasesNode.Data.ActiveOffersInfo.TryGetValue(offerId, out var info) ? info : null;
}
