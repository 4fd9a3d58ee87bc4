namespace Innkeep.Engine.Behaviour.Tasks.Decorators;

/// <summary>Runs its child again (from the next tick) until it gives <see cref="Awaited"/>, then gives that.</summary>
public abstract class UntilResult : Decorator
{
    protected abstract TreeStatus Awaited { get; }

    public override TreeStatus OnUpdate()
    {
        var status = TickChild(0, out var interrupted);
        if (interrupted)
            return TreeStatus.Inactive;
        return status == Awaited ? status : TreeStatus.Running;
    }
}
