/*
 * Downloads a table, stores it in the data folder and parses it into the asset. StartDownloading
 * checks the local-data switch, the network and the address, then hands OnDownloaded to Http; that
 * method stores the body, has ParseLocalFile read it back and pass the rows to the subclass's
 * ParseSheet, and finishes in Complete. The early exits also go through Complete, so the caller's
 * callback hears of a refusal as well. Downloaded carries the outcome between these steps.
 */
using Innkeep.Engine.Net;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Data.Profile;
using Newtonsoft.Json;

namespace Innkeep.Game.Data.Config;

/// <summary>
/// A configuration asset that can refill itself from a comma- or tab-separated table downloaded into the
/// data folder. Nothing in the game starts the download; every value the game uses is built in.
/// </summary>
public abstract partial class SheetParserContainer : DownloadableObject
{
    /// <summary>A table larger than this is refused, whatever the server sends.</summary>
    public const int MaxSheetBytes = 512 * 1024;

    private static readonly TimeSpan DownloadTimeout = TimeSpan.FromSeconds(30);

    [JsonProperty]
    protected Type _type;

    [JsonProperty]
    protected string _url = string.Empty;

    [JsonProperty]
    protected string _devUrl = string.Empty;

    /// <summary>
    /// Set by OnDownloaded once the body is stored and cleared by Complete after the callback, so
    /// it reports the download in progress and is not a lasting record.
    /// </summary>
    [JsonIgnore]
    public bool Downloaded;

    private Action<bool>? _downloadCallback;

    public string Extension => _type == Type.CSV ? ".csv" : ".tsv";

    /// <summary>
    /// Asset name plus extension inside the data folder, such as Name + ".csv" for CSV. An empty
    /// string means no usable path, which Store and ParseLocalFile both test for.
    /// </summary>
    public string FilePath => SafePath.Combine(AppInfo.DataPath, Name + Extension) ?? string.Empty;

    public char GetSeparator() => _type == Type.CSV ? ',' : '\t';

    public abstract ICustomStringParser[] GetCustomParsers();

    public abstract void ParseSheet(string[] rows);

    /// <summary>
    /// Reports through the callback in every branch: false when the download is refused or cannot
    /// start, otherwise the result that OnDownloaded reaches. With UseLocalData set, the built-in
    /// values stay and the callback runs before this method returns.
    /// </summary>
    public override void StartDownloading(Action<bool> downloadCallback)
    {
        _downloadCallback = downloadCallback;
        if (UseLocalData)
        {
            Complete();
            return;
        }
        if (!AppInfo.IsNetworkReachable)
        {
            Log.Error(this, "No internet!");
            Complete();
            return;
        }
        var url = VersionNode.UseDevBalance ? _devUrl : _url;
        // Only a secure address: its certificate is checked by the standard rules and any error fails the download.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var address) || address.Scheme != Uri.UriSchemeHttps)
        {
            Log.Error(this, "No secure address to download " + Name + " from");
            Complete();
            return;
        }
        // A request that fails to start is logged and completed here, so the caller still gets its
        // answer.
        try
        {
            Http.Get(address.AbsoluteUri, DownloadTimeout, OnDownloaded);
        }
        catch (Exception e)
        {
            Log.Error(this, e.Message);
            Complete();
        }
    }

    /// <summary>
    /// Parses the stored file again only while Downloaded is set, for instance when called from
    /// inside the download callback.
    /// </summary>
    public void CheckDownload()
    {
        if (Downloaded)
            ParseLocalFile();
    }

    public void SetFileDirty()
    {
    }

    /// <summary>
    /// Reads the stored table and replaces the asset's records through ParseSheet. With no path, no
    /// file or an unreadable file it returns early and the present values stay.
    /// </summary>
    public void ParseLocalFile()
    {
        Log.Info(this, "Parsing " + Name + " config");
        var path = FilePath;
        if (path.Length == 0 || !File.Exists(path))
        {
            Log.Info(this, "FILE " + Name + " AT FILEPATH DOESNT EXISTS");
            return;
        }
        string[] rows;
        try
        {
            rows = File.ReadAllLines(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(this, "Could not read " + Name + ": " + e.Message);
            return;
        }
        Log.Info(this, string.Join("\n", rows));
        ParseSheet(rows);
    }

    private void OnDownloaded(HttpResult result)
    {
        Log.Info(this, "downloaded config: " + Name);
        // Cleared first, so the two refusals below leave it false and only a successful Store sets
        // it.
        Downloaded = false;
        if (!result.IsSuccess)
            Log.Error(this, "Downloading " + Name + " failed: " + (result.Error ?? "status " + result.StatusCode));
        else if (result.Body.Length > MaxSheetBytes)
            Log.Error(this, "Downloaded " + Name + " is larger than " + MaxSheetBytes + " bytes and is refused");
        else
            Downloaded = Store(result.Body);
        // Parsing comes before Complete, so the callback already sees the new values.
        if (Downloaded)
            ParseLocalFile();
        Complete();
    }

    /// <summary>
    /// Returns false for an empty path or a failed write; that result becomes Downloaded, so
    /// nothing is parsed and the callback receives false.
    /// </summary>
    private bool Store(string body)
    {
        var path = FilePath;
        if (path.Length == 0)
            return false;
        try
        {
            AtomicFile.WriteAllText(path, body);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(this, "Could not store " + Name + ": " + e.Message);
            return false;
        }
    }

    // Http hands results back on the main thread already, so the callback runs here directly.
    private void Complete()
    {
        var callback = _downloadCallback;
        try
        {
            callback?.Invoke(Downloaded);
        }
        finally
        {
            // In a finally block, so the flag is cleared even when the callback throws.
            Downloaded = false;
        }
    }
}
