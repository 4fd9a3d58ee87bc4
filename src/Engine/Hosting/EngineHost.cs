using System.Runtime.CompilerServices;
using Innkeep.Engine.Animation;
using Innkeep.Engine.Audio;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Content;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Net;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Platform;
using Innkeep.Engine.Routines;
using Innkeep.Engine.Storage;
using Innkeep.Engine.Timing;
using Innkeep.Engine.Tweens;

namespace Innkeep.Engine.Hosting;

/// <summary>
/// Owns the frame loop. One frame, in order: time, input, finished web requests, pending scene loads,
/// starts, updates, routines, tweens, trigger contacts, late updates, end-of-frame routines, destroys, audio, drawing.
/// Creating a host starts the engine afresh (one host at a time).
/// </summary>
public sealed class EngineHost
{
    private static readonly List<Action> StaticResets = new();
    private readonly HostBackends _backends;
    private double _lastSeconds;

    public EngineHost(HostBackends backends, string dataPath, string? contentRoot = null)
    {
        _backends = backends;
        RunScope.Begin();
        World.Reset();
        Scenes.Reset();
        Templates.Reset();
        RoutineScheduler.Reset();
        Time.Reset();
        Input.Input.Reset();
        GraphicsDevice.Reset();
        AppInfo.Reset();
        StoredSettings.Reset();
        Http.Reset();
        ContentStore.Reset();
        TreeLoader.ForgetResources();
        TweenRunner.Reset();
        TweenSettings.Reset();
        ClipRecipes.Reset();
        Localization.Localizer.Reset();
        AppInfo.DataPath = dataPath;
        if (contentRoot != null)
            ContentStore.Root = contentRoot;
        GraphicsDevice.Backend = backends.Graphics;
        Http.Transport = backends.Http;
        DeviceUptime.Current = backends.Uptime;
        AudioSystem.Reset(backends.Audio);
        foreach (var reset in StaticResets.ToArray())
        {
            try
            {
                reset();
            }
            catch (Exception e)
            {
                Logger.Exception(e, "[EngineHost] A static reset failed");
            }
        }
        _lastSeconds = backends.Clock.Seconds;
    }

    /// <summary>Lets code outside the engine forget its static state whenever a new host starts.</summary>
    public static void RegisterStaticReset(Action reset)
    {
        if (!StaticResets.Contains(reset))
            StaticResets.Add(reset);
    }

    public bool IsQuitRequested => AppInfo.IsQuitRequested;

    public bool IsPaused { get; private set; }

    public void Step() => Step(draw: true);

    /// <summary>
    /// One frame; <paramref name="draw"/> false leaves the screen as it was (fast runs draw only their last frame,
    /// a run without a window only the frames it shows) but lays the canvases out as a drawn frame would.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Step(bool draw)
    {
        if (_backends.Clock is FixedStepFrameClock fixedStep)
            fixedStep.Tick();
        var now = _backends.Clock.Seconds;
        Time.BeginFrame(now, _lastSeconds);
        _lastSeconds = now;

        World.InFrame = true;
        try
        {
            Input.Input.Update(_backends.Input);
            Http.DeliverFinished();
            Scenes.ProcessPending();
            World.RunStarts();
            World.RunUpdates();
            RoutineScheduler.Resume(endOfFrame: false);
            TweenRunner.Update();
            Input.Physics2D.StepTriggers();
            World.RunLateUpdates();
            RoutineScheduler.Resume(endOfFrame: true);
            World.FlushDestroys();
            AudioSystem.Update();
        }
        finally
        {
            World.InFrame = false;
        }
        if (draw)
            GraphicsDevice.DrawFrame();
        else
            GraphicsDevice.LayOutCanvases();
    }

    /// <summary>Draws the current state without advancing the game (a paused window still repaints).</summary>
    public void DrawOnly()
    {
        _lastSeconds = _backends.Clock.Seconds;
        GraphicsDevice.DrawFrame();
    }

    /// <summary>The application was paused (minimised, closing) or resumed; stored settings are saved on pause.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused)
            return;
        IsPaused = paused;
        World.Broadcast(LifeStep.Pause, paused);
        if (paused)
            StoredSettings.Save();
        _lastSeconds = _backends.Clock.Seconds;
    }

    public void SetFocused(bool focused) => World.Broadcast(LifeStep.Focus, focused);

    /// <summary>The end of the run: the pause step first (so the game saves), then the quit notice.</summary>
    public void Shutdown()
    {
        SetPaused(true);
        World.Broadcast(LifeStep.Quit, false);
        StoredSettings.Save();
        AudioSystem.Shutdown();
        Logger.Info("[EngineHost] Shut down after " + Time.FrameCount + " frames");
    }
}
