using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Game.Actors;

/// <summary>The VIP of the VIP booster: the location's VIP template, paying a multiple of the gold.</summary>
public sealed class VipGuestConfig : GuestConfig
{
    public int GoldMultiplier = 1;

    protected override string TemplateName => LocationConfig.Instance?.vipGuestSample is { Length: > 0 } name ? name : GuestTemplates.VipGuest;

    protected override void Dress(Guest guest, SceneObject view)
    {
        base.Dress(guest, view);
        guest.isVip = true;
        guest.GoldMultiplier = GoldMultiplier;
    }
}
