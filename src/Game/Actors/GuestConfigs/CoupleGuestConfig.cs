using Innkeep.Engine.Objects;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Actors;

/// <summary>A couple: one guest drawn as a pair in one picture, so the pair walks, emotes and goes to bed together.</summary>
public sealed class CoupleGuestConfig : GuestConfig
{
    protected override void Dress(Guest guest, SceneObject view)
    {
        base.Dress(guest, view);
        guest.isCouple = true;
    }
}
