namespace Innkeep.Engine.Tweens;

/// <summary>
/// Defaults that every new tween and sequence takes. The game sets them once at start-up; each new host
/// puts them back to the engine's own defaults.
/// </summary>
public static class TweenSettings
{
    /// <summary>When false, a new tween waits for <see cref="Tween.Play"/>.</summary>
    public static bool AutoPlay { get; set; } = true;

    /// <summary>When true, new tweens run on real time and go on while the game is paused.</summary>
    public static bool DefaultRealTime { get; set; }

    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>When true, a finished tween is killed; when false it stays at its end until killed.</summary>
    public static bool DefaultAutoKill { get; set; } = true;

    public static void Configure(bool autoPlay, bool realTime)
    {
        AutoPlay = autoPlay;
        DefaultRealTime = realTime;
    }

    internal static void Reset()
    {
        AutoPlay = true;
        DefaultRealTime = false;
        DefaultEase = Ease.OutQuad;
        DefaultAutoKill = true;
    }
}
