namespace Innkeep.Game.Actors;

/// <summary>
/// A guest's request with its state and patience. For now only the name the request records carry; the
/// request model fills it in.
/// </summary>
public partial class Request
{
}
