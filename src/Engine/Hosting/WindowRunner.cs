namespace Innkeep.Engine.Hosting;

/// <summary>Opens a window and runs the game in it, once the host exists; returns the exit code.</summary>
public delegate int WindowRunner(HostOptions identity, LaunchOptions options, string dataPath, Action install);
