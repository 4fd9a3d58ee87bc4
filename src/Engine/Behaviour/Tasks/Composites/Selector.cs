namespace Innkeep.Engine.Behaviour.Tasks.Composites;

/// <summary>Tries its children in order; succeeds at the first success, fails when all fail (or it has none).</summary>
public sealed class Selector : PriorityComposite
{
    protected override TreeStatus StopStatus => TreeStatus.Success;
}
