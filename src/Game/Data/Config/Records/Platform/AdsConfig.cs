namespace Innkeep.Game.Data.Config;

public sealed partial class AdsConfig : Config
{
    /// <summary>Not read by the game; its keys stay empty.</summary>
    public MaxSettingsConfig MaxSettings = new();
    /// <summary>Free-gems videos allowed in the shop.</summary>
    public int MaxShopAd;
    public int GemsPerShopAd;
}
