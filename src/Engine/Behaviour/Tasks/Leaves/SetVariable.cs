using Innkeep.Engine.Behaviour.Variables;

namespace Innkeep.Engine.Behaviour.Tasks.Leaves;

/// <summary>Copies a value into a variable; fails when no variable is given.</summary>
public sealed class SetVariable<TVariable, T> : TreeTask where TVariable : SharedVariable<T>, new()
{
    public TVariable Variable = null!;
    public TVariable Value = new();

    public override TreeStatus OnUpdate()
    {
        if (Variable == null)
            return TreeStatus.Failure;
        Variable.Value = Value != null ? Value.Value : default!;
        return TreeStatus.Success;
    }
}
