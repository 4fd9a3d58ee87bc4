using Innkeep.Game.Core.Singletons;

namespace Innkeep.Game.Actors;

/// <summary>The items the player carries between stations during a level, one per hand slot.</summary>
public partial class PlayerHandsInventory : Singleton<PlayerHandsInventory>
{
}
