using Innkeep.Engine.Hosting;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Core.Utilities;

/// <summary>
/// A network address kept as a stored setting. The game ships with none, so a player's game asks no server
/// that a build has not named; anything but an absolute https address counts as none.
/// </summary>
public static class HttpsSetting
{
    // Each missing address is said once per run, however often the game looks it up.
    private static readonly HashSet<string> Told = new();

    static HttpsSetting() => EngineHost.RegisterStaticReset(Told.Clear);

    /// <summary>The configured address, or none; <paramref name="withoutIt"/> says what the game does then.</summary>
    public static string? Read(string key, string sender, string withoutIt)
    {
        var stored = StoredSettings.GetString(key);
        if (IsHttps(stored))
            return stored;
        if (Told.Add(key))
        {
            if (stored.Length == 0)
                Log.Info(sender, "No " + key + " is configured; " + withoutIt);
            else
                Log.Warning(sender, "Setting \"" + key + "\" is not an https address (\"" + stored + "\"); " + withoutIt);
        }
        return null;
    }

    public static bool IsHttps(string? address)
        => Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;
}
