using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Game.Session;

namespace Innkeep.Game.Actors.Requests;

/// <summary>A tree variable holding a person's orders.</summary>
public sealed class SharedRequestDataList : SharedVariable<List<GameSessionSetup.GuestRequestData>?>
{
}
