namespace Innkeep.Game.Events.LevelFlow;

/// <summary>
/// A lost level ends for good: the player declines the second chance, a lost special-event level after its
/// 2.5-second wait, or an A/B test's hard-level rule.
/// </summary>
public struct GameGiveup
{
}
