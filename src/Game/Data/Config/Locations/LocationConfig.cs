/*
 * Holds one location's settings as lists and indexes three of them into maps for lookup by key.
 * The maps stay out of the JSON and are empty until InitData or FillDictionariesWithInfo runs, so
 * one of these must come before any map lookup. The static Instance takes its asset from the
 * session controller and keeps it until Reset or the engine's static reset clears it.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;
using Innkeep.Game.Services;
using Innkeep.Game.Session;
using Newtonsoft.Json;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Game.Data.Config;

/// <summary>
/// What differs between locations but not between levels: item kinds and their pictures, door pictures per
/// room type, hint icons, guest templates, special requests, the upgrade asset and the decoration slots.
/// Pictures and templates are named as the art and the templates register them.
/// </summary>
public sealed partial class LocationConfig : ConfigAsset
{
    private static LocationConfig? _instance;

    /// <summary>
    /// Hooks the cache into the engine's static reset, so an asset from before the reset is not
    /// handed out after it.
    /// </summary>
    static LocationConfig() => EngineHost.RegisterStaticReset(ClearCache);

    [References(typeof(LevelConfig.LocationSettings))] public HotelName hotelName;

    /// <summary>
    /// Derived from itemsConfig, so it is kept out of the JSON; an edit to the list shows here only
    /// after the maps are filled again.
    /// </summary>
    [JsonIgnore]
    public Dictionary<string, ItemTypeData> itemsConfigMap = new();

    [JsonIgnore]
    public Dictionary<GuestRoomType, DoorData> roomsConfigMap = new();

    [JsonIgnore]
    public Dictionary<string, string> assistIconsMap = new();

    public List<ItemTypeDataInfo> itemsConfig = new();
    public List<RoomTypeDataInfo> roomsConfig = new();
    public List<AssistData> assistIcons = new();
    public string guestSample = string.Empty;
    public string vipGuestSample = string.Empty;
    public RequestConfig[] specialRequests = Array.Empty<RequestConfig>();
    public List<RequestConfig> safeRequests = new();

    /// <summary>
    /// The attribute brings this private field into the JSON; Json.NET leaves private fields out by
    /// default.
    /// </summary>
    [JsonProperty]
    private HotelUpgradesAsset? _hotelUpgrades;

    [JsonProperty]
    private bool _decorationHideFrontByDefault;

    [JsonProperty]
    private List<DecorationType> _decorationData = new();

    /// <summary>The current location's asset: the cached one, else the level scene's.</summary>
    public static LocationConfig? Instance
    {
        get
        {
            // Without a session controller the cache stays null, so the next read tries again.
            // Once an asset is cached, a different one on the controller goes unnoticed until the
            // cache is cleared.
            if (_instance == null && GameSessionController.Instance != null)
                _instance = GameSessionController.Instance.locationConfig;
            return _instance;
        }
    }

    public HotelUpgradesAsset? HotelUpgrades
    {
        get => _hotelUpgrades;
        set => _hotelUpgrades = value;
    }

    public bool IsHideFrontByDefault
    {
        get => _decorationHideFrontByDefault;
        set => _decorationHideFrontByDefault = value;
    }

    public List<DecorationType> DecorationData => _decorationData;

    /// <summary>Forgets the cached asset, so the next level scene's asset takes its place.</summary>
    public void Reset() => ClearCache();

    /// <summary>
    /// Call this once the lists hold their final content: it indexes them, then passes the
    /// location's upgrades, which may be null, to UpgradesNode.
    /// </summary>
    public void InitData()
    {
        FillDictionariesWithInfo();
        UpgradesNode.CheckForConfigUpdates(hotelName, _hotelUpgrades);
    }

    /// <summary>
    /// Starts each map afresh, so a second call picks up changed lists and does not report the keys
    /// of the first call as duplicates.
    /// </summary>
    public void FillDictionariesWithInfo()
    {
        itemsConfigMap = new Dictionary<string, ItemTypeData>();
        foreach (var info in itemsConfig)
        {
            // Entries without a key are skipped silently, as a dictionary throws on a null key.
            // Keys "bed", "towel", "bed" give two map entries and one logged error.
            if (info?.key != null && !itemsConfigMap.TryAdd(info.key, info.itemData))
                Log.Error(this, "The item kind " + info.key + " is listed twice in " + hotelName + "; the first is kept");
        }
        roomsConfigMap = new Dictionary<GuestRoomType, DoorData>();
        foreach (var info in roomsConfig)
        {
            if (info != null && !roomsConfigMap.TryAdd(info.type, info.doorData))
                Log.Error(this, "The room type " + info.type + " is listed twice in " + hotelName + "; the first is kept");
        }
        assistIconsMap = new Dictionary<string, string>();
        foreach (var info in assistIcons)
        {
            if (info?.Name != null && !assistIconsMap.TryAdd(info.Name, info.Icon))
                Log.Error(this, "The hint " + info.Name + " is listed twice in " + hotelName + "; the first is kept");
        }
    }

    private static void ClearCache() => _instance = null;
}
