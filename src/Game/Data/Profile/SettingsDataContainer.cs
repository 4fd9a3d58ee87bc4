namespace Innkeep.Game.Data.Profile;

/// <summary>
/// The player's and the developer's switches, the player's names and the clock's stored moments. The
/// constructor sets nothing: a saved text without "MusicOn" loads music off; the node's defaults apply only
/// to a profile without this container.
/// </summary>
public class SettingsDataContainer
{
    public bool MusicOn;
    public bool SoundsOn;
    public bool EnableFileLogs;
    public bool EnableAutoWin;
    public bool IsFacebookConnected;
    public bool IsAppleConnected;
    public TimeSpan TimeZoneOffset;

    /// <summary>The device uptime stamp of the last online moment.</summary>
    public DateTime LastRawOnlineTime;

    /// <summary>The game time of the last online moment.</summary>
    public DateTime LastOnlineTime;

    public string? UserName;
    public bool CanRewindT;
    public bool SkipAds;
    public bool SkipDelivery;
    public string? UserSupportID;
    public string? UserSupportName;
}
