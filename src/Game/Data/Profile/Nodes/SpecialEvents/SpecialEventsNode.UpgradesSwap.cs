using System.Globalization;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Data.Profile;

public partial class SpecialEventsNode
{
    /// <summary>
    /// Lays the event's fixed upgrade levels over the current location's records for its levels. The player's own
    /// records wait in the upgrades cache; the upgrades node is not saved here, so the save keeps the own levels.
    /// </summary>
    public static void SetUpgradesSetupFromEvent(string eventId, HotelName location)
    {
        // A save of the own levels still waiting for its text must not pick up the event's levels.
        ProfileManager.MakeNodeText<UpgradesDataContainer>();
        if (UpgradesNode.UpgradesCache is { UpgradeSaveTokensCache.Count: > 0 })
        {
            Log.Warning(typeof(SpecialEventsNode), " **** Upgrades Cache is not empty, applying it back ");
            ApplyUpgradesFromCache();
        }
        CopyUpgradesToCache();
        var config = GetEventConfig(eventId);
        if (config == null)
            return;
        var hotel = ProgressNode.CurrentSelectedLocation;
        var records = UpgradesNode.GetUpgradesDataForHotel(hotel)?.UpgradesData;
        foreach (var setup in config.UpgradeSetups)
        {
            if (setup == null)
                continue;
            var record = UpgradesNode.FindUpgrade(records, setup.upgradeType, setup.sameUpgradeNumber);
            if (record == null)
            {
                Log.Warning(typeof(SpecialEventsNode), string.Format(CultureInfo.InvariantCulture,
                    "No data for upgrade {0}, number {1} in hotel {2}", setup.upgradeType, setup.sameUpgradeNumber, hotel));
                continue;
            }
            record.level = setup.upgradeLevel;
        }
    }

    /// <summary>Keeps a copy of the current location's own upgrade records; a filled cache is left alone.</summary>
    public static void CopyUpgradesToCache()
    {
        if (UpgradesNode.UpgradesCache is { UpgradeSaveTokensCache.Count: > 0 })
        {
            Log.Warning(typeof(SpecialEventsNode), " **** Upgrades Cache is not empty! *** ");
            return;
        }
        var hotel = ProgressNode.CurrentSelectedLocation;
        var records = UpgradesNode.GetUpgradesDataForHotel(hotel)?.UpgradesData;
        if (records == null)
        {
            Log.Warning(typeof(SpecialEventsNode), string.Format(CultureInfo.InvariantCulture, "No upgrade records of {0} to keep aside", hotel));
            return;
        }
        UpgradesNode.UpgradesCache = new UpgradesSaveCache
        {
            LocationName = hotel,
            UpgradeSaveTokensCache = UpgradesNode.CloneHotelUpgradesData(records, hotel),
        };
    }

    /// <summary>
    /// Puts the player's own levels back and saves them. Only the levels come from the cache: the live records keep
    /// their delivery state and the very timers the timers manager runs.
    /// </summary>
    public static void ApplyUpgradesFromCache()
    {
        var cache = UpgradesNode.UpgradesCache;
        if (cache == null || cache.UpgradeSaveTokensCache == null || cache.UpgradeSaveTokensCache.Count == 0)
        {
            Log.Warning(typeof(SpecialEventsNode), " **** Upgrades Cache is empty! *** ");
            return;
        }
        var hotel = UpgradesNode.GetUpgradesDataForHotel(cache.LocationName);
        if (hotel != null)
        {
            var live = hotel.UpgradesData ??= new List<UpgradeSaveToken>();
            foreach (var own in cache.UpgradeSaveTokensCache)
            {
                if (own == null)
                    continue;
                var record = UpgradesNode.FindUpgrade(live, own.upgradeType, own.numberOfSameUpgradeType);
                if (record != null)
                    record.level = own.level;
                else
                    live.Add(own);
            }
        }
        else
            Log.Warning(typeof(SpecialEventsNode), string.Format(CultureInfo.InvariantCulture, "No upgrade records of {0} to put the own levels back into", cache.LocationName));
        UpgradesNode.UpgradesCache = null;
        UpgradesNode.Save();
    }
}
