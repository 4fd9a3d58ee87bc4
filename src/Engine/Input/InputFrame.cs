/*
 * Holds one frame's touches, keys, wheel and typed text; Input keeps two, copying current to
 * previous before each poll, and compares them to find presses and releases.
 */
using System.Numerics;

namespace Innkeep.Engine.Input;

/// <summary>What the input backend saw this frame: touch slots (0 is the mouse) and held keys.</summary>
public sealed class InputFrame
{
    public const int MaxTouches = 10;

    public readonly bool[] TouchHeld = new bool[MaxTouches];
    public readonly Vector2[] TouchPosition = new Vector2[MaxTouches];
    /// <summary>
    /// Key.Count comes last in the enum, so its value is the array length needed.
    /// </summary>
    public readonly bool[] KeyHeld = new bool[(int)Key.Count];
    public float WheelDelta;
    public readonly List<char> TypedCharacters = new();

    /// <summary>
    /// Typed characters are not copied; ScriptedInput transfers them itself.
    /// </summary>
    public void CopyFrom(InputFrame other)
    {
        Array.Copy(other.TouchHeld, TouchHeld, MaxTouches);
        Array.Copy(other.TouchPosition, TouchPosition, MaxTouches);
        Array.Copy(other.KeyHeld, KeyHeld, KeyHeld.Length);
        WheelDelta = other.WheelDelta;
    }

    public void Clear()
    {
        Array.Clear(TouchHeld);
        Array.Clear(KeyHeld);
        WheelDelta = 0f;
        TypedCharacters.Clear();
    }
}
