/*
 * Sets the game's names and window size, then hands the run to the launcher, keeping the
 * quit-signal listener alive until that returns.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Raylib;
using Innkeep.Game.Core;

StartupTrace.Start();
var identity = new HostOptions
{
    Title = "Innkeep",
    WindowWidth = 1280,
    WindowHeight = 720,
    Identifier = "com.innkeep.hotel",
    DataFolderName = "innkeep",
    ProgramName = "innkeep",
    GameFlags = GameApp.Flags,
};

using var signals = QuitSignals.Listen();
return Launcher.Run(args, identity, GameApp.Install, DesktopRunner.Run, prepare: GameApp.Prepare);
