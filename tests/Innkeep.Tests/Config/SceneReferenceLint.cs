/*
 * Lints one location's JSON content by comparing the names in it with what is declared. The public
 * Check parses the files, lets a Known learn what each of them gives, and then goes through them
 * again to test the references, since a file may name something that a later file declares. Walk
 * pairs each JSON field with the type of the matching member, and the private Check unwraps lists
 * and nested records, going back through Walk, until it reaches a text it can look up. One problem
 * list and one Known are passed down the recursion, so findings and the count of names gather
 * across the files.
 */
using System.Collections;
using System.Reflection;
using Innkeep.Engine.Art;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.SceneFiles;
using Innkeep.Game.Actors.Staff;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Progression;
using Innkeep.Game.Services.Items;
using Innkeep.Game.UI.Art;
using Newtonsoft.Json.Linq;

namespace Innkeep.Tests.Config;

/// <summary>
/// Reads a location's scene and assets files one by one and reports every name in them that the location's
/// files do not give: an item kind, a tree, a picture, a staff position, a path point or an asset. The field's
/// type says what it names, so a new field of one of those types is linted without a list; path points are plain
/// text and go by the field's name. Each problem names the file: "Locations/Island/Scene.Items.json: object
/// "Bar/Mixer" (ItemGenerator): itemSpecifier names no item kind "Smoothy"".
/// </summary>
internal static class SceneReferenceLint
{
    /// <summary>Text fields that name a path point of the scene.</summary>
    public static readonly HashSet<string> PathPointFields = new(StringComparer.Ordinal)
    {
        "playableEntityPathpointName", "externalPlayableEntityPoint", "pathpointParameter_1", "pathpointParameter_2",
        "startPathpointName", "targetPathpointName", "generatorPoint", "playableEntityPoint",
    };

    /// <summary>
    /// Simple names can repeat across namespaces, nested types and the two assemblies, so each name
    /// keeps a list and Single decides whether exactly one of its types fits.
    /// </summary>
    private static readonly Dictionary<string, List<Type>> TypesByName = typeof(ItemSpecifier).Assembly.GetTypes()
        .Concat(typeof(SceneFile).Assembly.GetTypes())
        .GroupBy(t => t.Name).ToDictionary(g => g.Key, g => g.ToList(), StringComparer.Ordinal);

    /// <summary>One location's files under a content folder ("Locations/Island/..."); names counts the names looked up.</summary>
    public static List<string> Check(string content, string location, out int names)
    {
        var folder = Path.Combine(content, "Locations", location);
        // Directory.GetFiles promises no order, so the ordinal sort fixes the order of the
        // reported problems: "Assets.Bar.json" comes before "Assets.json" because 'B' sorts before
        // 'j'. The dot in the prefix leaves out names that merely start with the same letters.
        var files = Directory.GetFiles(folder, "*.json").Select(f => Path.GetFileName(f))
            .Where(f => f.StartsWith(SceneFile.SceneName + ".", StringComparison.Ordinal) || f.StartsWith(SceneFile.AssetsName + ".", StringComparison.Ordinal))
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToDictionary(f => "Locations/" + location + "/" + f, f => JObject.Parse(File.ReadAllText(Path.Combine(folder, f))));
        var known = new Known(content, folder);
        // Every file is learned before the first one is checked; merging the two loops would
        // report names whose declaration sits in a file sorted later.
        foreach (var (_, json) in files)
            known.Learn(json);
        var problems = new List<string>();
        // The walk asks ArtLibrary about picture names, so the art is registered first.
        GameArt.Register();
        var registry = LocationSceneFiles.Registry;
        foreach (var (file, json) in files)
        {
            if (Path.GetFileName(file).StartsWith(SceneFile.AssetsName + ".", StringComparison.Ordinal))
            {
                foreach (var asset in json.Properties())
                {
                    var type = asset.Value["type"]?.ToString() ?? "";
                    var where = file + ": asset \"" + asset.Name + "\" (" + type + ")";
                    // Passing object lets any type of that name qualify, as long as there is
                    // exactly one. With none or several there is no type to read the fields by, so
                    // the asset itself becomes a problem.
                    if (Single(type, typeof(object)) is not { } clr)
                        problems.Add(where + ": no one class has the type's name, so its names go unchecked");
                    else if (asset.Value["fields"] is JObject fields)
                        Walk(fields, clr, where, known, problems);
                }
                continue;
            }
            foreach (var obj in json["objects"] as JArray ?? new JArray())
            {
                // Joins parent and name into the path shown in a problem: parent "Shelf" and name
                // "Tray" give "Shelf/Tray", and an object without a parent shows its name alone.
                var path = (obj["parent"] is { } parent ? parent + "/" : "") + obj["name"];
                foreach (var component in obj["components"] as JArray ?? new JArray())
                {
                    var type = component["type"]?.ToString() ?? "";
                    // A component type the registry does not know, or a component without a fields
                    // object, is passed over without a problem, unlike an asset of unknown type.
                    if (registry.Component(type) is not { } clr || component["fields"] is not JObject fields)
                        continue;
                    var where = file + ": object \"" + path + "\" (" + type + ")";
                    Walk(fields, clr, where, known, problems);
                    // A station's upgrade link names an entry of the location's upgrade files by kind and number.
                    if (fields["upgradeType"]?.Type == JTokenType.String && typeof(BaseUpgradeController).IsAssignableFrom(clr))
                    {
                        known.Looked++;
                        // Must be built the same way as the entries of Known.Upgrades: the kind, a
                        // space and the number, with 0 for a missing number, as in "HotelService
                        // 9".
                        var upgrade = (string)fields["upgradeType"]! + " " + ((int?)fields["upgradeNumber"] ?? 0);
                        if (!known.Upgrades.Contains(upgrade))
                            problems.Add(where + ": names no upgrade \"" + upgrade + "\"");
                    }
                }
            }
        }
        names = known.Looked;
        return problems;
    }

