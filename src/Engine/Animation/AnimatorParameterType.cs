/*
 * Sets an animator parameter's kind; data naming none gets Trigger, value 0.
 */
namespace Innkeep.Engine.Animation;

public enum AnimatorParameterType
{
    Trigger,
    Bool,
    Int,
    Float,
}
