using Innkeep.Engine.Hosting;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Timers;
using Newtonsoft.Json;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// The player's profile for the whole run: read from the save on first use, changed only in memory by the
/// nodes, and written to disk only at the save moments (a window shown or hidden, a pause or resume, and the
/// explicit updates below). A failed or skipped write keeps the changes pending for the next moment. A node's
/// save only marks its container changed; each changed container is turned into text once, when the profile
/// is next written, however often it was saved in between.
/// </summary>
public static class ProfileManager
{
    public const string SAVE_NAME = "/game.json";
    public const string SAVES_DIRECTORY = "/saves";

    private const string Sender = nameof(ProfileManager);
    private const string AsideSuffix = ".unreadable";

    private static readonly Dictionary<string, object> NodeDict = new(StringComparer.Ordinal);
    // Containers saved since the profile text was last brought up to date, in the order of their first save.
    private static readonly List<string> ChangedNodes = new();
    // Values moved out of the stored settings; each setting goes once the profile holding it is on disk.
    private static readonly List<string> MovedSettings = new();
    private static ProfileData? _data;
    private static bool dataWasModified;
    // The file the profile in use was read from (null for a new profile), and the other file's containers,
    // read with it before any store can replace them.
    private static string? _loadedFrom;
    private static Dictionary<string, string>? _otherContainers;
    private static int _holds;
    private static bool _savedWhileHeld;
    // Set once the save files were deleted on purpose: the run that deleted them writes nothing back.
    private static bool _savesDropped;

    static ProfileManager() => EngineHost.RegisterStaticReset(Forget);

    /// <summary>The profile, read from the save on first use.</summary>
    public static ProfileData Data => _data ??= Load();

    /// <summary>True while some change is not yet written to the main save.</summary>
    public static bool DataWasModified => dataWasModified;

    /// <summary>The save file the profile in use was read from; null for a new profile. The save record follows it.</summary>
    public static string? LoadedFrom
    {
        get
        {
            _ = Data;
            return _loadedFrom;
        }
    }

    /// <summary>
    /// Reads the main save, else the backup. Only when neither reads does a new profile start, and then the
    /// unreadable files are renamed aside first, so nothing written later can replace them. Beside a readable
    /// main save the backup's containers are kept for the run, to stand in for a container of the main save
    /// that does not read.
    /// </summary>
    public static ProfileData Load()
    {
        _otherContainers = null;
        if (TryLoadFile(SaveFiles.MainFileName, out var profile))
        {
            _loadedFrom = SaveFiles.MainFileName;
            if (SaveFiles.Exists(SaveFiles.BackupFileName) && TryLoadFile(SaveFiles.BackupFileName, out var backup))
                _otherContainers = backup.Dict;
            return profile;
        }
        if (TryLoadFile(SaveFiles.BackupFileName, out profile))
        {
            _loadedFrom = SaveFiles.BackupFileName;
            Log.Warning(Sender, "The main save is missing or unreadable; the profile is read from " + SaveFiles.BackupFileName);
            return profile;
        }
        _loadedFrom = null;
        KeepUnreadableSavesAside();
        return new ProfileData();
    }

    /// <summary>The whole profile as text, every changed container brought up to date first.</summary>
    public static string GetJson()
    {
        WriteChangedNodes();
        return JsonConvert.SerializeObject(Data);
    }

    /// <summary>Writes the profile when something changed; the changed mark goes only once the main save is written.</summary>
    public static void Save()
    {
        if (_holds > 0)
        {
            _savedWhileHeld = true;
            return;
        }
        if (!dataWasModified || _savesDropped)
            return;
        Log.Info(Sender, "***** Saving on disk");
        // The clock's reading goes into every store, so no time the store holds lies past the moment it
        // records, even when the run is killed before it quits or its fixed steps ran ahead of the device.
        TimeHelper.Instance?.StoreOnlineMoment();
        var text = GetJson();
        bool written;
        var writer = CloudSaveController.Instance;
        if (writer != null)
            written = writer.CollectAndStoreSave(text);
        else if (AppInfo.IsEditor)
            written = WritePlain(text);
        else
        {
            Log.Warning(Sender, "No save writer is running; the changes stay in memory until the next save moment");
            return;
        }
        if (!written)
            return;
        dataWasModified = false;
        DropMovedSettings();
    }

    /// <summary>
    /// Keeps every save moment until the returned hold is released, which then saves once when one came: for
    /// changes that must reach the file together or not at all, such as a purchase and its grant.
    /// </summary>
    public static IDisposable HoldSaves()
    {
        _holds++;
        return new SaveHold();
    }

    private sealed class SaveHold : IDisposable
    {
        private bool _released;

        public void Dispose()
        {
            if (_released)
                return;
            _released = true;
            _holds--;
            if (_holds > 0 || !_savedWhileHeld)
                return;
            _savedWhileHeld = false;
            Save();
        }
    }

