/*
 * Reads a location's decoration file into its configuration. Load finds the text and passes it to
 * Read, which parses it and has ReadSpot convert one entry at a time. Text that does not parse
 * leaves the configuration untouched, while a bad entry costs only itself. Spots are appended to
 * DecorationData, so reading the same text twice into one configuration lists them twice.
 */
using System.Numerics;
using Innkeep.Engine.Content;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Newtonsoft.Json.Linq;

namespace Innkeep.Game.Core.SceneChanges;

/// <summary>
/// A location's decoration spots (Decorations.json beside its scene): each spot's bubble position in the hotel,
/// its icon and its skins with their prices. A location without the file has no decorations.
/// </summary>
public static class LocationDecorations
{
    public static void Load(string location, LocationConfig config)
    {
        var path = LocationSceneFiles.Folder + location + "/Decorations";
        if (!ContentStore.Exists(path))
            return;
        var text = ContentStore.LoadText(path);
        if (text != null)
            Read(path + ".json", text, config);
    }

    /// <summary>Fills the configuration's spots from the text; a broken spot or skin is logged and skipped.</summary>
    public static void Read(string source, string text, LocationConfig config)
    {
        JObject root;
        try
        {
            root = JObject.Parse(text);
        }
        catch (Newtonsoft.Json.JsonException e)
        {
            Log.Error(nameof(LocationDecorations), source + " is no decoration list: " + e.Message);
            return;
        }
        // Only a real JSON true counts; a missing value or the string "true" gives false. Checking
        // the type first keeps the cast from throwing here, outside the try that guards each spot.
        config.IsHideFrontByDefault = root["IsHideFrontByDefault"]?.Type == JTokenType.Boolean && (bool)root["IsHideFrontByDefault"]!;
        foreach (var entry in root["DecorationData"] as JArray ?? new JArray())
        {
            try
            {
                // An entry that is not an object is passed over without a log line.
                if (entry is JObject spot)
                    config.DecorationData.Add(ReadSpot(spot));
            }
            catch (Exception e) when (e is Newtonsoft.Json.JsonException or FormatException or InvalidCastException or ArgumentException)
            {
                Log.Error(nameof(LocationDecorations), source + ": a broken decoration spot is skipped: " + e.Message);
            }
        }
    }

    /// <summary>
    /// Missing fields get defaults, but a value of the wrong type throws to Read. That includes a
    /// skin that cannot be converted, so its whole spot is dropped, not just the skin.
    /// </summary>
    private static LocationConfig.DecorationType ReadSpot(JObject spot)
    {
        var position = spot["Position"] as JArray;
        var sets = new List<LocationConfig.DecorationSet>();
        foreach (var set in spot["DecorationSets"] as JArray ?? new JArray())
            sets.Add(set.ToObject<LocationConfig.DecorationSet>() ?? new LocationConfig.DecorationSet());
        // A position needs exactly two numbers: [3.5, -1] becomes (3.5, -1), while [3.5] falls
        // back to (0, 0).
        return new LocationConfig.DecorationType
        {
            Id = (int?)spot["Id"] ?? 0,
            IsShowWithHidedFrontline = (bool?)spot["IsShowWithHidedFrontline"] ?? false,
            Position = position is { Count: 2 } ? new Vector2((float)position[0], (float)position[1]) : Vector2.Zero,
            BubbleIcon = (string?)spot["BubbleIcon"] ?? string.Empty,
            DecorationSets = sets.ToArray(),
        };
    }
}
