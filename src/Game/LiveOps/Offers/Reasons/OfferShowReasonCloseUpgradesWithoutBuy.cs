using Innkeep.Game.Events;
using Innkeep.Game.Events.Upgrades;

namespace Innkeep.Game.LiveOps;

/// <summary>True only while its offer is called back after the upgrades window closed without a purchase.</summary>
public sealed class OfferShowReasonCloseUpgradesWithoutBuy : OfferShowReasonBase
{
    private bool _isClosedWithoutUpgrade;

    public OfferShowReasonCloseUpgradesWithoutBuy(OfferBase offer, Action<OfferShowReasons> action) : base(offer, action)
    {
        EventsController.Subscribe<UpgradesWindowClosedPurchaseState>(this, OnClosed);
        Begin();
    }

    public override OfferShowReasons Type => OfferShowReasons.CloseUpgradesWithoutBuy;

    public override bool GetResult() => _isClosedWithoutUpgrade;

    private void OnClosed(UpgradesWindowClosedPurchaseState e)
    {
        _isClosedWithoutUpgrade = !e.IsClosedAfterPurchase;
        OnEventTriggered();
        // The moment has passed: the value falls back without a call back.
        if (_isClosedWithoutUpgrade)
        {
            _isClosedWithoutUpgrade = false;
            UpdateResult();
        }
    }
}
