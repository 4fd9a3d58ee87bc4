namespace Innkeep.Engine.Behaviour;

/// <summary>A task that runs its children by a rule of its own.</summary>
public abstract class Composite : ParentTask
{
    /// <summary>Which of this composite's conditions it looks at again while other tasks run.</summary>
    public AbortType AbortType;

    /// <summary>The last child position this composite ticked in its current or last run (-1 before any).</summary>
    protected internal int LastTicked { get; protected set; } = -1;

    public bool AbortsSelf => (AbortType & AbortType.Self) != 0;

    public bool AbortsLowerPriority => (AbortType & AbortType.LowerPriority) != 0;

    /// <summary>
    /// Asks again the direct conditional children before <paramref name="upTo"/> that answered last time;
    /// returns the position of the first whose answer changed (its new answer in <paramref name="answer"/>), or -1.
    /// Only direct children are watched, so a condition meant to abort sits right under the composite.
    /// </summary>
    internal int FindChangedCondition(int upTo, out TreeStatus answer)
    {
        answer = TreeStatus.Inactive;
        var count = Math.Min(upTo, ChildCount);
        for (var i = 0; i < count; i++)
        {
            var child = GetChild(i);
            if (child is not Conditional || child.IsRunning)
                continue;
            var before = child.Status;
            if (before != TreeStatus.Success && before != TreeStatus.Failure)
                continue;
            var now = child.Tick();
            if (now == TreeStatus.Running || now == TreeStatus.Inactive)
            {
                child.Abort();
                continue;
            }
            if (now != before)
            {
                answer = now;
                return i;
            }
        }
        return -1;
    }
}
