using Newtonsoft.Json.Linq;

namespace Innkeep.Engine.Behaviour.Loading;

/// <summary>One task of a parsed tree file: its type, its label for messages, its field values and children.</summary>
internal sealed class TaskNode
{
    public TaskNode(TaskType type, string name, string label, bool disabled)
    {
        Type = type;
        Name = name;
        Label = label;
        Disabled = disabled;
    }

    public TaskType Type { get; }

    public string Name { get; }

    /// <summary>"Walk to desk" (Sequence) at root/1, as messages show it.</summary>
    public string Label { get; }

    public bool Disabled { get; }

    public List<(string Name, Action<TreeTask, JToken, FieldContext> Apply, JToken Value)> Fields { get; } = new();

    public List<TaskNode> Children { get; } = new();

    public int CountTasks()
    {
        var count = 1;
        foreach (var child in Children)
            count += child.CountTasks();
        return count;
    }
}
