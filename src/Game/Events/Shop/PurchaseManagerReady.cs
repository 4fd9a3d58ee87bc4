namespace Innkeep.Game.Events.Shop;

/// <summary>
/// The purchase service is ready to sell, so prices are known.
/// </summary>
public struct PurchaseManagerReady
{
}
