using System.Numerics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Input;

namespace Innkeep.Game.UI;

/// <summary>
/// Reads one swipe of the first touch (or the mouse): a direction in the frame the press ends. A press that
/// moved less than <see cref="MinDistance"/> is a tap, not a swipe.
/// </summary>
public static class SwipeInput
{
    /// <summary>Window pixels a press must travel to count as a swipe.</summary>
    public const float MinDistance = 24f;

    private static readonly Vector2 NoStart = new(-1f, -1f);
    private static Vector2 _swipeStart = NoStart;

    static SwipeInput() => EngineHost.RegisterStaticReset(() => _swipeStart = NoStart);

    /// <summary>Right, left, up or down when a swipe ends in this frame, else zero.</summary>
    public static Vector2 GetSwipeDirection()
    {
        if (Input.GetPointerDown(0))
            _swipeStart = Input.GetTouchPosition(0);
        if (!Input.GetPointerUp(0) || _swipeStart.X < 0f)
            return Vector2.Zero;
        var start = _swipeStart;
        var end = Input.GetTouchPosition(0);
        _swipeStart = NoStart;
        if (Vector2.Distance(start, end) < MinDistance)
            return Vector2.Zero;
        return SwipeReader.Direction(start, end);
    }
}
