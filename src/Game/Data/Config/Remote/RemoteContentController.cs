using System.Collections;
using System.Globalization;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Routines;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Startup;

namespace Innkeep.Game.Data.Config;

/// <summary>
/// Tracks which locations' content is present and tells start-up when content is ready. Every configured
/// location is present from the start, so start-up hears at once that content is ready; packs are only
/// downloaded when the player retries after a content error.
/// </summary>
public sealed class RemoteContentController : DontDestroySingleton<RemoteContentController>
{
    /// <summary>No pack larger than this is downloaded, whatever size it reports.</summary>
    public const long MaxPackBytes = 256L * 1024 * 1024;

    public static readonly string LogPrefix = "[" + nameof(RemoteContentController) + "]";

    private const float BytesPerMegabyte = 1048576f;

    private static IContentPacks? _packs;
    private static Func<HotelName>? _maxLocation;

    private readonly Dictionary<HotelName, bool> _locationLoadedInfo = new();
    private RoutineHandle? _locationLoadedCheck;
    private Action? _initializedHandler;
    private ContentPackOperation? _downloadOperation;
    private bool _downloadInited;

    static RemoteContentController() => EngineHost.RegisterStaticReset(ResetPacks);

    /// <summary>The pack delivery; the built-in one on the desktop. Tests put their own in.</summary>
    public static IContentPacks Packs
    {
        get => _packs ??= new BuiltInContentPacks();
        set => _packs = value;
    }

    /// <summary>The furthest location reached; the progress node's, unless a test puts its own in.</summary>
    internal static Func<HotelName> MaxLocation
    {
        get => _maxLocation ?? MaxLocationOfProgress;
        set => _maxLocation = value;
    }

    /// <summary>The completed fraction of the current pack download; 0 before any.</summary>
    public float CheckLocationDownloadCompetition => _downloadOperation?.PercentComplete ?? 0f;

    public bool CheckLocationDownloadDone => _downloadOperation?.IsDone ?? false;

    public bool IsDownloadInited => _downloadInited;

    // The controller does not take the run-long slot: it is found by search.
    protected override void Wake()
    {
        foreach (var location in LevelConfigManager.Main.Locations)
        {
            if (location != null)
                _locationLoadedInfo[location.Name] = true;
        }
        EventsController.Fire(new RemoteContentDownloadCompleteEvent());
    }

    public void StartLocationLoadingCheck()
    {
        StopRoutine(_locationLoadedCheck);
        _locationLoadedCheck = StartRoutine(LocationLoadedCheck());
    }

    public bool IsLocationLoaded(HotelName hotel) => _locationLoadedInfo.TryGetValue(hotel, out var loaded) && loaded;

    /// <summary>Some configured location up to the furthest one reached is not present.</summary>
    public bool HasLocationsToLoad()
    {
        foreach (var location in LocationsUpToMax())
        {
            if (!IsLocationLoaded(location))
                return true;
        }
        return false;
    }

    /// <summary>"{downloaded}/{total} Mb" of the current pack download in the player's number format; empty before any.</summary>
    public string GetLocationSizeDownloadSize()
    {
        if (_downloadOperation == null)
            return string.Empty;
        var downloaded = Math.Round(_downloadOperation.DownloadedBytes / BytesPerMegabyte, 2);
        var total = Math.Round(_downloadOperation.TotalBytes / BytesPerMegabyte, 2);
        return string.Format(CultureInfo.CurrentCulture, "{0}/{1} Mb", downloaded, total);
    }

    public void Initialize(Action? completeHandler)
    {
        Info("Initialize " + nameof(RemoteContentController));
        _initializedHandler = completeHandler;
        StartRoutine(LoadCommonAssets());
    }

    private IEnumerator LoadCommonAssets()
    {
        Info("Load common assets");
        var locations = Packs.LoadResourceLocations("Common");
        yield return locations;
        StartLocationLoadingCheck();
    }

    private IEnumerator LocationLoadedCheck()
    {
        var maxLocation = MaxLocation();
        Info(string.Format(CultureInfo.InvariantCulture, "Max hotel name {0}", maxLocation));
        foreach (var location in LocationsUpToMax())
        {
            if (IsLocationLoaded(location))
                continue;
            var download = DownloadPack(location);
            while (download.MoveNext())
                yield return download.Current;
            if (!IsLocationLoaded(location))
                yield break;
        }
        EventsController.Fire(new RemoteContentDownloadCompleteEvent());
    }

    private IEnumerator DownloadPack(HotelName location)
    {
        var key = location.ToString();
        Info("Start downloading " + key);
        var size = Packs.GetDownloadSize(key);
        yield return size;
        Info(string.Format(CultureInfo.InvariantCulture, "Size is {0}", size.Size));
        ContentPackOperation download;
        if (size.Exception == null && size.Size > MaxPackBytes)
        {
            download = ContentPackOperation.Failed("the pack is larger than " + MaxPackBytes + " bytes");
        }
        else
        {
            Info("Need update " + key);
            download = Packs.DownloadDependencies(key, MaxPackBytes);
            _downloadInited = true;
            yield return download;
        }
        _downloadOperation = download;
        Packs.Release(size);
        if (download.Exception != null)
        {
            EventsController.Fire(new RemoteContentDownloadExceptionEvent());
            Info("Exception downloading " + key + " : " + download.Exception);
            yield break;
        }
        Info("Completed downloading " + key);
        _locationLoadedInfo[location] = true;
    }

    /// <summary>
    /// The configured locations from the first up to the furthest one reached, by their place in the list:
    /// no location number is ever walked that the configuration does not have.
    /// </summary>
    private List<HotelName> LocationsUpToMax()
    {
        var locations = LevelConfigManager.Main.Locations;
        var last = LevelConfigManager.Instance?.GetLocationIndex(MaxLocation()) ?? -1;
        var names = new List<HotelName>();
        for (var i = 0; i <= last && i < locations.Count; i++)
        {
            if (locations[i] != null)
                names.Add(locations[i].Name);
        }
        return names;
    }

    private static void Info(string message) => Log.Info(nameof(RemoteContentController), message);

    private static HotelName MaxLocationOfProgress() => ProgressNode.MaxLocation;

    private static void ResetPacks()
    {
        _packs = null;
        _maxLocation = null;
    }
}
