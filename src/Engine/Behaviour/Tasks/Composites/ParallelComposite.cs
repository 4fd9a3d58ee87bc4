namespace Innkeep.Engine.Behaviour.Tasks.Composites;

/// <summary>
/// Runs all children side by side, each tick, in order; the first child that gives <see cref="DecidingStatus"/>
/// ends the run with it (the others are aborted); when all have finished otherwise, the run ends the other way.
/// </summary>
public abstract class ParallelComposite : Composite
{
    private bool[] _finished = Array.Empty<bool>();

    protected abstract TreeStatus DecidingStatus { get; }

    protected override void OnChildrenSet() => _finished = new bool[ChildCount];

    public override void OnStart()
    {
        Array.Clear(_finished);
        LastTicked = -1;
    }

    public override TreeStatus OnUpdate()
    {
        var allFinished = true;
        for (var i = 0; i < ChildCount; i++)
        {
            if (_finished[i])
                continue;
            LastTicked = i;
            var status = TickChild(i, out var interrupted);
            if (interrupted)
                return TreeStatus.Inactive;
            if (status == TreeStatus.Running)
            {
                allFinished = false;
                continue;
            }
            if (status == DecidingStatus)
                return status;
            _finished[i] = true;
        }
        if (!allFinished)
            return TreeStatus.Running;
        return DecidingStatus == TreeStatus.Failure ? TreeStatus.Success : TreeStatus.Failure;
    }
}
