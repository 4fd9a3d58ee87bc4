/*
 * Describes a product tied to one hotel service by location, upgrade type and upgrade number, and
 * keyed by its shop id.
 */
using Innkeep.Game.LiveOps;
using Innkeep.Game.Progression;

namespace Innkeep.Game.Data.Config;

/// <summary>A real-money upgrade of one service of one location.</summary>
public sealed class HotelServiceInApp : Inapp
{
    [RecordKey] public string ShopId = string.Empty;
    public string DefaultPrice = string.Empty;
    [References(typeof(LevelConfig.LocationSettings))] public HotelName HotelName;
    public HotelUpgradeType UpgradeType;
    public int UpgradeNumber;
    /// <summary>
    /// Starts as null, so readers must allow for a missing product.
    /// </summary>
    public IProduct? Product;
}
