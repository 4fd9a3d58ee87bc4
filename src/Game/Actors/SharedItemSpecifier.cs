using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Game.Services;

namespace Innkeep.Game.Actors;

/// <summary>A tree variable holding an item kind.</summary>
public sealed class SharedItemSpecifier : SharedVariable<ItemSpecifier>
{
}
