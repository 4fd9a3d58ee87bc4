/*
 * Supplies the gold or gem balance and its change event to the shared gain logic of the base
 * class.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.LiveOps;

/// <summary>Gold or gems have just risen and are still at or below the border.</summary>
public sealed class OfferShowReasonResourceGainTo : OfferShowReasonAmountMove
{
    private readonly ResourceType _resourceType;

    public OfferShowReasonResourceGainTo(OfferBase offer, Action<OfferShowReasons> action, OfferShowReasonsInfo info)
        : base(offer, action, isDrop: false, OfferReasonParams.Number(info.Param2))
    {
        _resourceType = OfferReasonParams.Type<ResourceType>(info.Param1);
        OfferReasonEvents.SubscribeResource(this, _resourceType, OnAmountEvent);
        // Needs the type already set, as the starting balance is read here. With border 100, 80 to
        // 100 then gives true and 100 to 130 false.
        BeginMove();
    }

    public override OfferShowReasons Type => OfferShowReasons.ResourceGainTo;

    protected override int ReadAmount() => OfferReasonParams.ResourceAmount(_resourceType);
}
