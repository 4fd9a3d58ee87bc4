/*
 * Picks a title by the product's concrete type and takes its text from the localizer.
 * PurchasesManager puts the result into the order it hands to the store.
 */
using System.Globalization;
using Innkeep.Engine.Localization;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.LiveOps;

/// <summary>The name of a product as the store's question shows it to the player.</summary>
public static class ProductTitles
{
    /// <summary>
    /// The bundle arm must stay above the plain gems arm, since a bundle is an InappGems too. A
    /// UniversalInapp is named after its current product by a second call; pointed at nothing, it
    /// shows its own id.
    /// </summary>
    public static string Of(IProduct product) => product switch
    {
        InappGems { IsBundle: true } bundle => BundleName(bundle.ProductId),
        InappGems gems => string.Format(CultureInfo.InvariantCulture, Localizer.Get("StoreTab/Gems"), gems.GemsToAdd),
        InappMoneyBox => Localizer.Get("StoreTab/MoneyBox"),
        InappService => Localizer.Get("StoreTab/Service"),
        InappDecoration => Localizer.Get("StoreTab/Decoration"),
        InappOffer offer => OfferName(offer),
        UniversalInapp { CurrentProduct: { } inner } => Of(inner),
        _ => product.ProductId,
    };

    private static string BundleName(string productId)
    {
        foreach (var row in InappConfigManager.Main.Bundles)
        {
            if (row.ShopId == productId)
                return Localizer.Get("ShopWindowTab/" + row.Name);
        }
        return productId;
    }

    private static string OfferName(InappOffer offer)
    {
        var term = offer.Config?.LocalizeKeyName;
        // The general offer title serves an offer without a config, without a key, or with a key
        // the localizer does not find.
        return string.IsNullOrEmpty(term) || !Localizer.TryGet(term, out var name) ? Localizer.Get("StoreTab/Offer") : name;
    }
}
