using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Core.Singletons;

/// <summary>
/// A component of the current scene with one instance at a time: found in the active scene on first use,
/// and the last one to wake takes the slot.
/// </summary>
public abstract class Singleton<T> : Singleton where T : Singleton<T>
{
    private static T? _instance;
    private bool _isInited;

    static Singleton() => EngineHost.RegisterStaticReset(ResetSlot);

    /// <summary>True while an instance is registered.</summary>
    public static bool IsCreated { get; set; }

    /// <summary>The registered instance, else the first T in the active scene (inactive ones included), else null.</summary>
    public static T? Instance
    {
        get
        {
            if (_instance.IsAlive())
                return _instance;
            _instance = Scenes.FindFirstInActiveScene<T>();
            if (_instance != null)
            {
                IsCreated = true;
                _instance.EnsureInited();
            }
            return _instance;
        }
    }

    /// <summary>One-time set-up, run before the object is first handed out or registered.</summary>
    protected virtual void Init()
    {
    }

    protected override void Awake() => RegisterAsSingleton();

    /// <summary>The wake step: this object takes the slot, warning when another live one held it.</summary>
    protected void RegisterAsSingleton()
    {
        if (_instance.IsAlive() && !ReferenceEquals(_instance, this))
            Log.Warning(GetType(), "MonobehSingleton(" + typeof(T).FullName + ") already created!");
        EnsureInited();
        _instance = (T)this;
        IsCreated = true;
    }

    protected override void OnDestroy()
    {
        // A duplicate that never held the slot leaves it alone.
        if (!ReferenceEquals(_instance, this))
            return;
        _instance = null;
        IsCreated = false;
    }

    private void EnsureInited()
    {
        if (_isInited)
            return;
        Init();
        _isInited = true;
    }

    private static void ResetSlot()
    {
        _instance = null;
        IsCreated = false;
    }
}
