using Innkeep.Engine.Hosting;

namespace Innkeep.Game.Data.Profile;

/// <summary>Stands in until the settings node exists: its container in memory, the clock's stored moment and the rewind switch.</summary>
public static partial class SettingsNode
{
    private static SettingsDataContainer? _data;

    static SettingsNode() => EngineHost.RegisterStaticReset(ForgetData);

    public static SettingsDataContainer Data => _data ??= new SettingsDataContainer();

    public static bool TimeRewind => Data.CanRewindT;

    public static void Save()
    {
    }

    public static void UpdateLastOnlineTime(DateTime normalTime, DateTime rawTime)
    {
        Data.LastRawOnlineTime = rawTime;
        Data.LastOnlineTime = normalTime;
        Save();
    }

    private static void ForgetData() => _data = null;
}
