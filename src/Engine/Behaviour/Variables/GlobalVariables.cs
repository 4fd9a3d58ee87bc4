using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;

namespace Innkeep.Engine.Behaviour.Variables;

/// <summary>
/// The one table of global variables that every tree reads. Code writes values here; a task field bound with
/// {"global": name} holds the table's variable object itself. Cleared whenever a new engine host starts.
/// </summary>
public static class GlobalVariables
{
    private static readonly Dictionary<string, SharedVariable> Table = new(StringComparer.Ordinal);

    static GlobalVariables() => EngineHost.RegisterStaticReset(Table.Clear);

    public static int Count => Table.Count;

    /// <summary>The variable of that name, or null.</summary>
    public static SharedVariable? Get(string name) => Table.TryGetValue(name, out var variable) ? variable : null;

    /// <summary>The variable of that name when it is a <typeparamref name="TVariable"/>; null otherwise.</summary>
    public static TVariable? Get<TVariable>(string name) where TVariable : SharedVariable => Get(name) as TVariable;

    public static bool TryGetValue<T>(string name, out T value)
    {
        if (Get(name) is SharedVariable<T> typed)
        {
            value = typed.Value;
            return true;
        }
        value = default!;
        return false;
    }

    /// <summary>Writes a value, creating the variable on first use; refused (and logged) for a variable of another type.</summary>
    public static bool SetValue<T>(string name, T value)
    {
        if (!Table.TryGetValue(name, out var variable))
        {
            variable = VariableTypes.CreateFor<T>();
            variable.Name = name;
            Table[name] = variable;
        }
        if (variable is SharedVariable<T> typed)
        {
            typed.Value = value;
            return true;
        }
        if (variable.SetValue(value))
            return true;
        Logger.Error("[GlobalVariables] \"" + name + "\" is a " + variable.TypeName + " variable, not a " + typeof(T).Name);
        return false;
    }

    /// <summary>Installs a given variable object under a name, replacing the one there.</summary>
    public static void SetVariable(string name, SharedVariable variable)
    {
        variable.Name = name;
        Table[name] = variable;
    }

    /// <summary>The table's variable for a field of the given type, created when absent; null when the name holds another type.</summary>
    internal static SharedVariable? GetOrCreate(string name, Type variableType, Func<SharedVariable>? create)
    {
        if (Table.TryGetValue(name, out var existing))
            return variableType.IsInstanceOfType(existing) ? existing : null;
        if (create == null)
            return null;
        var variable = create();
        variable.Name = name;
        Table[name] = variable;
        return variable;
    }
}
