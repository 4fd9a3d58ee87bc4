/*
 * Holds a bool that starts as false; SetValue refuses null.
 */
namespace Innkeep.Engine.Behaviour.Variables;

public sealed class SharedBool : SharedVariable<bool>
{
}
