using System.Collections;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Routines;

namespace Innkeep.Engine.Objects;

/// <summary>
/// Behaviour attached to a scene object. The life cycle, in order: Awake once when the object is first
/// active; OnEnable; Start before the first Update (in the next frame's start phase); Update and LateUpdate
/// each frame; OnDisable; OnDestroy. Code that builds objects inside a scene builder or a template sees its
/// own initialisation finish before any Awake runs.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    internal SceneObject? Owner;
    internal bool Awakened;
    internal bool Started;
    internal bool IsOn;
    internal bool IsWaking;
    internal bool StartQueued;
    internal int EnableSequence;
    internal List<RoutineHandle>? Routines;
    private List<IDisposable>? _onDestroyed;

    public SceneObject SceneObject => Owner ?? throw new InvalidOperationException(GetType().Name + " is not attached to a scene object");

    public Transform Transform => SceneObject.Transform;

    public string Name => Owner?.Name ?? GetType().Name;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            World.Refresh(this);
        }
    }

    /// <summary>True while the component receives updates: enabled, on an active object, not destroyed.</summary>
    public bool IsActiveAndEnabled => IsOn;

    public T? GetComponent<T>() where T : class => Owner?.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Owner?.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Owner?.GetComponentInParent<T>(includeInactive);

    /// <summary>
    /// Starts a routine hosted on this component. It runs at once up to its first yield, then resumes in the
    /// routine phase of later frames (after every Update, before LateUpdate). Disabling or destroying the
    /// host stops its routines.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine) => RoutineScheduler.Start(this, routine);

    /// <summary>
    /// As <see cref="StartRoutine(IEnumerator)"/>, in <paramref name="ended"/> when that is a handle of this host's
    /// whose routine has ended and that nothing waits on: a routine started again and again makes no new handle.
    /// Pass only a handle no one else keeps.
    /// </summary>
    public RoutineHandle StartRoutine(IEnumerator routine, RoutineHandle? ended) => RoutineScheduler.Start(this, routine, ended);

    public void StopRoutine(RoutineHandle? handle) => RoutineScheduler.Stop(handle);

    public void StopAllRoutines() => RoutineScheduler.StopAll(this);

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Disposes <paramref name="ending"/> when this component is destroyed (after its OnDestroy).</summary>
    internal void WhenDestroyed(IDisposable ending)
    {
        if (IsDestroyed)
        {
            ending.Dispose();
            return;
        }
        (_onDestroyed ??= new List<IDisposable>()).Add(ending);
    }

    internal void EndDestroyed()
    {
        var list = _onDestroyed;
        if (list == null)
            return;
        _onDestroyed = null;
        foreach (var ending in list)
        {
            try
            {
                ending.Dispose();
            }
            catch (Exception e)
            {
                Logger.Exception(e, "[" + GetType().Name + "] Ending what was bound to " + Name + " failed");
            }
        }
    }

    /// <summary>
    /// Called on a copy of this component once its whole object tree has been copied, before it wakes. The
    /// copy's fields already hold their own copies (see <see cref="CopyMap"/>); a component whose state
    /// needs more than that (rebuilt from data, a field left out on purpose) does it here.
    /// </summary>
    protected internal virtual void OnCopied(Component original, CopyMap map) { }

    internal void CallCopied(Component original, CopyMap map)
    {
        try
        {
            OnCopied(original, map);
        }
        catch (Exception e)
        {
            Logger.Exception(e, "[" + GetType().Name + "] Copying from " + original.Name + " failed");
        }
    }

    /// <summary>The application was paused (minimised, closing) or resumed.</summary>
    protected internal virtual void OnApplicationPause(bool paused) { }

    protected internal virtual void OnApplicationFocus(bool focused) { }

    protected internal virtual void OnApplicationQuit() { }

    internal void Invoke(LifeStep step, bool flag = false)
    {
        try
        {
            switch (step)
            {
                case LifeStep.Awake: Awake(); break;
                case LifeStep.Enable: OnEnable(); break;
                case LifeStep.Start: Start(); break;
                case LifeStep.Update: Update(); break;
                case LifeStep.LateUpdate: LateUpdate(); break;
                case LifeStep.Disable: OnDisable(); break;
                case LifeStep.Destroy: OnDestroy(); break;
                case LifeStep.Pause: OnApplicationPause(flag); break;
                case LifeStep.Focus: OnApplicationFocus(flag); break;
                case LifeStep.Quit: OnApplicationQuit(); break;
            }
        }
        catch (Exception e)
        {
            Logger.Exception(e, "[" + GetType().Name + "] " + step + " failed on " + Name);
        }
    }

    /// <summary>Copies the field values into a fresh, unattached component (used by object copies).</summary>
    internal Component CloneDetached()
    {
        var copy = (Component)MemberwiseClone();
        copy.Owner = null;
        copy.Awakened = false;
        copy.Started = false;
        copy.IsOn = false;
        copy.StartQueued = false;
        copy.Routines = null;
        copy._onDestroyed = null;
        copy.IsDestroyed = false;
        copy.IsDestroyPending = false;
        return copy;
    }

    public override string ToString() => Name + " (" + GetType().Name + ")";
}

internal enum LifeStep
{
    Awake,
    Enable,
    Start,
    Update,
    LateUpdate,
    Disable,
    Destroy,
    Pause,
    Focus,
    Quit,
}
