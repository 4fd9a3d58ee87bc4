using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Core.Singletons;

/// <summary>
/// A manager that lives for the whole run. Its object is kept across scene loads whatever the class does in
/// <see cref="Wake"/>; the last one to wake takes the slot, and an empty slot is filled by a search.
/// </summary>
public abstract class DontDestroySingleton<T> : Component where T : DontDestroySingleton<T>
{
    private static T? _instance;

    static DontDestroySingleton() => EngineHost.RegisterStaticReset(ResetSlot);

    /// <summary>The registered manager, else the first active T among all loaded objects, else null.</summary>
    public static T? Instance
    {
        get
        {
            if (_instance.IsAlive())
                return _instance;
            _instance = Scenes.FindFirstActive<T>();
            return _instance;
        }
    }

    /// <summary>True for a second manager that woke beside a live one; it destroys itself and never wakes.</summary>
    protected bool IsDuplicate { get; private set; }

    protected sealed override void Awake()
    {
        // Reloading the entry scene must not double a run-long manager.
        if (FindOtherLive() != null)
        {
            IsDuplicate = true;
            Log.Warning(GetType(), "DontDestroySingleton(" + typeof(T).FullName + ") already created! The newer one on " + Name + " is destroyed.");
            Destroy(this);
            return;
        }
        Scenes.KeepAcrossLoads(SceneObject);
        Wake();
    }

    /// <summary>The wake step: takes the slot. A manager that replaces it still lives for the whole run.</summary>
    protected virtual void Wake() => _instance = (T)this;

    private T? FindOtherLive()
    {
        if (_instance.IsAlive() && !ReferenceEquals(_instance, this))
            return _instance;
        foreach (var root in Scenes.Survivors.RootObjects)
        {
            foreach (var found in root.GetComponentsInChildren<T>(includeInactive: true))
            {
                if (!ReferenceEquals(found, this))
                    return found;
            }
        }
        return null;
    }

    private static void ResetSlot() => _instance = null;
}
