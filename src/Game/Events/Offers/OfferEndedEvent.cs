namespace Innkeep.Game.Events.Offers;

/// <summary>
/// An offer's timer ended, right after the offer was disabled.
/// </summary>
public struct OfferEndedEvent
{
    public string OfferId;
}
