using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Game.Services;
using Innkeep.Game.Services.Items;

namespace Innkeep.Game.Actors.Requests;

/// <summary>A tree variable holding an item kind.</summary>
public sealed class SharedItemSpecifier : SharedVariable<ItemSpecifier>
{
}
