using Innkeep.Game.Data.Config;
using Innkeep.Game.Progression;

namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in for the upgrades node until the real one exists.</summary>
public static partial class UpgradesNode
{
    /// <summary>Brings the saved upgrades of a location in line with its upgrade asset.</summary>
    public static void CheckForConfigUpdates(HotelName hotelName, HotelUpgradesAsset? hotelUpgrades)
    {
    }
}
