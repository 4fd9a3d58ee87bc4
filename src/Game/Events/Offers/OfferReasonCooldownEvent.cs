namespace Innkeep.Game.Events.Offers;

/// <summary>
/// An offer show reason's cooldown timer ended; TimerId is that timer's name ("{offer id}_{time border}").
/// </summary>
public struct OfferReasonCooldownEvent
{
    public string TimerId;
}
