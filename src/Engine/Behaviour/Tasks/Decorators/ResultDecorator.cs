namespace Innkeep.Engine.Behaviour.Tasks.Decorators;

/// <summary>Runs its child once and maps the child's result to its own.</summary>
public abstract class ResultDecorator : Decorator
{
    protected abstract TreeStatus Map(TreeStatus childResult);

    public override TreeStatus OnUpdate()
    {
        var status = TickChild(0, out var interrupted);
        if (interrupted)
            return TreeStatus.Inactive;
        return status == TreeStatus.Running ? status : Map(status);
    }
}
