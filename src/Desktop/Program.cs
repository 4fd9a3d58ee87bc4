using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Randomness;
using Innkeep.Engine.Raylib;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core;

var options = LaunchOptions.Parse(args);
if (options.Errors.Count > 0)
{
    foreach (var error in options.Errors)
        Console.Error.WriteLine(error);
    Console.Error.WriteLine(LaunchOptions.Usage);
    return 2;
}

Logger.AddSink(new ConsoleLogSink());
FileLogSink? fileLog = null;
if (options.LogFile != null)
{
    fileLog = new FileLogSink(options.LogFile);
    Logger.AddSink(fileLog);
}

if (options.Seed.HasValue)
    EngineRandom.Seed(options.Seed.Value);

var dataPath = options.DataDir != null ? Path.GetFullPath(options.DataDir) : AppInfo.DataPath;
Directory.CreateDirectory(dataPath);
Logger.Info("[Innkeep] Data folder: " + dataPath);

try
{
    return options.Headless
        ? HeadlessRunner.Run(options, dataPath, () => GameApp.Install(options))
        : DesktopRunner.Run(options, dataPath, () => GameApp.Install(options));
}
finally
{
    fileLog?.Dispose();
}
