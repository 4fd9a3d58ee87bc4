using Innkeep.Engine.Hosting;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Offers;
using Innkeep.Game.Events.Shop;
using Innkeep.Game.UI;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// Closes an offer's purchase on the game's side, for the whole run and whether or not a window shows the offer:
/// a completed purchase of an offer product is reported, the offer is turned off, counted as bought and
/// announced. Only the offer product's own record counts; the universal product's second record of the same
/// purchase is left to its other listeners.
/// </summary>
public static class OfferPurchases
{
    private static readonly Dictionary<string, SpecialOfferWindow.OfferShowPlacment> Placements = new(StringComparer.Ordinal);
    private static bool _listening;

    static OfferPurchases() => EngineHost.RegisterStaticReset(Forget);

    public static void Listen()
    {
        if (_listening)
            return;
        _listening = true;
        EventsController.Subscribe<InAppPurchaseEvent>(null, OnPurchase);
    }

    /// <summary>A window asked the store to buy the offer; its placement goes with the purchase report.</summary>
    public static void Started(string offerId, SpecialOfferWindow.OfferShowPlacment placement) => Placements[offerId] = placement;

    private static void OnPurchase(InAppPurchaseEvent e)
    {
        if (e.product is InappOffer offer)
            Complete(offer.OfferId, offer);
    }

    public static void Complete(string offerId, IProduct product)
    {
        Log.Info(nameof(OfferPurchases), "Offer " + offerId + " bought");
        var msToBuy = OfferAnalytics.MsToBuy(offerId);
        if (!Placements.Remove(offerId, out var placement))
            placement = SpecialOfferWindow.OfferShowPlacment.InMainMenu;
        OfferAnalytics.Purchase(offerId, product, placement, msToBuy);
        var seconds = (int)PurchasesNode.GetOfferTime(offerId).TotalSeconds;
        BehaviorsManager.Instance.GetBehavior<WhaleOfferBehavior>()?.CheckAnalyticsSendPurchase(offerId, seconds);
        PurchasesNode.DisableOffer(offerId);
        PurchasesNode.SaveBuyedOffer(offerId);
        if (PurchasesNode.OneTimeOfferToShow?.Id == offerId)
            PurchasesNode.OneTimeOfferToShow = null;
        EventsController.Fire(new OfferPurchasedEvent { OfferId = offerId });
    }

    private static void Forget()
    {
        Placements.Clear();
        _listening = false;
    }
}
