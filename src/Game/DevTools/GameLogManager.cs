using System.Globalization;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Singletons;
using Innkeep.Game.Data.Profile;

namespace Innkeep.Game.DevTools;

/// <summary>
/// With the developer switch for file logs on, every log message of the run goes to one file of its own in the
/// data folder's log folder; at start the oldest files go, so the newest three stay, never the open one.
/// </summary>
public sealed class GameLogManager : DontDestroySingleton<GameLogManager>
{
    public const string FolderName = "VDR_logs";
    public const int KeptFiles = 3;

    public bool EnableLogFiles;
    public string _fileName = "";
    private FileLogSink? _sink;

    public static string LogFolder => Path.Combine(AppInfo.DataPath, FolderName);

    public string? CurrentFilePath => _fileName.Length > 0 ? Path.Combine(LogFolder, _fileName) : null;

    protected override void Wake()
    {
        base.Wake();
        Init();
        DropOldFiles();
    }

    public void Init()
    {
        EnableLogFiles = SettingsNode.FileLogsOn;
        if (!EnableLogFiles || _sink != null)
            return;
        _fileName = "GameLog-" + DateTime.Now.ToString("yyyy.MM.dd.HH.mm.ss", CultureInfo.InvariantCulture) + ".txt";
        try
        {
            _sink = new FileLogSink(CurrentFilePath!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Logger.Warning("[GameLogManager] The session log file could not be opened: " + e.Message);
            _fileName = "";
            return;
        }
        Logger.AddSink(_sink);
        Log("GameLogManager inited");
    }

    public void Log(string logMessage) => Logger.Info(logMessage);

    public void Log(string objectName, string logMessage)
    {
        if (EnableLogFiles)
            Log("[" + objectName + "] : " + logMessage);
    }

    public void Log(string logMessage, string stackTrace, LogLevel type)
    {
        Logger.Write(type, logMessage);
        if (!string.IsNullOrEmpty(stackTrace))
            Logger.Write(type, stackTrace);
    }

    public void HandleLog(string logString, string stackTrace, LogLevel type) => Log(logString, stackTrace, type);

    /// <summary>The whole text of this run's file; empty when file logs are off.</summary>
    public string GetCurrentSessionLog()
    {
        var path = CurrentFilePath;
        if (path == null || !File.Exists(path))
            return string.Empty;
        try
        {
            using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            using var reader = new StreamReader(stream);
            return reader.ReadToEnd();
        }
        catch (IOException)
        {
            return string.Empty;
        }
    }

    /// <summary>Keeps the newest files (their names sort by start time), never deleting the one this run writes.</summary>
    public void DropOldFiles()
    {
        if (!Directory.Exists(LogFolder))
            return;
        var files = Directory.GetFiles(LogFolder, "GameLog-*.txt");
        Array.Sort(files, StringComparer.Ordinal);
        var excess = files.Length - KeptFiles;
        foreach (var file in files)
        {
            if (excess <= 0)
                break;
            if (string.Equals(Path.GetFileName(file), _fileName, StringComparison.Ordinal))
                continue;
            try
            {
                File.Delete(file);
                excess--;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Logger.Warning("[GameLogManager] An old log file could not be deleted: " + e.Message);
            }
        }
    }

    protected override void OnDestroy()
    {
        if (_sink != null)
        {
            Logger.RemoveSink(_sink);
            _sink.Dispose();
            _sink = null;
        }
        base.OnDestroy();
    }
}
