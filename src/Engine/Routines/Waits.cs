using Innkeep.Engine.Timing;

namespace Innkeep.Engine.Routines;

/// <summary>
/// Yield to wait this many seconds of game time (stands still at a time scale of 0). Reusable: each yield starts a
/// fresh wait, so a routine that waits often keeps one instead of making one a yield.
/// </summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}

/// <summary>Yield to wait this many seconds of real time. Reusable: each yield starts a fresh wait.</summary>
public sealed class WaitRealSeconds
{
    public WaitRealSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}

/// <summary>Yield to resume in the end-of-frame phase of this frame, after every late update.</summary>
public sealed class WaitEndOfFrame
{
    public static readonly WaitEndOfFrame Instance = new();
}

/// <summary>A wait polled once per frame until it stops waiting.</summary>
public abstract class Waitable
{
    public abstract bool KeepWaiting { get; }
}

public sealed class WaitUntil : Waitable
{
    private readonly Func<bool> _condition;

    public WaitUntil(Func<bool> condition) => _condition = condition;

    public override bool KeepWaiting => !_condition();
}

public sealed class WaitWhile : Waitable
{
    private readonly Func<bool> _condition;

    public WaitWhile(Func<bool> condition) => _condition = condition;

    public override bool KeepWaiting => _condition();
}

internal static class WaitClock
{
    public static double Game => Time.GameTime;

    public static double Real => Time.UnscaledTime;
}
