/*
 * Supplies the gold or gem balance and its change event to the shared drop logic of the base
 * class.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.LiveOps;

/// <summary>Gold or gems have just fallen and are still at or above the border.</summary>
public sealed class OfferShowReasonResourceDropTo : OfferShowReasonAmountMove
{
    private readonly ResourceType _resourceType;

    public OfferShowReasonResourceDropTo(OfferBase offer, Action<OfferShowReasons> action, OfferShowReasonsInfo info)
        : base(offer, action, isDrop: true, OfferReasonParams.Number(info.Param2))
    {
        _resourceType = OfferReasonParams.Type<ResourceType>(info.Param1);
        OfferReasonEvents.SubscribeResource(this, _resourceType, OnAmountEvent);
        // Comes after the type is set, since it reads the starting balance through ReadAmount.
        // With border 100, 150 to 120 then gives true and 120 to 90 false.
        BeginMove();
    }

    public override OfferShowReasons Type => OfferShowReasons.ResourceDropTo;

    protected override int ReadAmount() => OfferReasonParams.ResourceAmount(_resourceType);
}
