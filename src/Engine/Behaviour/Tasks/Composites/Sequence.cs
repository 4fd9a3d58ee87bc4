namespace Innkeep.Engine.Behaviour.Tasks.Composites;

/// <summary>Runs its children in order; fails at the first failure, succeeds when all succeed (or it has none).</summary>
public sealed class Sequence : PriorityComposite
{
    protected override TreeStatus StopStatus => TreeStatus.Failure;
}
