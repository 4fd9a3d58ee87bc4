using Innkeep.Engine.Objects;

namespace Innkeep.Engine.Behaviour.Variables;

/// <summary>
/// The shared variable types that files may name. The engine registers its own; the game adds its types
/// once at start-up. An explicit table: no type is ever looked up by reflection over a name from a file.
/// </summary>
public static class VariableTypes
{
    private static readonly Dictionary<string, Func<SharedVariable>> ByName = new(StringComparer.Ordinal);
    private static readonly Dictionary<Type, string> Names = new();
    private static readonly Dictionary<Type, Func<SharedVariable>> ByValueType = new();

    static VariableTypes()
    {
        Register<SharedBool>("Bool");
        Register<SharedInt>("Int");
        Register<SharedFloat>("Float");
        Register<SharedString>("String");
        Register<SharedVector3>("Vector3");
        Register<SharedSceneObject>("SceneObject");
        Register<SharedTransform>("Transform");
        Register<SharedObject>("Object");
        Register<SharedObjectList>("ObjectList");
        Register<SharedSceneObjectList>("SceneObjectList");
        Register<SharedTransformList>("TransformList");
    }

    /// <summary>Adds (or replaces) a variable type under the name files use for it.</summary>
    public static void Register<TVariable>(string name) where TVariable : SharedVariable, new()
    {
        Func<SharedVariable> create = () => new TVariable();
        ByName[name] = create;
        Names[typeof(TVariable)] = name;
        ByValueType[new TVariable().ValueType] = create;
    }

    public static bool IsKnown(string name) => ByName.ContainsKey(name);

    /// <summary>A new variable of the named type, or null when no such type is registered.</summary>
    public static SharedVariable? Create(string name) => ByName.TryGetValue(name, out var create) ? create() : null;

    /// <summary>A new variable for values of <typeparamref name="T"/>: the registered type, else a plain one.</summary>
    public static SharedVariable CreateFor<T>()
        => ByValueType.TryGetValue(typeof(T), out var create) ? create() : new SharedVariable<T>();

    public static string NameOf(Type variableType) => Names.TryGetValue(variableType, out var name) ? name : variableType.Name;

    /// <summary>The registered names, sorted, for messages.</summary>
    public static string KnownNames()
    {
        var names = new List<string>(ByName.Keys);
        names.Sort(StringComparer.Ordinal);
        return string.Join(", ", names);
    }

    internal static bool IsSceneType(Type valueType) => valueType == typeof(SceneObject) || valueType == typeof(Transform);
}
