using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Events.Guests;

/// <summary>
/// A pet's ability is over. Nothing fires it; pets still subscribe a handler.
/// </summary>
public struct PetAbilityFinishedEvent
{
    public PetType petType;

    public PetAbilityFinishedEvent(PetType type)
    {
        petType = type;
    }
}
