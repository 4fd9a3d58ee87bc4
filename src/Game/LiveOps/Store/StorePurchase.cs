namespace Innkeep.Game.LiveOps;

/// <summary>
/// The store's record of a completed purchase: what was bought, what it cost, and what a product standing for
/// changing contents was bought for. The store keeps it until the game says its grant is written.
/// </summary>
public sealed class StorePurchase
{
    public string TransactionId = string.Empty;
    public string ProductId = string.Empty;

    /// <summary>What a universal product stood for when its purchase started; empty for every other product.</summary>
    public string Contents = string.Empty;

    public double Price;
    public string CurrencyCode = string.Empty;
}
