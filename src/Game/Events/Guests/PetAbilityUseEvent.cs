using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Events.Guests;

/// <summary>
/// Shows or hides a pet's effect on a guest's request bubble: the cat fires true right before it freezes its
/// target's request and false after unfreezing it. The red panda fires nothing.
/// </summary>
public struct PetAbilityUseEvent
{
    public bool abilityActive;
    public PetType petType;
    /// <summary>The guest acted on; empty when that guest was already destroyed.</summary>
    public Guest? guestRef;

    public PetAbilityUseEvent(bool active, PetType type, Guest? guestReference)
    {
        abilityActive = active;
        petType = type;
        // A guest destroyed before the fire must not reach the bubbles as a dead object.
        guestRef = guestReference.IsAlive() ? guestReference : null;
    }
}
