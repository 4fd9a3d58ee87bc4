using Innkeep.Engine.Hosting;

namespace Innkeep.Game.Data.Config;

/// <summary>A record-list manager found among the built-in assets by "Configs/" + its type name and kept for the run.</summary>
public abstract class SheetDictionarySingleton<T, TM> : SheetDictionary<T>
    where T : class, IUniqueItem, new()
    where TM : SheetDictionarySingleton<T, TM>, new()
{
    private static TM? _instance;

    static SheetDictionarySingleton() => EngineHost.RegisterStaticReset(ResetInstance);

    public abstract string ResourcesFolder { get; }

    /// <summary>The loaded manager; null (with an error) while its asset is missing, and each call tries again.</summary>
    public static TM? Instance
    {
        get
        {
            if (_instance != null)
                return _instance;
            var path = new TM { Name = typeof(TM).Name }.ResourcesFolder;
            _instance = ConfigAssetLoader.Load<TM>(path, "Cannot find instance of " + typeof(T).Name + " under path: " + path + "!");
            return _instance;
        }
    }

    public override ICustomStringParser[] GetCustomParsers() => CustomParsers.Parsers;

    private static void ResetInstance() => _instance = null;
}
