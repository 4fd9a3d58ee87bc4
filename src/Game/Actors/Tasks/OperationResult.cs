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

    /// <summary>As <see cref="On{T}(T?, Action{T})"/> for an act that sets a value: a static act given the value makes no closure for each call.</summary>
    public static TreeStatus On<T, TValue>(T? target, TValue value, Action<T, TValue> act) where T : class
    {
        if (target == null)
            return TreeStatus.Failure;
        act(target, value);
        return TreeStatus.Success;
    }

    /// <summary>One of the call's arguments (the first unless told) as a yes or no, no when it is missing or no flag; read without boxing it.</summary>
    public static bool Flag(CallOperation call, int index = 0)
        => call.GetArgument(index) is var argument && argument is SharedVariable<bool> flag ? flag.Value : argument?.GetValue() is true;
}
