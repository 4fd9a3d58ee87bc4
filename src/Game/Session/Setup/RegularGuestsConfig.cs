namespace Innkeep.Game.Session;

/// <summary>A level's regular (resident) guests, as its level file lists them.</summary>
public sealed partial class RegularGuestsConfig
{
    public List<RegularGuestInfo> GuestInfos = new();
}
