/*
 * Holds a list of Transforms; starts as null, not empty.
 */
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Behaviour.Variables;

public sealed class SharedTransformList : SharedListVariable<Transform?>
{
}
