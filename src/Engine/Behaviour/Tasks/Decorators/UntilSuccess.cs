namespace Innkeep.Engine.Behaviour.Tasks.Decorators;

/// <summary>Repeats its child until it succeeds.</summary>
public sealed class UntilSuccess : UntilResult
{
    protected override TreeStatus Awaited => TreeStatus.Success;
}
