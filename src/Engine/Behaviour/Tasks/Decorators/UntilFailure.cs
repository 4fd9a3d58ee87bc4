namespace Innkeep.Engine.Behaviour.Tasks.Decorators;

/// <summary>Repeats its child until it fails, then fails.</summary>
public sealed class UntilFailure : UntilResult
{
    protected override TreeStatus Awaited => TreeStatus.Failure;
}
