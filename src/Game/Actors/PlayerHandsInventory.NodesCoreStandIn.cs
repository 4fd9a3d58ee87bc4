using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Actors;

/// <summary>Stands in until the player's hands exist: a location change empties them.</summary>
public partial class PlayerHandsInventory
{
    public void ClearInventory() => NotBuiltYet.Say(nameof(PlayerHandsInventory), nameof(ClearInventory));
}
