using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Observables;

/// <summary>
/// A value that tells its listeners when it changes. A view binds once and is told every change after;
/// nothing polls. Setting an equal value tells no one. A listener bound for a component stops with it: it
/// is unbound when the component is destroyed, or earlier by disposing the handle <see cref="Bind(Action{T}, bool)"/>
/// gives. Notices allocate nothing; binding and unbinding replace the listener array. A component that
/// keeps another object's value in a field marks the field <see cref="SharedOnCopyAttribute"/>, or a copy
/// of the component would get a value of its own.
/// </summary>
public sealed class Bindable<T>
{
    private static readonly EqualityComparer<T> Comparer = EqualityComparer<T>.Default;

    private T _value;

    // A copy of an object starts without listeners: its components bind again as they wake.
    [NotCopied]
    private Binding[]? _bindings;

    public Bindable(T value = default!) => _value = value;

    public T Value
    {
        get => _value;
        set
        {
            if (Comparer.Equals(_value, value))
                return;
            _value = value;
            Notify();
        }
    }

    public int ListenerCount => Bindings.Length;

    /// <summary>
    /// Binds a listener; with <paramref name="callNow"/> it hears the current value at once. A listener that
    /// is a component's method (or a lambda using only that component) is unbound when the component is destroyed.
    /// </summary>
    public IDisposable Bind(Action<T> listener, bool callNow = true) => Bind(listener.Target as Component, listener, callNow);

    /// <summary>Binds a listener that lives as long as <paramref name="owner"/> (or until the handle is disposed).</summary>
    public IDisposable Bind(Component? owner, Action<T> listener, bool callNow = true)
    {
        var binding = new Binding(this, listener);
        if (owner != null && owner.IsDestroyed)
        {
            binding.Dispose();
            return binding;
        }
        var bindings = Bindings;
        var grown = new Binding[bindings.Length + 1];
        bindings.CopyTo(grown, 0);
        grown[^1] = binding;
        _bindings = grown;
        owner?.WhenDestroyed(binding);
        if (callNow)
            Call(binding, _value);
        return binding;
    }

    private Binding[] Bindings => _bindings ?? Array.Empty<Binding>();

    public override string ToString() => _value?.ToString() ?? "";

    private void Notify()
    {
        // A listener may bind or unbind during the notice; the array it started with is never changed.
        var bindings = Bindings;
        var value = _value;
        for (var i = 0; i < bindings.Length; i++)
        {
            if (bindings[i].IsBound)
                Call(bindings[i], value);
        }
    }

    private static void Call(Binding binding, T value)
    {
        try
        {
            binding.Listener(value);
        }
        catch (Exception e)
        {
            Logger.Exception(e, "[Bindable] A listener failed");
        }
    }

    private void Remove(Binding binding)
    {
        var bindings = Bindings;
        var index = Array.IndexOf(bindings, binding);
        if (index < 0)
            return;
        var shrunk = new Binding[bindings.Length - 1];
        Array.Copy(bindings, 0, shrunk, 0, index);
        Array.Copy(bindings, index + 1, shrunk, index, shrunk.Length - index);
        _bindings = shrunk;
    }

    // A copied view's handles would name this value; the copy binds again as it wakes.
    [NotCopied]
    private sealed class Binding : IDisposable
    {
        private readonly Bindable<T> _source;

        public Binding(Bindable<T> source, Action<T> listener)
        {
            _source = source;
            Listener = listener;
        }

        public Action<T> Listener { get; }

        public bool IsBound { get; private set; } = true;

        public void Dispose()
        {
            if (!IsBound)
                return;
            IsBound = false;
            _source.Remove(this);
        }
    }
}