    /// <summary>What the location's files give: asset names, item kinds, path points and staff positions.</summary>
    private sealed class Known
    {
        /// <summary>
        /// Root that tree names are resolved against: "Trees/Known" stands for the file
        /// Trees/Known.json below it.
        /// </summary>
        public readonly string Content;
        public readonly HashSet<string> Assets = new(StringComparer.Ordinal);
        public readonly HashSet<string> Items = new(StringComparer.Ordinal);
        public readonly HashSet<string> Points = new(StringComparer.Ordinal);
        public readonly HashSet<Employee.HotelPosition> Staff = new();
        /// <summary>
        /// Goes up once for each non-empty text that reaches the type tests, even one whose type
        /// has no rule, and once for each station upgrade link. Asset references, nulls and empty
        /// texts do not add to it.
        /// </summary>
        public int Looked;

        public readonly HashSet<string> Upgrades = new(StringComparer.Ordinal);

        /// <summary>
        /// Reads the upgrade files here because Check's own file list holds just scene and assets
        /// files. A folder without them leaves Upgrades empty, and then every upgrade link is
        /// reported.
        /// </summary>
        public Known(string content, string folder)
        {
            Content = content;
            foreach (var file in Directory.GetFiles(folder, "Upgrades*.json"))
            {
                foreach (var entry in JObject.Parse(File.ReadAllText(file))["setOfUpgradesForHotel"] as JArray ?? new JArray())
                    Upgrades.Add(entry["upgradeType"] + " " + ((int?)entry["upgradeNumberId"] ?? 0));
            }
        }

        /// <summary>
        /// Tells the kind of file by its shape: an "objects" array makes it a scene, and otherwise
        /// each top-level property is taken as an asset.
        /// </summary>
        public void Learn(JObject file)
        {
            if (file["objects"] is not JArray objects)
            {
                foreach (var asset in file.Properties())
                {
                    Assets.Add(asset.Name);
                    // Item kinds come from the itemsConfig of any asset, whatever its type. A kind
                    // without a key adds an empty text, which matches nothing because Check
                    // returns on empty texts before comparing.
                    foreach (var kind in asset.Value["fields"]?["itemsConfig"] as JArray ?? new JArray())
                        Items.Add(kind["key"]?.ToString() ?? "");
                }
                return;
            }
            foreach (var component in objects.SelectMany(o => o["components"] as JArray ?? new JArray()))
            {
                if ((string?)component["type"] == "PathPoint" && component["fields"]?["pointName"] is { Type: JTokenType.String } point)
                    Points.Add((string)point!);
                // An employee whose position is missing or does not parse adds nothing, so
                // references to that position are reported.
                if ((string?)component["type"] == "Employee" && Enum.TryParse<Employee.HotelPosition>(component["fields"]?["hotelPosition"]?.ToString(), out var position))
                    Staff.Add(position);
            }
        }
    }

