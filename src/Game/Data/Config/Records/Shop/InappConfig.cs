namespace Innkeep.Game.Data.Config;

/// <summary>The store's products.</summary>
public sealed class InappConfig : Config
{
    public List<RealMoneyInapp> RealInApps = new();
    public List<HotelServiceInApp> HotelServiceInApps = new();
    /// <summary>Not read by the game.</summary>
    public List<GameResourceInapp> ResourceInApps = new();
    public List<BundleInApp> Bundles = new();
}
