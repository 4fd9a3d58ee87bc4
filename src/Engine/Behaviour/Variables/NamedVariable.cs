namespace Innkeep.Engine.Behaviour.Variables;

/// <summary>A (name, variable) pair that a task forwards into another tree.</summary>
public sealed class NamedVariable
{
    public string Name = "";
    public SharedVariable? Variable;
}
