using Innkeep.Engine.Hosting;
using Innkeep.Game.Core.Logging;
using Newtonsoft.Json;

namespace Innkeep.Game.Data.Config;

/// <summary>
/// A manager that holds one configuration record, found among the built-in assets by "Configs/" + the
/// manager's type name, loaded on first use and kept for the run.
/// </summary>
public abstract class SheetSingleton<T, TM> : SheetParserContainer
    where T : Config, new()
    where TM : SheetSingleton<T, TM>, new()
{
    private static TM? _instance;
    private static T? _missingRecord;

    static SheetSingleton() => EngineHost.RegisterStaticReset(ResetInstance);

    [JsonProperty]
    protected T _localInstance = new();

    public abstract string ResourcesFolder { get; }

    /// <summary>The loaded manager; null (with an error) while its asset is missing, and each call tries again.</summary>
    public static TM? Instance
    {
        get
        {
            if (_instance != null)
                return _instance;
            var path = new TM { Name = typeof(TM).Name }.ResourcesFolder;
            _instance = ConfigAssetLoader.Load<TM>(path, MissingMessage(path));
            return _instance;
        }
    }

    /// <summary>
    /// The record every lookup reads. While the asset is missing it is a record of plain defaults, so a
    /// missing asset is logged and never stops the game.
    /// </summary>
    public static T Main => Instance?._localInstance ?? (_missingRecord ??= new T());

    /// <summary>Loads the manager from another built-in path; when nothing is there the loaded one stays.</summary>
    public static void RecreateInstanceFromPath(string resourcePath)
    {
        var loaded = ConfigAssetLoader.Load<TM>(resourcePath, MissingMessage(resourcePath));
        if (loaded != null)
            _instance = loaded;
    }

    public override ICustomStringParser[] GetCustomParsers() => CustomParsers.Parsers;

    public override void ParseSheet(string[] rows)
        => _localInstance = SheetParser.ParseToObject(_localInstance, rows, GetSeparator(), GetCustomParsers());

    /// <summary>Replaces the loaded record; for tests and tools that build a tree in code.</summary>
    internal static void SetMain(T record)
    {
        var instance = Instance ?? (_instance = new TM { Name = typeof(TM).Name });
        instance._localInstance = record;
    }

    private static string MissingMessage(string path) => "Cannot find instance of " + typeof(T).Name + " under path: " + path;

    private static void ResetInstance()
    {
        _instance = null;
        _missingRecord = null;
    }
}
