/*
 * Fills an InputFrame with Raylib's live mouse and keyboard state, then lays scripted taps, swipes
 * and keys over it. BeginDrawnFrame sets the frame number that scripted presses are matched
 * against, so it must run before the polls of that frame. Poll writes in a fixed order: live state
 * first, then taps, then swipes, so where they overlap on touch 0 the later one wins.
 */
using System.Numerics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Input;
using Raylib_cs;
using RlKey = Raylib_cs.KeyboardKey;

namespace Innkeep.Engine.Raylib;

/// <summary>The mouse as touch 0, the keyboard, and the presses an automated run injects by frame.</summary>
public sealed class RaylibInput : IInputBackend
{
    private static readonly (Key Key, RlKey Raylib)[] KeyMap = BuildKeyMap();
    private readonly List<ScriptedTap> _taps;
    private readonly List<ScriptedKey> _keys;
    private readonly List<ScriptedSwipe> _swipes;
    // The drawn frame the loop is in: under --fast one drawn frame polls several times, and scripted presses
    // count drawn frames as the headless run does.
    private int _frame;

    /// <summary>
    /// Each sequence is copied into a list, so later changes to the caller's collection have no
    /// effect; null means nothing is scripted.
    /// </summary>
    public RaylibInput(IEnumerable<ScriptedTap>? taps = null, IEnumerable<ScriptedKey>? keys = null, IEnumerable<ScriptedSwipe>? swipes = null)
    {
        _swipes = swipes?.ToList() ?? new List<ScriptedSwipe>();
        _taps = taps?.ToList() ?? new List<ScriptedTap>();
        _keys = keys?.ToList() ?? new List<ScriptedKey>();
    }

    public void BeginDrawnFrame(int frame) => _frame = frame;

    public void Poll(InputFrame frame)
    {
        frame.TouchHeld[0] = Raylib_cs.Raylib.IsMouseButtonDown(MouseButton.Left);
        frame.TouchPosition[0] = Raylib_cs.Raylib.GetMousePosition();
        frame.WheelDelta = Raylib_cs.Raylib.GetMouseWheelMove();
        // Writing up as well as down also clears a key that an earlier poll injected into the same
        // InputFrame.
        foreach (var (key, raylib) in KeyMap)
            frame.KeyHeld[(int)key] = Raylib_cs.Raylib.IsKeyDown(raylib);
        frame.TypedCharacters.Clear();
        // GetCharPressed takes one character off Raylib's queue and returns 0 once it is empty, so
        // a second poll in the same drawn frame doesn't see those characters again.
        for (var c = Raylib_cs.Raylib.GetCharPressed(); c != 0; c = Raylib_cs.Raylib.GetCharPressed())
            frame.TypedCharacters.Add((char)c);

        // An injected tap holds in its frame and releases in the next.
        for (var i = 0; i < _taps.Count; i++)
        {
            var tap = _taps[i];
            if (tap.Frame == _frame)
            {
                frame.TouchHeld[0] = true;
                frame.TouchPosition[0] = new Vector2(tap.X, tap.Y);
            }
            else if (tap.Frame == _frame - 1)
            {
                // Only the position is set here, so the release lands where the tap was: a tap at
                // frame 5 is held in 5, and in 6 TouchHeld keeps the live button's state.
                frame.TouchPosition[0] = new Vector2(tap.X, tap.Y);
            }
        }
        for (var i = 0; i < _swipes.Count; i++)
        {
            // A null step leaves touch 0 as the mouse and taps set it.
            if (_swipes[i].At(_frame) is not { } step)
                continue;
            frame.TouchHeld[0] = step.Held;
            frame.TouchPosition[0] = step.Position;
        }
        // An injected key is held in its frame only.
        for (var i = 0; i < _keys.Count; i++)
        {
            // Only ever sets true, so a physically held key stays held.
            if (_keys[i].Frame == _frame)
                frame.KeyHeld[(int)_keys[i].Key] = true;
        }
    }

    private static (Key, RlKey)[] BuildKeyMap()
    {
        var map = new List<(Key, RlKey)>
        {
            (Key.Escape, RlKey.Escape), (Key.Enter, RlKey.Enter), (Key.Space, RlKey.Space),
            (Key.Backspace, RlKey.Backspace), (Key.Tab, RlKey.Tab), (Key.Backquote, RlKey.Grave),
            (Key.Up, RlKey.Up), (Key.Down, RlKey.Down), (Key.Left, RlKey.Left), (Key.Right, RlKey.Right),
            (Key.LeftShift, RlKey.LeftShift), (Key.LeftControl, RlKey.LeftControl),
        };
        // The offsets need both enums to number these runs consecutively: i = 2 pairs Key.C with
        // RlKey.C.
        for (var i = 0; i < 26; i++)
            map.Add((Key.A + i, RlKey.A + i));
        for (var i = 0; i < 10; i++)
            map.Add((Key.D0 + i, RlKey.Zero + i));
        for (var i = 0; i < 12; i++)
            map.Add((Key.F1 + i, RlKey.F1 + i));
        return map.ToArray();
    }
}
