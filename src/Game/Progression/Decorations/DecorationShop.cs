using System.Globalization;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Platform;

namespace Innkeep.Game.Progression.Decorations;

/// <summary>How a skin is taken, as its panel and bubble offer it.</summary>
public enum SkinOffer
{
    /// <summary>Its level is not reached yet: no action.</summary>
    Locked,
    /// <summary>Free: a tap claims it.</summary>
    Claim,
    /// <summary>Gold, gems or likes.</summary>
    Price,
    Video,
    Money,
}

/// <summary>What a purchase of a skin came to.</summary>
public enum SkinPurchase
{
    Bought,
    Locked,
    NotEnough,
    AlreadyOwned,
    /// <summary>The spot or skin is not in the profile or configuration: nothing is paid.</summary>
    Missing,
}

/// <summary>
/// The rules of the current location's decoration skins: which are open, how each is offered and whether the
/// player can take it, and taking one. A skin bought is paid and owned in the same write of the profile; a skin
/// that cannot be owned is never paid for.
/// </summary>
public static class DecorationShop
{
    public const string WatchedVideosKey = "WatchRewardedDecor";

    public static HotelName Location => ProgressNode.CurrentSelectedLocation;

    /// <summary>The current location's spots, or none when no location configuration is loaded.</summary>
    public static List<LocationConfig.DecorationType> Spots
        => LocationConfig.Instance is { } config && config.hotelName == Location ? config.DecorationData : NoSpots;

    private static readonly List<LocationConfig.DecorationType> NoSpots = new();

    public static LocationConfig.DecorationSet? Set(int decoration, int skin)
    {
        var spots = Spots;
        if (decoration < 0 || decoration >= spots.Count || spots[decoration]?.DecorationSets is not { } sets || skin < 0 || skin >= sets.Length)
            return null;
        return sets[skin];
    }

    /// <summary>Skins of the spot as the profile holds them (skin 0 included).</summary>
    public static int SavedSkinCount(int decoration)
        => DecorationsNode.GetDataForDecoration(Location, decoration)?.SkinsData?.Count ?? 0;

    public static bool IsOpen(LocationConfig.DecorationSet set) => ProgressNode.GameProgressStats.LocationTotalLevel >= set.LevelOpen;

    public static bool IsOwned(int decoration, int skin) => DecorationsNode.GetDataForSkin(Location, decoration, skin)?.isOwned == true;

    public static SkinOffer Offer(LocationConfig.DecorationSet set)
    {
        if (!IsOpen(set))
            return SkinOffer.Locked;
        return set.Resource switch
        {
            ResourceType.DirectedInapp => SkinOffer.Money,
            ResourceType.Ads => SkinOffer.Video,
            _ => set.Price <= 0 ? SkinOffer.Claim : SkinOffer.Price,
        };
    }

    /// <summary>The first skin after skin 0 the player does not own, or -1 when all are owned.</summary>
    public static int NextToTake(int decoration)
    {
        var count = SavedSkinCount(decoration);
        for (var k = 1; k < count; k++)
        {
            if (!IsOwned(decoration, k))
                return k;
        }
        return -1;
    }

    /// <summary>An open skin not owned that the player could take now: the resource is there, or a video can play.</summary>
    public static bool CanTake(int decoration, int skin)
    {
        var set = Set(decoration, skin);
        if (set == null || !IsOpen(set) || IsOwned(decoration, skin))
            return false;
        return set.Resource switch
        {
            ResourceType.DirectedInapp => false,
            _ => BalanceNode.CanSpend(set.Price, set.Resource),
        };
    }

    /// <summary>Some skin of some spot of the location can be taken now; every skin is looked at, not only the next one.</summary>
    public static bool AnyToTake()
    {
        var spots = Spots;
        for (var d = 0; d < spots.Count; d++)
        {
            var count = SavedSkinCount(d);
            for (var k = 1; k < count; k++)
            {
                if (CanTake(d, k))
                    return true;
            }
        }
        return false;
    }

    /// <summary>Spots of the location with a skin other than skin 0 still to own.</summary>
    public static int SpotsWithSkinsToOwn()
    {
        var result = 0;
        for (var d = 0; d < Spots.Count; d++)
        {
            if (NextToTake(d) > 0)
                result++;
        }
        return result;
    }

