using Innkeep.Game.Core.Utilities;

namespace Innkeep.Game.Core.Version;

/// <summary>
/// Where the update service and the game's store page live: stored settings, so a build can name its own
/// without a code change. The game ships with neither; without the service the check reports no update, and
/// without the page the update button opens nothing.
/// </summary>
public static class UpdateServiceSettings
{
    public const string ServiceAddressKey = "updateServiceAddress";
    public const string StorePageKey = "storePageAddress";

    /// <summary>The service's base address, always ending with a slash; none when not configured.</summary>
    public static string? ServiceAddress
    {
        get
        {
            var address = HttpsSetting.Read(ServiceAddressKey, nameof(UpdateServiceSettings), "the update check reports no update");
            if (address == null)
                return null;
            return address.EndsWith('/') ? address : address + "/";
        }
    }

    /// <summary>The store page to open for an update; none when not configured.</summary>
    public static string? StorePage => HttpsSetting.Read(StorePageKey, nameof(UpdateServiceSettings), "the store page opens nothing");
}
