namespace Innkeep.Engine.Behaviour.Tasks.Decorators;

/// <summary>Succeeds once its child has finished, whatever the child's result.</summary>
public sealed class ReturnSuccess : ResultDecorator
{
    protected override TreeStatus Map(TreeStatus childResult) => TreeStatus.Success;
}
