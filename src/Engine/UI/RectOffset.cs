/*
 * Four edge insets copied by value, whose per-axis sums LayoutGroup subtracts from its own size to
 * get the inner room.
 */
namespace Innkeep.Engine.UI;

/// <summary>Padding inside a layout group, in canvas units.</summary>
public struct RectOffset
{
    /// <summary>
    /// Arguments pair by axis, not clockwise: (1, 2, 3, 4) gives Horizontal 3 and Vertical 7.
    /// </summary>
    public RectOffset(float left, float right, float top, float bottom)
    {
        Left = left;
        Right = right;
        Top = top;
        Bottom = bottom;
    }

    public float Left;
    public float Right;
    public float Top;
    public float Bottom;

    public readonly float Horizontal => Left + Right;

    public readonly float Vertical => Top + Bottom;

    public static RectOffset All(float value) => new(value, value, value, value);
}
