/*
 * Holds upgrade records in memory and lets callers find a location's entry by name or copy a list
 * of its records.
 */
using Innkeep.Game.Data.Config;

namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in for the upgrades node until the real one exists: the records and the cache the special events swap.</summary>
public static partial class UpgradesNode
{
    public static UpgradesSaveCache? UpgradesCache;

    private static UpgradesDataContainer? _standInData;

    /// <summary>
    /// The container is made on the first read and then kept, so changes made through it reach
    /// later readers.
    /// </summary>
    public static UpgradesDataContainer Data => _standInData ??= new UpgradesDataContainer();

    public static void Save()
    {
    }

    public static HotelUpgradesSaveToken? GetUpgradesDataForHotel(HotelName name)
    {
        foreach (var hotel in Data.UpgradesData)
        {
            if (hotel.HotelName == name)
                return hotel;
        }
        return null;
    }

    /// <summary>
    /// Builds a new token for each record, so a change to the copy leaves the source alone. A field
    /// added to UpgradeSaveToken must be copied here too.
    /// </summary>
    public static List<UpgradeSaveToken> CloneHotelUpgradesData(List<UpgradeSaveToken> cloneFrom, HotelName hotel)
    {
        var copy = new List<UpgradeSaveToken>();
        foreach (var record in cloneFrom)
            copy.Add(new UpgradeSaveToken { upgradeType = record.upgradeType, numberOfSameUpgradeType = record.numberOfSameUpgradeType, level = record.level, isDelivering = record.isDelivering });
        return copy;
    }
}
