namespace Innkeep.Game.Events.Startup;

/// <summary>
/// The location content is present. Fired when the content manager wakes, and again once every location up to the
/// highest reached one has been downloaded. The start screen must have subscribed before the content manager
/// wakes to see the first one.
/// </summary>
public struct RemoteContentDownloadCompleteEvent
{
}
