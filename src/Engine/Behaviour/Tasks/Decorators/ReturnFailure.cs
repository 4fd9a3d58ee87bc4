namespace Innkeep.Engine.Behaviour.Tasks.Decorators;

/// <summary>Fails once its child has finished, whatever the child's result.</summary>
public sealed class ReturnFailure : ResultDecorator
{
    protected override TreeStatus Map(TreeStatus childResult) => TreeStatus.Failure;
}
