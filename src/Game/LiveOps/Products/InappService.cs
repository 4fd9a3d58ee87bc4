using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Shop;
using Innkeep.Game.Progression;

namespace Innkeep.Game.LiveOps;

/// <summary>One level of one service upgrade of one hotel, bought for real money.</summary>
public sealed class InappService : IProduct
{
    public HotelName hotelName;
    public HotelUpgradeType hotelUpgradeType;
    public int upgradeNumber;
    public string productId = string.Empty;
    public string defaultPrice = string.Empty;
    [Newtonsoft.Json.JsonProperty] private string _productKey = string.Empty;

    public InappService()
    {
    }

    public InappService(HotelName hotel, HotelUpgradeType type, int number, string productId, string defaultPrice)
    {
        hotelName = hotel;
        hotelUpgradeType = type;
        upgradeNumber = number;
        this.productId = productId;
        this.defaultPrice = defaultPrice;
        _productKey = "Hotel-" + hotel + "_" + type + "_Service";
    }

    public string ProductId => productId;

    public string PurchaseKey => _productKey.Length > 0 ? _productKey : "Hotel-" + hotelName + "_" + hotelUpgradeType + "_Service";

    public string DefaultPrice => defaultPrice;

    /// <summary>
    /// The upgrade can still rise: a purchase at its last level would take the money and raise nothing, so the
    /// store refuses it. Without the upgrade's record or definition it cannot be told, and it is not offered either.
    /// </summary>
    public bool CanBeOffered
    {
        get
        {
            var record = UpgradesNode.GetDataForUpgrade(hotelName, hotelUpgradeType, upgradeNumber);
            var definition = DefinitionsOf(hotelName)?.GetUpgradeConfigByType(hotelUpgradeType, upgradeNumber);
            return record != null && definition != null && record.level + 1 < definition.GetMaxLevel();
        }
    }

    public void OnPurchaseCompleted(object? product, bool silent)
    {
        UpgradesNode.LevelUpUpgrade(hotelName, hotelUpgradeType, upgradeNumber);
        EventsController.Fire(new ServiceInAppPurchase(hotelName, hotelUpgradeType, upgradeNumber));
        ProductGrants.ApplyEarlyPurchaseRule();
    }

    private static HotelUpgradesAsset? DefinitionsOf(HotelName hotel)
    {
        if (hotel == ProgressNode.CurrentSelectedLocation && LocationConfig.Instance?.HotelUpgrades is { } current)
            return current;
        return LocationUpgrades.Load(hotel.ToString());
    }
}
