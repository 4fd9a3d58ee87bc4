/*
 * Selects the test CompareVariable makes; Equal, being zero, is the default.
 */
namespace Innkeep.Engine.Behaviour.Tasks.Leaves;

public enum CompareOperation
{
    Equal,
    NotEqual,
    Less,
    LessOrEqual,
    Greater,
    GreaterOrEqual,
}
