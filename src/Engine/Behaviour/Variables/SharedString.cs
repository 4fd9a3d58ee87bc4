/*
 * Holds a string that starts empty instead of null.
 */
namespace Innkeep.Engine.Behaviour.Variables;

public sealed class SharedString : SharedVariable<string>
{
    public SharedString() => Value = "";
}
