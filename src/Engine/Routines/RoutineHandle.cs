using System.Collections;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Routines;

/// <summary>A running routine; yield it from another routine to wait for it to end.</summary>
[NotCopied]
public sealed class RoutineHandle
{
    internal readonly Stack<IEnumerator> Stack = new();
    internal WaitKind Kind;
    internal double WaitUntilTime;
    internal int ResumeFrame;
    internal object? WaitTarget;

    internal RoutineHandle(Component host) => Host = host;

    public Component Host { get; }

    public bool IsRunning { get; internal set; }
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
