using System.Collections;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Routines;

/// <summary>
/// A routine written out as a class, made once by its owner and started again and again, so a start makes nothing
/// (an iterator method makes its object anew at each call). <see cref="Next"/> is the body: it moves <see cref="Step"/>
/// on and sets <see cref="Current"/> as a yield would. Each keeps the handle of its last run for its next one.
/// </summary>
[NotCopied]
public abstract class RoutineSteps : IEnumerator
{
    private RoutineSlot _slot;
    private RoutineHandle? _handle;
    private bool _started;
    private bool _moving;

    /// <summary>Where the body stands: 0 before its first step.</summary>
    protected int Step;

    public object? Current { get; protected set; }

    /// <summary>Neither running nor in the middle of a step, so it may start again without cutting a run short.</summary>
    public bool HasEnded => !_moving && !(_started && _handle is { IsRunning: true });

    /// <summary>Starts the body from its top as a routine of <paramref name="host"/>; the arguments are set before.</summary>
    protected RoutineHandle Run(Component host)
    {
        Step = 0;
        Current = null;
        _started = true;
        _handle = null;
        // The first step runs before the handle comes back.
        _handle = _slot.Start(host, this);
        return _handle;
    }

    /// <summary>One step of the body; false once it has run to its end.</summary>
    protected abstract bool Next();

    /// <summary>Lets go of what the run held once it has ended, so an ended run keeps nothing alive.</summary>
    protected virtual void Clear()
    {
    }

    bool IEnumerator.MoveNext()
    {
        _moving = true;
        var more = false;
        try
        {
            more = Next();
            return more;
        }
        finally
        {
            _moving = false;
            if (!more)
            {
                _started = false;
                Current = null;
                Clear();
            }
        }
    }

    void IEnumerator.Reset() => throw new NotSupportedException();
}

/// <summary>Routine steps that always run on one owner, which the body reads as <see cref="Host"/>.</summary>
public abstract class RoutineSteps<THost> : RoutineSteps where THost : Component
{
    protected RoutineSteps(THost host) => Host = host;

    protected THost Host { get; }

    /// <summary>Starts the body from its top; the arguments, if any, are set before.</summary>
    public RoutineHandle Start() => Run(Host);
}

/// <summary>
/// The routines of one kind an owner may run several of at once: a start takes one that has ended, or makes one
/// more when all run, so the owner keeps as many as ever ran together.
/// </summary>
[NotCopied]
public sealed class RoutineStepsPool<T> where T : RoutineSteps
{
    private readonly List<T> _steps = new();
    private readonly Func<T> _make;

    public RoutineStepsPool(Func<T> make) => _make = make;

    public T Take()
    {
        foreach (var steps in _steps)
        {
            if (steps.HasEnded)
                return steps;
        }
        var made = _make();
        _steps.Add(made);
        return made;
    }
}
