/*
 * Feeds the lives balance into the shared gain logic of the base class, which compares each new
 * amount with the last one seen.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Balances;

namespace Innkeep.Game.LiveOps;

/// <summary>The lives have just risen and are still at or below the border.</summary>
public sealed class OfferShowReasonLiveUpTo : OfferShowReasonAmountMove
{
    public OfferShowReasonLiveUpTo(OfferBase offer, Action<OfferShowReasons> action, OfferShowReasonsInfo info)
        : base(offer, action, isDrop: false, OfferReasonParams.Number(info.Param1))
    {
        EventsController.Subscribe<LivesAmountChangedEvent>(this, _ => OnAmountEvent());
        BeginMove();
    }

    public override OfferShowReasons Type => OfferShowReasons.LiveUpTo;

    /// <summary>
    /// With border 3, going from 2 lives to 3 gives true, and from 3 to 4 gives false because 4 is
    /// past the border.
    /// </summary>
    protected override int ReadAmount() => LivesNode.Lives;
}
