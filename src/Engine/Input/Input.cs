using System.Numerics;

namespace Innkeep.Engine.Input;

/// <summary>
/// Touches and keys as of this frame. Touch 0 is the mouse on the desktop. "Down" and "Up" hold for the one
/// frame in which the press began or ended.
/// </summary>
public static class Input
{
    private static readonly InputFrame Current = new();
    private static readonly InputFrame Previous = new();

    public static Vector2 PointerPosition => Current.TouchPosition[0];

    public static float WheelDelta => Current.WheelDelta;

    public static IReadOnlyList<char> TypedCharacters => Current.TypedCharacters;

    public static bool GetPointer(int touch = 0) => Valid(touch) && Current.TouchHeld[touch];

    public static bool GetPointerDown(int touch = 0) => Valid(touch) && Current.TouchHeld[touch] && !Previous.TouchHeld[touch];

    public static bool GetPointerUp(int touch = 0) => Valid(touch) && !Current.TouchHeld[touch] && Previous.TouchHeld[touch];

    public static Vector2 GetTouchPosition(int touch) => Valid(touch) ? Current.TouchPosition[touch] : Vector2.Zero;

    /// <summary>Touches that are held or that ended this frame (counted once a frame: every tappable asks).</summary>
    public static int TouchCount { get; private set; }

    private static int CountTouches()
    {
        var count = 0;
        for (var i = 0; i < InputFrame.MaxTouches; i++)
        {
            if (Current.TouchHeld[i] || Previous.TouchHeld[i])
                count++;
        }
        return count;
    }

    /// <summary>The back key (Escape) went down this frame.</summary>
    public static bool BackPressed => GetKeyDown(Key.Escape);

    /// <summary>True when the touch is over an interface element that takes presses, so the world must not take it.</summary>
    public static bool IsPointerOverInterface(int touch = 0)
        => Valid(touch) && PointerRouter.RaycastInterface(Current.TouchPosition[touch]) != null;

    public static bool GetKey(Key key) => Current.KeyHeld[(int)key];

    public static bool GetKeyDown(Key key) => Current.KeyHeld[(int)key] && !Previous.KeyHeld[(int)key];

    public static bool GetKeyUp(Key key) => !Current.KeyHeld[(int)key] && Previous.KeyHeld[(int)key];

    internal static void Update(IInputBackend backend)
    {
        Previous.CopyFrom(Current);
        backend.Poll(Current);
        TouchCount = CountTouches();
        PointerRouter.Process();
    }

    internal static void Reset()
    {
        Current.Clear();
        Previous.Clear();
        TouchCount = 0;
        PointerRouter.Reset();
        Physics2D.Reset();
    }

    private static bool Valid(int touch) => touch >= 0 && touch < InputFrame.MaxTouches;
}
