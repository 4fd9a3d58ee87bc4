/*
 * Watches the loss counter of the current level, reading it again on each give-up event.
 */
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;

namespace Innkeep.Game.LiveOps;

/// <summary>True once the current level has been lost at least once.</summary>
public sealed class OfferShowReasonLoseAnyLevel : OfferShowReasonBase
{
    public OfferShowReasonLoseAnyLevel(OfferBase offer, Action<OfferShowReasons> action) : base(offer, action)
    {
        EventsController.Subscribe<GameGiveup>(this, _ => OnEventTriggered());
        Begin();
    }

    public override OfferShowReasons Type => OfferShowReasons.LoseAnyLevel;

    /// <summary>
    /// A second loss leaves the value true, so the offer is called back for the first loss and not
    /// for the ones after it.
    /// </summary>
    public override bool GetResult() => AnalyticsNode.Data.CurrentLevelLostTimes > 0;
}
