using Innkeep.Engine.Behaviour.Variables;
using Newtonsoft.Json.Linq;

namespace Innkeep.Engine.Behaviour.Loading;

/// <summary>
/// The registration of one task class, filled in a chain:
/// <c>registry.Register("Wait", () => new Wait()).Shared("duration", (Wait t) => ref t.Duration)</c>.
/// </summary>
public sealed class TaskType<T> : TaskType where T : TreeTask
{
    private readonly Func<T> _create;

    internal TaskType(string name, Func<T> create)
        : base(name) => _create = create;

    public override Type TaskClass => typeof(T);

    internal override TreeTask Create() => _create();

    /// <summary>A field with a reader of its own.</summary>
    public TaskType<T> Field(string name, FieldApply<T> apply)
    {
        SetField(name, (task, value, context) => apply((T)task, value, context));
        return this;
    }

    /// <summary>A field with a parser for its value.</summary>
    public TaskType<T> Value<TValue>(string name, Action<T, TValue> set, FieldParser<TValue> parse)
        => Field(name, (task, value, context) => set(task, parse(value, context)));

    public TaskType<T> Bool(string name, Action<T, bool> set) => Value(name, set, FieldReaders.ReadBool);

    public TaskType<T> Int(string name, Action<T, int> set) => Value(name, set, FieldReaders.ReadInt);

    public TaskType<T> Float(string name, Action<T, float> set) => Value(name, set, FieldReaders.ReadFloat);

    public TaskType<T> String(string name, Action<T, string> set) => Value(name, set, FieldReaders.ReadString);

    public TaskType<T> Enum<TEnum>(string name, Action<T, TEnum> set) where TEnum : struct, System.Enum
        => Value(name, set, FieldReaders.ReadEnum<TEnum>);

    /// <summary>A reference {"object": n} into the object list the loader was given.</summary>
    public TaskType<T> Object<TObject>(string name, Action<T, TObject?> set) where TObject : class
        => Value(name, set, FieldReaders.ReadObject<TObject>);

    public TaskType<T> List<TItem>(string name, Action<T, List<TItem>> set, FieldParser<TItem> item)
        => Field(name, (task, value, context) => set(task, FieldReaders.ReadList(value, context, item)));

    /// <summary>
    /// A shared field: a plain value gives the task its own variable, {"var": name} binds the tree's variable,
    /// {"global": name} the global one, and null leaves the field empty ("none").
    /// </summary>
    public TaskType<T> Shared<TVariable>(string name, FieldRef<T, TVariable> field) where TVariable : SharedVariable, new()
        => SharedSetter<TVariable>(name, (task, variable) => field(task) = variable!);

    internal TaskType<T> SharedSetter<TVariable>(string name, Action<T, TVariable?> set) where TVariable : SharedVariable, new()
    {
        Action<TreeTask, SharedVariable> assign = (task, variable) => set((T)task, (TVariable)variable);
        return Field(name, (task, value, context) =>
        {
            if (value.Type == JTokenType.Null)
            {
                set(task, null);
                return;
            }
            if (FieldContext.IsBinding(value))
            {
                if (context.Bind(task, (JObject)value, typeof(TVariable), () => new TVariable(), assign) is TVariable bound)
                    set(task, bound);
                return;
            }
            var own = new TVariable();
            own.ReadValue(value, context);
            set(task, own);
        });
    }

    /// <summary>A shared field of any type: {"type": name, "value": ...} for its own value, or a binding.</summary>
    public TaskType<T> AnyShared(string name, FieldRef<T, SharedVariable?> field)
    {
        Action<TreeTask, SharedVariable> assign = (task, variable) => field((T)task) = variable;
        return Field(name, (task, value, context) =>
        {
            if (FieldContext.IsBinding(value))
                field(task) = context.Bind(task, (JObject)value, typeof(SharedVariable), null, assign);
            else
                field(task) = FieldReaders.ReadTypedValue(value, context);
        });
    }

    /// <summary>A list of named variables: [{"name": .., "value": {"type": .., "value": ..} or {"var": ..}}].</summary>
    public TaskType<T> NamedVariables(string name, Action<T, List<NamedVariable>> set)
        => Field(name, (task, value, context) =>
        {
            var list = FieldReaders.ReadList(value, context, (item, itemContext) =>
            {
                var entry = new NamedVariable();
                if (item is not JObject o || o["name"]?.Type != JTokenType.String)
                {
                    itemContext.Error("expected {\"name\": text, \"value\": ...}, found " + FieldReaders.Show(item));
                    return entry;
                }
                entry.Name = (string)o["name"]!;
                if (o.TryGetValue("value", out var inner))
                {
                    if (FieldContext.IsBinding(inner))
                        entry.Variable = itemContext.Bind(task, (JObject)inner, typeof(SharedVariable), null, (_, variable) => entry.Variable = variable);
                    else
                        entry.Variable = FieldReaders.ReadTypedValue(inner, itemContext);
                }
                return entry;
            });
            set(task, list);
        });

    /// <summary>Takes over the fields registered for a base class's type.</summary>
    public TaskType<T> Inherit(TaskType baseType)
    {
        if (!baseType.TaskClass.IsAssignableFrom(typeof(T)))
            throw new ArgumentException(typeof(T).Name + " does not derive from " + baseType.TaskClass.Name, nameof(baseType));
        CopyFields(baseType);
        return this;
    }
}
