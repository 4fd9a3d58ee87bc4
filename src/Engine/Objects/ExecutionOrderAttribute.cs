namespace Innkeep.Engine.Objects;

/// <summary>
/// Components with a lower order get their start, update and late update first; the default is 0.
/// Within one order, components run in the order they were enabled.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true)]
public sealed class ExecutionOrderAttribute : Attribute
{
    public ExecutionOrderAttribute(int order) => Order = order;

    public int Order { get; }
}
