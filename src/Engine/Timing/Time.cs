namespace Innkeep.Engine.Timing;

/// <summary>
/// Frame time as the game sees it. Game time is real time times <see cref="TimeScale"/>;
/// real ("unscaled") time runs on while the game is paused at a scale of 0.
/// </summary>
public static class Time
{
    /// <summary>A frame after a minimised window or a debugger stop must not teleport the game.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    private static float _timeScale = 1f;

    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    public static double GameTime { get; private set; }
    public static double UnscaledTime { get; private set; }
    public static double RealtimeSinceStartup { get; private set; }
    public static int FrameCount { get; private set; }

    public static float TimeScale
    {
        get => _timeScale;
        set => _timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    internal static void Reset()
    {
        _timeScale = 1f;
        DeltaTime = 0f;
        UnscaledDeltaTime = 0f;
        GameTime = 0;
        UnscaledTime = 0;
        RealtimeSinceStartup = 0;
        FrameCount = 0;
    }

    internal static void BeginFrame(double realSeconds, double previousRealSeconds)
    {
        var delta = realSeconds - previousRealSeconds;
        if (delta < 0)
            delta = 0;
        var clamped = delta > MaximumDeltaTime ? MaximumDeltaTime : (float)delta;
        UnscaledDeltaTime = clamped;
        DeltaTime = clamped * _timeScale;
        UnscaledTime += clamped;
        GameTime += DeltaTime;
        RealtimeSinceStartup = realSeconds;
        FrameCount++;
    }
}
