/*
 * Turns scene and assets JSON into a checked plan from which the objects can be built later.
 * LoadResource joins the main files with their parts through ReadCombined, and Load runs TryLoad
 * and logs what it found. TryLoad makes the assets first, then reads the objects in file order
 * into plans, and only then their fields and bindings, so a reference may name an object listed
 * further down. Problems are gathered in one shared error list instead of stopping at the first,
 * and Load gives the definition only when that list is empty. References stay plan records until
 * the build.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Innkeep.Engine.Content;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Innkeep.Engine.SceneFiles;

/// <summary>
/// Reads a scene file and its assets file, checks every name in them against the registry and the file's own
/// objects, and gives a definition that builds the objects. A file with any error gives no definition: each
/// error is logged naming the file and the object, and the caller goes on without the scene.
/// </summary>
public static class SceneFile
{
    public const string SceneName = "Scene";
    public const string AssetsName = "Assets";

    /// <summary>
    /// Reads the plain values that ReadValue has no other way for. An unknown member throws, and
    /// ReadValue turns that into an error, so a misspelt key in a record is reported and not passed
    /// over.
    /// </summary>
    private static readonly JsonSerializer Reader = JsonSerializer.Create(new JsonSerializerSettings
    {
        TypeNameHandling = TypeNameHandling.None,
        Culture = CultureInfo.InvariantCulture,
        MissingMemberHandling = MissingMemberHandling.Error,
    });

    /// <summary>
    /// Held per thread, so factories running on two threads at once do not see each other's asset
    /// name. ReadAssets sets it around each factory call.
    /// </summary>
    [ThreadStatic]
    private static string? _assetBeingRead;

    /// <summary>
    /// The file and name of the asset whose factory is running ("Locations/Island/Assets.Resort.json: asset
    /// \"CheckIn_Couple\""), so a factory that falls back on a default can say where; null outside a factory.
    /// </summary>
    public static string? AssetBeingRead => _assetBeingRead;

    /// <summary>True when the folder holds a scene file.</summary>
    public static bool Exists(string folder) => ContentStore.Exists(folder + "/" + SceneName);

    /// <summary>
    /// The built-in "Scene" and (optional) "Assets" files of a folder. A large scene may be split: every
    /// "Scene.<part>.json" beside it adds its objects after the main file's, and every "Assets.<part>.json" its
    /// assets, in the order of their names, so each area of a location can live in a file of its own.
    /// </summary>
    public static SceneFileDefinition? LoadResource(string folder, SceneFileRegistry? registry = null)
    {
        // One dictionary serves both files: assets go in by name, objects by "objects[index]".
        // Load falls back on the scene file's path for anything not in it.
        var partFiles = new Dictionary<string, string>(StringComparer.Ordinal);
        var scene = ReadCombined(folder, SceneName, "objects", required: true, origins: partFiles);
        if (scene == null)
            return null;
        var assets = ReadCombined(folder, AssetsName, null, origins: partFiles);
        return Load(folder + "/" + SceneName + ".json", scene, assets, registry, partFiles);
    }

    /// <summary>
    /// The main file's text with its parts' added: the "objects" lists joined, or (with no list key) the top-level
    /// keys; a part that is no JSON object, or repeats a key, is logged and left out. Null when there is no main
    /// file (logged when it is required). Origins (when given) learns the file of each top-level key, or of each
    /// entry a part adds to the list by its place in the joined list ("objects[12]").
    /// </summary>
    public static string? ReadCombined(string folder, string name, string? listKey, bool required = false, Dictionary<string, string>? origins = null)
    {
        var mainPath = folder + "/" + name;
        if (!required && !ContentStore.Exists(mainPath))
            return null;
        var main = ContentStore.LoadText(mainPath);
        if (main == null)
            return null;
        var parts = PartsOf(folder, name);
        // Without parts and with no origins to learn, the text goes back without being parsed.
        if (parts.Count == 0 && origins == null)
            return main;
        JObject root;
        try
        {
            root = JObject.Parse(main);
        }
        catch (JsonException)
        {
            // The broken text is handed on as it is, so that the parse in TryLoad or ReadAssets
            // fails on it and reports it as an error of the load; the parts are not read.
            return main;
        }
        // The main file's own keys are noted too. Load knows only the scene file's path, so
        // without this an error in a main asset would name the scene file.
        if (listKey == null)
        {
            foreach (var property in root.Properties())
                origins?.TryAdd(property.Name, mainPath + ".json");
        }
        foreach (var part in parts)
        {
            var text = ContentStore.LoadText(part);
            JObject piece;
            try
            {
                // A part whose text could not be loaded is parsed as empty text, which throws, so
                // it is logged and left out like a malformed one.
                piece = JObject.Parse(text ?? "");
            }
            catch (JsonException e)
            {
                Logger.Error("[SceneFile] " + part + " is not a JSON object and is left out: " + e.Message);
                continue;
            }
            if (listKey != null)
            {
                // A main file without the list gets an empty one. It is put into the root before
                // anything is added to it, so the entries below land in the joined file.
                if (root[listKey] is not JArray list)
                    root[listKey] = list = new JArray();
                foreach (var item in piece[listKey] as JArray ?? new JArray())
                {
                    // The count before the add is the place the entry will take: after 10 objects
                    // in the main file, the first part's third entry is noted as "objects[12]".
                    // TryLoad counts the same way, and the two must stay in step for errors to
                    // name the right file.
                    origins?.TryAdd(listKey + "[" + list.Count + "]", part);
                    list.Add(item.DeepClone());
                }
                continue;
            }
            foreach (var property in piece.Properties())
            {
                // The first definition wins: the main file's, then that of the part whose name
                // sorts first.
                if (root.ContainsKey(property.Name))
                {
                    Logger.Error("[SceneFile] " + part + ": \"" + property.Name + "\" is already defined; this one is left out");
                    continue;
                }
                root[property.Name] = property.Value.DeepClone();
                origins?.TryAdd(property.Name, part);
            }
        }
        // With no parts the file's own text is given back; the parse above then served only to
        // fill the origins.
        return parts.Count == 0 ? main : root.ToString(Formatting.None);
    }

    private static List<string> PartsOf(string folder, string name)
    {
        var parts = new List<string>();
        // For the folder "Locations/Island" and the name "Assets" this is
        // "Locations/Island/Assets.", which "Locations/Island/Assets.Resort.json" matches. The
        // length is tested first below, which also keeps the start of the slash search inside the
        // path; that search leaves out files in deeper folders.
        var prefix = folder.Trim('/') + "/" + name + ".";
        foreach (var path in ContentStore.List(folder))
        {
            // "Scene.json" itself also starts with "Scene.": a part has a name between the dot and ".json".
            if (path.Length > prefix.Length + ".json".Length && path.StartsWith(prefix, StringComparison.OrdinalIgnoreCase)
                && path.EndsWith(".json", StringComparison.OrdinalIgnoreCase) && path.IndexOf('/', prefix.Length) < 0)
                parts.Add(path);
        }
        // Ordinal order makes the joined list, and which of two equal keys wins, independent of
        // the order the store lists its files in.
        parts.Sort(StringComparer.Ordinal);
        return parts;
    }

    /// <summary>
    /// Parses and checks; logs each error and returns null when there is any. The errors of an asset or object
    /// from a part name its file from partFiles (an asset by its name, an object by "objects[index]"), else the source.
    /// </summary>
    public static SceneFileDefinition? Load(string source, string sceneJson, string? assetsJson, SceneFileRegistry? registry = null, IReadOnlyDictionary<string, string>? partFiles = null)
    {
        var errors = new List<string>();
        var definition = TryLoad(source, sceneJson, assetsJson, registry ?? SceneFileRegistry.Default, errors, partFiles);
        foreach (var error in errors)
            Logger.Error("[SceneFile] " + error);
        // TryLoad may give a definition along with errors, so the error count decides, not whether
        // there is a definition.
        return errors.Count == 0 ? definition : null;
    }

    /// <summary>
    /// Adds to the given error list and logs nothing itself. Null comes back only when the scene
    /// text is no JSON object; with any other error the definition is still built, so the caller
    /// must look at the list.
    /// </summary>
    internal static SceneFileDefinition? TryLoad(string source, string sceneJson, string? assetsJson, SceneFileRegistry registry, List<string> errors, IReadOnlyDictionary<string, string>? partFiles = null)
    {
        // Made before the scene is parsed, so asset errors are listed even when the scene text is
        // broken.
        var assets = ReadAssets(source, assetsJson, registry, errors, partFiles);
        JObject root;
        try
        {
            root = JObject.Parse(sceneJson);
        }
        catch (JsonException e)
        {
            errors.Add(source + ": not a JSON object: " + e.Message);
            return null;
        }
        foreach (var property in root.Properties())
        {
            if (property.Name != "objects")
                errors.Add(source + ": unknown key \"" + property.Name + "\"");
        }
        var plans = new List<ObjectPlan>();
        var byPath = new Dictionary<string, ObjectPlan>(StringComparer.Ordinal);
        var index = 0;
        foreach (var token in root["objects"] as JArray ?? new JArray())
        {
            // The index moves on for a rejected entry as well, or the entries after it would be
            // traced to the wrong file.
            var from = partFiles?.GetValueOrDefault("objects[" + index++ + "]") ?? source;
            if (ReadObject(from, token, registry, byPath, errors) is { } plan)
            {
                plan.Source = from;
                plans.Add(plan);
                // Added only after the object is read, so ReadObject sees just the objects before
                // it. Its checks for a known parent and for a repeated path rest on this.
                byPath[plan.Path] = plan;
            }
        }
        // A second pass, once all paths and components are known: a field of the first object may
        // refer to the last.
        foreach (var plan in plans)
            ReadMembers(plan.Source, plan, registry, byPath, assets, errors);
        return new SceneFileDefinition(source, plans, assets);
    }

    /// <summary>
    /// Makes the assets by name. One that fails is reported and left out, and the rest are still
    /// made; a field that names the missing one is then reported as well, as an unknown asset.
    /// </summary>
    private static Dictionary<string, object> ReadAssets(string source, string? assetsJson, SceneFileRegistry registry, List<string> errors, IReadOnlyDictionary<string, string>? partFiles)
    {
        var assets = new Dictionary<string, object>(StringComparer.Ordinal);
        if (assetsJson == null)
            return assets;
        JObject root;
        try
        {
            root = JObject.Parse(assetsJson);
        }
        catch (JsonException e)
        {
            errors.Add(source + ": the assets are not a JSON object: " + e.Message);
            return assets;
        }
        foreach (var property in root.Properties())
        {
            var where = (partFiles?.GetValueOrDefault(property.Name) ?? source) + ": asset \"" + property.Name + "\"";
            if (property.Value is not JObject asset || asset["type"]?.Type != JTokenType.String)
            {
                errors.Add(where + ": needs a \"type\"");
                continue;
            }
            var type = (string)asset["type"]!;
            var create = registry.Asset(type);
            if (create == null)
            {
                errors.Add(where + ": unknown asset type \"" + type + "\"");
                continue;
            }
            _assetBeingRead = where;
            try
            {
                // The factory gets an empty object when there are no fields, never null. It
                // answers null, or throws a JSON exception, to refuse them.
                var made = create(property.Name, asset["fields"] as JObject ?? new JObject());
                if (made == null)
                    errors.Add(where + " (" + type + "): could not be made from its fields");
                else
                    assets[property.Name] = made;
            }
            catch (JsonException e)
            {
                errors.Add(where + " (" + type + "): " + e.Message);
            }
            finally
            {
                // Cleared however the factory ends, so a message logged later does not name this
                // asset.
                _assetBeingRead = null;
            }
        }
        return assets;
    }

    /// <summary>
    /// Reads what an object says of itself and looks up its component types; fields and bindings
    /// wait for ReadMembers. Only an entry without a usable name gives null, as it has no path to
    /// be known by. With other errors the plan is still returned, so its children and the
    /// references to it do not raise errors of their own.
    /// </summary>
    private static ObjectPlan? ReadObject(string source, JToken token, SceneFileRegistry registry, Dictionary<string, ObjectPlan> byPath, List<string> errors)
    {
        if (token is not JObject obj || obj["name"]?.Type != JTokenType.String || ((string)obj["name"]!).Length == 0)
        {
            errors.Add(source + ": every object needs a \"name\"");
            return null;
        }
        var name = (string)obj["name"]!;
        var parent = obj["parent"]?.Type == JTokenType.String ? (string)obj["parent"]! : null;
        // The parent is given by its full path, so the parent "Hall/Desk" and the name "Lamp" make
        // "Hall/Desk/Lamp".
        var path = parent == null ? name : parent + "/" + name;
        var where = source + ": object \"" + path + "\"";
        var plan = new ObjectPlan(path, name, parent) { Json = obj };
        foreach (var property in obj.Properties())
        {
            if (property.Name is not ("name" or "parent" or "tag" or "position" or "active" or "components" or "bindings"))
                errors.Add(where + ": unknown key \"" + property.Name + "\"");
        }
        if (byPath.ContainsKey(path))
            errors.Add(where + ": the path is given twice");
        if (parent != null && !byPath.ContainsKey(parent))
            errors.Add(where + ": unknown parent \"" + parent + "\" (a parent comes before its children)");
        if (obj["position"] is { } position)
        {
            // Relies on the registry having a reader for Vector3. An object with no position stays
            // at zero.
            if (registry.Value(typeof(Vector3))!(position) is Vector3 at)
                plan.Position = at;
            else
                errors.Add(where + ": the position is not [x, y, z]");
        }
        if (obj["tag"]?.Type == JTokenType.String)
            plan.Tag = (string)obj["tag"]!;
        // Only a plain false switches the object off; a missing key leaves it active.
        plan.Active = obj["active"]?.Type != JTokenType.Boolean || (bool)obj["active"]!;
        foreach (var component in obj["components"] as JArray ?? new JArray())
        {
            // An entry that is no object, or has no type name, is looked up under an empty name.
            // The cast further down relies on the registry knowing no component by that name.
            var typeName = component is JObject c && c["type"]?.Type == JTokenType.String ? (string)c["type"]! : "";
            var type = registry.Component(typeName);
            if (type == null)
            {
                errors.Add(where + ": unknown component type \"" + typeName + "\"");
                continue;
            }
            plan.Components.Add(new ComponentPlan(typeName, type, (JObject)component));
        }
        return plan;
    }

    /// <summary>
    /// Fills in the component fields and event bindings of one plan. Nothing is set on a real
    /// object here: a field is kept as its member and value, a binding as its component, event and
    /// operation.
    /// </summary>
    private static void ReadMembers(string source, ObjectPlan plan, SceneFileRegistry registry, Dictionary<string, ObjectPlan> byPath, Dictionary<string, object> assets, List<string> errors)
    {
        foreach (var component in plan.Components)
        {
            var where = source + ": object \"" + plan.Path + "\" (" + component.TypeName + ")";
            foreach (var property in component.Json.Properties())
            {
                if (property.Name is not ("type" or "fields"))
                    errors.Add(where + ": unknown key \"" + property.Name + "\"");
            }
            foreach (var field in (component.Json["fields"] as JObject ?? new JObject()).Properties())
            {
                var member = FindMember(component.Type, field.Name);
                if (member == null)
                {
                    errors.Add(where + ": unknown or read-only field \"" + field.Name + "\"");
                    continue;
                }
                var value = ReadValue(field.Value, MemberType(member), registry, byPath, assets, out var error);
                // The error tells failure, not the value: a field given as null has a null value
                // and no error, and is kept.
                if (error != null)
                    errors.Add(where + ": field \"" + field.Name + "\": " + error);
                else
                    component.Fields.Add((member, value));
            }
        }
        foreach (var token in plan.Json["bindings"] as JArray ?? new JArray())
        {
            var where = source + ": object \"" + plan.Path + "\" binding";
            var binding = token as JObject;
            var typeName = binding?["component"]?.ToString() ?? "";
            var eventName = binding?["event"]?.ToString() ?? "";
            var operationName = binding?["operation"]?.ToString() ?? "";
            // Found by the type name as written in the file; of two components with the same name,
            // the first is bound.
            var component = plan.Components.Find(c => c.TypeName == typeName);
            // Only listeners are added to an event, so unlike a field it may be read-only.
            var member = component == null ? null : FindMember(component.Type, eventName, writable: false);
            if (component == null)
                errors.Add(where + ": no component \"" + typeName + "\" on the object");
            else if (member == null || MemberType(member).GetMethod("AddListener", new[] { typeof(Action) }) == null)
                errors.Add(where + ": \"" + eventName + "\" is not an event of " + typeName);
            else if (registry.Operation(operationName) is not { } operation)
                errors.Add(where + ": unknown operation \"" + operationName + "\"");
            else
                plan.Bindings.Add(new BindingPlan(component, member, operation));
        }
    }

    /// <summary>A public instance field or property of that name; for a field value it must also be writable.</summary>
    private static MemberInfo? FindMember(Type type, string name, bool writable = true)
    {
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        // A field is looked for before a property. A readonly field, or a property without a
        // public setter, counts as not found when a value is to be written.
        if (type.GetField(name, flags) is { } field)
            return !writable || !field.IsInitOnly ? field : null;
        if (type.GetProperty(name, flags) is { } property)
            return !writable || property.SetMethod is { IsPublic: true } ? property : null;
        return null;
    }

    internal static Type MemberType(MemberInfo member) => member is FieldInfo f ? f.FieldType : ((PropertyInfo)member).PropertyType;

    /// <summary>
    /// Turns a JSON value into what a member of this type takes, trying the special forms before
    /// the general ones. The result is a finished value or asset, or an ObjectReference, ListValue
    /// or RecordValue that becomes real in the build. A null result is a failure only when the
    /// error is set.
    /// </summary>
    private static object? ReadValue(JToken token, Type type, SceneFileRegistry registry, Dictionary<string, ObjectPlan> byPath, Dictionary<string, object> assets, out string? error)
    {
        error = null;
        if (token.Type == JTokenType.Null)
            return null;
        // The key must stand alone: {"ref": "Hall/Desk"} is a reference, while an object with a
        // second key beside "ref" is read as an ordinary value.
        if (token is JObject { Count: 1 } single && single["ref"] is { Type: JTokenType.String } refToken)
            return ReadReference((string)refToken!, type, byPath, out error);
        if (token is JObject { Count: 1 } named && named["asset"] is { Type: JTokenType.String } assetToken)
        {
            var name = (string)assetToken!;
            if (!assets.TryGetValue(name, out var asset))
                error = "unknown asset \"" + name + "\"";
            else if (!type.IsInstanceOfType(asset))
                error = "the asset \"" + name + "\" is not a " + type.Name;
            // The one instance made by ReadAssets is handed out, so fields that name the same
            // asset share it.
            return error == null ? asset : null;
        }
        // Such a list is read entry by entry, as an entry may be a reference that does not exist
        // yet and so cannot go into the typed list. Lists of plain elements skip this and are read
        // whole further down.
        if (token is JArray array && ElementType(type) is { } element && !IsPlain(element, registry))
        {
            var items = new object?[array.Count];
            for (var i = 0; i < array.Count; i++)
            {
                items[i] = ReadValue(array[i], element, registry, byPath, assets, out error);
                if (error != null)
                {
                    // Each level puts its own place in front: a wrong "Target" in the second
                    // record of a list reads "entry 1: Target: unknown reference ...", and
                    // ReadMembers adds the field's name before that.
                    error = "entry " + i + ": " + error;
                    return null;
                }
            }
            return new ListValue(type, element, items);
        }
        // A type with a reader of its own is left to it; null from the reader means the JSON does
        // not fit.
        if (registry.Value(type) is { } read)
        {
            var value = read(token);
            if (value == null)
                error = "not a " + type.Name;
            return value;
        }
        // References have been dealt with above, so what is left for such a type is some other
        // JSON, from which no engine object is made.
        if (typeof(EngineObject).IsAssignableFrom(type))
        {
            error = "a " + type.Name + " is given as {\"ref\": \"path\"}";
            return null;
        }
        // A record of plain fields that holds references (a display slot naming its sprite) is read field by field,
        // so its references are made real with the rest of the scene.
        if (token is JObject record && HoldsReference(record) && type.IsClass && type.GetConstructor(Type.EmptyTypes) != null)
            return ReadRecord(record, type, registry, byPath, assets, out error);
        try
        {
            return token.ToObject(type, Reader);
        }
        catch (Exception e) when (e is JsonException or ArgumentException or FormatException or InvalidCastException)
        {
            error = "not a " + type.Name + ": " + e.Message;
            return null;
        }
    }

    /// <summary>
    /// Looks for a reference at any depth: {"Slots": [{"Target": {"ref": "Hall"}}]} holds one,
    /// {"ref": 5} does not.
    /// </summary>
    private static bool HoldsReference(JToken token) => token switch
    {
        JObject { Count: 1 } single when single["ref"] is { Type: JTokenType.String } => true,
        JObject obj => obj.Properties().Any(p => HoldsReference(p.Value)),
        JArray array => array.Any(HoldsReference),
        _ => false,
    };

    /// <summary>
    /// Reads the record's members as ReadMembers does a component's, but stops at the first error,
    /// since the record makes up a single value with a single error text.
    /// </summary>
    private static RecordValue? ReadRecord(JObject token, Type type, SceneFileRegistry registry, Dictionary<string, ObjectPlan> byPath, Dictionary<string, object> assets, out string? error)
    {
        error = null;
        var fields = new List<(MemberInfo Member, object? Value)>();
        foreach (var property in token.Properties())
        {
            var member = FindMember(type, property.Name);
            if (member == null)
            {
                error = "unknown or read-only field \"" + property.Name + "\" of " + type.Name;
                return null;
            }
            var value = ReadValue(property.Value, MemberType(member), registry, byPath, assets, out error);
            if (error != null)
            {
                error = property.Name + ": " + error;
                return null;
            }
            fields.Add((member, value));
        }
        return new RecordValue(type, fields);
    }

    /// <summary>
    /// Only arrays and List itself are taken apart; any other collection type gives null and is
    /// read as a single value.
    /// </summary>
    private static Type? ElementType(Type type)
    {
        if (type.IsArray)
            return type.GetElementType();
        return type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GetGenericArguments()[0] : null;
    }

    private static bool IsPlain(Type element, SceneFileRegistry registry)
        => element.IsPrimitive || element.IsEnum || element == typeof(string) || registry.Value(element) != null;

    private static object? ReadReference(string path, Type type, Dictionary<string, ObjectPlan> byPath, out string? error)
    {
        error = null;
        if (!byPath.TryGetValue(path, out var target))
        {
            error = "unknown reference \"" + path + "\"";
            return null;
        }
        // Both types stand for the object itself, so no component is named.
        if (type == typeof(SceneObject) || type == typeof(Transform))
            return new ObjectReference(target, null);
        // The first component in file order that fits the asked type is taken, so a field typed as
        // a base class or an interface can refer to it.
        var component = target.Components.Find(c => type.IsAssignableFrom(c.Type));
        if (component == null)
            error = "\"" + path + "\" has no " + type.Name;
        return component == null ? null : new ObjectReference(target, component);
    }

    /// <summary>
    /// One object as the file describes it, filled in two steps: ReadObject sets everything but the
    /// component fields and the bindings, which ReadMembers adds. A definition without errors lists
    /// a parent before its children.
    /// </summary>
    internal sealed class ObjectPlan
    {
        public ObjectPlan(string path, string name, string? parent)
        {
            Path = path;
            Name = name;
            Parent = parent;
        }

        public string Path { get; }
        public string Name { get; }
        /// <summary>
        /// The parent's full path, or null for an object at the top.
        /// </summary>
        public string? Parent { get; }
        /// <summary>The file the object is listed in.</summary>
        public string Source = "";
        /// <summary>
        /// Kept from the first pass because the second reads the bindings from it.
        /// </summary>
        public JObject Json = new();
        public Vector3 Position;
        public string? Tag;
        public bool Active = true;
        public readonly List<ComponentPlan> Components = new();
        public readonly List<BindingPlan> Bindings = new();
    }

    internal sealed class ComponentPlan
    {
        public ComponentPlan(string typeName, Type type, JObject json)
        {
            TypeName = typeName;
            Type = type;
            Json = json;
        }

        public string TypeName { get; }
        public Type Type { get; }
        public JObject Json { get; }
        /// <summary>
        /// The values are as ReadValue gave them, so a reference, list or record in here still has
        /// to be made real before it is set on the member.
        /// </summary>
        public readonly List<(MemberInfo Member, object? Value)> Fields = new();
    }

    /// <summary>
    /// The event's type is known to have AddListener(Action), while the operation takes a
    /// SceneObject, so whoever connects the two has to supply that object.
    /// </summary>
    internal sealed record BindingPlan(ComponentPlan Component, MemberInfo Event, Action<SceneObject> Operation);

    /// <summary>A list or array of references or assets, made into the field's own type when the scene is built.</summary>
    internal sealed record ListValue(Type Container, Type Element, object?[] Items);

    /// <summary>A record of plain fields holding references, made into its type when the scene is built.</summary>
    internal sealed record RecordValue(Type Type, List<(MemberInfo Member, object? Value)> Fields);

    /// <summary>A reference to an object of the file (and one of its components), made real when the scene is built.</summary>
    internal sealed record ObjectReference(ObjectPlan Target, ComponentPlan? Component);
}
