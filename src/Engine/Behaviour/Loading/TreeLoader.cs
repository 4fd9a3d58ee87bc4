using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Content;
using Innkeep.Engine.Logging;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Innkeep.Engine.Behaviour.Loading;

/// <summary>
/// Reads tree files (see FORMAT.md next to this code). Every problem is an error that names the file and the
/// task; a tree with any error gives no definition, so it never starts, and the game goes on without it.
/// </summary>
public static class TreeLoader
{
    private static readonly IReadOnlyList<object?> NoObjects = Array.Empty<object?>();
    private static readonly Dictionary<(TaskRegistry, string), LoadedResource> Resources = new();

    /// <summary>Parses and checks a tree; logs each error and returns null when there is any.</summary>
    public static TreeDefinition? Load(string source, string json, IReadOnlyList<object?>? objects = null, TaskRegistry? registry = null)
    {
        var errors = new List<string>();
        var definition = TryLoad(source, json, objects, registry, errors);
        if (definition != null)
            return definition;
        foreach (var error in errors)
            Logger.Error("[BehaviourTree] " + error);
        Logger.Error("[BehaviourTree] " + source + ": the tree has errors and will not run");
        return null;
    }

    /// <summary>
    /// A tree file from the built-in content ("Trees/Walker"), or null (logged) when it is missing or wrong. A file
    /// is parsed once and its definition shared by every tree that asks for it again, so a spawned guest takes a
    /// given-back instance instead of parsing its own copy; a file whose text changed is parsed again. A file that
    /// names objects is parsed each time, as the objects are the caller's.
    /// </summary>
    public static TreeDefinition? LoadResource(string path, IReadOnlyList<object?>? objects = null, TaskRegistry? registry = null)
    {
        var text = ContentStore.LoadText(path);
        if (text == null)
            return null;
        if (objects != null)
            return Load(path, text, objects, registry);
        registry ??= TaskRegistry.Default;
        var key = (registry, ContentStore.Resolve(path) ?? path);
        if (Resources.TryGetValue(key, out var loaded) && loaded.Changes == TaskRegistry.Changes && string.Equals(loaded.Text, text, StringComparison.Ordinal))
            return loaded.Definition;
        var definition = Load(path, text, null, registry);
        if (definition == null)
            Resources.Remove(key);
        else
            Resources[key] = new LoadedResource(text, TaskRegistry.Changes, definition);
        return definition;
    }

    /// <summary>Forgets the shared definitions of content files (a new run starts with none).</summary>
    public static void ForgetResources() => Resources.Clear();

    /// <summary>Parses and checks a tree; the errors go to <paramref name="errors"/>; null when there is any.</summary>
    public static TreeDefinition? TryLoad(string source, string json, IReadOnlyList<object?>? objects, TaskRegistry? registry, List<string> errors)
    {
        registry ??= TaskRegistry.Default;
        objects ??= NoObjects;
        var first = errors.Count;

        JObject file;
        try
        {
            file = JObject.Parse(json);
        }
        catch (JsonException e)
        {
            errors.Add(source + ": not a JSON object: " + e.Message);
            return null;
        }

        foreach (var property in file.Properties())
        {
            if (property.Name is not ("variables" or "root" or "version"))
                errors.Add(source + ": unknown key \"" + property.Name + "\" (a tree file has \"variables\", \"root\" and \"version\")");
        }

        var declarations = ReadVariables(source, file["variables"], errors);
        if (file["root"] is not JObject rootToken)
        {
            errors.Add(source + ": no \"root\" task");
            return null;
        }
        var root = ReadTask(source, rootToken, "root", registry, errors);
        if (root == null || errors.Count > first)
            return null;

        var definition = new TreeDefinition(source, registry, objects, root, declarations);
        // A trial build runs every field reader once, so wrong values and unknown variables show up now.
        TreeInstance.Build(definition, null, errors);
        return errors.Count > first ? null : definition;
    }

