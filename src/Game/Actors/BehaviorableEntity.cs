using Innkeep.Engine.Animation;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Actors;

/// <summary>
/// A character driven by trees: one "Logic" tree for its life and a pool of "Routine" trees, each running one
/// request's pattern. Request trees in use form a stack; the top is the current request tree.
/// </summary>
public class BehaviorableEntity : Component
{
    public MovementController? movementController;
    public Animator? animator;
    public Transform? transformAttacher;

    [NotCopied] private BehaviourTree[] _behaviorsPool = Array.Empty<BehaviourTree>();
    [NotCopied] private Stack<BehaviourTree> _activeBehaviors = new();
    [NotCopied] private BehaviourTree? _logicBehavior;

    public BehaviourTree? LogicBehavior
    {
        get => _logicBehavior;
        set => _logicBehavior = value;
    }

    /// <summary>
    /// The current request tree, or none. Reading never claims a tree: claiming and releasing are the
    /// explicit <see cref="GetFreeTreeForRequest"/> and <see cref="FreeBehaviourTree"/>.
    /// </summary>
    public BehaviourTree? ActiveRequestBehaviour => _activeBehaviors.Count > 0 ? _activeBehaviors.Peek() : null;

    public int ActiveRequestTreeCount => _activeBehaviors.Count;

    protected override void Awake()
    {
        _logicBehavior = BehaviourTree.Find(SceneObject, TreeNames.Logic);
        var pool = new List<BehaviourTree>();
        foreach (var component in SceneObject.Components)
        {
            if (component is BehaviourTree tree && tree.BehaviourName.StartsWith(TreeNames.Routine, StringComparison.Ordinal))
                pool.Add(tree);
        }
        _behaviorsPool = pool.ToArray();
        _activeBehaviors = new Stack<BehaviourTree>(_behaviorsPool.Length);
        movementController = GetComponent<MovementController>();
        animator = GetComponentInChildren<Animator>(includeInactive: true);
    }

    /// <summary>Claims the first pool tree without a pattern and pushes it; none (logged) when all are busy.</summary>
    public BehaviourTree? GetFreeTreeForRequest()
    {
        foreach (var tree in _behaviorsPool)
        {
            if (tree.ExternalBehaviour != null || _activeBehaviors.Contains(tree))
                continue;
            _activeBehaviors.Push(tree);
            return tree;
        }
        Log.Error(this, "No avaliable free tree");
        return null;
    }

    public Transform? GetView() => animator?.Transform;

    /// <summary>Sends to the current request tree, when there is one, and then to "Logic".</summary>
    public void SendBehaviorEvent(string id)
    {
        Log.Info(this, "Behavior event " + id);
        ActiveRequestBehaviour?.SendEvent(id);
        _logicBehavior?.SendEvent(id);
    }

    public void SetBehaviorsTreeState(bool isEnabled)
    {
        if (_logicBehavior != null)
            SetState(_logicBehavior, isEnabled);
        foreach (var tree in _behaviorsPool)
            SetState(tree, isEnabled);
    }

    private static void SetState(BehaviourTree tree, bool isEnabled)
    {
        if (isEnabled)
            tree.EnableTree();
        else
            tree.DisableTree();
    }

    /// <summary>Releases the current request tree: its pattern is cleared and the earlier one is on top again.</summary>
    public void FreeBehaviourTree()
    {
        if (_activeBehaviors.Count == 0)
            return;
        var tree = _activeBehaviors.Pop();
        tree.ExternalBehaviour = null;
    }

    public void ResetBehaviours()
    {
        _activeBehaviors.Clear();
        foreach (var tree in _behaviorsPool)
        {
            tree.DisableTree();
            tree.ExternalBehaviour = null;
        }
    }
}
