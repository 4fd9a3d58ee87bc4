using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Newtonsoft.Json;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// A gem pack, or a bundle sold as one: its gems (doubled on the player's first real-money gems) and, for a
/// bundle, its boosters and hours of unlimited lives, all granted by the one completed purchase.
/// </summary>
public sealed class InappGems : IProduct
{
    public const string KeyPrefix = "Gems_";

    [JsonProperty] private int _gemsToAdd;
    public string productId = string.Empty;
    public string defaultPrice = string.Empty;
    [JsonProperty] private int _superBoosters;
    [JsonProperty] private int _candies;
    [JsonProperty] private int _wands;
    [JsonProperty] private int _infiniteLivesHours;
    [JsonProperty] private bool _isBundle;

    public InappGems()
    {
    }

    /// <summary>A gem pack: the reward's fraction is dropped.</summary>
    public InappGems(string productId, string defaultPrice, float reward)
    {
        this.productId = productId;
        this.defaultPrice = defaultPrice;
        _gemsToAdd = (int)MathF.Floor(reward);
    }

    /// <summary>A bundle: its gems and everything else it holds.</summary>
    public InappGems(BundleInApp bundle)
    {
        productId = bundle.ShopId;
        defaultPrice = bundle.DefaultPrice;
        _gemsToAdd = bundle.Gems;
        _superBoosters = bundle.SuperDododo;
        _candies = bundle.Candies;
        _wands = bundle.Wand;
        _infiniteLivesHours = bundle.InfintyHearts;
        _isBundle = true;
    }

    public string ProductId => productId;

    public string PurchaseKey => KeyPrefix + productId;

    public string DefaultPrice => defaultPrice;

    public int GemsToAdd => _gemsToAdd;

    public bool IsBundle => _isBundle;

    public void OnPurchaseCompleted(object? product, bool silent)
    {
        ProductGrants.MarkFirstPurchase();
        ProductGrants.AddPurchasedGems(_gemsToAdd);
        if (_isBundle)
            GrantBundleExtras();
        ProductGrants.ApplyEarlyPurchaseRule();
    }

    private void GrantBundleExtras()
    {
        AnalyticsNode.AddPurcasedResourseStat(_gemsToAdd, ResourceType.Gems);
        AddBoosters(BoosterType.SuperDododo, _superBoosters);
        AddBoosters(BoosterType.Candies, _candies);
        AddBoosters(BoosterType.Wand, _wands);
        if (_infiniteLivesHours > 0)
            ImmortalityNode.BecomeImmortal(_infiniteLivesHours * 3600);
    }

    private static void AddBoosters(BoosterType type, int amount)
    {
        if (amount <= 0)
            return;
        BoostersNode.AddBooster(type, amount);
        AnalyticsNode.AddPurcasedBoostersStat(amount);
    }
}
