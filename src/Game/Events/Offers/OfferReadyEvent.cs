namespace Innkeep.Game.Events.Offers;

/// <summary>
/// A timed offer was enabled or had its time extended (true), or was disabled (false: its end condition, its
/// timer's end, or bought in its window). Fired after the offer's timer changed, before the save.
/// </summary>
public struct OfferReadyEvent
{
    /// <summary>The offer configuration's id.</summary>
    public string OfferId;
    public bool IsReady;

    public OfferReadyEvent(string offerId, bool isReady)
    {
        OfferId = offerId;
        IsReady = isReady;
    }
}
