using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Tasks.Leaves;
using Innkeep.Engine.Behaviour.Variables;

namespace Innkeep.Game.Actors.Tasks;

/// <summary>What an operation called by name from a tree answers: Failure when its target is missing, else Success once done.</summary>
public static class OperationResult
{
    public static TreeStatus On<T>(T? target, Action<T> act) where T : class
    {
        if (target == null)
            return TreeStatus.Failure;
        act(target);
        return TreeStatus.Success;
    }

    /// <summary>
    /// Sets on the target the flag the call's first argument gives (only a true bool is yes). The setter takes the
    /// flag, so a tree that sets it again and again makes no closure over its call each time.
    /// </summary>
    public static TreeStatus Set<T>(T? target, CallOperation call, Action<T, bool> set) where T : class
    {
        if (target == null)
            return TreeStatus.Failure;
        set(target, Flag(call));
        return TreeStatus.Success;
    }

    // A bool variable is read as it is: its boxed value would be garbage on every call.
    public static bool Flag(CallOperation call) => call.Argument1 is SharedVariable<bool> flag ? flag.Value : call.Argument1?.GetValue() is true;
}
