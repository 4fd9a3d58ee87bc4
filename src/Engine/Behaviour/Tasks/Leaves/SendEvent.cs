using Innkeep.Engine.Behaviour.Variables;

namespace Innkeep.Engine.Behaviour.Tasks.Leaves;

/// <summary>
/// Sends a named event, with the arguments given (up to three, in order), to a tree; the receivers run inside
/// this task's update. Fails without a name or a receiving tree.
/// </summary>
public sealed class SendEvent : TreeTask
{
    public SharedString EventName = new();
    public SharedSceneObject TargetObject = null!;
    public SharedString TreeName = new();
    public SharedVariable? Argument1;
    public SharedVariable? Argument2;
    public SharedVariable? Argument3;

    public override TreeStatus OnUpdate()
    {
        var name = EventName?.Value ?? "";
        var tree = TreeTarget.Resolve(this, TargetObject, TreeName);
        if (name.Length == 0 || tree == null)
            return TreeStatus.Failure;
        if (Argument1 == null)
            tree.SendEvent(name);
        else if (Argument2 == null)
            tree.SendEvent(name, Argument1.GetValue());
        else if (Argument3 == null)
            tree.SendEvent(name, Argument1.GetValue(), Argument2.GetValue());
        else
            tree.SendEvent(name, Argument1.GetValue(), Argument2.GetValue(), Argument3.GetValue());
        return TreeStatus.Success;
    }
}
