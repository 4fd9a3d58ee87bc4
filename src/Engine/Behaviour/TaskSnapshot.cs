using System.Collections;
using System.Reflection;
using System.Reflection.Emit;
using Innkeep.Engine.Behaviour.Variables;

namespace Innkeep.Engine.Behaviour;

/// <summary>
/// A task as it was built, so a tree instance given back can be handed out again in exactly that state: every
/// field is copied back, the task's own variables and lists get their first contents again. A delegate the task
/// made on itself (a cached handler) stays, as a new one would be the same call.
/// </summary>
internal sealed class TaskSnapshot
{
    private static readonly Dictionary<Type, Action<TreeTask, TreeTask>> Copiers = new();
    private static readonly Dictionary<Type, FieldInfo[]> ReferenceFields = new();

    private readonly TreeTask _task;
    private readonly TreeTask _built;
    private readonly VariableSnapshot[] _variables;
    private readonly ListSnapshot[] _lists;

    public TaskSnapshot(TreeTask task)
    {
        _task = task;
        _built = task.ShallowCopy();
        // A given-back task waits for its next tree with none: the tree it was built for (and that tree's level)
        // must not stay alive through the definition's spare instances.
        _built.Owner = null!;
        var variables = new List<VariableSnapshot>();
        var lists = new List<ListSnapshot>();
        foreach (var field in ReferenceFieldsOf(task.GetType()))
        {
            switch (field.GetValue(task))
            {
                // A tree's or the global table's variable is not the task's to reset: its tree resets it.
                case SharedVariable { IsShared: false } own:
                    variables.Add(new VariableSnapshot(own));
                    break;
                case IList list and not Array:
                    lists.Add(new ListSnapshot(list));
                    break;
            }
        }
        _variables = variables.ToArray();
        _lists = lists.ToArray();
    }

    public void Restore()
    {
        CopierOf(_task.GetType())(_built, _task);
        foreach (var variable in _variables)
            variable.Restore();
        foreach (var list in _lists)
            list.Restore();
    }

    private static FieldInfo[] ReferenceFieldsOf(Type type)
    {
        if (ReferenceFields.TryGetValue(type, out var fields))
            return fields;
        fields = FieldsOf(type).Where(f => !f.FieldType.IsValueType && f.FieldType != typeof(string) && !typeof(Delegate).IsAssignableFrom(f.FieldType)).ToArray();
        ReferenceFields[type] = fields;
        return fields;
    }

    private static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                yield return field;
        }
    }

    private static Action<TreeTask, TreeTask> CopierOf(Type type)
    {
        if (Copiers.TryGetValue(type, out var copier))
            return copier;
        // Made once per task class: field by field from the built copy into the task, no reflection per call.
        var method = new DynamicMethod("Restore" + type.Name, null, new[] { typeof(TreeTask), typeof(TreeTask) }, typeof(TaskSnapshot).Module, skipVisibility: true);
        var il = method.GetILGenerator();
        var target = typeof(Delegate).GetProperty(nameof(Delegate.Target))!.GetGetMethod()!;
        foreach (var field in FieldsOf(type))
        {
            var skip = il.DefineLabel();
            if (typeof(Delegate).IsAssignableFrom(field.FieldType))
            {
                var copy = il.DefineLabel();
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Brfalse, copy);
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Castclass, type);
                il.Emit(OpCodes.Ldfld, field);
                il.Emit(OpCodes.Callvirt, target);
                il.Emit(OpCodes.Ldarg_1);
                il.Emit(OpCodes.Beq, skip);
                il.MarkLabel(copy);
            }
            il.Emit(OpCodes.Ldarg_1);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldarg_0);
            il.Emit(OpCodes.Castclass, type);
            il.Emit(OpCodes.Ldfld, field);
            il.Emit(OpCodes.Stfld, field);
            il.MarkLabel(skip);
        }
        il.Emit(OpCodes.Ret);
        copier = method.CreateDelegate<Action<TreeTask, TreeTask>>();
        Copiers[type] = copier;
        return copier;
    }
}

/// <summary>A variable's value as built; a list value keeps its items too.</summary>
internal sealed class VariableSnapshot
{
    private readonly SharedVariable _variable;
    private readonly SharedVariable _built;
    private readonly ListSnapshot? _items;

    public VariableSnapshot(SharedVariable variable)
    {
        _variable = variable;
        _built = variable.ShallowCopy();
        if (variable.GetValue() is IList list and not Array)
            _items = new ListSnapshot(list);
    }

    public SharedVariable Variable => _variable;

    public void Restore()
    {
        _variable.CopyFrom(_built);
        _items?.Restore();
    }
}

/// <summary>A list's items as built, put back without allocating.</summary>
internal sealed class ListSnapshot
{
    private readonly IList _list;
    private readonly object?[] _items;

    public ListSnapshot(IList list)
    {
        _list = list;
        _items = new object?[list.Count];
        list.CopyTo(_items, 0);
    }

    public void Restore()
    {
        _list.Clear();
        foreach (var item in _items)
            _list.Add(item);
    }
}
