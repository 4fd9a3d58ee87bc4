using Innkeep.Engine.Objects;

namespace Innkeep.Game.Actors;

/// <summary>A couple: one guest whose emotes also reach the partner's body.</summary>
public sealed class CoupleGuestConfig : GuestConfig
{
    protected override void Dress(Guest guest, SceneObject view)
    {
        guest.isCouple = true;
        guest.obtainedItemPosition = view.Transform.Find("itemPosition");
    }
}
