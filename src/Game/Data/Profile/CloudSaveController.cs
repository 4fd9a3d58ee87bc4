using System.Collections;
using Innkeep.Engine.Routines;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Logging;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Core.Utilities;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Startup;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Innkeep.Game.Data.Profile;

/// <summary>
/// The save writer for the whole run: keeps the save record read at start-up and, on every store, rebuilds it
/// from the profile, raises its counter, scrambles it and writes "game.json" and then "backup.json". On the
/// desktop there is no cloud: nothing is uploaded and no sign-in completes, so the sign-in operations only
/// report that initialisation finished.
/// </summary>
public sealed class CloudSaveController : DontDestroySingleton<CloudSaveController>
{
    public const string LogPrefix = "[CloudSaveController]";
    public const string SaveFileName = SaveFiles.MainFileName;
    public const string BackupFileName = SaveFiles.BackupFileName;

    /// <summary>Successful file writes since start (two per complete store); the developer window shows it.</summary>
    public int saveCounter;

    /// <summary>Always 0: nothing is uploaded.</summary>
    public int cloudUploadCounter;

    /// <summary>No save file could be read at start-up.</summary>
    public bool IsFirstPlay;

    /// <summary>While false no store writes anything (and the profile keeps its changes pending).</summary>
    public bool AllowCollectSave = true;

    private readonly WaitRealSeconds _uploadCooldown = new(15f);
    private bool _saveDataInitialized;
    private Action? _initializedHandler;
    private SaveData? _saveData;
    private bool _canBeUploadedToCloud;
    private bool _signWhileInit;

    protected override void Wake()
    {
        base.Wake();
        _saveDataInitialized = false;
        Initialize(null);
    }

    public void Initialize(Action? completeHandler)
    {
        Say("Initialize CloudSaveController");
        _initializedHandler = completeHandler;
        CheckLocalSaves();
        _saveDataInitialized = true;
        SocialNode.InitializeFacebook();
    }

    /// <summary>
    /// Reads the save record from the file whose profile is in use, so the counter and the user id never come
    /// from a file the profile reader turned down; with a new profile from the main save, else the backup.
    /// Creates the main save on a first start.
    /// </summary>
    public void CheckLocalSaves()
    {
        TryCreateSaveFile();
        var source = ProfileManager.LoadedFrom;
        var record = source == null ? null : GetDataFromFile(source);
        var fromBackup = record != null && source == BackupFileName;
        if (record == null)
            record = GetDataFromFile(SaveFileName);
        if (record == null)
        {
            record = GetDataFromFile(BackupFileName);
            fromBackup = record != null;
        }
        if (record == null)
        {
            IsFirstPlay = true;
            return;
        }
        _saveData = new SaveData(record);
        Say((fromBackup ? "Using local backup saves" : "Using local main saves") + ", version: " + _saveData.Version + ", userId: " + Described(_saveData.UserId));
        var highest = HighestCounter();
        if (highest <= _saveData.Version)
            return;
        _saveData.Version = highest;
        Say("The store counter goes on from " + highest + ", the highest of both files");
    }

    /// <summary>
    /// One store of the profile text. True when the main save was written; false when the store was skipped or
    /// the write failed, so that the caller keeps its changes pending.
    /// </summary>
    public bool CollectAndStoreSave(string? saveJson)
    {
        if (!AllowCollectSave || !_saveDataInitialized || ProfileManager.SavesDropped)
            return false;
        var profile = ParseSave(saveJson);
        _saveData ??= new SaveData(0, null, null);
        if (profile != null)
            _saveData.SetDataObject(profile);
        else if (!_saveData.HasProfile)
        {
            // A record without a profile would replace both files with nothing of the player's.
            Log.Error(nameof(CloudSaveController), "No profile to store yet; nothing is written");
            return false;
        }
        _saveData.Version = Saturating.Add(_saveData.Version, 1);
        return StoreSave(_saveData);
    }

    /// <summary>Marks the following stores for upload; only the store log line shows it here.</summary>
    public void ForceNextSaveToUpload() => _canBeUploadedToCloud = true;

    // A store is uploaded only with a cloud to take it; this build signs in nowhere, so the line says no.
    private bool WillUpload => _canBeUploadedToCloud && IsLoggedToAnyPlatform();

    public void StartUploadCooldown() => StartRoutine(UploadCooldown());

    /// <summary>The cloud user id kept with the save, or the empty text. Shown to the player, never logged.</summary>
    public string GetUserId() => _saveData?.UserId ?? string.Empty;

    public bool IsLoggedToAnyPlatform() => SocialNode.IsLogged;

    public bool HasInternet() => AppInfo.IsNetworkReachable;

    public void FinishInitializing()
    {
        Say("CloudSaveController Initialized");
        var handler = _initializedHandler;
        _initializedHandler = null;
        handler?.Invoke();
        SendCompleteEvents();
        _signWhileInit = false;
    }

