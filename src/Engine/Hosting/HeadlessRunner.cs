using Innkeep.Engine.Graphics;
using Innkeep.Engine.Input;
using Innkeep.Engine.Net;
using Innkeep.Engine.Platform;
using Innkeep.Engine.Timing;

namespace Innkeep.Engine.Hosting;

/// <summary>The same loop as the window, with nothing drawn; paced at 60 frames a second unless on a fixed step.</summary>
public static class HeadlessRunner
{
    public static int Run(LaunchOptions options, string dataPath, Action install)
    {
        var input = new ScriptedInput();
        using var http = new SystemHttpTransport();
        var clock = options.FixedStep ? (IFrameClock)new FixedStepFrameClock() : new SystemFrameClock();
        var host = new EngineHost(new HostBackends
        {
            Clock = clock,
            Graphics = new NullGraphics(),
            Input = input,
            Http = http,
            Uptime = new DeviceUptime(),
        }, dataPath);
        install();

        var frame = 0;
        while (!host.IsQuitRequested)
        {
            foreach (var tap in options.Taps)
            {
                if (tap.Frame == frame)
                    input.Press(0, new System.Numerics.Vector2(tap.X, tap.Y));
                else if (tap.Frame == frame - 1)
                    input.Release(0);
            }
            if (options.Frames.HasValue && frame == options.Frames.Value - 1 && options.ScreenshotPath != null)
                GraphicsDevice.Backend.RequestScreenshot(options.ScreenshotPath);

            var started = clock.Seconds;
            host.Step();
            frame++;
            if (options.Frames.HasValue && frame >= options.Frames.Value)
                break;
            if (!options.FixedStep)
            {
                var spare = 1.0 / 60.0 - (clock.Seconds - started);
                if (spare > 0)
                    Thread.Sleep(TimeSpan.FromSeconds(spare));
            }
        }
        host.Shutdown();
        return 0;
    }
}