    /// <summary>
    /// A value an older version kept in the stored settings has moved into a node, which was saved: the profile
    /// is written now, and the setting goes only once that write went through, so a crash between the two
    /// loses neither (the next start simply moves the value again).
    /// </summary>
    public static void DropMovedSetting(string key)
    {
        if (!MovedSettings.Contains(key))
            MovedSettings.Add(key);
        dataWasModified = true;
        Save();
    }

    /// <summary>The container named by <typeparamref name="T"/>: the one in use, else read from the profile, else null.</summary>
    public static T? GetNode<T>() where T : class
    {
        var key = KeyOf<T>();
        if (NodeDict.TryGetValue(key, out var cached) && cached is T inUse)
            return inUse;
        return ReadIntoUse<T>(key);
    }

    /// <summary>A fresh read of the container's saved text, which replaces the one in use; null without a text.</summary>
    public static T? GetNodeFromSave<T>() where T : class
    {
        var key = KeyOf<T>();
        WriteChangedNode(key);
        NodeDict.Remove(key);
        return ReadIntoUse<T>(key);
    }

    /// <summary>Puts the container into the profile and marks it changed; its text is made at the next write.</summary>
    public static void SaveNode<T>(T node) where T : class
    {
        var key = KeyOf<T>();
        _ = Data;
        dataWasModified = true;
        Log.Info(Sender, key + " was modified");
        NodeDict[key] = node;
        if (!ChangedNodes.Contains(key))
            ChangedNodes.Add(key);
    }

    /// <summary>
    /// As <see cref="SaveNode{T}"/>, but the text is made now: for a node whose container holds, for a moment
    /// only, what the file must get.
    /// </summary>
    public static void SaveNodeNow<T>(T node) where T : class
    {
        SaveNode(node);
        WriteChangedNode(KeyOf<T>());
    }

    /// <summary>Makes the container's text now when it was saved since its text was last made.</summary>
    public static void MakeNodeText<T>() where T : class => WriteChangedNode(KeyOf<T>());

    public static string SerializeNode(object node) => JsonConvert.SerializeObject(node);

    public static T? DeserializeNode<T>(string text) => JsonConvert.DeserializeObject<T>(text);

    public static string GetSavePath() => SaveFiles.PathOf(SaveFiles.MainFileName);

    public static string GetSavesFolder() => SaveFiles.FolderPath;

    /// <summary>True when the text does not read as a profile, which is taken to mean it is scrambled.</summary>
    public static bool IsSaveEncrypted(string? rawData)
    {
        if (TryParseProfile(rawData, out _, out _))
            return false;
        Log.Info(Sender, "Cant deserialize, looks like save is encrypted");
        return true;
    }

    /// <summary>Once per start-up, when the A/B behaviours are ready: the profile is no longer new.</summary>
    public static void UpdateData()
    {
        dataWasModified = true;
        Data.IsNew = false;
        Data.Version = AppInfo.Version;
        Save();
    }

    public static void SetUpdateGiftReceivedState(bool state)
    {
        dataWasModified = true;
        Data.UpdateGiftReceived = state;
        Save();
    }

    /// <summary>Rereads the whole profile from disk and restarts the clock, whose start-up re-arms the saved timers.</summary>
    public static void LoadDataFromSave()
    {
        TimersManager.Instance?.StopTimers();
        // Whatever was saved in memory since the last write goes with the profile it belonged to.
        ChangedNodes.Clear();
        _data = Load();
        RewriteAllNodesFromSave();
        var clock = TimeHelper.Instance;
        clock?.StartRoutine(clock.Init());
    }

    public static void RewriteAllNodesFromSave() => ProfileNodeRegistry.ReloadAll();

    /// <summary>Starts an empty profile and writes it.</summary>
    public static void DeleteAll()
    {
        VersionNode.Reset();
        NodeDict.Clear();
        ChangedNodes.Clear();
        _otherContainers = null;
        _data = new ProfileData();
        dataWasModified = true;
        Save();
    }

    internal static string KeyOf<T>() => typeof(T).Name;

    private static bool TryLoadFile(string fileName, out ProfileData profile)
    {
        profile = null!;
        var text = SaveFiles.Read(fileName);
        if (string.IsNullOrWhiteSpace(text))
            return false;
        if (AppInfo.IsEditor)
        {
            if (IsSaveEncrypted(text))
            {
                Log.Info(Sender, "In editor data was encrypted, decrypting");
                text = EncryptionManager.Instance.EncryptDecryptString(text);
            }
            else
                Log.Info(Sender, "LOAD dont decrypting...");
        }
        else if (IsSaveEncrypted(text))
        {
            Log.Info(Sender, "LOAD decrypting...");
            text = EncryptionManager.Instance.EncryptDecryptString(text);
        }
        if (TryParseProfile(text, out profile, out var failure))
            return true;
        Log.Error(Sender, fileName + " reads neither plain nor unscrambled (" + failure + ")");
        return false;
    }

