using System.Numerics;

namespace Innkeep.Game.UI.Meta;

/// <summary>
/// The developer tools' access code: eight swipes made while the settings are open. A wrong swipe starts the
/// code again from its first entry; that swipe does not count as the first.
/// </summary>
public sealed class CheatsEntry
{
    private readonly Vector2[] _cheatSequence;
    private int _cheatStep;

    public CheatsEntry()
    {
        var up = new Vector2(0f, 1f);
        var down = new Vector2(0f, -1f);
        var left = new Vector2(-1f, 0f);
        var right = new Vector2(1f, 0f);
        _cheatSequence = new[] { up, up, down, down, left, right, left, right };
    }

    public int Length => _cheatSequence.Length;

    public int Step => _cheatStep;

    public bool IsUnlocked => _cheatStep >= _cheatSequence.Length;

    /// <summary>Counts one swipe (zero is none); true exactly when this swipe completes the code.</summary>
    public bool Advance(Vector2 swipe)
    {
        if (IsUnlocked || swipe == Vector2.Zero)
            return false;
        if (swipe == _cheatSequence[_cheatStep])
        {
            _cheatStep++;
            return IsUnlocked;
        }
        _cheatStep = 0;
        return false;
    }
}
