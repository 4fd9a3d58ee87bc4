using Innkeep.Game.Core.Singletons;

namespace Innkeep.Game.Actors;

/// <summary>Stands in until the player's hands exist: a location change empties them.</summary>
public partial class PlayerHandsInventory : Singleton<PlayerHandsInventory>
{
    public void ClearInventory()
    {
    }
}
