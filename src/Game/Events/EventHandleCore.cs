using Innkeep.Engine.Objects;

namespace Innkeep.Game.Events;

/// <summary>The part of a record type's handle that the bus can drive without knowing the record type.</summary>
public abstract class EventHandleCore
{
    private List<object?>? _watchers;

    /// <summary>The watcher of each handler, in subscription order.</summary>
    public IReadOnlyList<object?> Watchers => EnsureWatchers();

    public abstract Type RecordType { get; }

    /// <summary>Drops the handlers waiting for removal.</summary>
    public virtual void CleanUp()
    {
    }

    /// <summary>Drops the handlers whose watcher was destroyed; true when none was.</summary>
    public virtual bool FixWatchers() => false;

    /// <summary>Drops only the handlers of destroyed watchers, keeping every other handler's place and pending removal.</summary>
    public virtual void DropDestroyedWatchers()
    {
    }

    public List<object?> EnsureWatchers() => _watchers ??= new List<object?>(100);

    /// <summary>Only destroyed scene objects count; a plain object or no watcher never does.</summary>
    internal static bool IsDestroyedSceneObject(object? watcher) => watcher is EngineObject engineObject && engineObject.IsDestroyed;
}
