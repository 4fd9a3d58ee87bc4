using Innkeep.Engine.Behaviour.Variables;
using Newtonsoft.Json.Linq;

namespace Innkeep.Engine.Behaviour.Loading;

/// <summary>
/// What a field reader may use while a tree is built from its definition: the object list that {"object": n}
/// refers to, the tree's declared variables, the registry, and the error list that names file, task and field.
/// </summary>
public sealed class FieldContext
{
    private readonly List<string> _errors;

    internal FieldContext(TreeDefinition definition, TreeInstance instance, List<string> errors)
    {
        Definition = definition;
        Instance = instance;
        _errors = errors;
    }

    internal TreeDefinition Definition { get; }

    internal TreeInstance Instance { get; }

    internal string TaskLabel { get; set; } = "";

    internal string FieldName { get; set; } = "";

    public string Source => Definition.Source;

    public TaskRegistry Registry => Definition.Registry;

    public IReadOnlyList<object?> Objects => Definition.Objects;

    public bool HasErrors => _errors.Count > 0;

    /// <summary>Records a problem with the field being read; the tree will not start.</summary>
    public void Error(string message)
        => _errors.Add(Source + ": task " + TaskLabel + (FieldName.Length > 0 ? ", field \"" + FieldName + "\"" : "") + ": " + message);

    /// <summary>True for {"object": n}, a reference into the object list.</summary>
    public static bool IsReference(JToken token)
        => token is JObject o && o.Count == 1 && o.TryGetValue("object", out var index) && index.Type == JTokenType.Integer;

    /// <summary>The object list entry that {"object": n} names; null (with an error) when n is out of range.</summary>
    public object? ResolveReference(JToken token)
    {
        var index = token["object"]!.Value<long>();
        if (index >= 0 && index < Objects.Count)
            return Objects[(int)index];
        Error("object " + index + " is outside the object list (" + Objects.Count + " entries)");
        return null;
    }

    /// <summary>
    /// The variable a bound field takes: {"var": name} from the tree, {"global": name} from the global table.
    /// Records the binding so a later replacement of the tree variable reaches the field.
    /// </summary>
    internal SharedVariable? Bind(TreeTask task, JObject binding, Type variableType, Func<SharedVariable>? create, Action<TreeTask, SharedVariable> assign)
    {
        if (binding.TryGetValue("global", out var globalName))
        {
            var name = globalName.Type == JTokenType.String ? (string)globalName! : "";
            if (name.Length == 0)
            {
                Error("a global binding needs a name");
                return null;
            }
            var global = GlobalVariables.GetOrCreate(name, variableType, create);
            if (global == null)
                Error("global variable \"" + name + "\" " + (GlobalVariables.Get(name) is { } other ? "is a " + other.TypeName + ", not a " + VariableTypes.NameOf(variableType) : "is not set and the field has no type of its own"));
            return global;
        }

        var varName = binding["var"]?.Type == JTokenType.String ? (string)binding["var"]! : "";
        if (varName.Length == 0)
        {
            Error("a variable binding needs a name");
            return null;
        }
        if (!Instance.Variables.TryGetValue(varName, out var variable))
        {
            Error("unknown variable \"" + varName + "\"");
            return null;
        }
        if (!variableType.IsInstanceOfType(variable))
        {
            Error("variable \"" + varName + "\" is a " + variable.TypeName + ", not a " + VariableTypes.NameOf(variableType));
            return null;
        }
        Instance.Bindings.Add(new VariableBinding(task, varName, variableType, assign));
        return variable;
    }

    internal static bool IsBinding(JToken token)
        => token is JObject o && o.Count == 1 && (o.ContainsKey("var") || o.ContainsKey("global"));
}
