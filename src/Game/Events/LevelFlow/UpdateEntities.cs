namespace Innkeep.Game.Events.LevelFlow;

/// <summary>
/// Every upgradable entity reapplies its current upgrade level for the new level: fired right after
/// GameStartEvent. Entities marked as just upgraded leave it to their upgrade effect.
/// </summary>
public struct UpdateEntities
{
}
