namespace Innkeep.Engine.Tweens;

/// <summary>A tween of one value reached through a getter and a setter.</summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private bool _hasFrom;
    private bool _relative;
    private T _end;

    protected ValueTween(Func<T> getter, Action<T> setter, T end, float duration)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
        _end = end;
        EndValue = end;
    }

    public T StartValue { get; protected set; }

    public T EndValue { get; protected set; }

    /// <summary>Starts from this value instead of the current one, and shows it at once.</summary>
    public ValueTween<T> From(T start)
    {
        StartValue = start;
        _hasFrom = true;
        _setter(start);
        return this;
    }

    /// <summary>A new end value, for a tween that has not started yet (a recycled one).</summary>
    public ValueTween<T> ChangeEndValue(T end)
    {
        _end = end;
        EndValue = end;
        return this;
    }

    /// <summary>A new length of one loop, for a tween that has not started yet (a recycled one).</summary>
    public ValueTween<T> ChangeDuration(float duration)
    {
        Duration = duration > 0f && !float.IsNaN(duration) ? duration : 0f;
        return this;
    }

    /// <summary>The end value counts from the start value (start + end).</summary>
    public ValueTween<T> Relative()
    {
        _relative = true;
        return this;
    }

    protected internal override void Begin()
    {
        if (!_hasFrom)
            StartValue = _getter();
        if (_relative)
            EndValue = Add(StartValue, EndValue);
    }

    internal override void OnRenewed()
    {
        EndValue = _end;
        // As a new tween made with a start value shows it at once.
        if (_hasFrom)
            _setter(StartValue);
    }

    protected internal override void Apply(float progress, int loop, bool fireCallbacks) => _setter(Evaluate(progress));

    protected virtual T Evaluate(float progress) => Lerp(StartValue, EndValue, Easing.Evaluate(Ease, progress));

    protected abstract T Lerp(T a, T b, float t);

    protected abstract T Add(T a, T b);
}
