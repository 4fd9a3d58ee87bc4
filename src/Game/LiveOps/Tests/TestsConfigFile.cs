using System.Text;
using Innkeep.Engine.Content;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Utilities;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Innkeep.Game.LiveOps;

/// <summary>
/// Where the tests config comes from: the cache in the data folder (the config path with ".json", plain or
/// scrambled), else the built-in file at that path, which then fills the cache. A cache that does not read is
/// replaced by the built-in file, so a damaged cache never keeps the tests from starting.
/// </summary>
public static class TestsConfigFile
{
    /// <summary>The text to apply; null only when neither the cache nor the built-in file has one.</summary>
    public static string? Read(string configPath)
    {
        Log.Info(nameof(BehaviorsManager), " *** Apply internal test config ***");
        var cache = CachePath(configPath);
        if (cache != null && File.Exists(cache))
        {
            var cached = ReadCache(cache);
            if (cached != null)
                return cached;
            Log.Warning(nameof(BehaviorsManager), "The cached tests config " + configPath + ".json does not read; the built-in one applies and replaces it");
        }
        var builtIn = ContentStore.Exists(configPath) ? ContentStore.LoadText(configPath) : null;
        if (builtIn == null)
        {
            Log.Error(nameof(BehaviorsManager), "No built-in tests config at " + configPath);
            return null;
        }
        if (cache != null)
            Helper.WriteFile(cache, builtIn);
        return builtIn;
    }

    /// <summary>Keeps a checked config in the cache, scrambled.</summary>
    public static void Store(string configPath, string text)
    {
        var cache = CachePath(configPath);
        if (cache != null)
            Helper.WriteFile(cache, text);
    }

    /// <summary>The cache file in the data folder, its folder made; null for a path that leaves the data folder.</summary>
    public static string? CachePath(string configPath)
        => string.IsNullOrWhiteSpace(configPath) ? null : Helper.GetDataFilePath(configPath + ".json");

    private static string? ReadCache(string path)
    {
        string raw;
        try
        {
            raw = File.ReadAllText(path, Encoding.UTF8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(nameof(BehaviorsManager), "Could not read the cached tests config: " + e.Message);
            return null;
        }
        var text = Helper.TryDecryptFile(raw);
        if (text == null)
            return null;
        try
        {
            return JToken.Parse(text) is JObject ? text : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}
