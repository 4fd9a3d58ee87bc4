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

    /// <param name="install">Registers the game's scenes and loads the first one, once the host exists.</param>
    public static int Run(LaunchOptions options, string dataPath, Action install)
    {
        if (!DesktopWindow.HasDisplay())
        {
            Console.Error.WriteLine("Innkeep needs a display: none is set (DISPLAY / WAYLAND_DISPLAY). Run it under xvfb-run, or pass --headless.");
            return ExitNoDisplay;
        }

        DesktopWindow.Open(1280, 720, "Innkeep");
        using var http = new SystemHttpTransport();
        var host = new EngineHost(new HostBackends
        {
            Clock = options.FixedStep ? new FixedStepFrameClock() : new SystemFrameClock(),
            Graphics = new RaylibGraphics(),
            Input = new RaylibInput(options.Taps),
            Http = http,
            Uptime = new DeviceUptime(),
            Audio = RaylibAudio.Open(),
        }, dataPath);
        install();

        var frame = 0;
        var hadFocus = false;
        var wasFocused = true;
        while (!DesktopWindow.CloseRequested && !host.IsQuitRequested)
        {
            var minimised = DesktopWindow.IsMinimised;
            var focused = DesktopWindow.IsFocused;
            hadFocus |= focused;
            if (focused != wasFocused && hadFocus)
                host.SetFocused(focused);
            wasFocused = focused;
            // A window that never had focus (a virtual display has no window manager) is not paused.
            host.SetPaused(minimised || (hadFocus && !focused));

            var last = options.Frames.HasValue && frame == options.Frames.Value - 1;
            if (last && options.ScreenshotPath != null)
                GraphicsDeviceAccess.RequestScreenshot(options.ScreenshotPath);

            if (minimised)
                DesktopWindow.PollWhilePaused();
            else if (host.IsPaused)
                host.DrawOnly();
            else
                host.Step();

            frame++;
            if (options.Frames.HasValue && frame >= options.Frames.Value)
                break;
        }

        host.Shutdown();
        DesktopWindow.Close();
        Logger.Info("[DesktopRunner] Window closed");
        return 0;
    }
}
