/*
 * Tests the profile's counter of purchased boosters against a border, at construction and after
 * each offer purchase, whichever offer was bought.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Offers;

namespace Innkeep.Game.LiveOps;

/// <summary>The boosters ever bought compared with a border.</summary>
public sealed class OfferShowReasonPurchasedBoosters : OfferShowReasonBase
{
    private readonly int _border;
    private readonly Func<int, int, bool> _comparison;

    public OfferShowReasonPurchasedBoosters(OfferBase offer, Action<OfferShowReasons> action, OfferShowReasonsInfo info) : base(offer, action)
    {
        EventsController.Subscribe<OfferPurchasedEvent>(this, _ => OnEventTriggered());
        _comparison = OfferReasonParams.Comparison(info.Param1);
        // An empty border gives -1, which a counter of 0 already exceeds. The counter must be
        // raised before the purchase event fires, or the new amount is missed until the next one.
        _border = OfferReasonParams.Number(info.Param2);
        Begin();
    }

    public override OfferShowReasons Type => OfferShowReasons.PurchasedBoosters;

    public override bool GetResult() => _comparison(AnalyticsNode.Data.PurchasedBoosters, _border);
}
