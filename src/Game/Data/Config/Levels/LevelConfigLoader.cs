using System.Text;
using Innkeep.Engine.Content;
using Innkeep.Engine.Hosting;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Utilities;

namespace Innkeep.Game.Data.Config;

/// <summary>
/// Overwrites the level tree in memory from a JSON overlay among the built-in resources, as a level test
/// does, and remembers which overlay was applied last. Nothing is written back: a restart starts from the
/// shipped tree.
/// </summary>
public sealed class LevelConfigLoader
{
    public const string DefaultConfigPath = "DefaultConfig/LevelConfigManager";
    public const string ConfigsFolder = "configs/LevelConfigManagers";

    private static LevelConfigLoader? _instance;

    static LevelConfigLoader() => EngineHost.RegisterStaticReset(ResetInstance);

    public static LevelConfigLoader Instance => _instance ??= new LevelConfigLoader();

    /// <summary>The name of the overlay applied last, reported with every level start, win and loss.</summary>
    public string currentActiveConfig = "LevelConfigManager";

    public void LoadDefaultConfig(Action? onConfigReady) => LoadLevelConfig(DefaultConfigPath, onConfigReady);

    public void LoadLevelConfig(string configPath, Action? onConfigReady)
    {
        Log.Info(this, "Level config: Loading - " + configPath);
        ApplyInternalLevelConfig(ConfigsFolder + "/" + configPath, onConfigReady);
    }

    /// <summary>
    /// Applies the overlay at <paramref name="path"/>. A missing or unreadable overlay is logged and the tree
    /// stays as it is; the callback runs either way, so whoever waits on it goes on.
    /// </summary>
    public void ApplyInternalLevelConfig(string path, Action? onConfigReady)
    {
        var text = ContentStore.Exists(path) ? ContentStore.LoadText(path) : null;
        if (text == null)
            Log.Error(this, "Level config: no overlay at " + path + "; the built-in levels stay");
        else if (Apply(text, path))
            Log.Info(this, "Level config: Applied INTERNAL");
        onConfigReady?.Invoke();
    }

    public void ApplyRemoteLevelConfig(byte[] levelBytes, string configPath, Action? onConfigReady)
    {
        var text = Encoding.UTF8.GetString(levelBytes ?? Array.Empty<byte>());
        var plain = Helper.TryDecryptFile(text);
        if (plain != null && LevelConfigManager.ParseLevelConfig(plain))
        {
            Log.Info(this, "Level config: Applied REMOTE");
            currentActiveConfig = LastPiece(configPath);
        }
        else
        {
            Log.Error(this, "Level config: the downloaded overlay " + configPath + " does not apply; the levels stay");
        }
        onConfigReady?.Invoke();
    }

    public bool RewriteLevelConfig(string jsonData) => LevelConfigManager.ParseLevelConfig(jsonData);

    private bool Apply(string text, string path)
    {
        // A plain overlay is taken as it is; only one that does not read as JSON is unscrambled.
        var plain = Helper.TryDecryptFile(text);
        if (plain == null || !LevelConfigManager.ParseLevelConfig(plain))
        {
            Log.Error(this, "Level config: the overlay at " + path + " does not apply; the built-in levels stay");
            return false;
        }
        currentActiveConfig = LastPiece(path);
        return true;
    }

    private static string LastPiece(string path)
    {
        var slash = (path ?? string.Empty).LastIndexOf('/');
        return slash < 0 ? path ?? string.Empty : path!.Substring(slash + 1);
    }

    private static void ResetInstance() => _instance = null;
}
