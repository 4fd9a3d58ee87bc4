namespace Innkeep.Game.Events.Settings;

/// <summary>
/// The sound-effects switch changed; Enabled is the new state. Fired only on a real change, after the value is
/// stored and before the settings are saved.
/// </summary>
public struct SoundChangedEvent
{
    public bool Enabled;

    public SoundChangedEvent(bool enabled)
    {
        Enabled = enabled;
    }
}
