namespace Innkeep.Game.Events.LevelFlow;

/// <summary>
/// Play begins: fired once per level start at the end of the intro, after the director got "level-started" and
/// the stations are interactable again. A second-chance continue does not fire it again.
/// </summary>
public struct SessionStartedEvent
{
}
