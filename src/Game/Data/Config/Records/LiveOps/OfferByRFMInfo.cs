using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.Data.Config;

/// <summary>The product an offer sells to players of one paying group.</summary>
public sealed class OfferByRFMInfo
{
    public RGroup RGroup;
    public MGroup MGroup;
    [References(typeof(RealMoneyInapp))] public string InappId = string.Empty;
    public float Discount;
}
