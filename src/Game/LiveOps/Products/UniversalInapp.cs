using System.Globalization;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Shop;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// One store product that stands for changing contents: a special offer or a decoration skin, pointed at
/// just before it is bought. What it stands for when a purchase starts is written into the purchase
/// (<see cref="Contents"/>), so the purchase grants that, even after a restart, whatever it is pointed at later.
/// </summary>
public sealed class UniversalInapp : IProduct
{
    public enum UniversalInappType
    {
        SpecialOffer = 0,
        Decoration = 1,
    }

    private const string OfferContents = "offer";
    private const string DecorationContents = "decoration";

    public string productId = string.Empty;
    public string defaultPrice = string.Empty;
    [Newtonsoft.Json.JsonIgnore] private IProduct? _currentProduct;

    public UniversalInapp()
    {
    }

    public UniversalInapp(string productId, string defaultPrice)
    {
        this.productId = productId;
        this.defaultPrice = defaultPrice;
    }

    public UniversalInappType InappType { get; private set; }

    public string ProductId => productId;

    public string DefaultPrice => defaultPrice;

    public IProduct? CurrentProduct => _currentProduct;

    public string PurchaseKey => _currentProduct?.PurchaseKey ?? string.Empty;

    public string OfferId => _currentProduct is InappOffer offer ? offer.OfferId : string.Empty;

    /// <summary>What the product stands for now, as a purchase carries it; empty when it stands for nothing.</summary>
    public string Contents => ContentsOf(_currentProduct);

    public void SetOfferInapp(SpecialOfferConfig specialOfferConfig)
    {
        _currentProduct = new InappOffer(productId, specialOfferConfig);
        InappType = UniversalInappType.SpecialOffer;
    }

    public void SetDecorationInapp(HotelName hotel, int decorationType, int skinNumber, string productKey)
    {
        _currentProduct = new InappDecoration(productId, hotel, decorationType, skinNumber, hotel + "_" + productKey);
        InappType = UniversalInappType.Decoration;
    }

    /// <summary>
    /// Grants what the purchase was bought for: the contents it carries, else (a purchase from no store record)
    /// what the product stands for now; then announces the inner product.
    /// </summary>
    public void OnPurchaseCompleted(object? product, bool silent)
    {
        var inner = product is StorePurchase purchase ? ProductFor(purchase.Contents) : _currentProduct;
        if (inner == null)
        {
            Log.Warning(nameof(UniversalInapp), "The purchase of " + productId + " stands for nothing; nothing is granted");
            return;
        }
        inner.OnPurchaseCompleted(null, true);
        EventsController.Fire(new InAppPurchaseEvent(inner));
    }

    /// <summary>The inner product a purchase's contents name; none (logged) when they name nothing the game knows.</summary>
    public IProduct? ProductFor(string? contents)
    {
        if (string.IsNullOrEmpty(contents))
            return null;
        var parts = contents.Split(':', 5);
        if (parts[0] == OfferContents && parts.Length == 2)
        {
            var offer = SpecialOfferConfigManager.Instance?.GetById(parts[1]);
            if (offer != null)
                return new InappOffer(productId, offer);
        }
        else if (parts[0] == DecorationContents && parts.Length == 5
            && Enum.TryParse<HotelName>(parts[1], out var hotel)
            && int.TryParse(parts[2], NumberStyles.Integer, CultureInfo.InvariantCulture, out var type)
            && int.TryParse(parts[3], NumberStyles.Integer, CultureInfo.InvariantCulture, out var skin))
        {
            return new InappDecoration(productId, hotel, type, skin, parts[4]);
        }
        Log.Error(nameof(UniversalInapp), "A purchase of " + productId + " carries unknown contents \"" + contents + "\"");
        return null;
    }

    private static string ContentsOf(IProduct? product) => product switch
    {
        InappOffer offer when offer.OfferId.Length > 0 => OfferContents + ":" + offer.OfferId,
        InappDecoration skin => string.Join(":", DecorationContents, skin.Hotel, skin.DecorationType.ToString(CultureInfo.InvariantCulture),
            skin.SkinNumber.ToString(CultureInfo.InvariantCulture), skin.PurchaseKey),
        _ => string.Empty,
    };
}
