namespace Innkeep.Engine.Tweens;

/// <summary>A tween of one value reached through a getter and a setter.</summary>
public abstract class ValueTween<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private bool _hasFrom;
    private bool _relative;

    protected ValueTween(Func<T> getter, Action<T> setter, T end, float duration)
        : base(duration)
    {
        _getter = getter;
        _setter = setter;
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

    protected internal override void Apply(float progress, int loop, bool fireCallbacks) => _setter(Evaluate(progress));

    protected virtual T Evaluate(float progress) => Lerp(StartValue, EndValue, Easing.Evaluate(Ease, progress));

    protected abstract T Lerp(T a, T b, float t);

    protected abstract T Add(T a, T b);
}
