using Innkeep.Game.Data.Config;
using Innkeep.Game.Progression;

namespace Innkeep.Game.Data.Profile;

public partial class UpgradesNode
{
    /// <summary>
    /// Saves the node, its text made at once: while a special event's fixed levels lie over a location, the
    /// file gets the player's own levels for it, so a quit during the event never loses them.
    /// </summary>
    public static new void Save()
    {
        var cache = UpgradesCache;
        var hotel = cache == null || cache.UpgradeSaveTokensCache.Count == 0 ? null : GetUpgradesDataForHotel(cache.LocationName);
        if (hotel?.UpgradesData == null)
        {
            ProfileManager.SaveNodeNow(Data);
            return;
        }
        var overlay = new List<(UpgradeSaveToken Record, int Level)>();
        foreach (var own in cache!.UpgradeSaveTokensCache)
        {
            var record = own == null ? null : FindUpgrade(hotel, own.upgradeType, own.numberOfSameUpgradeType);
            if (record == null || record.level == own!.level)
                continue;
            overlay.Add((record, record.level));
            record.level = own.level;
        }
        try
        {
            ProfileManager.SaveNodeNow(Data);
        }
        finally
        {
            foreach (var (record, level) in overlay)
                record.level = level;
        }
    }

    /// <summary>A level bought for a location under an event's overlay also raises the player's own kept level.</summary>
    private static void RaiseKeptLevel(HotelName hotel, HotelUpgradeType type, int upgradeNumber, int? maxLevel)
    {
        var cache = UpgradesCache;
        if (cache == null || cache.LocationName != hotel)
            return;
        var own = FindUpgrade(cache.UpgradeSaveTokensCache, type, upgradeNumber);
        if (own != null && (maxLevel == null || own.level + 1 < maxLevel.Value))
            own.level++;
    }
}
