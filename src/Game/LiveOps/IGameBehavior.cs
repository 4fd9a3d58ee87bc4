namespace Innkeep.Game.LiveOps;

/// <summary>What the registry asks of a behaviour, whatever the enumeration of its variants.</summary>
public partial interface IGameBehavior
{
}
