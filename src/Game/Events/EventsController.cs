using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;

namespace Innkeep.Game.Events;

/// <summary>
/// The process-wide bus of typed records. A fire calls the handlers of its record type at once, in
/// subscription order, each with its own copy of the record; nothing is queued or kept for late subscribers.
/// </summary>
public sealed class EventsController
{
    public const string HelperObjectName = "[EventHelper]";

    private static EventsController? _instance;
    private readonly Dictionary<Type, EventHandleCore> _handlers = new(100);

    static EventsController() => EngineHost.RegisterStaticReset(Reset);

    private EventsController()
    {
    }

    /// <summary>The bus, made with its helper object on first use.</summary>
    public static EventsController Instance
    {
        get
        {
            if (_instance == null)
            {
                // Stored before the helper wakes, so whatever the helper subscribes reaches this bus.
                _instance = new EventsController();
                _instance.AddHelper();
            }
            return _instance;
        }
    }

    /// <summary>True once anything has subscribed or fired.</summary>
    public static bool Exists => _instance != null;

    public IReadOnlyDictionary<Type, EventHandleCore> Handlers => _handlers;

    public static void Subscribe<T>(object? watcher, Action<T> handler) => Instance.Sub(watcher, handler);

    public static void Unsubscribe<T>(Action<T> handler) => _instance?.Unsub(handler);

    public static void Fire<T>(T record) => Instance.FireEvent(record);

    public void Sub<T>(object? watcher, Action<T> handler) => HandleOf<T>().Subscribe(watcher, handler);

    public void Unsub<T>(Action<T> handler)
    {
        if (_handlers.TryGetValue(typeof(T), out var core))
            ((EventHandle<T>)core).Unsubscribe(handler);
    }

    public void FireEvent<T>(T record) => HandleOf<T>().Fire(record);

    /// <summary>The sweep after a scene load: also drops handlers whose watcher was destroyed.</summary>
    public void CheckHandlersOnLoad()
    {
        foreach (var handle in _handlers.Values)
            handle.FixWatchers();
    }

    /// <summary>
    /// Forgets the handlers of destroyed watchers (a finished level's guests and windows), which would otherwise
    /// keep them alive until the next scene load; the handlers still listening keep their order.
    /// </summary>
    public static void DropDestroyedWatchers()
    {
        if (_instance == null)
            return;
        foreach (var handle in _instance._handlers.Values)
            handle.DropDestroyedWatchers();
    }

    public void CleanUp()
    {
        foreach (var handle in _handlers.Values)
            handle.CleanUp();
    }

    /// <summary>Forgets every handle and subscription (a developer command).</summary>
    internal void ClearHandlers() => _handlers.Clear();

    internal EventHandle<T>? FindHandle<T>() => _handlers.TryGetValue(typeof(T), out var core) ? (EventHandle<T>)core : null;

    private EventHandle<T> HandleOf<T>()
    {
        if (_handlers.TryGetValue(typeof(T), out var core))
            return (EventHandle<T>)core;
        var handle = new EventHandle<T>();
        _handlers[typeof(T)] = handle;
        return handle;
    }

    private void AddHelper()
    {
        var helper = new SceneObject(HelperObjectName);
        helper.AddComponent<EventsControllerSetup>();
    }

    private static void Reset() => _instance = null;
}
