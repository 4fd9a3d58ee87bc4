using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;

namespace Innkeep.Game.LiveOps;

/// <summary>The count of one booster type has just fallen and is still at or above the border. A change of any other type clears it.</summary>
public sealed class OfferShowReasonBoosterDropTo : OfferShowReasonAmountMove
{
    private readonly BoosterType _boosterType;

    public OfferShowReasonBoosterDropTo(OfferBase offer, Action<OfferShowReasons> action, OfferShowReasonsInfo info)
        : base(offer, action, isDrop: true, OfferReasonParams.Number(info.Param2))
    {
        EventsController.Subscribe<BoosterAmountChangedEvent>(this, _ => OnAmountEvent());
        _boosterType = OfferReasonParams.Type<BoosterType>(info.Param1);
        BeginMove();
    }

    public override OfferShowReasons Type => OfferShowReasons.BoosterDropTo;

    protected override int ReadAmount() => BoostersNode.GetBoosterCount(_boosterType);
}
