using Innkeep.Engine.Logging;
using Innkeep.Engine.Graphics;

namespace Innkeep.Engine.Hosting;

/// <summary>
/// The one run loop of every host: frames until the window closes, the game quits, a quit signal arrives
/// (<see cref="QuitSignals"/>), or --frames is reached.
/// With --fast N each drawn frame runs N game frames, only the last of them drawn; --frames and --tap count
/// drawn frames. A window nobody sees draws only the frame a screenshot takes.
/// </summary>
public static class FrameLoop
{
    public static int Run(EngineHost host, LaunchOptions options, IHostWindow window)
    {
        var frame = 0;
        var hadFocus = false;
        var wasFocused = true;
        while (!window.CloseRequested && !host.IsQuitRequested && !QuitSignals.IsRequested)
        {
            var minimised = window.IsMinimised;
            var focused = window.IsFocused;
            hadFocus |= focused;
            if (focused != wasFocused && hadFocus)
                host.SetFocused(focused);
            wasFocused = focused;
            // A window that never had focus (a virtual display has no window manager) is not paused.
            host.SetPaused(minimised || (hadFocus && !focused));

            window.BeginFrame(frame);
            var screenshot = options.ScreenshotPath != null && options.Frames.HasValue && frame == options.Frames.Value - 1;
            if (screenshot)
                GraphicsDevice.Backend.RequestScreenshot(options.ScreenshotPath!);

            if (minimised)
                window.PollWhilePaused();
            else if (host.IsPaused)
                host.DrawOnly();
            else
                StepFast(host, options.Fast, window.ShowsFrames || screenshot);
            window.EndFrame();

            frame++;
            if (options.Frames.HasValue && frame >= options.Frames.Value)
                break;
        }
        if (QuitSignals.Reason is { } signal)
            Logger.Info("[FrameLoop] " + signal + ": the game quits as from the window's close");
        host.Shutdown();
        return 0;
    }

    private static void StepFast(EngineHost host, int fast, bool drawLast)
    {
        for (var i = 1; i < fast && !host.IsQuitRequested; i++)
            host.Step(draw: false);
        host.Step(drawLast);
    }
}
