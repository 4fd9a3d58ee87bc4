namespace Innkeep.Game.Events.Offers;

/// <summary>
/// The offer a window shows was bought: fired after the offer was disabled and recorded as bought.
/// </summary>
public struct OfferPurchasedEvent
{
    public string OfferId;
}
