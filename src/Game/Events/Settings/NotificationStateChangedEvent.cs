namespace Innkeep.Game.Events.Settings;

/// <summary>
/// The push-notification switch was set; Enabled is the value set. Unlike sound and music it fires on every set,
/// changed or not. Nothing listens to it.
/// </summary>
public struct NotificationStateChangedEvent
{
    public bool Enabled;

    public NotificationStateChangedEvent(bool enabled)
    {
        Enabled = enabled;
    }
}
