using System.Numerics;
using System.Reflection;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Newtonsoft.Json.Linq;

namespace Innkeep.Engine.SceneFiles;

/// <summary>
/// What scene files may name: component types, asset types, operations that bindings call, and readers for
/// value types that JSON does not read by itself. The engine knows none of the game's; the game fills it.
/// A name is given once: a second claim is an error, so two types can never quietly swap places in a file.
/// </summary>
public sealed class SceneFileRegistry
{
    private readonly Dictionary<string, Type> _components = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<string, JObject, object?>> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Action<SceneObject>> _operations = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, Func<JToken, object?>> _values = new();

    public SceneFileRegistry()
    {
        RegisterValue<Vector2>(t => Numbers(t, 2, 2) is { } v ? new Vector2(v[0], v[1]) : null);
        RegisterValue<Vector3>(t => Numbers(t, 3, 3) is { } v ? new Vector3(v[0], v[1], v[2]) : null);
        RegisterValue<Color>(t => Numbers(t, 3, 4) is { } v ? new Color((byte)v[0], (byte)v[1], (byte)v[2], v.Length == 4 ? (byte)v[3] : (byte)255) : null);
    }

    /// <summary>An array of min to max numbers, else null.</summary>
    private static float[]? Numbers(JToken token, int min, int max)
    {
        if (token is not JArray array || array.Count < min || array.Count > max)
            return null;
        var values = new float[array.Count];
        for (var i = 0; i < values.Length; i++)
        {
            if (array[i].Type is not (JTokenType.Integer or JTokenType.Float))
                return null;
            values[i] = (float)array[i];
        }
        return values;
    }

    /// <summary>The registry the game fills at start-up and scene files use by default.</summary>
    public static SceneFileRegistry Default { get; } = new();

    /// <summary>Adds a component type under the name files use for it.</summary>
    public SceneFileRegistry RegisterComponent<T>(string name) where T : Component, new()
        => RegisterComponent(typeof(T), name);

    /// <summary>
    /// Adds every class of the assemblies marked <see cref="SceneTypeAttribute"/>, under its class name and its
    /// alias. A marked class that cannot be made from a file, or a name already held by another type, is an error.
    /// </summary>
    public SceneFileRegistry RegisterMarked(params Assembly[] assemblies)
    {
        foreach (var (type, mark) in MarkedTypes.Find<SceneTypeAttribute>(assemblies.SelectMany(a => a.GetTypes())))
        {
            if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract || type.GetConstructor(Type.EmptyTypes) == null)
                throw new InvalidOperationException("The scene type " + type.FullName + " is not a component with a public constructor without arguments");
            RegisterComponent(type, type.Name);
            if (mark.Alias != null)
                RegisterComponent(type, mark.Alias);
        }
        return this;
    }

    private SceneFileRegistry RegisterComponent(Type type, string name)
    {
        if (_components.TryGetValue(name, out var held) && held != type)
            throw new InvalidOperationException("The scene type name \"" + name + "\" is claimed by both " + held.FullName + " and " + type.FullName);
        _components[name] = type;
        return this;
    }

    /// <summary>Adds an asset type: the factory makes the named asset from its "fields" object, null when it cannot.</summary>
    public SceneFileRegistry RegisterAsset(string type, Func<string, JObject, object?> create)
    {
        if (!_assets.TryAdd(type, create))
            throw new InvalidOperationException("The asset type \"" + type + "\" is registered twice");
        return this;
    }

    /// <summary>Adds an operation that a binding calls with the object the binding is on.</summary>
    public SceneFileRegistry RegisterOperation(string name, Action<SceneObject> operation)
    {
        if (!_operations.TryAdd(name, operation))
            throw new InvalidOperationException("The scene operation \"" + name + "\" is registered twice");
        return this;
    }

    /// <summary>Reads a value type from JSON; the reader answers null for text of the wrong shape.</summary>
    public SceneFileRegistry RegisterValue<T>(Func<JToken, object?> read)
    {
        _values[typeof(T)] = read;
        return this;
    }

    internal Type? Component(string name) => _components.TryGetValue(name, out var type) ? type : null;

    internal Func<string, JObject, object?>? Asset(string type) => _assets.TryGetValue(type, out var create) ? create : null;

    internal Action<SceneObject>? Operation(string name) => _operations.TryGetValue(name, out var operation) ? operation : null;

    internal Func<JToken, object?>? Value(Type type) => _values.TryGetValue(type, out var read) ? read : null;
}
