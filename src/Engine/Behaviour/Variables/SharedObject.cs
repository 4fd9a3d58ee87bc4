namespace Innkeep.Engine.Behaviour.Variables;

/// <summary>An untyped value: anything, including the game's own records.</summary>
public sealed class SharedObject : SharedVariable<object?>
{
}
