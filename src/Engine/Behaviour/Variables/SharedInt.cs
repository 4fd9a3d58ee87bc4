/*
 * Holds an int starting at 0; SetValue refuses a boxed float.
 */
namespace Innkeep.Engine.Behaviour.Variables;

public sealed class SharedInt : SharedVariable<int>
{
}
