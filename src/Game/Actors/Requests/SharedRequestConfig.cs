using Innkeep.Engine.Behaviour.Variables;

namespace Innkeep.Game.Actors.Requests;

/// <summary>A tree variable holding one request configuration.</summary>
public sealed class SharedRequestConfig : SharedVariable<RequestConfig?>
{
}
