using System.Numerics;
using Innkeep.Engine.Audio;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Input;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Net;
using Innkeep.Engine.Platform;
using Innkeep.Engine.Timing;

using Innkeep.Engine.Tweens;

namespace Innkeep.Engine.Hosting;

/// <summary>
/// The frame loop with null backends on a fake clock, for tests: step frames, move real time, press and
/// release touches and keys, read the log. Uses a fresh temporary data folder unless given one.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const double FrameSeconds = 1.0 / 60.0;

    private readonly bool _ownsDataFolder;

    public HeadlessHost(string? dataPath = null, string? contentRoot = null)
    {
        _ownsDataFolder = dataPath == null;
        DataPath = dataPath ?? Path.Combine(Path.GetTempPath(), "engine-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(DataPath);
        Logger.ClearSinks();
        Logger.AddSink(Log);
        Host = new EngineHost(new HostBackends
        {
            Clock = Clock,
            Graphics = Graphics,
            Input = Input,
            Http = Http,
            Uptime = Uptime,
            Audio = Audio,
        }, DataPath, contentRoot);
        // Tests see every tween that is made and never started.
        TweenSettings.ReportUnstarted = true;
    }

    public string DataPath { get; }

    public EngineHost Host { get; }

    public FakeFrameClock Clock { get; } = new();

    public NullGraphics Graphics { get; } = new();

    public ScriptedInput Input { get; } = new();

    public FakeHttpTransport Http { get; } = new();

    public FakeUptime Uptime { get; } = new();

    /// <summary>Hears nothing, writes down every sound asked for.</summary>
    public RecordingAudio Audio { get; } = new();

    public CaptureLogSink Log { get; } = new();

    /// <summary>Steps frames, each moving real time by <paramref name="seconds"/>.</summary>
    public void Step(int frames = 1, double seconds = FrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            Clock.Advance(seconds);
            Host.Step();
        }
    }

    /// <summary>Steps whole frames until at least this much real time has passed.</summary>
    public void AdvanceRealTime(double seconds, double frameSeconds = FrameSeconds)
    {
        var frames = (int)Math.Ceiling(seconds / frameSeconds - 1e-9);
        Step(Math.Max(frames, 1), frameSeconds);
    }

    public void Press(float x, float y, int touch = 0) => Input.Press(touch, new Vector2(x, y));

    public void Release(int touch = 0) => Input.Release(touch);

    /// <summary>A press in one frame and its release in the next.</summary>
    public void Tap(float x, float y, int touch = 0)
    {
        Press(x, y, touch);
        Step();
        Release(touch);
        Step();
    }

    /// <summary>Points the mouse at a place and turns its wheel in the next frame, as a player scrolling there.</summary>
    public void Wheel(float x, float y, float delta)
    {
        Input.Move(0, new Vector2(x, y));
        Input.Wheel(delta);
        Step();
    }

    public void TapKey(Key key)
    {
        Input.SetKey(key, true);
        Step();
        Input.SetKey(key, false);
        Step();
    }

    public void Dispose()
    {
        Logger.RemoveSink(Log);
        DeleteOwnFolder();
        // A tween nobody started is a fault the player would see as a frozen animation: the test fails on it.
        var unstarted = Log.Entries.Where(e => e.Message.StartsWith(TweenRunner.UnstartedMessage, StringComparison.Ordinal)).Select(e => e.Message).Distinct().ToList();
        if (unstarted.Count > 0)
            throw new InvalidOperationException(string.Join(Environment.NewLine, unstarted));
    }

    private void DeleteOwnFolder()
    {
        if (!_ownsDataFolder)
            return;
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
