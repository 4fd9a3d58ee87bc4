/*
 * Turns a location's upgrade JSON into the asset that LocationSceneFiles.ReadLocation stores when
 * the location's own fields gave no upgrades. Load gets the combined text and passes it to Read,
 * which parses the root, has ReadDefinition build an object of the right kind for each entry, and
 * then fills in the shared fields. The generic Read overload converts the lists of plain records.
 * No state is kept between calls; null means there was no text or it was no JSON object.
 */
using Innkeep.Engine.Content;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Progression;
using Newtonsoft.Json.Linq;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Core.SceneChanges;

/// <summary>
/// A location's upgrade file (Upgrades.json beside its scene): the services, generators and items with their
/// levels and the level each unlocks at; check-in prices, the desk's patience bonus and the stations' times come from it.
/// </summary>
public static class LocationUpgrades
{
    public static HotelUpgradesAsset? Load(string location)
    {
        // The path only names the source in log lines; the text comes from the combined read
        // below.
        var path = LocationSceneFiles.Folder + location + "/Upgrades.json";
        // Each area's entries may live in an "Upgrades.<part>.json" beside the main file.
        var text = Innkeep.Engine.SceneFiles.SceneFile.ReadCombined(LocationSceneFiles.Folder + location, "Upgrades", "setOfUpgradesForHotel");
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
        // Past this point an asset is returned even when the list is missing or its entries are
        // skipped, so the caller then gets an empty list rather than null.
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
            var definition = ReadDefinition(upgrade);
            if (definition == null)
            {
                Log.Error(nameof(LocationUpgrades), source + ": the upgrade " + type + " names no known kind and is skipped");
                continue;
            }
            // ReadDefinition sets only the kind and its levels; the fields shared by all kinds are
            // set here, with 0 or an empty text for a missing one.
            definition.upgradeType = type;
            definition.upgradeNumberId = (int?)upgrade["upgradeNumberId"] ?? 0;
            definition.unlockLevel = (int?)upgrade["unlockLevel"] ?? 0;
            definition.upgradeName = (string?)upgrade["upgradeName"] ?? string.Empty;
            definition.upgradeDescription = (string?)upgrade["upgradeDescription"] ?? string.Empty;
            definition.paramsInfo = Read<UniqParamsInfo>(source, upgrade["paramsInfo"]);
            asset.setOfUpgradesForHotel.Add(definition);
        }
        asset.upgradeRecommendations = Read<Recommendation>(source, root["upgradeRecommendations"]);
        return asset;
    }

    // A list whose broken entries are skipped with a logged line.
    private static List<T> Read<T>(string source, JToken? list) where T : class
    {
        var result = new List<T>();
        foreach (var entry in list as JArray ?? new JArray())
        {
            try
            {
                // A JSON null converts to null and is dropped without a log line, so the result
                // can be shorter than the list and positions need not match.
                if (entry.ToObject<T>() is { } read)
                    result.Add(read);
            }
            catch (Newtonsoft.Json.JsonException e)
            {
                Log.Error(nameof(LocationUpgrades), source + ": a broken " + typeof(T).Name + " is skipped: " + e.Message);
            }
        }
        return result;
    }

    // An entry without a kind is a service, as the first files were written.
    private static HotelUpgradeBase? ReadDefinition(JObject upgrade)
    {
        var levels = upgrade["levels"] as JArray ?? new JArray();
        var kind = UpgradeEntity.Service;
        // Enum.TryParse also accepts number text, so "99" would pass without the IsDefined check
        // even if no kind has that value. Only an absent key keeps Service; a null or misspelt
        // value returns null and the caller skips the entry.
        if (upgrade["upgradeEntity"] is { } named && (!Enum.TryParse(named.ToString(), out kind) || !Enum.IsDefined(kind)))
            return null;
        switch (kind)
        {
            case UpgradeEntity.Generator:
                var generator = new HotelGeneratorUpgrade { upgradeEntity = kind };
                // A null level becomes a default one instead of being dropped, so later levels
                // keep their place: [a, null, c] still gives three levels.
                foreach (var level in levels)
                    generator.upgradeLevels.Add(level.ToObject<HotelGeneratorUpgrade.GeneratorUpgradeLevel>() ?? new HotelGeneratorUpgrade.GeneratorUpgradeLevel());
                return generator;
            case UpgradeEntity.Item:
                var item = new HotelItemUpgrade { upgradeEntity = kind };
                foreach (var level in levels)
                    item.upgradeLevels.Add(level.ToObject<HotelItemUpgrade.ItemUpgradeLevel>() ?? new HotelItemUpgrade.ItemUpgradeLevel());
                return item;
            // Service lands here, as would any defined kind without a case of its own; the result
            // is marked as Service either way.
            default:
                var service = new HotelServiceUpgrade { upgradeEntity = UpgradeEntity.Service };
                foreach (var level in levels)
                    service.upgradeLevels.Add(level.ToObject<HotelServiceUpgrade.ServiceUpgradeLevel>() ?? new HotelServiceUpgrade.ServiceUpgradeLevel());
                return service;
        }
    }
}
