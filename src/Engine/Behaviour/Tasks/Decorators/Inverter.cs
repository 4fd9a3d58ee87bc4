namespace Innkeep.Engine.Behaviour.Tasks.Decorators;

/// <summary>Turns its child's success into failure and failure into success.</summary>
public sealed class Inverter : ResultDecorator
{
    protected override TreeStatus Map(TreeStatus childResult)
        => childResult == TreeStatus.Success ? TreeStatus.Failure : TreeStatus.Success;
}
