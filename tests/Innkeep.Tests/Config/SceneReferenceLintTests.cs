/*
 * Runs SceneReferenceLint over the real content and over a small location written to a temporary
 * folder. The content tests expect no problems and also demand a minimum count, so that a walk
 * that reads nothing cannot pass. The temporary location mixes names that resolve with names that
 * do not, and pins the exact text and order of the reports. A last test reads the upgrade files
 * directly for repeated keys, which the lint's set of upgrades would merge unseen.
 */
using Innkeep.Engine.Hosting;
using Newtonsoft.Json.Linq;
using Xunit;

namespace Innkeep.Tests.Config;

/// <summary>The names in the locations' scene, assets and upgrade files resolve in the location's own files.</summary>
public sealed class SceneReferenceLintTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// xUnit builds a new instance for each test, so the random part gives every test its own
    /// folder and parallel runs do not collide.
    /// </summary>
    private readonly string _content = Path.Combine(Path.GetTempPath(), "innkeep-scenelint-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        _host.Dispose();
        // Just the test with the made-up location creates the folder, so the others reach this
        // point without one.
        if (Directory.Exists(_content))
            Directory.Delete(_content, recursive: true);
    }

    private static string Content => Path.Combine(AppContext.BaseDirectory, "Content");

    [Theory]
    [InlineData("WestRoad")]
    [InlineData("Island")]
    public void Every_name_in_a_location_s_scene_and_assets_files_resolves(string location)
    {
        var problems = SceneReferenceLint.Check(Content, location, out var names);

        Assert.True(problems.Count == 0, string.Join("\n", problems));
        // An empty problem list proves little if few names were read, so the count must show that
        // the walk got into the files.
        Assert.True(names > 100, "only " + names + " names were looked up");
    }

    [Fact]
    public void A_name_the_location_lacks_is_reported_with_its_file_record_and_field()
    {
        var folder = Path.Combine(_content, "Locations", "Test");
        Directory.CreateDirectory(folder);
        Directory.CreateDirectory(Path.Combine(_content, "Trees"));
        File.WriteAllText(Path.Combine(_content, "Trees", "Known.json"), "{}");
        // Gives the names that later references may use: the point "Desk", the position Doorman
        // and a reference to an existing tree. Its "Towel" resolves through Assets.json, so this
        // file adds no problem.
        File.WriteAllText(Path.Combine(folder, "Scene.json"), """
            { "objects": [
              { "name": "Desk", "components": [ { "type": "PathPoint", "fields": { "pointName": "Desk" } } ] },
              { "name": "Doorman", "components": [ { "type": "Employee", "fields": { "hotelPosition": "Doorman" } },
                { "type": "BehaviourTree", "fields": { "ExternalBehaviour": "Trees/Known" } } ] },
              { "name": "Shelf", "components": [ { "type": "ItemStorage", "fields": { "itemSpecifier": "Towel" } } ] } ] }
            """);
        // Three components, three problems: no asset declares the kind "Tea", there is no
        // Trees/Gone.json, and the folder has no upgrade file that could hold "HotelService 9".
        File.WriteAllText(Path.Combine(folder, "Scene.Bar.json"), """
            { "objects": [ { "name": "Tray", "parent": "Shelf", "components": [ { "type": "ItemStorage", "fields": { "itemSpecifier": "Tea" } },
              { "type": "BehaviourTree", "fields": { "ExternalBehaviour": "Trees/Gone" } },
              { "type": "ServiceUpgradeController", "fields": { "upgradeType": "HotelService", "upgradeNumber": 9 } } ] } ] }
            """);
        File.WriteAllText(Path.Combine(folder, "Assets.json"), """
            { "Test": { "type": "LocationConfig", "fields": { "itemsConfig": [ { "key": "Towel", "itemData": {} } ] } } }
            """);
        // Mixes good and bad names in the same records: "Trees/Known" and "Desk" resolve, while
        // "Tea", "Hostess", the picture and "Pool" do not.
        File.WriteAllText(Path.Combine(folder, "Assets.Bar.json"), """
            { "Tea_Request": { "type": "ItemRequestConfig", "fields": { "itemSpecifier": "Tea", "employee": "Hostess", "behaviorAsset": "Trees/Known", "requestIcon": "no_such_picture" } },
              "Towel_Special": { "type": "SpecialRequestConfig", "fields": { "playableEntityPathpointName": "Desk", "pathpointParameter_1": "Pool" } } }
            """);

        var problems = SceneReferenceLint.Check(_content, "Test", out _);

        // The order is part of the check: files in ordinal order, then records and fields as
        // written. Assets.json and Scene.json add no lines.
        Assert.Equal(new[]
        {
            "Locations/Test/Assets.Bar.json: asset \"Tea_Request\" (ItemRequestConfig): itemSpecifier names no item kind \"Tea\"",
            "Locations/Test/Assets.Bar.json: asset \"Tea_Request\" (ItemRequestConfig): employee names a position no staff of the scene holds, \"Hostess\"",
            "Locations/Test/Assets.Bar.json: asset \"Tea_Request\" (ItemRequestConfig): requestIcon names no picture \"no_such_picture\"",
            "Locations/Test/Assets.Bar.json: asset \"Towel_Special\" (SpecialRequestConfig): pathpointParameter_1 names no path point \"Pool\"",
            "Locations/Test/Scene.Bar.json: object \"Shelf/Tray\" (ItemStorage): itemSpecifier names no item kind \"Tea\"",
            "Locations/Test/Scene.Bar.json: object \"Shelf/Tray\" (BehaviourTree): ExternalBehaviour names no tree \"Trees/Gone\"",
            "Locations/Test/Scene.Bar.json: object \"Shelf/Tray\" (ServiceUpgradeController): names no upgrade \"HotelService 9\"",
        }, problems);
    }

    /// <summary>The game takes the first upgrade of a kind and number, so a second one in a part would be silently ignored.</summary>
    [Theory]
    [InlineData("WestRoad")]
    [InlineData("Island")]
    public void Every_upgrade_kind_and_number_is_given_once_across_a_location_s_upgrade_files(string location)
    {
        var folder = Path.Combine(Content, "Locations", location);
        // Maps each kind and number to the file that gave it first, so a repeat can name both
        // files.
        var seen = new Dictionary<(string, int), string>();
        var repeats = new List<string>();
        foreach (var file in Directory.GetFiles(folder, "Upgrades*.json").OrderBy(f => f, StringComparer.Ordinal))
        {
            foreach (var entry in JObject.Parse(File.ReadAllText(file))["setOfUpgradesForHotel"] as JArray ?? new JArray())
            {
                // A missing number counts as 0, so an entry without one collides with an entry of
                // the same kind that says 0.
                var key = ((string?)entry["upgradeType"] ?? "", (int?)entry["upgradeNumberId"] ?? 0);
                // TryAdd leaves the existing entry alone on a repeat, so seen[key] still names the
                // earlier file.
                if (!seen.TryAdd(key, Path.GetFileName(file)))
                    repeats.Add(Path.GetFileName(file) + ": " + key + " is already given in " + seen[key]);
            }
        }

        Assert.True(seen.Count > 5);
        Assert.True(repeats.Count == 0, string.Join("\n", repeats));
    }
}
