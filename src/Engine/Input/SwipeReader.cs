using System.Numerics;

namespace Innkeep.Engine.Input;

/// <summary>
/// Reads swipes of touch 0: the direction from where a press began to where it ended, as one of the four
/// unit directions with y pointing up the screen. A release without a recorded start gives nothing.
/// </summary>
public sealed class SwipeReader
{
    private static readonly Vector2 NoStart = new(-1f, -1f);
    private Vector2 _start = NoStart;

    /// <summary>Call once a frame: a direction in the frame a swipe ends, else zero.</summary>
    public Vector2 Read()
    {
        if (Input.GetPointerDown(0))
            _start = Input.GetTouchPosition(0);
        if (!Input.GetPointerUp(0) || _start.X < 0f)
            return Vector2.Zero;
        var end = Input.GetTouchPosition(0);
        var direction = Direction(_start, end);
        _start = NoStart;
        return direction;
    }

    /// <summary>Screen points (y down) to a direction with y up; a swipe that did not move counts as down.</summary>
    public static Vector2 Direction(Vector2 start, Vector2 end)
    {
        var dx = end.X - start.X;
        var dy = start.Y - end.Y;
        if (MathF.Abs(dx) > MathF.Abs(dy))
            return dx > 0 ? Vector2.UnitX : -Vector2.UnitX;
        return dy > 0 ? Vector2.UnitY : -Vector2.UnitY;
    }
}