    private static bool TryParseProfile(string? text, out ProfileData profile, out string failure)
    {
        profile = null!;
        failure = "no text";
        if (string.IsNullOrWhiteSpace(text))
            return false;
        try
        {
            var read = DeserializeNode<ProfileData>(text);
            if (read == null)
                return false;
            read.Dict ??= new Dictionary<string, string>();
            profile = read;
            return true;
        }
        catch (JsonException e)
        {
            // The parser's message names a place in the text, never the text itself.
            failure = e.GetType().Name;
            return false;
        }
    }

    private static void KeepUnreadableSavesAside()
    {
        foreach (var fileName in new[] { SaveFiles.MainFileName, SaveFiles.BackupFileName })
        {
            if (!SaveFiles.Exists(fileName))
                continue;
            var aside = SaveFiles.KeepAside(fileName);
            if (aside != null)
                Log.Error(Sender, fileName + " could not be read; it is kept as " + aside + " and a new profile starts");
        }
    }

    private static T? ReadIntoUse<T>(string key) where T : class
    {
        if (!Data.Dict.TryGetValue(key, out var text))
            return null;
        var node = ReadContainer<T>(key, text);
        if (node != null)
            NodeDict[key] = node;
        return node;
    }

    /// <summary>
    /// A container text that does not read moves to its own key in the profile, so the next store keeps it in
    /// both files instead of copying its loss into them. The node then takes the backup's copy of the container
    /// when that one reads, else it starts from its defaults.
    /// </summary>
    private static T? ReadContainer<T>(string key, string? text) where T : class
    {
        if (string.IsNullOrEmpty(text))
            return null;
        string failure;
        try
        {
            return DeserializeNode<T>(SavedRanges.Clamp(typeof(T), key, text));
        }
        catch (JsonException e)
        {
            failure = e.Message;
        }
        var aside = key + AsideSuffix;
        for (var n = 2; Data.Dict.ContainsKey(aside); n++)
            aside = key + AsideSuffix + n;
        Data.Dict.Remove(key);
        Data.Dict[aside] = text;
        dataWasModified = true;
        var copy = ReadBackupCopy<T>(key, text);
        if (copy == null)
        {
            Log.Error(Sender, key + " could not be read (" + failure + "); its text is kept in the save as " + aside + " and the node starts from its defaults");
            return null;
        }
        Data.Dict[key] = _otherContainers![key];
        Log.Error(Sender, key + " could not be read (" + failure + "); its text is kept in the save as " + aside + " and the node takes its copy from " + SaveFiles.BackupFileName);
        return copy;
    }

    /// <summary>The backup's copy of a container, when the backup holds a different text of it that reads; else null.</summary>
    private static T? ReadBackupCopy<T>(string key, string unreadable) where T : class
    {
        if (_otherContainers == null || !_otherContainers.TryGetValue(key, out var text) || string.IsNullOrEmpty(text) || text == unreadable)
            return null;
        try
        {
            return DeserializeNode<T>(SavedRanges.Clamp(typeof(T), key, text));
        }
        catch (JsonException)
        {
            return null;
        }
    }

    private static void WriteChangedNodes()
    {
        if (ChangedNodes.Count == 0)
            return;
        var data = Data;
        for (var i = 0; i < ChangedNodes.Count; i++)
        {
            var key = ChangedNodes[i];
            if (NodeDict.TryGetValue(key, out var node))
                data.Dict[key] = SerializeNode(node);
        }
        ChangedNodes.Clear();
    }

    private static void WriteChangedNode(string key)
    {
        if (!ChangedNodes.Remove(key))
            return;
        if (NodeDict.TryGetValue(key, out var node))
            Data.Dict[key] = SerializeNode(node);
    }

    private static void DropMovedSettings()
    {
        if (MovedSettings.Count == 0)
            return;
        foreach (var key in MovedSettings)
            StoredSettings.DeleteKey(key);
        MovedSettings.Clear();
        StoredSettings.Save();
    }

    private static bool WritePlain(string text)
    {
        try
        {
            SaveFiles.Write(SaveFiles.MainFileName, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(Sender, "Could not write " + SaveFiles.MainFileName + ": " + e.Message);
            return false;
        }
    }

    /// <summary>The save files were deleted for a fresh start: nothing of this run's profile is written again.</summary>
    internal static void DropSavesUntilQuit() => _savesDropped = true;

    internal static bool SavesDropped => _savesDropped;

    private static void Forget()
    {
        _savesDropped = false;
        _data = null;
        dataWasModified = false;
        _loadedFrom = null;
        _otherContainers = null;
        NodeDict.Clear();
        ChangedNodes.Clear();
        MovedSettings.Clear();
        _holds = 0;
        _savedWhileHeld = false;
    }
}
