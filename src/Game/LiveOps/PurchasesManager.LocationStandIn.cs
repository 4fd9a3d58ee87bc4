using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// Stands in for the real-money purchases until they exist: the store is never ready, no product is built and a
/// purchase asked for is refused, granting nothing.
/// </summary>
public static partial class PurchasesManager
{
    private static bool _warned;

    public static bool IsInitialized => IsStandInStoreOpen;

    public static List<IProduct> Products { get; } = new();

    public static IProduct? Get(string productId) => Products.Find(p => p.ProductId == productId);

    public static string GetPriceString(IProduct product)
        => StandInDollars(product) is { } dollars ? dollars.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " USD" : Innkeep.Engine.Localization.Localizer.Get("ShopWindowTab/BuyButton");

    public static float GetPrice(IProduct product) => StandInDollars(product) ?? 5.99f;

    public static string GetCurrencyCode(IProduct product) => "USD";

    /// <summary>Asks the store to buy; <paramref name="done"/> hears whether the purchase completed.</summary>
    public static void BuyProduct(IProduct product, Action<bool>? done = null)
    {
        if (!_warned)
            Log.Info("PurchasesManager", "The store is not built yet; the purchase is refused");
        _warned = true;
        done?.Invoke(false);
    }
}
