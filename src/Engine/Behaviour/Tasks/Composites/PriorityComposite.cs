namespace Innkeep.Engine.Behaviour.Tasks.Composites;

/// <summary>
/// Runs children one after another until one gives <see cref="StopStatus"/>; the shared rule of the sequence
/// and the selectors, with the conditional aborts.
/// </summary>
public abstract class PriorityComposite : Composite
{
    private int _position;

    // Whether any child may take over from a lower one (0 not yet looked at, 1 none, 2 some): most composites
    // have none, and they are ticked every frame.
    private byte _takeovers;

    /// <summary>The result that ends the run early (Failure for a sequence, Success for a selector).</summary>
    protected abstract TreeStatus StopStatus { get; }

    /// <summary>The child index at a position of the run order.</summary>
    protected virtual int ChildAt(int position) => position;

    public override void OnStart()
    {
        _position = 0;
        LastTicked = -1;
    }

    public override TreeStatus OnUpdate()
    {
        if (_position < ChildCount && GetChild(ChildAt(_position)).IsRunning && CheckAborts(out var early))
            return early;

        while (_position < ChildCount)
        {
            LastTicked = _position;
            var status = TickChild(ChildAt(_position), out var interrupted);
            if (interrupted)
                return TreeStatus.Inactive;
            if (status == TreeStatus.Running)
                return TreeStatus.Running;
            if (status == StopStatus)
                return status;
            _position++;
        }
        return StopStatus == TreeStatus.Failure ? TreeStatus.Success : TreeStatus.Failure;
    }

    /// <summary>True when a changed condition ends this run now (with <paramref name="result"/>).</summary>
    private bool CheckAborts(out TreeStatus result)
    {
        result = TreeStatus.Running;
        // An earlier sibling branch whose conditions changed takes over from the running one.
        for (var k = 0; k < _position && HasTakeovers(); k++)
        {
            var index = ChildAt(k);
            if (GetChild(index) is Composite earlier && earlier.AbortsLowerPriority && !earlier.IsRunning
                && earlier.FindChangedCondition(earlier.LastTicked + 1, out _) >= 0)
            {
                AbortChild(ChildAt(_position));
                _position = k;
                return false;
            }
        }

        if (!AbortsSelf)
            return false;
        var changed = FindChangedCondition(_position, out var answer);
        if (changed < 0)
            return false;
        AbortChild(ChildAt(_position));
        if (answer == StopStatus)
        {
            result = answer;
            return true;
        }
        _position = changed + 1;
        return false;
    }

    private bool HasTakeovers()
    {
        if (_takeovers == 0)
        {
            _takeovers = 1;
            for (var i = 0; i < ChildCount; i++)
            {
                if (GetChild(i) is Composite { AbortsLowerPriority: true })
                    _takeovers = 2;
            }
        }
        return _takeovers == 2;
    }
}
