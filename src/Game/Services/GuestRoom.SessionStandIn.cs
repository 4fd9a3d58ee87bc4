using Innkeep.Game.Actors;

namespace Innkeep.Game.Services;

/// <summary>Stands in until guest rooms exist: the guest a room holds, which a level load takes away.</summary>
public partial class GuestRoom : PlayableEntity
{
    public Guest? CurrentGuest;
}
