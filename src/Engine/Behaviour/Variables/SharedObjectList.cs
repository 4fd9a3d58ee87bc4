/*
 * Holds a list of untyped items; null until set.
 */
namespace Innkeep.Engine.Behaviour.Variables;

public sealed class SharedObjectList : SharedListVariable<object?>
{
}
