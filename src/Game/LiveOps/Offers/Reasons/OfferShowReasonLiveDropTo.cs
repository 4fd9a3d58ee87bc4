/*
 * Feeds the lives balance into the shared drop logic of the base class, which remembers the last
 * amount and decides on each lives event.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;

namespace Innkeep.Game.LiveOps;

/// <summary>The lives have just fallen and are still at or above the border.</summary>
public sealed class OfferShowReasonLiveDropTo : OfferShowReasonAmountMove
{
    public OfferShowReasonLiveDropTo(OfferBase offer, Action<OfferShowReasons> action, OfferShowReasonsInfo info)
        : base(offer, action, isDrop: true, OfferReasonParams.Number(info.Param1))
    {
        EventsController.Subscribe<LivesAmountChangedEvent>(this, _ => OnAmountEvent());
        BeginMove();
    }

    public override OfferShowReasons Type => OfferShowReasons.LiveDropTo;

    /// <summary>
    /// With border 2, going from 3 lives to 2 gives true, and from 2 to 1 gives false because 1 is
    /// below the border.
    /// </summary>
    protected override int ReadAmount() => LivesNode.Lives;
}
