using Innkeep.Engine.Behaviour.Operations;

namespace Innkeep.Engine.Behaviour.Loading;

/// <summary>
/// The explicit table of what tree files may name: task types with their fields, and the game operations
/// that the CallOperation task calls by name. The engine's own tasks are in <see cref="Default"/> from the
/// start; the game adds its tasks and operations at start-up. Nothing from a file is looked up by reflection.
/// </summary>
public sealed class TaskRegistry
{
    private readonly Dictionary<string, TaskType> _types = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TreeOperation> _operations = new(StringComparer.Ordinal);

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
        return type;
    }

    public bool TryGet(string name, out TaskType type) => _types.TryGetValue(name, out type!);

    public TaskType? Get(string name) => _types.TryGetValue(name, out var type) ? type : null;

    /// <summary>Adds (or replaces) a game operation that trees call by this name.</summary>
    public void RegisterOperation(string name, TreeOperation operation) => _operations[name] = operation;

    public bool TryGetOperation(string name, out TreeOperation operation) => _operations.TryGetValue(name, out operation!);
}
