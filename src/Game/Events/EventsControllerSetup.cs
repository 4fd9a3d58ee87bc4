using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;
using Innkeep.Game.Core;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Events;

/// <summary>
/// The bus's companion on the "[EventHelper]" object: the periodic clean-up on game time and the sweep of
/// destroyed watchers after every scene load.
/// </summary>
public sealed class EventsControllerSetup : Component
{
    public const float CleanupSeconds = 10f;

    /// <summary>One record type in the developer listing of subscribers.</summary>
    public sealed class EventData
    {
        public string Name = string.Empty;
        public Type? Type;
        public readonly List<Component> MonoWatchers = new(100);
        public readonly List<string> OtherWatchers = new(100);
    }

    public readonly List<EventData> Events = new(100);
    private readonly Dictionary<Type, string> _typeCache = new();
    private float _cleanupTimer;

    public static bool AutoFill => false;

    protected override void Awake()
    {
        Scenes.KeepAcrossLoads(SceneObject);
        SubscribeToLogged();
    }

    protected override void OnEnable() => Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => Scenes.SceneLoaded -= OnSceneLoaded;

    protected override void Update() => TryCleanUp();

    private void TryCleanUp()
    {
        if (_cleanupTimer > CleanupSeconds)
        {
            EventsController.Instance.CleanUp();
            _cleanupTimer = 0f;
            return;
        }
        // The clean-up runs on game time, so it stands still while the game is paused.
        _cleanupTimer += Time.DeltaTime;
    }

    private void OnSceneLoaded(Scene scene) => EventsController.Instance.CheckHandlersOnLoad();

    private void SubscribeToLogged() => EventsController.Subscribe<Startup.ReloadSystem>(this, OnReloadSystem);

    private void OnReloadSystem(Startup.ReloadSystem record) => GameReload();

    /// <summary>Reloads the whole game from its entry scene.</summary>
    internal void GameReload() => Scenes.LoadScene(GameApp.EntryScene);

    /// <summary>Developer command: lists every record type's watchers.</summary>
    public void Fill()
    {
        foreach (var handle in EventsController.Instance.Handlers.Values)
        {
            var data = GetEventData(handle.RecordType);
            if (data == null)
            {
                data = new EventData { Name = handle.RecordType.FullName ?? handle.RecordType.Name, Type = handle.RecordType };
                Events.Add(data);
            }
            FillEvent(data, handle);
        }
    }

    /// <summary>Developer command: writes every record type's watchers to the log.</summary>
    public void CheckEventHandlers()
    {
        foreach (var handle in EventsController.Instance.Handlers.Values)
        {
            var watchers = handle.Watchers;
            if (watchers.Count == 0)
                continue;
            var name = handle.RecordType.FullName;
            Log.Info(nameof(EventsController), name ?? handle.RecordType.Name);
            foreach (var watcher in watchers)
                Log.Info(nameof(EventsController), name + " => " + (watcher == null ? "null" : GetTypeNameFromCache(watcher.GetType())));
        }
    }

    /// <summary>Developer command: forgets every subscription.</summary>
    public void ClearEventHandlers() => EventsController.Instance.ClearHandlers();

    private EventData? GetEventData(Type type)
    {
        foreach (var data in Events)
        {
            if (data.Type == type)
                return data;
        }
        return null;
    }

    private void FillEvent(EventData data, EventHandleCore handle)
    {
        data.MonoWatchers.Clear();
        data.OtherWatchers.Clear();
        foreach (var watcher in handle.Watchers)
        {
            if (watcher == null)
                data.OtherWatchers.Add("null");
            else if (watcher is Component component)
                data.MonoWatchers.Add(component);
            else
                data.OtherWatchers.Add(GetTypeNameFromCache(watcher.GetType()));
        }
    }

    private string GetTypeNameFromCache(Type type)
    {
        if (!_typeCache.TryGetValue(type, out var name))
        {
            name = type.FullName ?? type.Name;
            _typeCache[type] = name;
        }
        return name;
    }
}
