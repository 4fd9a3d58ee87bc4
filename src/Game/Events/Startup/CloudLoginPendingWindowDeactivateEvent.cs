namespace Innkeep.Game.Events.Startup;

/// <summary>
/// Close the sign-in waiting panel, and with pendingOnly false the sign-in window too. Fired with false when
/// cloud save finishes (followed by CloudInitializationProcessCompleteEvent), with true by the Apple sign-in
/// after it made its nonce.
/// </summary>
public struct CloudLoginPendingWindowDeactivateEvent
{
    public bool pendingOnly;

    public CloudLoginPendingWindowDeactivateEvent(bool pendingOnly)
    {
        this.pendingOnly = pendingOnly;
    }
}
