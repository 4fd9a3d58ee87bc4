namespace Innkeep.Game.LiveOps;

/// <summary>
/// A product the game sells for real money: it knows what to grant when a purchase of it completes. Every
/// grant runs only on a completed purchase, and only once for each.
/// </summary>
public interface IProduct
{
    /// <summary>The store's id of the product.</summary>
    string ProductId { get; }

    /// <summary>The key reported with the purchase.</summary>
    string PurchaseKey { get; }

    /// <summary>The store's product type: every product here is consumable (0).</summary>
    int ProductType => 0;

    /// <summary>
    /// Grants what the product sells. <paramref name="product"/> is the store's record of the purchase
    /// (<see cref="StorePurchase"/>) or none; <paramref name="silent"/> is true when the game started no purchase
    /// (one coming back after a restart).
    /// </summary>
    void OnPurchaseCompleted(object? product, bool silent);
}
