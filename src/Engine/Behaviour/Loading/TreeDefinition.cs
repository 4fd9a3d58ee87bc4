using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Behaviour.Loading;

/// <summary>
/// A parsed and checked tree file. Read-only: any number of trees run from one definition, each with its own
/// tasks and variables.
/// </summary>
[SharedOnCopy]
public sealed class TreeDefinition
{
    internal TreeDefinition(string source, TaskRegistry registry, IReadOnlyList<object?> objects, TaskNode root, List<VariableDeclaration> variables)
    {
        Source = source;
        Registry = registry;
        Objects = objects;
        Root = root;
        Variables = variables;
        TaskCount = root.CountTasks();
    }

    /// <summary>The file (or level) the tree came from, as messages name it.</summary>
    public string Source { get; }

    public TaskRegistry Registry { get; }

    /// <summary>The objects that {"object": n} in the file refers to.</summary>
    public IReadOnlyList<object?> Objects { get; }

    public IReadOnlyList<VariableDeclaration> Variables { get; }

    public int TaskCount { get; }

    internal TaskNode Root { get; }

    /// <summary>Instances given back by trees that ran this definition, ready to be handed out as built.</summary>
    internal Stack<TreeInstance> Spare { get; } = new();

    public override string ToString() => Source;
}
