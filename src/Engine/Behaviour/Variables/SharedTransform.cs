/*
 * Holds a Transform or null, and starts as null.
 */
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Behaviour.Variables;

public sealed class SharedTransform : SharedVariable<Transform?>
{
}
