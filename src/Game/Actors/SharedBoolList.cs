using Innkeep.Engine.Behaviour.Variables;

namespace Innkeep.Game.Actors;

/// <summary>A tree variable holding a list of flags.</summary>
public sealed class SharedBoolList : SharedListVariable<bool>
{
}
