using Innkeep.Engine.Logging;
using Innkeep.Engine.Randomness;
using Innkeep.Engine.Storage;

namespace Innkeep.Engine.Hosting;

/// <summary>
/// The start of a run: the command line, the data folder, its lock and the log are checked before anything
/// starts, and each fault ends the run with one line and exit code 2 instead of a stack trace.
/// </summary>
public static class Launcher
{
    public const int ExitBadStart = 2;

    /// <param name="install">The game's install step, called once the host exists.</param>
    /// <param name="window">Runs in a real window; --headless runs without one.</param>
    /// <param name="prepare">Reads what the first frames need before the install, touching no scene object (see <see cref="StartSteps"/>).</param>
    public static int Run(IReadOnlyList<string> args, HostOptions identity, Action<LaunchOptions> install, WindowRunner window, TextWriter? errors = null,
        Action<LaunchOptions>? prepare = null)
    {
        errors ??= Console.Error;
        var options = LaunchOptions.Parse(args, identity.GameFlags);
        if (options.Errors.Count > 0)
        {
            foreach (var error in options.Errors)
                errors.WriteLine(error);
            errors.WriteLine(LaunchOptions.Usage(identity.ProgramName, identity.GameFlags));
            return ExitBadStart;
        }

        var dataPath = PrepareDataFolder(options.DataDir, identity.DataFolderName, out var fault);
        if (dataPath == null)
            return Refuse(errors, identity, fault!);
        using var folderLock = DataFolderLock.TryAcquire(dataPath, out fault);
        if (folderLock == null)
            return Refuse(errors, identity, fault!);
        using var fileLog = options.LogFile != null ? OpenLog(options.LogFile, errors, out fault) : null;
        if (options.LogFile != null && fileLog == null)
            return Refuse(errors, identity, fault!);

        Logger.AddSink(new ConsoleLogSink());
        if (fileLog != null)
            Logger.AddSink(fileLog);
        StartupTrace.Mark("launch");
        try
        {
            return RunGame(options, identity, dataPath, new StartSteps(() => prepare?.Invoke(options), () => install(options)), window);
        }
        finally
        {
            // The file closes when the run ends; nothing may write to it after that.
            if (fileLog != null)
                Logger.RemoveSink(fileLog);
        }
    }

    private static int RunGame(LaunchOptions options, HostOptions identity, string dataPath, StartSteps start, WindowRunner window)
    {
        if (options.Seed.HasValue)
            EngineRandom.Seed(options.Seed.Value);
        AppInfo.Identifier = identity.Identifier;
        Logger.Info("[Launcher] Data folder: " + dataPath);

        return options.Headless
            ? HeadlessRunner.Run(options, dataPath, start.Install)
            : window(identity, options, dataPath, start);
    }

    private static int Refuse(TextWriter errors, HostOptions identity, string fault)
    {
        errors.WriteLine(identity.Title + " cannot start: " + fault);
        return ExitBadStart;
    }

    /// <summary>The full path of the data folder, made if missing; null with the fault when it cannot be used.</summary>
    private static string? PrepareDataFolder(string? given, string defaultName, out string? fault)
    {
        fault = null;
        string path;
        try
        {
            path = Path.GetFullPath(given ?? AppInfo.DefaultDataPath(defaultName));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            fault = "the data folder \"" + given + "\" is not a usable path";
            return null;
        }
        if (File.Exists(path))
        {
            fault = "the data folder " + path + " is a file";
            return null;
        }
        try
        {
            Directory.CreateDirectory(path);
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = "the data folder " + path + " cannot be made: " + e.Message;
            return null;
        }
    }

    private static FileLogSink? OpenLog(string given, TextWriter errors, out string? fault)
    {
        fault = null;
        try
        {
            var path = Path.GetFullPath(given);
            if (Directory.Exists(path))
            {
                fault = "the log " + path + " is a folder";
                return null;
            }
            return new FileLogSink(path, errors);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            fault = "the log " + given + " cannot be written: " + e.Message;
            return null;
        }
    }
}