    private static List<VariableDeclaration> ReadVariables(string source, JToken? token, List<string> errors)
    {
        var declarations = new List<VariableDeclaration>();
        if (token == null || token.Type == JTokenType.Null)
            return declarations;
        if (token is not JArray array)
        {
            errors.Add(source + ": \"variables\" must be a list");
            return declarations;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in array)
        {
            if (item is not JObject o || o["name"]?.Type != JTokenType.String || o["type"]?.Type != JTokenType.String)
            {
                errors.Add(source + ": a variable needs a \"name\" and a \"type\": " + FieldReaders.Show(item));
                continue;
            }
            var name = (string)o["name"]!;
            var type = (string)o["type"]!;
            foreach (var property in o.Properties())
            {
                if (property.Name is not ("name" or "type" or "value"))
                    errors.Add(source + ": variable \"" + name + "\": unknown key \"" + property.Name + "\"");
            }
            if (name.Length == 0 || !seen.Add(name))
                errors.Add(source + ": variable \"" + name + "\" is " + (name.Length == 0 ? "unnamed" : "declared twice"));
            else if (!VariableTypes.IsKnown(type))
                errors.Add(source + ": variable \"" + name + "\" has unknown type \"" + type + "\" (known: " + VariableTypes.KnownNames() + ")");
            else
                declarations.Add(new VariableDeclaration(name, type, o["value"]));
        }
        return declarations;
    }

    private static TaskNode? ReadTask(string source, JObject o, string path, TaskRegistry registry, List<string> errors)
    {
        var typeName = o["type"]?.Type == JTokenType.String ? (string)o["type"]! : "";
        var name = o["name"]?.Type == JTokenType.String ? (string)o["name"]! : typeName;
        var label = (name != typeName ? "\"" + name + "\" (" + typeName + ")" : typeName.Length > 0 ? typeName : "(no type)") + " at " + path;
        if (typeName.Length == 0)
        {
            errors.Add(source + ": task " + label + ": no \"type\"");
            return null;
        }
        if (!registry.TryGet(typeName, out var type))
        {
            errors.Add(source + ": task " + label + ": unknown task type \"" + typeName + "\"");
            ReadChildren(source, o, path, registry, errors, null);
            return null;
        }

        var disabled = false;
        if (o.TryGetValue("disabled", out var disabledToken))
        {
            if (disabledToken.Type == JTokenType.Boolean)
                disabled = (bool)disabledToken;
            else
                errors.Add(source + ": task " + label + ": \"disabled\" must be true or false");
        }

        var node = new TaskNode(type, name, label, disabled);
        foreach (var property in o.Properties())
        {
            if (property.Name is "type" or "name" or "disabled" or "children")
                continue;
            if (type.TryGetField(property.Name, out var setter))
                node.Fields.Add((property.Name, setter, property.Value));
            else
                errors.Add(source + ": task " + label + ": unknown field \"" + property.Name + "\" (fields of " + typeName + ": " + type.KnownFields() + ")");
        }

        ReadChildren(source, o, path, registry, errors, node);
        if (node.Children.Count < type.MinChildren || node.Children.Count > type.MaxChildren)
        {
            var rule = type.MaxChildren == 0 ? "takes no children" : type.MinChildren == type.MaxChildren ? "needs exactly " + type.MinChildren + " child" : "needs at least " + type.MinChildren + " children";
            errors.Add(source + ": task " + label + ": " + rule + ", has " + node.Children.Count);
        }
        return node;
    }

    private static void ReadChildren(string source, JObject o, string path, TaskRegistry registry, List<string> errors, TaskNode? node)
    {
        if (!o.TryGetValue("children", out var children) || children.Type == JTokenType.Null)
            return;
        if (children is not JArray array)
        {
            errors.Add(source + ": task at " + path + ": \"children\" must be a list");
            return;
        }
        for (var i = 0; i < array.Count; i++)
        {
            var childPath = path + "/" + i;
            if (array[i] is not JObject child)
            {
                errors.Add(source + ": task at " + childPath + ": not a task object");
                continue;
            }
            var childNode = ReadTask(source, child, childPath, registry, errors);
            if (childNode != null)
                node?.Children.Add(childNode);
        }
    }
}

/// <summary>A content file's definition with the text and registrations it was read with.</summary>
internal sealed record LoadedResource(string Text, int Changes, TreeDefinition Definition);
