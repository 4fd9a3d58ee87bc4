namespace Innkeep.Engine.Tweens;

/// <summary>
/// Defaults that every new tween and sequence takes. The game sets them once at start-up; each new host
/// puts them back to the engine's own defaults.
/// </summary>
public static class TweenSettings
{
    /// <summary>
    /// When false, a new tween waits for <see cref="Tween.Play"/>. Off by default, as the game runs: a test that
    /// forgets to start a tween sees it stand still, as a player would.
    /// </summary>
    public static bool AutoPlay { get; set; }

    /// <summary>When true, new tweens run on real time and go on while the game is paused.</summary>
    public static bool DefaultRealTime { get; set; }

    public static Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>When true, a finished tween is killed; when false it stays at its end until killed.</summary>
    public static bool DefaultAutoKill { get; set; } = true;

    /// <summary>
    /// When true, a tween that is made and by the next tween step neither played, paused, killed nor put in a
    /// sequence is reported with the place it was made. Costs a stack walk a tween, so it is for developer builds
    /// and tests only.
    /// </summary>
    public static bool ReportUnstarted { get; set; }

    public static void Configure(bool autoPlay, bool realTime)
    {
        AutoPlay = autoPlay;
        DefaultRealTime = realTime;
    }

    internal static void Reset()
    {
        AutoPlay = false;
        DefaultRealTime = false;
        DefaultEase = Ease.OutQuad;
        DefaultAutoKill = true;
        ReportUnstarted = false;
    }
}
