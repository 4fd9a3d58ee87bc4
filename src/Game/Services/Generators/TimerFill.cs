using Innkeep.Engine.Timing;
using Innkeep.Game.UI;

namespace Innkeep.Game.Services.Generators;

/// <summary>
/// A timer (when there is one) filled frame by frame over game time until the seconds have passed. Kept in the
/// routine that runs it, so a cycle makes no routine of its own for it:
/// <c>var fill = new TimerFill(timer, seconds); while (fill.Running) { yield return null; fill.Advance(); }</c>
/// </summary>
public struct TimerFill
{
    private readonly PerformTimer? _timer;
    private readonly float _seconds;
    private float _elapsed;

    public TimerFill(PerformTimer? timer, float seconds)
    {
        _timer = timer;
        _seconds = seconds;
        _elapsed = 0f;
    }

    public readonly bool Running => _elapsed < _seconds;

    /// <summary>One frame on: the time it took is counted and the timer shows it.</summary>
    public void Advance()
    {
        _elapsed += Time.DeltaTime;
        _timer?.SetTimerFill(_elapsed / _seconds);
    }
}
