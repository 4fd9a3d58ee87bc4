/*
 * Holds which skin of which hotel is sold and, on completion, makes it owned in the profile, then
 * applies the purchase rules shared with other products. UniversalInapp creates it, either when
 * pointed at a skin or from the contents a purchase carries.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.LiveOps;

/// <summary>A decoration skin sold through the universal product: buying it makes the skin owned.</summary>
public sealed class InappDecoration : IProduct
{
    public string productId = string.Empty;
    [Newtonsoft.Json.JsonProperty] private HotelName _hotel;
    [Newtonsoft.Json.JsonProperty] private int _decorationType;
    [Newtonsoft.Json.JsonProperty] private int _skinNumber;
    /// <summary>
    /// UniversalInapp puts the hotel's name in front when it is pointed at a skin, and passes the
    /// carried key unchanged when it rebuilds the product from a purchase.
    /// </summary>
    [Newtonsoft.Json.JsonProperty] private string _productKey = string.Empty;

    public InappDecoration()
    {
    }

    public InappDecoration(string productId, HotelName hotel, int decorationType, int skinNumber, string productKey)
    {
        this.productId = productId;
        _hotel = hotel;
        _decorationType = decorationType;
        _skinNumber = skinNumber;
        _productKey = productKey;
    }

    public string ProductId => productId;

    public string PurchaseKey => _productKey;

    public HotelName Hotel => _hotel;

    public int DecorationType => _decorationType;

    public int SkinNumber => _skinNumber;

    public void OnPurchaseCompleted(object? product, bool silent)
    {
        DecorationsNode.BuySkin(_hotel, _decorationType, _skinNumber);
        ProductGrants.ApplyEarlyPurchaseRule();
        ProductGrants.MarkFirstPurchase();
    }
}
