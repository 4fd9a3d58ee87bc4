/*
 * Holds a float starting at 0; SetValue refuses a boxed int.
 */
namespace Innkeep.Engine.Behaviour.Variables;

public sealed class SharedFloat : SharedVariable<float>
{
}
