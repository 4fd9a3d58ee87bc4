using System.Collections;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Routines;

/// <summary>A running routine; yield it from another routine to wait for it to end.</summary>
[NotCopied]
public sealed class RoutineHandle
{
    // The routine as started, and the ones it yielded to run inside it above it. Most routines never nest and
    // those that do seldom nest twice (a wait with a filling timer), so a handle makes no stack until one does.
    private IEnumerator? _root;
    private IEnumerator? _inner;
    private Stack<IEnumerator>? _nested;
    internal WaitKind Kind;
    internal double WaitUntilTime;
    internal int ResumeFrame;
    internal object? WaitTarget;

    internal RoutineHandle(Component host) => Host = host;

    public Component Host { get; }

    public bool IsRunning { get; internal set; }

    // Set while the scheduler moves the routine on, and once another routine has yielded to wait for it.
    internal bool IsAdvancing;
    internal bool IsAwaited;

    internal bool HasRoutine => _root != null;

    /// <summary>The innermost routine, the one to move on.</summary>
    internal IEnumerator Top => _nested is { Count: > 0 } nested ? nested.Peek() : _inner ?? _root!;

    internal void Push(IEnumerator routine)
    {
        if (_root == null)
            _root = routine;
        else if (_inner == null)
            _inner = routine;
        else
            (_nested ??= new Stack<IEnumerator>()).Push(routine);
    }

    internal void Pop()
    {
        if (_nested is { Count: > 0 } nested)
            nested.Pop();
        else if (_inner != null)
            _inner = null;
        else
            _root = null;
    }

    internal void Clear()
    {
        _root = null;
        _inner = null;
        _nested?.Clear();
    }
}

internal enum WaitKind
{
    None,
    NextFrame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    Waitable,
    Operation,
    Routine,
}