    /// <summary>
    /// Pays for a gold, gem, like or free skin and owns it. Paying and owning go into the profile together and are
    /// written at once, so no run ends with the price paid and the skin not owned.
    /// </summary>
    public static SkinPurchase Buy(int decoration, int skin)
    {
        var set = Set(decoration, skin);
        var record = DecorationsNode.GetDataForSkin(Location, decoration, skin);
        if (set == null || record == null)
        {
            Log.Warning(nameof(DecorationShop), string.Format(CultureInfo.InvariantCulture, "No skin {0} of decoration {1} in {2}; nothing is paid", skin, decoration, Location));
            return SkinPurchase.Missing;
        }
        if (!IsOpen(set))
            return SkinPurchase.Locked;
        if (record.isOwned)
            return SkinPurchase.AlreadyOwned;
        if (set.Resource is ResourceType.Ads or ResourceType.DirectedInapp)
            return SkinPurchase.NotEnough;
        var price = Math.Max(0, set.Price);
        if (!BalanceNode.CanSpend(price, set.Resource))
            return SkinPurchase.NotEnough;
        BalanceNode.RemoveResource(price, set.Resource);
        DecorationsNode.BuySkin(Location, decoration, skin);
        ProfileManager.Save();
        Count(decoration, skin, set, price);
        return SkinPurchase.Bought;
    }

    /// <summary>Owns a skin whose video was watched to its end; the video is counted with it.</summary>
    public static bool GrantWatched(int decoration, int skin)
    {
        if (!Grant(decoration, skin))
            return false;
        StoredSettings.SetInt(WatchedVideosKey, StoredSettings.GetInt(WatchedVideosKey) + 1);
        AnalyticsManager.Instance?.SendEventDecorationPurchase(Location.ToString(), decoration.ToString(CultureInfo.InvariantCulture), skin.ToString(CultureInfo.InvariantCulture), "Ads", "1", "");
        return true;
    }

    /// <summary>
    /// A skin's purchase completed: the skin is owned (unless the product's own grant came first) and the purchase
    /// is counted now that it is paid.
    /// </summary>
    public static void GrantPurchased(int decoration, int skin, string productId)
    {
        Grant(decoration, skin);
        StoredSettings.SetInt(DecorationPriceBehavior.BoughtInappDecorKey, StoredSettings.GetInt(DecorationPriceBehavior.BoughtInappDecorKey) + 1);
        AnalyticsManager.Instance?.SendEventDecorationPurchase(Location.ToString(), decoration.ToString(CultureInfo.InvariantCulture), skin.ToString(CultureInfo.InvariantCulture), "DirectedInapp", "1", productId);
    }

    private static bool Grant(int decoration, int skin)
    {
        var record = DecorationsNode.GetDataForSkin(Location, decoration, skin);
        if (record == null || record.isOwned)
            return false;
        DecorationsNode.BuySkin(Location, decoration, skin);
        ProfileManager.Save();
        return true;
    }

    private static void Count(int decoration, int skin, LocationConfig.DecorationSet set, int price)
    {
        var id = Spots[decoration]?.Id ?? decoration;
        if (price > 0 && set.Resource == ResourceType.Gems)
        {
            StoredSettings.SetInt(DecorationPriceBehavior.BoughtGemDecorKey, StoredSettings.GetInt(DecorationPriceBehavior.BoughtGemDecorKey) + 1);
            AnalyticsManager.Instance?.SendEventGemsUsed(string.Format(CultureInfo.InvariantCulture, "{0} decor {1} skin {2}", Location, id, skin),
                ProgressNode.TotalLevelsPassed, BalanceNode.Data.Gems, price);
        }
        else if (price > 0 && set.Resource == ResourceType.Gold)
        {
            StoredSettings.SetInt(DecorationPriceBehavior.BoughtGoldDecorKey, StoredSettings.GetInt(DecorationPriceBehavior.BoughtGoldDecorKey) + 1);
        }
        AnalyticsManager.Instance?.SendEventDecorationPurchase(Location.ToString(), id.ToString(CultureInfo.InvariantCulture), skin.ToString(CultureInfo.InvariantCulture),
            set.Resource.ToString(), price.ToString(CultureInfo.InvariantCulture), "");
    }
}
