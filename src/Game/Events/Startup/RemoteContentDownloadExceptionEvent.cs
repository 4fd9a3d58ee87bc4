namespace Innkeep.Game.Events.Startup;

/// <summary>
/// A location download failed; the location check has stopped. The start screen answers with an error window
/// whose try-again action restarts the check.
/// </summary>
public struct RemoteContentDownloadExceptionEvent
{
}
