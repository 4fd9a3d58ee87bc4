using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Shop;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// Stands in for the store's universal product until the store exists: the one store product that sells
/// whichever offer it was last pointed at, and forwards the purchase to it.
/// </summary>
public sealed partial class UniversalInapp : IProduct
{
    public enum UniversalInappType
    {
        SpecialOffer = 0,
        Decoration = 1,
    }

    private readonly string _productId;
    private IProduct? _currentProduct;

    public UniversalInapp(string productId, string defaultPrice)
    {
        _productId = productId;
        DefaultPrice = defaultPrice;
    }

    public string ProductId => _productId;

    public string DefaultPrice { get; }

    public UniversalInappType InappType { get; private set; }

    public string PurchaseKey => _currentProduct?.PurchaseKey ?? string.Empty;

    /// <summary>The offer it stands for now; empty when it stands for none.</summary>
    public string OfferId => _currentProduct is InappOffer offer ? offer.OfferId : string.Empty;

    public IProduct? CurrentProduct => _currentProduct;

    public void SetOfferInapp(SpecialOfferConfig specialOfferConfig)
    {
        _currentProduct = new InappOffer(_productId, specialOfferConfig);
        InappType = UniversalInappType.SpecialOffer;
    }

    public void OnPurchaseCompleted(object? product, bool silent)
    {
        if (_currentProduct == null)
            return;
        _currentProduct.OnPurchaseCompleted(null, true);
        EventsController.Fire(new InAppPurchaseEvent(_currentProduct));
    }
}
