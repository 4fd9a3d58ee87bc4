namespace Innkeep.Game.Events.Device;

/// <summary>
/// The rewarded video ended, granted or declined: fired first thing in both outcomes, before the caller learns
/// the result. Sound comes back on.
/// </summary>
public struct AdFinishedEvent
{
}
