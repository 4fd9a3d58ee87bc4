using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Shop;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// The player's paying groups match the configured R and M groups. Taken at start-up and after each completed
/// purchase only, so an R group of a recent payer stays until one of those.
/// </summary>
public sealed class OfferShowReasonRFMGroup : OfferShowReasonBase
{
    private readonly RGroup _rValue;
    private readonly MGroup _mValue;

    public OfferShowReasonRFMGroup(OfferBase offer, Action<OfferShowReasons> action, OfferShowReasonsInfo info) : base(offer, action)
    {
        EventsController.Subscribe<InAppPurchaseEvent>(this, _ => OnEventTriggered());
        _rValue = (RGroup)OfferReasonParams.Number(info.Param1, 0);
        _mValue = (MGroup)OfferReasonParams.Number(info.Param3, 0);
        Begin();
    }

    public override OfferShowReasons Type => OfferShowReasons.RFMGroup;

    public override bool GetResult() => AnalyticsNode.GetRGroup() == _rValue && AnalyticsNode.GetMGroup() == _mValue;
}
