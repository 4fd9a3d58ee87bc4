using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Net;
using Innkeep.Engine.Platform;
using Innkeep.Engine.Raylib.Audio;
using Innkeep.Engine.Timing;

namespace Innkeep.Engine.Raylib;

/// <summary>Runs the game in a real window until it is closed, quits, or has run its --frames.</summary>
public static class DesktopRunner
{
    public const int ExitNoDisplay = 3;

    private const string JitProfileName = "startup.jitprofile";

    /// <param name="start">Prepares the game on a worker while the window opens, then installs it.</param>
    public static int Run(HostOptions identity, LaunchOptions options, string dataPath, StartSteps start)
    {
        if (!DesktopWindow.HasDisplay())
        {
            Console.Error.WriteLine(identity.Title + " needs a display: none is set (DISPLAY / WAYLAND_DISPLAY). Run it under xvfb-run, or pass --headless.");
            return ExitNoDisplay;
        }

        // The methods compiled while the game starts are noted in the data folder; the next start compiles them
        // ahead on the other cores while the window opens.
        System.Runtime.ProfileOptimization.SetProfileRoot(dataPath);
        System.Runtime.ProfileOptimization.StartProfile(JitProfileName);
        var graphics = new RaylibGraphics();
        graphics.StartFontsEarly();
        StartupTrace.Mark("graphics");
        using var http = new SystemHttpTransport();
        var input = new RaylibInput(options.Taps, options.Keys, options.Swipes);
        IFrameClock clock = options.FixedStep ? new FixedStepFrameClock() : new SystemFrameClock();
        // The host comes before the window, so that the game's preparation runs on a fresh engine while the
        // window opens (opening it takes the main thread for a fifth of a second).
        var host = new EngineHost(new HostBackends
        {
            Clock = clock,
            Graphics = graphics,
            Input = input,
            Http = http,
            Uptime = SteppedUptime.For(options.FixedStep, clock),
            Audio = RaylibAudio.Open(),
        }, dataPath);
        StartupTrace.Mark("host");
        start.PrepareInBackground();
        var (width, height) = options.Size ?? (identity.WindowWidth, identity.WindowHeight);
        DesktopWindow.Open(width, height, identity.Title);
        StartupTrace.Mark("window");
        start.Install();
        StartupTrace.Mark("install");

        var result = FrameLoop.Run(host, options, new Window(input));
        DesktopWindow.Close();
        Logger.Info("[DesktopRunner] Window closed");
        return result;
    }

    /// <summary>The Raylib window as the frame loop sees it; Raylib paces the frames when it presents them.</summary>
    private sealed class Window(RaylibInput input) : IHostWindow
    {
        public bool CloseRequested => DesktopWindow.CloseRequested;

        public bool IsMinimised => DesktopWindow.IsMinimised;

        public bool IsFocused => DesktopWindow.IsFocused;

        public void BeginFrame(int frame) => input.BeginDrawnFrame(frame);

        public void EndFrame() => StartupTrace.FramePresented();

        public void PollWhilePaused() => DesktopWindow.PollWhilePaused();
    }
}
