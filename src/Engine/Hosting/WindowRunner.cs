namespace Innkeep.Engine.Hosting;

/// <summary>Opens a window and runs the game in it, installed once the host exists; returns the exit code.</summary>
public delegate int WindowRunner(HostOptions identity, LaunchOptions options, string dataPath, StartSteps start);
