using Innkeep.Engine.Content;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Progression;
using Newtonsoft.Json.Linq;

namespace Innkeep.Game.Core.SceneChanges;

/// <summary>
/// A location's upgrade file (Upgrades.json beside its scene): the room and desk services with their levels,
/// which the check-in prices and the desk's patience bonus come from.
/// </summary>
public static class LocationUpgrades
{
    public static HotelUpgradesAsset? Load(string location)
    {
        var path = LocationSceneFiles.Folder + location + "/Upgrades.json";
        var text = ContentStore.Exists(path) ? ContentStore.LoadText(path) : null;
        return text == null ? null : Read(path, text);
    }

    /// <summary>The asset, or null (logged) when the file is no upgrade list; a broken entry is skipped.</summary>
    public static HotelUpgradesAsset? Read(string source, string text)
    {
        JObject root;
        try
        {
            root = JObject.Parse(text);
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            Log.Error(nameof(LocationUpgrades), source + " is no upgrade list: " + e.Message);
            return null;
        }
        var asset = new HotelUpgradesAsset();
        if (Enum.TryParse<HotelName>(root["hotelName"]?.ToString(), out var hotel))
            asset.hotelName = hotel;
        foreach (var entry in root["setOfUpgradesForHotel"] as JArray ?? new JArray())
        {
            if (entry is not JObject upgrade || !Enum.TryParse<HotelUpgradeType>(upgrade["upgradeType"]?.ToString(), out var type))
            {
                Log.Error(nameof(LocationUpgrades), source + ": an upgrade without a known type is skipped");
                continue;
            }
            var service = new HotelServiceUpgrade { upgradeType = type, upgradeNumberId = (int?)upgrade["upgradeNumberId"] ?? 0 };
            foreach (var level in upgrade["levels"] as JArray ?? new JArray())
                service.upgradeLevels.Add(level.ToObject<HotelServiceUpgrade.ServiceUpgradeLevel>() ?? new HotelServiceUpgrade.ServiceUpgradeLevel());
            asset.setOfUpgradesForHotel.Add(service);
        }
        return asset;
    }
}
