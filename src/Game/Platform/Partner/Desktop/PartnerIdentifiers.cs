/*
 * Turns the optional identifier file into a dictionary for DesktopPartnerSdk, which calls Load on
 * its first lookup unless it was created with identifiers. A property is kept if its name is in
 * KestrolaConfig.Keys and its value is a JSON string; the others are logged and left out. A
 * missing or malformed file gives an empty dictionary, not null.
 */
using Innkeep.Engine.Content;
using Innkeep.Game.Core.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Innkeep.Game.Platform.Partner.Desktop;

/// <summary>
/// The SDK identifiers the game is configured with: an optional built-in file of named texts. Without the
/// file every identifier is empty; the game carries none of its own.
/// </summary>
public static class PartnerIdentifiers
{
    public const string ResourcePath = "Platform/PartnerIdentifiers.json";

    public static IReadOnlyDictionary<string, string> Load()
    {
        var identifiers = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!ContentStore.Exists(ResourcePath))
        {
            Log.Info(nameof(PartnerIdentifiers), "No SDK identifiers are configured; every one is empty");
            return identifiers;
        }
        JObject file;
        try
        {
            // A null text becomes an empty one, which Parse rejects with a JsonException, so it
            // ends in the catch below, as does a top-level array such as [1].
            file = JObject.Parse(ContentStore.LoadText(ResourcePath) ?? string.Empty);
        }
        catch (JsonException e)
        {
            Log.Warning(nameof(PartnerIdentifiers), ResourcePath + " is not a JSON object (" + e.Message + "); every identifier is empty");
            return identifiers;
        }
        foreach (var property in file.Properties())
        {
            // Letter case counts: "mgameid_appid" is unknown although "mGameId_AppId" is a key.
            if (!KestrolaConfig.Keys.Contains(property.Name))
                Log.Warning(nameof(PartnerIdentifiers), "Unknown SDK identifier \"" + property.Name + "\" in " + ResourcePath + " is ignored");
            else if (property.Value.Type != JTokenType.String)
                Log.Warning(nameof(PartnerIdentifiers), "The SDK identifier " + property.Name + " must be a text; it stays empty");
            else
                identifiers[property.Name] = property.Value.Value<string>() ?? string.Empty;
        }
        return identifiers;
    }
}