    private static void Walk(JObject fields, Type type, string where, Known known, List<string> problems)
    {
        foreach (var field in fields.Properties())
        {
            // A JSON field that matches no member is skipped without a problem; this lint judges
            // names, not the spelling of fields.
            if (Member(type, field.Name) is { } member)
                Check(field.Value, member, field.Name, where, known, problems);
        }
    }

    private static void Check(JToken value, Type type, string name, string where, Known known, List<string> problems)
    {
        // Unwraps an optional value type, so that a nullable HotelPosition still equals the type
        // tested for below.
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (value.Type == JTokenType.Null || value is JObject { Count: 1 } single && single["ref"] != null)
            return;
        // The one-property forms come before the general record case, which would otherwise walk
        // "asset" as if it were a member of the type.
        if (value is JObject { Count: 1 } named && named["asset"] is { Type: JTokenType.String } asset)
        {
            if (!known.Assets.Contains((string)asset!))
                problems.Add(where + ": " + name + " names no asset \"" + asset + "\"");
            return;
        }
        // Entries are checked under the list's own field name, so a list of texts in a path point
        // field is still recognised by that name.
        if (value is JArray list && Element(type) is { } element)
        {
            foreach (var item in list)
                Check(item, element, name, where, known, problems);
            return;
        }
        // An object held by a dictionary member has keys that are not member names, so it is not
        // walked and ends at the string test below.
        if (value is JObject record && !typeof(IDictionary).IsAssignableFrom(type))
        {
            // A list of kinds gives each entry's own type by name.
            var own = record["type"]?.Type == JTokenType.String ? Single((string)record["type"]!, type) ?? type : type;
            Walk(record, own, where, known, problems);
            return;
        }
        if (value.Type != JTokenType.String)
            return;
        var text = (string)value!;
        if (text.Length == 0)
            return;
        known.Looked++;
        // Kinds, positions and points are compared with the location's files, trees with the
        // content folder and pictures with the art library. A position that does not parse, or is
        // Player, is not reported.
        if (type == typeof(ItemSpecifier) && !known.Items.Contains(text))
            problems.Add(where + ": " + name + " names no item kind \"" + text + "\"");
        else if (type == typeof(TreeDefinition) && !File.Exists(Path.Combine(known.Content, text + ".json")))
            problems.Add(where + ": " + name + " names no tree \"" + text + "\"");
        else if (type == typeof(Sprite) && !ArtLibrary.Has(text))
            problems.Add(where + ": " + name + " names no picture \"" + text + "\"");
        else if (type == typeof(Employee.HotelPosition) && Enum.TryParse<Employee.HotelPosition>(text, out var position)
            && position != Employee.HotelPosition.Player && !known.Staff.Contains(position))
            problems.Add(where + ": " + name + " names a position no staff of the scene holds, \"" + text + "\"");
        else if (type == typeof(string) && PathPointFields.Contains(name) && !known.Points.Contains(text))
            problems.Add(where + ": " + name + " names no path point \"" + text + "\"");
    }

    /// <summary>The type of a public field or property, or of a field read through a JSON member; null for none.</summary>
    private static Type? Member(Type type, string name)
    {
        // Public members are matched with exact case and include inherited ones; a null result
        // makes Walk skip the field.
        const BindingFlags flags = BindingFlags.Public | BindingFlags.Instance;
        if (type.GetField(name, flags) is { } field)
            return field.FieldType;
        if (type.GetProperty(name, flags) is { } property)
            return property.PropertyType;
        return ReferenceLint.ContentFields(type).FirstOrDefault(f => f.Name == name)?.FieldType;
    }

    private static Type? Element(Type type)
    {
        if (type.IsArray)
            return type.GetElementType();
        // The last type argument is the element type: T for a List of T, and the value type for a
        // dictionary. A string is enumerable but not generic, so it gives null.
        return type.IsGenericType && typeof(IEnumerable).IsAssignableFrom(type) ? type.GetGenericArguments()[^1] : null;
    }

    /// <summary>The one type of that name that is a kind of the given type, or null.</summary>
    private static Type? Single(string name, Type of)
        => TypesByName.TryGetValue(name, out var types) && types.Where(of.IsAssignableFrom).ToList() is { Count: 1 } one ? one[0] : null;
}
