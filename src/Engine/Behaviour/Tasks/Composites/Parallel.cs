namespace Innkeep.Engine.Behaviour.Tasks.Composites;

/// <summary>Runs all children at once; fails as soon as one fails, succeeds when all succeed.</summary>
public sealed class Parallel : ParallelComposite
{
    protected override TreeStatus DecidingStatus => TreeStatus.Failure;
}
