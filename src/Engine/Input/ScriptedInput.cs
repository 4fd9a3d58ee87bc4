using System.Numerics;

namespace Innkeep.Engine.Input;

/// <summary>Input that holds whatever a test or an automated run says is held.</summary>
public sealed class ScriptedInput : IInputBackend
{
    private readonly InputFrame _state = new();

    public void Press(int touch, Vector2 position)
    {
        _state.TouchHeld[touch] = true;
        _state.TouchPosition[touch] = position;
    }

    public void Move(int touch, Vector2 position) => _state.TouchPosition[touch] = position;

    public void Release(int touch) => _state.TouchHeld[touch] = false;

    public void SetKey(Key key, bool held) => _state.KeyHeld[(int)key] = held;

    public void Type(char c) => _state.TypedCharacters.Add(c);

    /// <summary>Turns the mouse wheel by this much (positive away from the player) for the next frame only.</summary>
    public void Wheel(float delta) => _state.WheelDelta += delta;

    public void Poll(InputFrame frame)
    {
        frame.CopyFrom(_state);
        frame.TypedCharacters.Clear();
        frame.TypedCharacters.AddRange(_state.TypedCharacters);
        _state.TypedCharacters.Clear();
        _state.WheelDelta = 0f;
    }
}
