/*
 * Checks the registry that turns names in scene files into types, first by itself and then against
 * the content that ships with the build. The first tests register types by assembly scan or by
 * hand and look at what a repeated name does. The location tests run once for each folder under
 * Content/Locations: one loads the location and compares the result with the raw JSON, the other
 * reads only the JSON, to match character graphs with the views that use them.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Engine.SceneFiles;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Data.Config;
using Newtonsoft.Json.Linq;
using Xunit;

namespace Innkeep.Tests.Session;

/// <summary>
/// Scene types register themselves from their mark: a name claimed twice stops start-up naming both types, and
/// every scene and assets file of every location resolves against what the marks register.
/// </summary>
public sealed class SceneTypeRegistryTests : IDisposable
{
    /// <summary>
    /// Each test, and each location of a theory, gets its own host, and the error check reads that
    /// host's log.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The wrapper classes allow two components with the same short name in one assembly. Both
    /// carry the mark, so scanning this test assembly throws; a test that needs a working registry
    /// must not include it in the scan.
    /// </summary>
    private static class First
    {
        [SceneType] public sealed class Clash : Component { }
    }

    private static class Second
    {
        [SceneType] public sealed class Clash : Component { }
    }

    /// <summary>
    /// These two carry no mark, so they reach a registry only when a test registers them by hand.
    /// </summary>
    private sealed class Probe : Component { }

    private sealed class Other : Component { }

    [Fact]
    public void The_game_s_marked_types_register_without_a_clash()
    {
        // Each assembly is found through a type it contains. The lookups below show that a marked
        // type is registered under its short class name.
        var registry = new SceneFileRegistry().RegisterMarked(typeof(SceneFileRegistry).Assembly, typeof(LocationSceneFiles).Assembly);

        Assert.Equal(typeof(Innkeep.Game.Session.Boosters.BusBooster), registry.Component("BusBooster"));
        Assert.Equal(typeof(Innkeep.Game.Core.Pools.ObjectPool), registry.Component("ObjectPool"));
        Assert.Equal(typeof(Innkeep.Engine.Graphics.Camera), registry.Component("Camera"));
    }

    [Fact]
    public void Two_marked_types_of_one_name_are_an_error_naming_both()
    {
        var error = Assert.Throws<InvalidOperationException>(() => new SceneFileRegistry().RegisterMarked(typeof(SceneTypeRegistryTests).Assembly));

        Assert.Contains("\"Clash\"", error.Message, StringComparison.Ordinal);
        Assert.Contains(typeof(First.Clash).FullName!, error.Message, StringComparison.Ordinal);
        Assert.Contains(typeof(Second.Clash).FullName!, error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_claim_of_a_registered_name_is_an_error_and_the_same_claim_again_is_not()
    {
        var registry = new SceneFileRegistry().RegisterComponent<Probe>("Probe").RegisterComponent<Probe>("Probe");

        var error = Assert.Throws<InvalidOperationException>(() => registry.RegisterComponent<Other>("Probe"));
        Assert.Contains(typeof(Probe).FullName!, error.Message, StringComparison.Ordinal);
        Assert.Contains(typeof(Other).FullName!, error.Message, StringComparison.Ordinal);
        // The refused claim changes nothing: the name still leads to the first type.
        Assert.Equal(typeof(Probe), registry.Component("Probe"));
        // For asset types and operations the second claim passes a new lambda, a different
        // delegate from the first, so it is no repeat of the same claim.
        registry.RegisterAsset("Note", (_, _) => new object()).RegisterOperation("Say", _ => { });
        Assert.Throws<InvalidOperationException>(() => registry.RegisterAsset("Note", (_, _) => new object()));
        Assert.Throws<InvalidOperationException>(() => registry.RegisterOperation("Say", _ => { }));
    }

    /// <summary>
    /// The rows come from the folders on disk, so a new location is tested without a change here.
    /// Ordinal sorting keeps their order the same on each file system.
    /// </summary>
    public static TheoryData<string> Locations()
    {
        var data = new TheoryData<string>();
        foreach (var folder in Directory.GetDirectories(LocationsFolder).Order(StringComparer.Ordinal))
            data.Add(Path.GetFileName(folder));
        return data;
    }

    private static string LocationsFolder => Path.Combine(AppContext.BaseDirectory, "Content", "Locations");

    [Theory]
    [MemberData(nameof(Locations))]
    public void Every_scene_and_assets_file_of_a_location_names_only_what_the_registry_knows(string location)
    {
        // The folder name has to match a HotelName member exactly, including case.
        Assert.True(Enum.TryParse<HotelName>(location, out var hotel), location + " is no location");

        var definition = LocationSceneFiles.Load(hotel);

        // The log holds the report: each unknown type, field, reference or asset with its file and object.
        var errors = _host.Log.Entries.Where(e => e.Level >= LogLevel.Error).Select(e => e.Message).ToList();
        // Comes before the null check, so a failed load shows its list of reasons instead of a
        // bare null.
        Assert.True(errors.Count == 0, string.Join(Environment.NewLine, errors));
        Assert.NotNull(definition);
        var paths = definition!.ObjectPaths.ToHashSet(StringComparer.Ordinal);
        var folder = Path.Combine(LocationsFolder, location);
        // The files are read again without the loader, so a part or object that it dropped without
        // an error is still noticed.
        foreach (var file in Directory.GetFiles(folder, SceneFile.SceneName + "*.json"))
        {
            foreach (var obj in JObject.Parse(File.ReadAllText(file))["objects"]!.Cast<JObject>())
            {
                // The parent entry is itself a path: parent "Bar" and name "Stool" give
                // "Bar/Stool", the form ObjectPaths uses.
                var path = obj["parent"] is { } parent ? parent + "/" + obj["name"] : (string)obj["name"]!;
                Assert.True(paths.Contains(path), Path.GetFileName(file) + ": " + path + " was not read");
            }
        }
        foreach (var file in Directory.GetFiles(folder, SceneFile.AssetsName + "*.json"))
        {
            // The top-level keys of an assets file are the asset names.
            foreach (var asset in JObject.Parse(File.ReadAllText(file)).Properties())
                Assert.True(definition.Assets.ContainsKey(asset.Name), Path.GetFileName(file) + ": " + asset.Name + " was not read");
        }
    }

    // A state of a character's graph shows or hides a child of its view by name (the emotes); a view without that
    // child logs a warning each time the state is entered, as the cook's did when candies made the staff happy.
    [Theory]
    [MemberData(nameof(Locations))]
    public void Every_view_with_a_character_graph_has_the_children_its_states_switch(string location)
    {
        var folder = Path.Combine(LocationsFolder, location);
        // Objects of all the scene files are pooled first, because a view's child may stand in
        // another part than the view.
        var objects = Directory.GetFiles(folder, SceneFile.SceneName + "*.json")
            .SelectMany(file => JObject.Parse(File.ReadAllText(file))["objects"]!.Cast<JObject>()).ToList();
        var paths = objects.Select(o => o["parent"] is { } parent ? parent + "/" + o["name"] : (string)o["name"]!).ToHashSet(StringComparer.Ordinal);
        var missing = new List<string>();
        foreach (var obj in objects)
        {
            // Gives null at the first missing link, so objects without a CharacterAnimator, or
            // with one that names no graph, are skipped.
            var graph = obj["components"]?.Cast<JObject>().FirstOrDefault(c => (string?)c["type"] == "CharacterAnimator")?["fields"]?["graph"]?.ToString();
            if (graph == null)
                continue;
            var path = obj["parent"] is { } parent ? parent + "/" + obj["name"] : (string)obj["name"]!;
            var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", graph + ".json"));
            // Finds "transformName" at any depth of the graph. Several states may switch the same
            // child, and Distinct reports it once for each view.
            foreach (var child in JObject.Parse(text).Descendants().OfType<JProperty>().Where(p => p.Name == "transformName").Select(p => (string)p.Value!).Distinct())
            {
                // Only a direct child counts; one of the same name deeper down has a longer path
                // and does not match.
                if (!paths.Contains(path + "/" + child))
                    missing.Add(path + " lacks " + child);
            }
        }
        // Gaps are gathered over the whole location, so one failure lists them all.
        Assert.True(missing.Count == 0, string.Join(Environment.NewLine, missing));
    }
}
