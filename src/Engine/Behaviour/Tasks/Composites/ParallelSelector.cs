namespace Innkeep.Engine.Behaviour.Tasks.Composites;

/// <summary>Runs all children at once; succeeds as soon as one succeeds, fails when all fail.</summary>
public sealed class ParallelSelector : ParallelComposite
{
    protected override TreeStatus DecidingStatus => TreeStatus.Success;
}
