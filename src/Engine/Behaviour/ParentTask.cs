namespace Innkeep.Engine.Behaviour;

/// <summary>A task with children: a composite or a decorator. Only its enabled children take part.</summary>
public abstract class ParentTask : TreeTask
{
    private TreeTask[] _children = Array.Empty<TreeTask>();

    public int ChildCount => _children.Length;

    public TreeTask GetChild(int index) => _children[index];

    /// <summary>Fewest and most children a file may give this task.</summary>
    public virtual int MinChildren => 0;

    public virtual int MaxChildren => int.MaxValue;

    internal void SetChildren(TreeTask[] children)
    {
        _children = children;
        OnChildrenSet();
    }

    /// <summary>The children are known (the tree is being built): room that goes with them is made here, once.</summary>
    protected virtual void OnChildrenSet()
    {
    }

    /// <summary>
    /// Ticks one child. <paramref name="interrupted"/> is set when this task itself was stopped meanwhile
    /// (the child stopped the tree, for example); the caller must return at once.
    /// </summary>
    protected TreeStatus TickChild(int index, out bool interrupted)
    {
        var activation = Activation;
        var status = _children[index].Tick();
        interrupted = !IsRunning || activation != Activation;
        return status;
    }

    protected void AbortChild(int index) => _children[index].Abort();

    internal void AbortChildren()
    {
        for (var i = _children.Length - 1; i >= 0; i--)
            _children[i].Abort();
    }
}
