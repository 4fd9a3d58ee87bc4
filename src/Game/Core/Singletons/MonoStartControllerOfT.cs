using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Core.Singletons;

/// <summary>The one start controller of its type: the first to wake keeps the slot.</summary>
public abstract class MonoStartController<T> : MonoStartController where T : MonoStartController<T>
{
    private static T? _instance;

    static MonoStartController() => EngineHost.RegisterStaticReset(ResetSlot);

    /// <summary>The registered controller, or null when there is none or it was destroyed; never looked up.</summary>
    public static T? Instance => _instance.IsAlive() ? _instance : null;

    protected override void Awake()
    {
        base.Awake();
        if (_instance.IsAlive())
        {
            Log.Info(GetType(), "CommonStarter(" + typeof(T).FullName + ") already created!");
            return;
        }
        _instance = (T)this;
    }

    protected override void OnDestroy()
    {
        // Only the registered controller empties the slot; a destroyed duplicate must not orphan the first.
        if (ReferenceEquals(_instance, this))
            _instance = null;
    }

    private static void ResetSlot() => _instance = null;
}
