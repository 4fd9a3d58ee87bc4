using Innkeep.Engine.Content;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Utilities;

namespace Innkeep.Game.Data.Config;

/// <summary>Reads one built-in configuration asset into a fresh object of its manager type.</summary>
internal static class ConfigAssetLoader
{
    /// <summary>The asset at <paramref name="path"/>, or null with <paramref name="missingMessage"/> logged.</summary>
    public static TM? Load<TM>(string path, string missingMessage) where TM : ConfigAsset, new()
    {
        var text = ContentStore.Exists(path) ? ContentStore.LoadText(path) : null;
        // A plain built-in asset is read as it is; only one that does not read as JSON is unscrambled.
        text = text == null ? null : Helper.TryDecryptFile(text);
        if (text == null)
        {
            Log.Error(typeof(TM), missingMessage);
            return null;
        }
        var asset = new TM { Name = typeof(TM).Name };
        try
        {
            ConfigJson.Populate(text, asset);
        }
        catch (Exception e) when (e is Newtonsoft.Json.JsonException or ArgumentException or InvalidCastException or FormatException)
        {
            Log.Error(typeof(TM), "The asset under path: " + path + " does not read: " + e.Message);
            return null;
        }
        return asset;
    }
}
