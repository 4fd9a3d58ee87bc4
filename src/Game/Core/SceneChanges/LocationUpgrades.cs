using Innkeep.Engine.Content;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Progression;
using Newtonsoft.Json.Linq;

namespace Innkeep.Game.Core.SceneChanges;

/// <summary>
/// A location's upgrade file (Upgrades.json beside its scene): the room and desk services with their levels,
/// which the check-in prices and the desk's patience bonus come from, and the generators and items of the
/// stations with the level each unlocks at. An entry's "kind" (Service, Generator, Item) says which levels it
/// holds; without one the upgrade type decides.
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
            var definition = Definition(source, upgrade, type);
            if (definition == null)
                continue;
            definition.upgradeType = type;
            definition.upgradeNumberId = (int?)upgrade["upgradeNumberId"] ?? 0;
            definition.unlockLevel = (int?)upgrade["unlockLevel"] ?? 0;
            asset.setOfUpgradesForHotel.Add(definition);
        }
        return asset;
    }

    private static HotelUpgradeBase? Definition(string source, JObject upgrade, HotelUpgradeType type)
    {
        var kind = upgrade["kind"]?.ToString() ?? DefaultKind(type);
        var levels = upgrade["levels"] as JArray ?? new JArray();
        switch (kind)
        {
            case "Service":
                return new HotelServiceUpgrade { upgradeLevels = Levels<HotelServiceUpgrade.ServiceUpgradeLevel>(levels) };
            case "Generator":
                return new HotelGeneratorUpgrade { upgradeLevels = Levels<HotelGeneratorUpgrade.GeneratorUpgradeLevel>(levels) };
            case "Item":
                return new HotelItemUpgrade { upgradeLevels = Levels<HotelItemUpgrade.ItemUpgradeLevel>(levels) };
            default:
                Log.Error(nameof(LocationUpgrades), source + ": the " + type + " upgrade is of the unknown kind \"" + kind + "\" and is skipped");
                return null;
        }
    }

    private static string DefaultKind(HotelUpgradeType type) => type switch
    {
        HotelUpgradeType.DrinkGenerator or HotelUpgradeType.FoodGenerator or HotelUpgradeType.FuelAutoGenerator
            or HotelUpgradeType.DrinkIngredients or HotelUpgradeType.ProductionResource => "Generator",
        HotelUpgradeType.DrinkItem or HotelUpgradeType.FoodItem => "Item",
        _ => "Service",
    };

    private static List<T> Levels<T>(JArray levels) where T : new()
    {
        var list = new List<T>();
        foreach (var level in levels)
            list.Add(level.ToObject<T>() ?? new T());
        return list;
    }
}
