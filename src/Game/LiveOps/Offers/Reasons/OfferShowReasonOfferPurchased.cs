/*
 * Follows whether one named offer is recorded as bought, read from the saved purchases at
 * construction and again when that offer's purchase event arrives.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Offers;

namespace Innkeep.Game.LiveOps;

/// <summary>True once the named offer has been bought.</summary>
public sealed class OfferShowReasonOfferPurchased : OfferShowReasonBase
{
    private readonly string _offerId;

    public OfferShowReasonOfferPurchased(OfferBase offer, Action<OfferShowReasons> action, OfferShowReasonsInfo info) : base(offer, action)
    {
        EventsController.Subscribe<OfferPurchasedEvent>(this, OnPurchased);
        _offerId = info.Param1 ?? string.Empty;
        Begin();
    }

    public override OfferShowReasons Type => OfferShowReasons.OfferPurchased;

    /// <summary>
    /// The answer comes from the stored purchases and not from the event, so the purchase must be
    /// recorded before the event fires for the change to be seen.
    /// </summary>
    public override bool GetResult() => PurchasesNode.IsOfferPurchased(_offerId);

    private void OnPurchased(OfferPurchasedEvent e)
    {
        if (e.OfferId == _offerId)
            OnEventTriggered();
    }
}
