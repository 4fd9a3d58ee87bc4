namespace Innkeep.Game.Events.Settings;

/// <summary>
/// The music switch changed; Enabled is the new state. Fired only on a real change, after the value is stored and
/// before the settings are saved.
/// </summary>
public struct MusicChangedEvent
{
    public bool Enabled;

    public MusicChangedEvent(bool enabled)
    {
        Enabled = enabled;
    }
}
