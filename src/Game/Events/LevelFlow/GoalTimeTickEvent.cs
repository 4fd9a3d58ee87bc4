namespace Innkeep.Game.Events.LevelFlow;

/// <summary>
/// A level-timer tick. Nothing fires it; the level timer subscribes an empty handler.
/// </summary>
public struct GoalTimeTickEvent
{
}
