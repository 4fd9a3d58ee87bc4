using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;

namespace Innkeep.Game.LiveOps;

/// <summary>Always true, so it never calls its offer back; it only makes a formula true.</summary>
public sealed class OfferShowReasonWinAnyLevel : OfferShowReasonBase
{
    public OfferShowReasonWinAnyLevel(OfferBase offer, Action<OfferShowReasons> action) : base(offer, action)
    {
        EventsController.Subscribe<LevelCompletedEvent>(this, _ => OnEventTriggered());
        Begin();
    }

    public override OfferShowReasons Type => OfferShowReasons.WinAnyLevel;

    public override bool GetResult() => true;
}
