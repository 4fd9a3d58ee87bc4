using Innkeep.Engine.Behaviour.Operations;

namespace Innkeep.Engine.Behaviour.Loading;

/// <summary>
/// The explicit table of what tree files may name: task types with their fields, and the game operations
/// that the CallOperation task calls by name. The engine's own tasks are in <see cref="Default"/> from the
/// start; the game adds its tasks and operations at start-up, its task classes by their mark in one pass.
/// Nothing from a file is looked up by reflection: a file names only what the table holds.
/// </summary>
public sealed class TaskRegistry
{
    private readonly Dictionary<string, TaskType> _types = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TreeOperation> _operations = new(StringComparer.Ordinal);

    /// <summary>Counts every registration in any registry: a shared definition read before one is read again.</summary>
    internal static int Changes { get; set; }

    /// <summary>The registry the loader uses unless it is given another.</summary>
    public static TaskRegistry Default { get; } = WithBuiltIns();

    /// <summary>A registry holding the engine's composites, decorators and leaf tasks.</summary>
    public static TaskRegistry WithBuiltIns()
    {
        var registry = new TaskRegistry();
        BuiltInTasks.RegisterAll(registry);
        return registry;
    }

    /// <summary>Adds (or replaces) a task type under the name files use for it.</summary>
    public TaskType<T> Register<T>(string name, Func<T> create) where T : TreeTask
    {
        var type = new TaskType<T>(name, create);
        _types[name] = type;
        Changes++;
        return type;
    }

    /// <summary>
    /// Adds every task class of the assembly marked <see cref="TreeTaskAttribute"/>, with its plain fields. A name
    /// already held, by another marked class or by a task registered before, is an error naming both classes.
    /// </summary>
    public TaskRegistry RegisterMarked(System.Reflection.Assembly assembly)
    {
        MarkedTasks.Register(this, assembly.GetTypes());
        return this;
    }

    /// <summary>The registration of a task class, to give it the fields that need a reader of their own.</summary>
    public TaskType<T> Get<T>(string name) where T : TreeTask
        => Get(name) as TaskType<T> ?? throw new InvalidOperationException("No task " + name + " of class " + typeof(T).Name + " is registered");

    public bool TryGet(string name, out TaskType type) => _types.TryGetValue(name, out type!);

    public TaskType? Get(string name) => _types.TryGetValue(name, out var type) ? type : null;

    /// <summary>Adds (or replaces) a game operation that trees call by this name.</summary>
    public void RegisterOperation(string name, TreeOperation operation)
    {
        _operations[name] = operation;
        Changes++;
    }

    public bool TryGetOperation(string name, out TreeOperation operation) => _operations.TryGetValue(name, out operation!);
}
