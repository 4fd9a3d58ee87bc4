using Innkeep.Game.LiveOps;

namespace Innkeep.Game.Events.Shop;

/// <summary>
/// A product's purchase completed and it granted what it sells. A store purchase of an offer or decoration skin
/// fires twice: first with the inner product, then with the product that stands for it.
/// </summary>
public struct InAppPurchaseEvent
{
    public IProduct product;

    public InAppPurchaseEvent(IProduct prod)
    {
        product = prod;
    }
}
