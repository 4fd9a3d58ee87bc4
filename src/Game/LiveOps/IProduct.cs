namespace Innkeep.Game.LiveOps;

/// <summary>A product the game sells for real money: it knows what to grant when a purchase of it completes.</summary>
public interface IProduct
{
    string ProductId { get; }

    string PurchaseKey { get; }

    /// <summary>The store's product type: every product here is consumable (0).</summary>
    int ProductType => 0;

    void OnPurchaseCompleted(object? product, bool silent);
}
