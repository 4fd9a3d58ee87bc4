namespace Innkeep.Engine.Behaviour;

/// <summary>A leaf that answers a question at once; composites with conditional aborts ask it again.</summary>
public abstract class Conditional : TreeTask
{
}
