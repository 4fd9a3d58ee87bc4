using Innkeep.Engine.Behaviour.Variables;

namespace Innkeep.Game.Actors.Requests;

/// <summary>A tree variable holding a list of request configurations (a person's dealt requests).</summary>
public sealed class SharedRequestConfigList : SharedListVariable<RequestConfig?>
{
}
