namespace Innkeep.Game.LiveOps;

/// <summary>
/// The store that sells the game's products. A purchase completes or fails once; a completed one stays
/// unfinished until the game has written its grant, so a purchase cut short by a crash comes back at the next start.
/// </summary>
public interface IStore
{
    /// <summary>The store is connected and can sell.</summary>
    bool IsReady { get; }

    /// <summary>The store's price of the product and its ISO currency code; false when the store does not know it.</summary>
    bool TryGetPrice(string productId, out double price, out string currencyCode);

    /// <summary>Starts a purchase; <paramref name="done"/> hears once the completed purchase, or none when it failed or was cancelled.</summary>
    void Purchase(StoreOrder order, Action<StorePurchase?> done);

    /// <summary>Completed purchases whose grants the game has not yet confirmed, oldest first.</summary>
    IReadOnlyList<StorePurchase> Unfinished { get; }

    /// <summary>The game's grant of the purchase is written: the store forgets it.</summary>
    void Finish(string transactionId);
}
