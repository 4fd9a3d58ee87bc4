using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Logging;

namespace Innkeep.Game.Core.Version;

/// <summary>
/// Where the update service and the game's store page live. Both are stored settings with https defaults, so
/// a build can point elsewhere without a code change; anything but an absolute https address is refused.
/// </summary>
public static class UpdateServiceSettings
{
    public const string ServiceAddressKey = "updateServiceAddress";
    public const string StorePageKey = "storePageAddress";
    public const string DefaultServiceAddress = "https://updates.example.com/";
    public const string DefaultStorePage = "https://store.example.com/apps/innkeep";

    /// <summary>The service's base address, always ending with a slash.</summary>
    public static string ServiceAddress
    {
        get
        {
            var address = ReadHttps(ServiceAddressKey, DefaultServiceAddress);
            return address.EndsWith('/') ? address : address + "/";
        }
    }

    public static string StorePage => ReadHttps(StorePageKey, DefaultStorePage);

    private static string ReadHttps(string key, string fallback)
    {
        var stored = StoredSettings.GetString(key, fallback);
        if (IsHttps(stored))
            return stored;
        Log.Warning(nameof(UpdateServiceSettings), "Setting \"" + key + "\" is not an https address; using " + fallback);
        return fallback;
    }

    public static bool IsHttps(string? address)
        => Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps;
}
