using Innkeep.Engine.Behaviour.Variables;

namespace Innkeep.Engine.Behaviour.Tasks.Leaves;

/// <summary>
/// Succeeds when a variable compares to a value as asked, else fails. Ordering comparisons are offered only
/// for the number types; for the others the registration leaves the operation at Equal or NotEqual.
/// </summary>
public sealed class CompareVariable<TVariable, T> : Conditional where TVariable : SharedVariable<T>, new()
{
    public TVariable Variable = null!;
    public TVariable CompareTo = new();
    public CompareOperation Operation;

    public override TreeStatus OnUpdate()
    {
        if (Variable == null)
            return TreeStatus.Failure;
        var left = Variable.Value;
        var right = CompareTo != null ? CompareTo.Value : default!;
        var holds = Operation switch
        {
            CompareOperation.Equal => EqualityComparer<T>.Default.Equals(left, right),
            CompareOperation.NotEqual => !EqualityComparer<T>.Default.Equals(left, right),
            CompareOperation.Less => Comparer<T>.Default.Compare(left, right) < 0,
            CompareOperation.LessOrEqual => Comparer<T>.Default.Compare(left, right) <= 0,
            CompareOperation.Greater => Comparer<T>.Default.Compare(left, right) > 0,
            _ => Comparer<T>.Default.Compare(left, right) >= 0,
        };
        return holds ? TreeStatus.Success : TreeStatus.Failure;
    }
}
