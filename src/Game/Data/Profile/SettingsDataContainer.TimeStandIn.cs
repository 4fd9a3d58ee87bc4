namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in until the settings container exists: the fields the clock and the sound settings read.</summary>
public partial class SettingsDataContainer
{
    public bool MusicOn = true;
    public bool SoundsOn = true;
    public TimeSpan TimeZoneOffset;
    public DateTime LastRawOnlineTime = DateTime.MinValue;
    public DateTime LastOnlineTime = DateTime.MinValue;
    public bool CanRewindT;
}
