using Innkeep.Engine.Behaviour.Events;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Observables;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;

namespace Innkeep.Engine.Behaviour;

/// <summary>
/// A behaviour tree on a scene object: it runs the tree definition it is given, one tick per frame on game
/// time (a paused game holds it still). It starts when enabled (see <see cref="StartWhenEnabled"/>), stops
/// when its component or object is switched off, and can be disabled with a pause that keeps every running
/// task where it was. Its variables, events and tasks are reachable by name for the game's code.
/// </summary>
[SceneType]
public sealed class BehaviourTree : Component
{
    private static readonly List<string> BuildErrors = new();
    private TreeDefinition? _definition;
    private TreeInstance? _instance;
    private bool _startRequested;
    private bool _hasRun;
    private int _runId;
    private TreeEvents? _events;
    private bool _ticking;
    private TreeInstance? _leftDuringTick;
    // Listener lists, not multicast delegates: a request task joins and leaves its request tree's end with every
    // order, and a delegate joined to another is a new delegate each time.
    private readonly ListenerList<Action<BehaviourTree>> _started = new(2);
    private readonly ListenerList<Action<BehaviourTree>> _ended = new(2);

    /// <summary>The tree's name among the object's trees ("Logic", "Movement", "Routine 1").</summary>
    public string BehaviourName = "Behaviour";

    /// <summary>Start the tree whenever the component becomes active (and when a definition is set while it is).</summary>
    public bool StartWhenEnabled = true;

    /// <summary>A restart brings every variable back to the value the file declares; off, they keep their values.</summary>
    public bool ResetVariablesOnRestart = true;

    /// <summary>Inactive before the first start and after a stop; Running while running or paused; then the root's result.</summary>
    public TreeStatus ExecutionStatus { get; private set; }

    public bool IsRunning => ExecutionStatus == TreeStatus.Running && !IsPaused;

    public bool IsPaused { get; private set; }

    /// <summary>Raised when the tree starts (not when it resumes from a pause).</summary>
    public event Action<BehaviourTree>? TreeStarted
    {
        add { if (value != null) _started.Add(value); }
        remove { if (value != null) _started.Remove(value); }
    }

    /// <summary>Raised when the tree finishes or is stopped (not when it pauses).</summary>
    public event Action<BehaviourTree>? TreeEnded
    {
        add { if (value != null) _ended.Add(value); }
        remove { if (value != null) _ended.Remove(value); }
    }

    public TreeEvents Events => _events ??= TreeEvents.For(this);

    /// <summary>
    /// The definition the tree runs; may change at run time. Setting it stops the current run (the old tasks
    /// end and reset) and builds the new tasks and variables at once; the tree starts when enabled, or at once
    /// when the component is active and <see cref="StartWhenEnabled"/> is set. Null leaves the tree idle.
    /// </summary>
    public TreeDefinition? ExternalBehaviour
    {
        get => _definition;
        set
        {
            if (ReferenceEquals(_definition, value))
                return;
            Stop();
            ReleaseTasks();
            _definition = value;
            _hasRun = false;
            if (value != null)
            {
                BuildErrors.Clear();
                _instance = TreeInstance.Take(value, this, BuildErrors);
                foreach (var error in BuildErrors)
                    Logger.Error("[BehaviourTree] " + Describe() + ": " + error);
            }
            if (value != null && IsActiveAndEnabled && (StartWhenEnabled || _startRequested))
                StartRun();
        }
    }

    /// <summary>The root task, or null without a definition.</summary>
    public TreeTask? RootTask => _instance?.Root;

    /// <summary>Every task of the tree, depth first, disabled ones included.</summary>
    public IReadOnlyList<TreeTask> AllTasks => _instance != null ? _instance.Tasks : Array.Empty<TreeTask>();

    /// <summary>"Object/Name" for log lines.</summary>
    public string Describe() => Name + "/" + BehaviourName;

