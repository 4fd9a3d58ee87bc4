using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Behaviour;

/// <summary>The tasks and variables one tree builds from a definition.</summary>
[NotCopied]
internal sealed class TreeInstance
{
    private TreeInstance(TreeDefinition definition) => Definition = definition;

    public TreeDefinition Definition { get; }

    public Dictionary<string, SharedVariable> Variables { get; } = new(StringComparer.Ordinal);

    /// <summary>The variables in declaration order (installed ones at the end).</summary>
    public List<SharedVariable> VariableOrder { get; } = new();

    public List<VariableBinding> Bindings { get; } = new();

    /// <summary>Every task depth first, disabled ones included.</summary>
    public TreeTask[] Tasks { get; private set; } = Array.Empty<TreeTask>();

    public TreeTask Root { get; private set; } = null!;

    public bool IsAwake { get; set; }

    private TaskSnapshot[]? _builtTasks;
    private VariableSnapshot[] _builtVariables = Array.Empty<VariableSnapshot>();

    /// <summary>
    /// An instance of the definition for <paramref name="owner"/>: one given back earlier, as it was built, or a
    /// new one. Requests start and end trees all through a level; reusing them keeps those frames free of garbage.
    /// </summary>
    public static TreeInstance Take(TreeDefinition definition, BehaviourTree owner, List<string> errors)
    {
        if (!definition.Spare.TryPop(out var instance))
            return Build(definition, owner, errors, keepBuilt: true);
        foreach (var task in instance.Tasks)
            task.Owner = owner;
        return instance;
    }

    /// <summary>Back to the state it was built in (its tasks already reset by their tree), for the next <see cref="Take"/>.</summary>
    public void GiveBack()
    {
        if (_builtTasks == null)
            return;
        foreach (var task in _builtTasks)
            task.Restore();
        Variables.Clear();
        VariableOrder.Clear();
        foreach (var variable in _builtVariables)
        {
            variable.Restore();
            Variables[variable.Variable.Name] = variable.Variable;
            VariableOrder.Add(variable.Variable);
        }
        IsAwake = false;
        Definition.Spare.Push(this);
    }

    /// <summary>A new instance; one kept as built can be given back (a check of a file's tasks needs no such copy).</summary>
    public static TreeInstance Build(TreeDefinition definition, BehaviourTree? owner, List<string> errors, bool keepBuilt = false)
    {
        var instance = new TreeInstance(definition);
        var context = new FieldContext(definition, instance, errors);
        context.TaskLabel = "(variables)";
        instance.CreateVariables(context);
        var tasks = new List<TreeTask>(definition.TaskCount);
        instance.Root = BuildTask(definition.Root, null, owner, tasks, context);
        instance.Tasks = tasks.ToArray();
        if (keepBuilt)
        {
            instance._builtTasks = Array.ConvertAll(instance.Tasks, task => new TaskSnapshot(task));
            instance._builtVariables = instance.VariableOrder.Select(variable => new VariableSnapshot(variable)).ToArray();
        }
        return instance;
    }

    private static TreeTask BuildTask(TaskNode node, ParentTask? parent, BehaviourTree? owner, List<TreeTask> tasks, FieldContext context)
    {
        var task = node.Type.Create();
        task.Owner = owner!;
        task.TypeName = node.Type.Name;
        task.FriendlyName = node.Name;
        task.IsEnabled = !node.Disabled;
        task.TreeIndex = tasks.Count;
        task.Parent = parent;
        tasks.Add(task);

        context.TaskLabel = node.Label;
        foreach (var field in node.Fields)
        {
            context.FieldName = field.Name;
            field.Apply(task, field.Value, context);
        }
        context.FieldName = "";

        if (task is ParentTask parentTask)
        {
            var enabled = new List<TreeTask>(node.Children.Count);
            foreach (var childNode in node.Children)
            {
                var child = BuildTask(childNode, parentTask, owner, tasks, context);
                if (child.IsEnabled)
                    enabled.Add(child);
            }
            parentTask.SetChildren(enabled.ToArray());
        }
        return task;
    }

    private void CreateVariables(FieldContext context)
    {
        Variables.Clear();
        VariableOrder.Clear();
        foreach (var declaration in Definition.Variables)
        {
            var variable = declaration.Create(context);
            Variables[declaration.Name] = variable;
            VariableOrder.Add(variable);
        }
    }

    /// <summary>Back to the declared starting values, with fresh variable objects that every bound field follows.</summary>
    public void ResetVariables(string owner)
    {
        var errors = new List<string>();
        var context = new FieldContext(Definition, this, errors) { TaskLabel = "(variables)" };
        CreateVariables(context);
        foreach (var error in errors)
            Logger.Error("[BehaviourTree] " + owner + ": " + error);
        foreach (var binding in Bindings)
        {
            if (Variables.TryGetValue(binding.Name, out var variable) && binding.VariableType.IsInstanceOfType(variable))
                binding.Assign(binding.TreeTask, variable);
        }
    }

    /// <summary>
    /// Puts a given variable object under a name; every field bound to the name takes it when its type fits.
    /// The tree is named only when there is something to say: a request hands its tree variables with every order.
    /// </summary>
    public void Install(string name, SharedVariable variable, BehaviourTree owner)
    {
        if (Variables.TryGetValue(name, out var old))
            VariableOrder[VariableOrder.IndexOf(old)] = variable;
        else
            VariableOrder.Add(variable);
        variable.Name = name;
        Variables[name] = variable;
        foreach (var binding in Bindings)
        {
            if (binding.Name != name)
                continue;
            if (binding.VariableType.IsInstanceOfType(variable))
                binding.Assign(binding.TreeTask, variable);
            else
                Logger.Warning("[BehaviourTree] " + owner.Describe() + ": " + binding.TreeTask.FriendlyName + " keeps its old \"" + name
                    + "\": the new variable is a " + variable.TypeName + ", the field wants a " + VariableTypes.NameOf(binding.VariableType));
        }
    }
}
