using Innkeep.Engine.Behaviour.Variables;

namespace Innkeep.Game.Actors.Requests;

/// <summary>A tree variable holding a request's state.</summary>
public sealed class SharedRequestState : SharedVariable<Request.State>
{
}