    public void SendCompleteEvents()
    {
        EventsController.Fire(new CloudLoginPendingWindowDeactivateEvent(false));
        EventsController.Fire(new CloudInitializationProcessCompleteEvent());
    }

    /// <summary>The sign-in window's Apple button: there is no Apple sign-in on the desktop, so it ends not signed in.</summary>
    public void SignInByAppleId()
    {
        Say("Signing in by Apple, while initializing: " + _signWhileInit);
        if (Platform.AppleAuthController.Instance is { } apple)
            apple.PerformLoginWithAppleIdAndFirebase(_ => FinishInitializing());
        else
            FinishInitializing();
    }

    public void SignOut() => Say("Signing out");

    public void Reset()
    {
        _initializedHandler = null;
        _saveData = null;
        _saveDataInitialized = false;
        _canBeUploadedToCloud = false;
        _signWhileInit = false;
        IsFirstPlay = false;
    }

    // Paused or resumed: whatever changed is written, and the current profile is stored once more either way.
    protected override void OnApplicationPause(bool paused)
    {
        _canBeUploadedToCloud = true;
        ProfileManager.Save();
        CollectAndStoreSave(ProfileManager.GetJson());
    }

    // The quit follows a pause step; a write that failed there gets one more try.
    protected override void OnApplicationQuit() => ProfileManager.Save();

    private void TryCreateSaveFile()
    {
        try
        {
            if (SaveFiles.EnsureFolder())
                Log.Info(nameof(CloudSaveController), "Created new save directory.");
            // Loading first may put unreadable saves aside; a readable backup is never joined by a fresh main save.
            var json = ProfileManager.GetJson();
            if (SaveFiles.Exists(SaveFileName) || SaveFiles.Exists(BackupFileName))
                return;
            Log.Info(nameof(CloudSaveController), "Created new save file.");
            SaveFiles.Write(SaveFileName, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(nameof(CloudSaveController), "Some problem, while trying to save - " + e.Message);
        }
    }

    /// <summary>
    /// The highest store counter of both files, so the next store counts on from every counter on disk and
    /// never goes back; a counter that does not read is logged and left out.
    /// </summary>
    private static long HighestCounter()
    {
        long highest = 0;
        foreach (var fileName in new[] { SaveFileName, BackupFileName })
        {
            var record = SaveFiles.Exists(fileName) ? GetDataFromFile(fileName) : null;
            if (record == null)
                continue;
            var token = record[SaveData.VersionKey];
            var counter = SaveData.ReadCounter(token);
            if (counter == null)
                Log.Warning(nameof(CloudSaveController), "The store counter of " + fileName + " does not read (" + (token?.Type.ToString() ?? "none") + "); it is left out");
            else if (counter > highest)
                highest = counter.Value;
        }
        return highest;
    }

    private static JObject? GetDataFromFile(string fileName)
    {
        var text = ReadLocalSave(fileName);
        return string.IsNullOrEmpty(text) ? null : ParseSave(text);
    }

    private static string? ReadLocalSave(string fileName)
    {
        Say("Local saves path: " + SaveFiles.PathOf(fileName));
        return SaveFiles.Read(fileName);
    }

    private static JObject? ParseSave(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        var plain = Helper.TryDecryptFile(text);
        if (plain != null)
        {
            try
            {
                return SaveData.ParseRecord(plain);
            }
            catch (JsonException)
            {
            }
        }
        Log.Error(nameof(CloudSaveController), "Error while parsing game.json");
        return null;
    }

    private bool StoreSave(SaveData record)
    {
        Say("Store save, version: " + record.Version + ", userId: " + Described(record.UserId) + ", upload: " + WillUpload);
        var text = record.GetDataObject().ToString(Formatting.None);
        if (!AppInfo.IsEditor)
            text = EncryptionManager.Instance.EncryptDecryptString(text) ?? string.Empty;
        return WriteLocalSave(text);
    }

    /// <summary>
    /// The main save first, then the backup. Each write replaces its file whole or not at all, so the backup
    /// follows the newest store even when the main save cannot be written. True when the main save was written.
    /// </summary>
    private bool WriteLocalSave(string fileContent)
    {
        var mainWritten = TryWrite(SaveFileName, fileContent);
        TryWrite(BackupFileName, fileContent);
        return mainWritten;
    }

    private bool TryWrite(string fileName, string fileContent)
    {
        try
        {
            SaveFiles.Write(fileName, fileContent);
            saveCounter++;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error(nameof(CloudSaveController), "Some problem, while trying to save " + fileName + " - " + e.Message);
            return false;
        }
    }

    private IEnumerator UploadCooldown()
    {
        yield return _uploadCooldown;
        Log.Info(nameof(CloudSaveController), "Save will be uploaded next time ************");
        _canBeUploadedToCloud = true;
    }

    // The user id stays out of the log; only whether there is one shows.
    private static string Described(string? userId) => string.IsNullOrEmpty(userId) ? "none" : "(set)";

    private static void Say(string message) => Log.Info(nameof(CloudSaveController), message);
}
