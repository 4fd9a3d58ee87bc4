namespace Innkeep.Game.Events.Startup;

/// <summary>
/// Cloud save finished a sign-in attempt. Always fired right after CloudLoginPendingWindowDeactivateEvent with
/// pendingOnly false. Nothing listens to it.
/// </summary>
public struct CloudInitializationProcessCompleteEvent
{
}
