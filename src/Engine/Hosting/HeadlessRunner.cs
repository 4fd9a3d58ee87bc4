/*
 * Runs the game without a window and returns the exit code of the frame loop. Run builds the host
 * on null graphics, scripted input and a real HTTP transport, installs the game, then hands the
 * loop a private Window. That Window shares its input and clock with the host, so presses it
 * injects in BeginFrame reach the game, and EndFrame paces the loop by the same clock.
 */
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Input;
using Innkeep.Engine.Net;
using Innkeep.Engine.Platform;
using Innkeep.Engine.Timing;

namespace Innkeep.Engine.Hosting;

/// <summary>The frame loop with nothing drawn; paced at 60 frames a second unless on a fixed step.</summary>
public static class HeadlessRunner
{
    public static int Run(LaunchOptions options, string dataPath, Action install)
    {
        var input = new ScriptedInput();
        using var http = new SystemHttpTransport();
        var clock = options.FixedStep ? (IFrameClock)new FixedStepFrameClock() : new SystemFrameClock();
        // Audio is not set here, so the NullAudio default of HostBackends stays.
        var host = new EngineHost(new HostBackends
        {
            Clock = clock,
            Graphics = options.Size is var (width, height) ? new NullGraphics(width, height) : new NullGraphics(),
            Input = input,
            Http = http,
            Uptime = SteppedUptime.For(options.FixedStep, clock),
        }, dataPath);
        // Must follow the host's construction, since the install step expects a host to exist.
        install();
        return FrameLoop.Run(host, options, new Window(options, input, clock));
    }

    /// <summary>Never closed, minimised or unfocused; presses come from --tap, --swipe and --key.</summary>
    private sealed class Window : IHostWindow
    {
        private readonly LaunchOptions _options;
        private readonly ScriptedInput _input;
        private readonly IFrameClock _clock;
        private double _started;

        public Window(LaunchOptions options, ScriptedInput input, IFrameClock clock)
        {
            _options = options;
            _input = input;
            _clock = clock;
        }

        public bool CloseRequested => false;

        public bool IsMinimised => false;

        public bool IsFocused => true;

        public bool ShowsFrames => false;

        public void BeginFrame(int frame)
        {
            foreach (var tap in _options.Taps)
            {
                // A tap at frame 5 presses in frame 5 and releases in frame 6.
                if (tap.Frame == frame)
                    _input.Press(0, new System.Numerics.Vector2(tap.X, tap.Y));
                else if (tap.Frame == frame - 1)
                    _input.Release(0);
            }
            foreach (var swipe in _options.Swipes)
            {
                // Null outside the swipe's three frames; from frame 5 it holds in 5 and 6 and
                // releases in 7.
                if (swipe.At(frame) is not { } step)
                    continue;
                if (step.Held)
                    _input.Press(0, step.Position);
                else
                    _input.Release(0);
            }
            foreach (var key in _options.Keys)
            {
                if (key.Frame == frame)
                    _input.SetKey(key.Key, true);
                else if (key.Frame == frame - 1)
                    _input.SetKey(key.Key, false);
            }
            _started = _clock.Seconds;
        }

        public void EndFrame()
        {
            if (_options.FixedStep)
                return;
            // A frame that took 10 ms sleeps about 6.7 ms; one over 16.7 ms gives a negative spare
            // and no sleep, and the overrun is not made up later.
            var spare = 1.0 / 60.0 - (_clock.Seconds - _started);
            if (spare > 0)
                Thread.Sleep(TimeSpan.FromSeconds(spare));
        }

        public void PollWhilePaused()
        {
        }
    }
}
