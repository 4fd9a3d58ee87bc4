namespace Innkeep.Game.Events.Device;

/// <summary>
/// A rewarded video is about to play: fired just before the partner SDK is asked to show a ready video, never
/// when skip-ads grants the reward or no video is ready. Sound mutes until AdFinishedEvent.
/// </summary>
public struct AdStartedEvent
{
}
