using System.Collections;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Routines;

/// <summary>
/// A call made a while after it is asked for, as a routine of its host that waits the seconds of game time and then
/// calls: made once by its owner and started again and again, it allocates nothing. Starting it again while it
/// waits drops the earlier wait; stopping or switching off the host drops it too.
/// </summary>
public sealed class DelayedCall<T> : IEnumerator
{
    private readonly Component _host;
    private readonly Action<T> _call;
    private readonly WaitSeconds _wait = new(0f);
    private RoutineHandle? _handle;
    private T _argument = default!;
    private int _step;

    public DelayedCall(Component host, Action<T> call)
    {
        _host = host;
        _call = call;
    }

    /// <summary>Waiting to call.</summary>
    public bool IsWaiting => _handle is { IsRunning: true };

    /// <summary>Calls with <paramref name="argument"/> after <paramref name="seconds"/> of game time.</summary>
    public void Start(float seconds, T argument)
    {
        Stop();
        _wait.Seconds = seconds;
        _argument = argument;
        _step = 0;
        _handle = _host.StartRoutine(this, _handle);
    }

    public void Stop()
    {
        _host.StopRoutine(_handle);
        _argument = default!;
    }

    object? IEnumerator.Current => _step == 1 ? _wait : null;

    bool IEnumerator.MoveNext()
    {
        switch (_step)
        {
            case 0:
                _step = 1;
                return true;
            case 1:
                _step = 2;
                // Let go of the argument first: the call may start this again with another.
                var argument = _argument;
                _argument = default!;
                _call(argument);
                return false;
            default:
                return false;
        }
    }

    void IEnumerator.Reset() => _step = 0;
}
