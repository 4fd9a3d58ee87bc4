using Newtonsoft.Json.Linq;

namespace Innkeep.Engine.Behaviour.Loading;

/// <summary>
/// A registered task type: the name files use, how to make one, and a setter for each field a file may give.
/// </summary>
public abstract class TaskType
{
    private readonly Dictionary<string, Action<TreeTask, JToken, FieldContext>> _fields = new(StringComparer.Ordinal);
    private int _minChildren = -1;
    private int _maxChildren;

    protected TaskType(string name) => Name = name;

    public string Name { get; }

    public abstract Type TaskClass { get; }

    public IEnumerable<string> FieldNames => _fields.Keys;

    internal abstract TreeTask Create();

    internal bool TryGetField(string name, out Action<TreeTask, JToken, FieldContext> setter) => _fields.TryGetValue(name, out setter!);

    internal void SetField(string name, Action<TreeTask, JToken, FieldContext> setter)
    {
        _fields[name] = setter;
        TaskRegistry.Changes++;
    }

    /// <summary>Takes over every field setter of a base type (for a task class derived from another).</summary>
    internal void CopyFields(TaskType other)
    {
        foreach (var pair in other._fields)
            _fields[pair.Key] = pair.Value;
        TaskRegistry.Changes++;
    }

    internal int MinChildren
    {
        get
        {
            LearnChildLimits();
            return _minChildren;
        }
    }

    internal int MaxChildren
    {
        get
        {
            LearnChildLimits();
            return _maxChildren;
        }
    }

    private void LearnChildLimits()
    {
        if (_minChildren >= 0)
            return;
        var probe = Create();
        if (probe is ParentTask parent)
        {
            _minChildren = parent.MinChildren;
            _maxChildren = parent.MaxChildren;
        }
        else
        {
            _minChildren = 0;
            _maxChildren = 0;
        }
    }

    internal string KnownFields()
    {
        var names = new List<string>(_fields.Keys);
        names.Sort(StringComparer.Ordinal);
        return names.Count == 0 ? "none" : string.Join(", ", names);
    }
}
