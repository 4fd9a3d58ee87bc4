/*
 * Remembers that a named offer's end event was heard, and tells its own offer when that first
 * happens.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Offers;

namespace Innkeep.Game.LiveOps;

/// <summary>True once the named offer's timer has run out in this run; it stays true.</summary>
public sealed class OfferShowReasonOfferTimerEnd : OfferShowReasonBase
{
    private readonly string _offerId;
    /// <summary>
    /// Held in memory and never reset, so a new instance starts at false even if the offer ended
    /// earlier.
    /// </summary>
    private bool _isCompleted;

    public OfferShowReasonOfferTimerEnd(OfferBase offer, Action<OfferShowReasons> action, OfferShowReasonsInfo info) : base(offer, action)
    {
        EventsController.Subscribe<OfferEndedEvent>(this, OnEnded);
        _offerId = info.Param1 ?? string.Empty;
        Begin();
    }

    public override OfferShowReasons Type => OfferShowReasons.OfferTimerEnd;

    public override bool GetResult() => _isCompleted;

    private void OnEnded(OfferEndedEvent e)
    {
        if (e.OfferId == _offerId)
            _isCompleted = true;
        // Runs for other offers' events too; the value then stays as it was and no call back
        // follows, but the previous value catches up and IsChanged becomes false.
        OnEventTriggered();
    }
}
