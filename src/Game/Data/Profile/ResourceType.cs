namespace Innkeep.Game.Data.Profile;

/// <summary>The currencies that prices and rewards name. Only Gold, Gems and Likes are balances.</summary>
public enum ResourceType
{
    Gold = 0,
    Gems = 1,
    Likes = 2,
    /// <summary>A price paid by watching a rewarded video.</summary>
    Ads = 3,
    /// <summary>A price paid with real money.</summary>
    DirectedInapp = 4,
}