    /// <summary>The first tree of that behaviour name on the object, or null.</summary>
    public static BehaviourTree? Find(SceneObject? owner, string behaviourName)
    {
        if (!owner.IsAlive())
            return null;
        var components = owner.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is BehaviourTree tree && !tree.IsDestroyed && tree.BehaviourName == behaviourName)
                return tree;
        }
        return null;
    }

    // ---- running ----

    /// <summary>Starts the tree, or resumes it from a pause. On an inactive object it starts once the object is active.</summary>
    public void EnableTree()
    {
        if (IsPaused)
        {
            IsPaused = false;
            return;
        }
        if (ExecutionStatus == TreeStatus.Running)
            return;
        if (!IsActiveAndEnabled)
        {
            _startRequested = true;
            return;
        }
        StartRun();
    }

    /// <summary>Stops the tree (every running task ends), or with <paramref name="pause"/> holds it where it is.</summary>
    public void DisableTree(bool pause = false)
    {
        _startRequested = false;
        if (pause)
        {
            if (ExecutionStatus == TreeStatus.Running)
                IsPaused = true;
            return;
        }
        Stop();
    }

    /// <summary>Stops and starts again from the root.</summary>
    public void Restart()
    {
        Stop();
        EnableTree();
    }

    /// <summary>
    /// A copy builds its own tasks from the definition, as the original once did, and starts from the
    /// original's variable values as they are now; objects the values name inside the copied tree become
    /// the copy's. It starts when it comes on if the original was running or meant to start.
    /// </summary>
    protected internal override void OnCopied(Component original, CopyMap map)
    {
        var source = (BehaviourTree)original;
        // The copy listens for itself: sharing the original's handler table, a send to one reached the other's
        // handlers, and the table would be given back while the other still used it. It is taken now, while the
        // copy is made (a level's guests at its start), not when the copy first listens.
        _events = TreeEvents.For(this);
        _ticking = false;
        _leftDuringTick = null;
        ExecutionStatus = TreeStatus.Inactive;
        IsPaused = false;
        _hasRun = false;
        _startRequested = source.ExecutionStatus == TreeStatus.Running || source._startRequested;
        if (_definition == null || source._instance == null)
            return;
        // Copies (a level's guests are copied from their templates) take given-back instances too; the
        // original's tree has said its build errors already.
        BuildErrors.Clear();
        _instance = TreeInstance.Take(_definition, this, BuildErrors);
        BuildErrors.Clear();
        foreach (var variable in source._instance.VariableOrder)
        {
            if (_instance.Variables.TryGetValue(variable.Name, out var own))
                own.SetValue(map.Copy(variable.GetValue()));
        }
    }

    protected internal override void OnEnable()
    {
        if (ExecutionStatus != TreeStatus.Running && (StartWhenEnabled || _startRequested))
            StartRun();
    }

    protected internal override void OnDisable()
    {
        if (!IsPaused)
            Stop();
    }

    protected internal override void OnDestroy()
    {
        Stop();
        ReleaseTasks();
        _events?.GiveBack();
        _events = null;
    }

    protected internal override void Update()
    {
        // Trees run on game time: while the game is paused nothing in them moves on.
        if (Time.TimeScale > 0f)
            Tick();
    }

    /// <summary>One tick of the tree; the frame loop calls it from the component's update.</summary>
    internal void Tick()
    {
        if (ExecutionStatus != TreeStatus.Running || IsPaused || _instance == null)
            return;
        var run = _runId;
        TreeStatus status;
        _ticking = true;
        try
        {
            status = _instance.Root.Tick();
        }
        finally
        {
            _ticking = false;
            GiveBackLeftDuringTick();
        }
        if (run != _runId || status == TreeStatus.Running || status == TreeStatus.Inactive)
            return;
        ExecutionStatus = status;
        _runId++;
        RaiseEnded();
    }

    // Tasks let go of during the tree's own tick are still on the stack: they go back once it has returned.
    private void GiveBackLeftDuringTick()
    {
        if (_leftDuringTick == null)
            return;
        var left = _leftDuringTick;
        _leftDuringTick = null;
        left.GiveBack();
    }

    private void StartRun()
    {
        _startRequested = false;
        if (_instance == null)
            return;
        if (!_instance.IsAwake)
        {
            _instance.IsAwake = true;
            foreach (var task in _instance.Tasks)
                task.Awake();
        }
        if (_hasRun && ResetVariablesOnRestart)
            _instance.ResetVariables(Describe());
        _hasRun = true;
        _runId++;
        IsPaused = false;
        ExecutionStatus = TreeStatus.Running;
        Raise(_started, "a start listener failed");
    }

    private void Stop()
    {
        if (ExecutionStatus != TreeStatus.Running)
        {
            IsPaused = false;
            return;
        }
        _runId++;
        IsPaused = false;
        ExecutionStatus = TreeStatus.Inactive;
        _instance?.Root.Abort();
        RaiseEnded();
    }

    private void RaiseEnded() => Raise(_ended, "an end listener failed");

    // A listener that throws is logged and the others are still told.
    private void Raise(ListenerList<Action<BehaviourTree>> listeners, string failure)
    {
        var list = listeners.BeginSend(out var count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                try
                {
                    list[i]?.Invoke(this);
                }
                catch (Exception e)
                {
                    Logger.Exception(e, "[BehaviourTree] " + Describe() + ": " + failure);
                }
            }
        }
        finally
        {
            listeners.EndSend();
        }
    }

    private void ReleaseTasks()
    {
        if (_instance == null)
            return;
        foreach (var task in _instance.Tasks)
            task.Reset();
        if (_ticking)
            _leftDuringTick = _instance;
        else
            _instance.GiveBack();
        _instance = null;
    }

    // ---- variables ----

    /// <summary>The tree's variable of that name, or null.</summary>
    public SharedVariable? GetVariable(string name)
        => _instance != null && _instance.Variables.TryGetValue(name, out var variable) ? variable : null;

    /// <summary>The variable when it is a <typeparamref name="TVariable"/>; null when absent or of another type.</summary>
    public TVariable? GetVariable<TVariable>(string name) where TVariable : SharedVariable => GetVariable(name) as TVariable;

    /// <summary>The value when the variable exists and holds a <typeparamref name="T"/>.</summary>
    public bool TryGetValue<T>(string name, out T value)
    {
        if (GetVariable(name) is SharedVariable<T> typed)
        {
            value = typed.Value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>Every variable, in declaration order.</summary>
    public IReadOnlyList<SharedVariable> Variables => _instance != null ? _instance.VariableOrder : Array.Empty<SharedVariable>();

    /// <summary>Writes a typed value; false (logged) when the tree has no such variable or it holds another type.</summary>
    public bool SetValue<T>(string name, T value)
    {
        var variable = GetVariable(name);
        if (variable is SharedVariable<T> typed)
        {
            typed.Value = value;
            return true;
        }
        return SetVariableValue(name, value);
    }

    /// <summary>Writes an untyped value; false (logged) when the tree has no such variable or the value does not fit.</summary>
    public bool SetVariableValue(string name, object? value)
    {
        var variable = GetVariable(name);
        if (variable == null)
        {
            Logger.Warning("[BehaviourTree] " + Describe() + ": no variable \"" + name + "\" to set");
            return false;
        }
        if (variable.SetValue(value))
            return true;
        Logger.Error("[BehaviourTree] " + Describe() + ": variable \"" + name + "\" is a " + variable.TypeName + ", not a " + (value?.GetType().Name ?? "none"));
        return false;
    }

    /// <summary>
    /// Installs a given variable object under a name (declared or not). Fields bound to the name follow it,
    /// so two trees can share one variable object.
    /// </summary>
    public void SetVariable(string name, SharedVariable variable)
    {
        if (_instance == null)
        {
            Logger.Warning("[BehaviourTree] " + Describe() + ": no tree to take variable \"" + name + "\"");
            return;
        }
        _instance.Install(name, variable, this);
    }

    // ---- events ----

    public void RegisterEvent(string name, Action handler) => Events.Register(name, handler);

    public void RegisterEvent(string name, Action<object?> handler) => Events.Register(name, handler);

    public void RegisterEvent(string name, Action<object?, object?> handler) => Events.Register(name, handler);

    public void RegisterEvent(string name, Action<object?, object?, object?> handler) => Events.Register(name, handler);

    public void UnregisterEvent(string name, Action handler) => _events?.Unregister(name, handler);

    public void UnregisterEvent(string name, Action<object?> handler) => _events?.Unregister(name, handler);

    public void UnregisterEvent(string name, Action<object?, object?> handler) => _events?.Unregister(name, handler);

    public void UnregisterEvent(string name, Action<object?, object?, object?> handler) => _events?.Unregister(name, handler);

    public void SendEvent(string name) => _events?.Send(name);

    public void SendEvent(string name, object? a) => _events?.Send(name, a);

    public void SendEvent(string name, object? a, object? b) => _events?.Send(name, a, b);

    public void SendEvent(string name, object? a, object? b, object? c) => _events?.Send(name, a, b, c);

    // ---- tasks ----

    /// <summary>Adds the running tasks, in tree order, to <paramref name="results"/>.</summary>
    public void GetActiveTasks(List<TreeTask> results)
    {
        if (_instance == null)
            return;
        foreach (var task in _instance.Tasks)
        {
            if (task.IsRunning)
                results.Add(task);
        }
    }

    public List<TreeTask> GetActiveTasks()
    {
        var results = new List<TreeTask>();
        GetActiveTasks(results);
        return results;
    }

    /// <summary>Adds every task of class <typeparamref name="T"/> (or derived), in tree order, disabled ones included.</summary>
    public void FindTasks<T>(List<T> results) where T : class
    {
        if (_instance == null)
            return;
        foreach (var task in _instance.Tasks)
        {
            if (task is T match)
                results.Add(match);
        }
    }

    public List<T> FindTasks<T>() where T : class
    {
        var results = new List<T>();
        FindTasks(results);
        return results;
    }
}
