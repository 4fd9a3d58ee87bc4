namespace Innkeep.Engine.Hosting;

/// <summary>
/// What one run owns. Each host starts a fresh scope and the old one is dropped with everything in it, so
/// state kept here needs no reset of its own. A part is made on first use and lives until the next host.
/// </summary>
public sealed class RunScope
{
    private readonly Dictionary<Type, object> _parts = new();

    /// <summary>The scope of the host that started last (an empty one before any host).</summary>
    public static RunScope Current { get; private set; } = new();

    internal static void Begin() => Current = new RunScope();

    /// <summary>This run's part of type <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        if (_parts.TryGetValue(typeof(T), out var part))
            return (T)part;
        var made = new T();
        _parts[typeof(T)] = made;
        return made;
    }
}
