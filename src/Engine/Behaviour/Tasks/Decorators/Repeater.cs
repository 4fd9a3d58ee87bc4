using Innkeep.Engine.Behaviour.Variables;

namespace Innkeep.Engine.Behaviour.Tasks.Decorators;

/// <summary>
/// Runs its child <see cref="Count"/> times (or forever) and then gives the child's last result; with
/// <see cref="EndOnFailure"/> a failing child ends it at once. Each new round starts on the next tick, so a
/// child that finishes at once cannot lock up the frame.
/// </summary>
public sealed class Repeater : Decorator
{
    public SharedInt Count = new() { Value = 1 };
    public SharedBool RepeatForever = new();
    public SharedBool EndOnFailure = new();

    private int _rounds;

    public override void OnStart() => _rounds = 0;

    public override TreeStatus OnUpdate()
    {
        var forever = RepeatForever != null && RepeatForever.Value;
        var count = Count != null ? Count.Value : 1;
        if (!forever && count <= 0)
            return TreeStatus.Success;

        var status = TickChild(0, out var interrupted);
        if (interrupted)
            return TreeStatus.Inactive;
        if (status == TreeStatus.Running)
            return status;
        _rounds++;
        if (status == TreeStatus.Failure && EndOnFailure != null && EndOnFailure.Value)
            return TreeStatus.Failure;
        if (!forever && _rounds >= count)
            return status;
        return TreeStatus.Running;
    }
}
