using System.Diagnostics;
using Innkeep.Engine.Logging;

namespace Innkeep.Engine.Storage;

/// <summary>What the game knows of the application it runs in.</summary>
public static class AppInfo
{
    private static string? _dataPath;

    /// <summary>The persistent data folder; the host sets it before the first frame.</summary>
    public static string DataPath
    {
        get => _dataPath ?? throw new InvalidOperationException("No data folder yet: a host sets it when it starts");
        set => _dataPath = Path.GetFullPath(value);
    }

    public static string Version { get; set; } = "1.0.0";

    /// <summary>The application's identifier, set by the executable; empty until then.</summary>
    public static string Identifier { get; set; } = string.Empty;

    public static string Platform { get; set; } = "Desktop";

    /// <summary>True only inside the authoring tools; the game itself never is. Tests may set it.</summary>
    public static bool IsEditor { get; set; }

    public static bool IsQuitRequested { get; private set; }

    private static string? _deviceId;
    private static Func<bool>? _reachability;

    /// <summary>
    /// A stable identifier of this installation: made once, kept in "device.id" in the data folder.
    /// It identifies the device to the game only; it is not a secret.
    /// </summary>
    public static string DeviceUniqueIdentifier => _deviceId ??= LoadOrMakeDeviceId();

    /// <summary>Whether any network is up; tests replace the probe.</summary>
    public static bool IsNetworkReachable => (_reachability ?? DefaultReachability)();

    public static void SetReachabilityProbe(Func<bool>? probe) => _reachability = probe;

    /// <summary>Set by the host: shows a web address to the player.</summary>
    internal static Action<string>? UrlOpener;

    public static void Quit()
    {
        if (!IsQuitRequested)
            Logger.Info("[AppInfo] Quit requested");
        IsQuitRequested = true;
    }

    /// <summary>Opens an http or https address in the player's browser; anything else is refused.</summary>
    public static bool OpenUrl(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            Logger.Warning("[AppInfo] Refused to open a non-web address");
            return false;
        }
        Logger.Info("[AppInfo] Opening " + uri.GetLeftPart(UriPartial.Path));
        (UrlOpener ?? OpenWithDesktop)(uri.AbsoluteUri);
        return true;
    }

    /// <summary>
    /// Opens the player's mail client on a new mail to one plain address, with the subject and body escaped into
    /// the link; an address that is not a plain mail address is refused.
    /// </summary>
    public static bool OpenMailTo(string address, string subject, string body)
    {
        if (!IsPlainMailAddress(address))
        {
            Logger.Warning("[AppInfo] Refused to open mail to an address that is not plain");
            return false;
        }
        var link = "mailto:" + address + "?subject=" + Uri.EscapeDataString(subject) + "&body=" + Uri.EscapeDataString(body);
        Logger.Info("[AppInfo] Opening a mail to the support address");
        (UrlOpener ?? OpenWithDesktop)(link);
        return true;
    }

    /// <summary>One local part, "@", one host of letters, digits, dots and dashes: nothing a link could carry on from.</summary>
    public static bool IsPlainMailAddress(string address)
    {
        var at = address.IndexOf('@');
        if (at <= 0 || at != address.LastIndexOf('@') || at == address.Length - 1 || address.Length > 254)
            return false;
        for (var i = 0; i < address.Length; i++)
        {
            var c = address[i];
            var allowed = char.IsAsciiLetterOrDigit(c) || c == '.' || c == '-' || c == '@' || (i < at && (c == '_' || c == '+'));
            if (!allowed)
                return false;
        }
        return address[(at + 1)..].Contains('.');
    }

    internal static void Reset()
    {
        _dataPath = null;
        _deviceId = null;
        _reachability = null;
        IsQuitRequested = false;
        IsEditor = false;
        UrlOpener = null;
    }

    private static void OpenWithDesktop(string url)
    {
        try
        {
            var start = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
            start.ArgumentList.Add(url);
            Process.Start(start)?.Dispose();
        }
        catch (Exception e)
        {
            Logger.Warning("[AppInfo] No browser could be started: " + e.Message);
        }
    }

    private static bool DefaultReachability()
    {
        try
        {
            return System.Net.NetworkInformation.NetworkInterface.GetIsNetworkAvailable();
        }
        catch (System.Net.NetworkInformation.NetworkInformationException)
        {
            return false;
        }
    }

    private static string LoadOrMakeDeviceId()
    {
        var path = Path.Combine(DataPath, "device.id");
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (stored.Length > 0)
                    return stored;
            }
            var id = Guid.NewGuid().ToString("N");
            AtomicFile.WriteAllText(path, id);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Warning("[AppInfo] The device identifier could not be stored: " + e.Message);
            return "unknown-device";
        }
    }

    /// <summary>Where a program keeps its data without --data-dir: $XDG_DATA_HOME/NAME, else ~/.local/share/NAME.</summary>
    public static string DefaultDataPath(string folderName)
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
            return Path.Combine(xdg, folderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return Path.Combine(home, ".local", "share", folderName);
    }
}
