using Innkeep.Engine.Hosting;
using Innkeep.Engine.Randomness;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Settings;

namespace Innkeep.Game.Data.Profile;

/// <summary>The player's sound switches and names, the developer switches and the clock's stored moments.</summary>
public partial class SettingsNode : ProfileNode<SettingsDataContainer, SettingsNode>
{
    /// <summary>Play was pressed on the start screen; not saved.</summary>
    public static bool gameInitializationStarted;

    static SettingsNode() => EngineHost.RegisterStaticReset(ForgetRunState);

    public static bool MusicOn
    {
        get => Data.MusicOn;
        set
        {
            if (!Change(ref Data.MusicOn, value))
                return;
            OnMusicHadChanged();
            Save();
        }
    }

    public static bool SoundsOn
    {
        get => Data.SoundsOn;
        set
        {
            if (!Change(ref Data.SoundsOn, value))
                return;
            OnSoundsHadChanged();
            Save();
        }
    }

    /// <summary>The session log file; a developer switch, so a release build never writes one.</summary>
    public static bool FileLogsOn
    {
        get => DeveloperBuild.IsOn && Data.EnableFileLogs;
        set
        {
            if (Change(ref Data.EnableFileLogs, value))
                Save();
        }
    }

    public static bool Autowin
    {
        get => DeveloperBuild.IsOn && Data.EnableAutoWin;
        set
        {
            if (Change(ref Data.EnableAutoWin, value))
                Save();
        }
    }

    public static bool TimeRewind
    {
        get => DeveloperBuild.IsOn && Data.CanRewindT;
        set
        {
            if (Change(ref Data.CanRewindT, value))
                Save();
        }
    }

    public static bool SkipAds
    {
        get => DeveloperBuild.IsOn && Data.SkipAds;
        set
        {
            Data.SkipAds = value;
            Save();
        }
    }

    public static bool SkipDelivery
    {
        get => DeveloperBuild.IsOn && Data.SkipDelivery;
        set
        {
            Data.SkipDelivery = value;
            Save();
        }
    }

    public static void SetUserName(string? name)
    {
        Data.UserName = name;
        Save();
    }

    public static void SetUserSupportName(string? name)
    {
        Data.UserSupportName = name;
        Save();
    }

    public static void SetTimeZoneOffset(TimeSpan value)
    {
        Data.TimeZoneOffset = value;
        Save();
    }

    /// <summary>The clock's last online moment: its game time and the device uptime stamp.</summary>
    public static void UpdateLastOnlineTime(DateTime normalTime, DateTime rawTime)
    {
        Data.LastRawOnlineTime = rawTime;
        Data.LastOnlineTime = normalTime;
        Save();
    }

    public static bool HaveAnyConnectedProfileToCloud() => Data.IsFacebookConnected || Data.IsAppleConnected;

    /// <summary>Only the first cloud connection of either kind pays the sign-in reward.</summary>
    public static void SetFacebookConnected()
    {
        PayFirstConnectionReward();
        Data.IsFacebookConnected = true;
        Save();
    }

    public static void SetAppleConnected()
    {
        PayFirstConnectionReward();
        Data.IsAppleConnected = true;
        Save();
    }

    /// <summary>Makes a new support id; it is stored with the node's next save and shown where the player asks for it, never logged.</summary>
    public static void GenerateSupportId()
    {
        Data.UserSupportID = GenerateSomeUniqString();
        Log.Info(typeof(SettingsNode), "**** Generated support id");
    }

    /// <summary>The device id's first ten characters, the current second of the minute and a random number.</summary>
    public static string GenerateSomeUniqString()
    {
        var device = AppInfo.DeviceUniqueIdentifier;
        var prefix = device.Length > 10 ? device[..10] : device;
        var second = DeviceClock.UtcNow.Second;
        return prefix + "-" + second + "-" + EngineRandom.Range(100000, int.MaxValue);
    }

    protected override SettingsDataContainer GetDefaultData() => new()
    {
        MusicOn = true,
        SoundsOn = true,
        TimeZoneOffset = TimeSpan.Zero,
        LastRawOnlineTime = DateTime.MinValue,
        LastOnlineTime = DateTime.MinValue,
    };

    /// <summary>Sets a switch; false, with nothing changed, when it already had the value.</summary>
    private static bool Change(ref bool field, bool value)
    {
        if (field == value)
            return false;
        field = value;
        return true;
    }

    private static void OnMusicHadChanged() => EventsController.Fire(new MusicChangedEvent(MusicOn));

    private static void OnSoundsHadChanged() => EventsController.Fire(new SoundChangedEvent(SoundsOn));

    private static void PayFirstConnectionReward()
    {
        if (!HaveAnyConnectedProfileToCloud())
            BalanceNode.AddGems(GlobalConfigManager.Main.facebookLoginReward);
    }

    private static void ForgetRunState() => gameInitializationStarted = false;
}
