using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Behaviour;

/// <summary>
/// One node of a behaviour tree. The life cycle: <see cref="OnAwake"/> once before the tree first runs,
/// <see cref="OnStart"/> each time the task is entered, <see cref="OnUpdate"/> each tick while it runs,
/// <see cref="OnEnd"/> whenever it stops (finished, aborted or its tree stopped) and <see cref="OnReset"/> when
/// the tree lets go of its tasks. Start and end always come in pairs.
/// </summary>
[NotCopied]
public abstract class TreeTask
{
    private int _activation;

    /// <summary>
    /// The tree this task acts for: its object and transform are the owner's. Game code may hand a task to
    /// another tree (a walk directed by another object's tree); the task keeps its place in its own tree.
    /// </summary>
    public BehaviourTree Owner { get; set; } = null!;

    public SceneObject SceneObject => Owner.SceneObject;

    public Transform Transform => Owner.Transform;

    /// <summary>The registered type name the task was loaded as.</summary>
    public string TypeName { get; internal set; } = "";

    /// <summary>The author's label, or the type name when the file gives none.</summary>
    public string FriendlyName { get; internal set; } = "";

    /// <summary>False for a task the author switched off: its parent passes it over.</summary>
    public bool IsEnabled { get; internal set; } = true;

    /// <summary>The task's position in the tree, depth first from the root (0).</summary>
    public int TreeIndex { get; internal set; }

    public ParentTask? Parent { get; internal set; }

    /// <summary>The last status: Running while it runs, its result after it ends, Inactive after an abort.</summary>
    public TreeStatus Status { get; private set; }

    /// <summary>True between its start and its end.</summary>
    public bool IsRunning { get; private set; }

    internal int Activation => _activation;

    public virtual void OnAwake() { }

    public virtual void OnStart() { }

    /// <summary>A task without an update of its own succeeds on its first update.</summary>
    public virtual TreeStatus OnUpdate() => TreeStatus.Success;

    public virtual void OnEnd() { }

    public virtual void OnReset() { }

    /// <summary>Starts the task if it is not running, updates it and ends it when it is done.</summary>
    internal TreeStatus Tick()
    {
        if (!IsRunning)
        {
            IsRunning = true;
            _activation++;
            Status = TreeStatus.Running;
            var started = _activation;
            Call(Step.Start);
            if (!IsRunning || started != _activation)
                return TreeStatus.Inactive;
        }

        var activation = _activation;
        var status = CallUpdate();
        if (!IsRunning || activation != _activation)
            return TreeStatus.Inactive;
        // A task that answers Inactive has not finished yet.
        if (status == TreeStatus.Running || status == TreeStatus.Inactive)
            return TreeStatus.Running;

        Finish(status);
        return status;
    }

    /// <summary>Ends a running task early; running children end first.</summary>
    internal void Abort()
    {
        if (!IsRunning)
            return;
        if (this is ParentTask parent)
            parent.AbortChildren();
        IsRunning = false;
        Status = TreeStatus.Inactive;
        Call(Step.End);
    }

    private void Finish(TreeStatus status)
    {
        if (this is ParentTask parent)
            parent.AbortChildren();
        IsRunning = false;
        Status = status;
        Call(Step.End);
    }

    internal void Awake() => Call(Step.Awake);

    internal TreeTask ShallowCopy() => (TreeTask)MemberwiseClone();

    internal void Reset() => Call(Step.Reset);

    private TreeStatus CallUpdate()
    {
        try
        {
            return OnUpdate();
        }
        catch (Exception e)
        {
            Logger.Exception(e, "[BehaviourTree] " + Describe() + " failed in its update");
            return TreeStatus.Failure;
        }
    }

    private void Call(Step step)
    {
        try
        {
            switch (step)
            {
                case Step.Awake: OnAwake(); break;
                case Step.Start: OnStart(); break;
                case Step.End: OnEnd(); break;
                case Step.Reset: OnReset(); break;
            }
        }
        catch (Exception e)
        {
            Logger.Exception(e, "[BehaviourTree] " + Describe() + " failed in its " + step);
        }
    }

    /// <summary>"Object/Tree: Name (Type)", for log lines.</summary>
    public string Describe() => (Owner != null ? Owner.Describe() + ": " : "") + FriendlyName + " (" + TypeName + ")";

    public override string ToString() => FriendlyName;

    private enum Step
    {
        Awake,
        Start,
        End,
        Reset,
    }
}
