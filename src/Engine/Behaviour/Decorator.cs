namespace Innkeep.Engine.Behaviour;

/// <summary>A task with exactly one child whose result it changes or repeats.</summary>
public abstract class Decorator : ParentTask
{
    public override int MinChildren => 1;

    public override int MaxChildren => 1;
}
