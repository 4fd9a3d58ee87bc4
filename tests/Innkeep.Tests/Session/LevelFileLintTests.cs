using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Content;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Session;
using Innkeep.Game.Session.Tasks;
using Newtonsoft.Json.Linq;
using Xunit;

namespace Innkeep.Tests.Session;

/// <summary>
/// The level files: each main file exists and parses, every name it gives resolves in its location's registry,
/// its settings keep within their own per-guest limits, and its director tree loads without an error.
/// </summary>
public sealed class LevelFileLintTests : IDisposable
{
    // Locations whose level files are authored later; each leaves this list with its files. Tutorial files
    // and event levels are not linted here yet: they come with the tutorials and the live operations.
    private static readonly HashSet<HotelName> NotYetAuthored = new() { HotelName.Island };

    private readonly HeadlessHost _host = new();

    public LevelFileLintTests()
    {
        SessionTasks.Register();
        DirectorTasks.Register();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>What is wrong with a level's main file; empty when nothing is.</summary>
    private static List<string> Problems(LevelConfig.LevelSettings level, ScriptableObjectContainer registry, HashSet<string> registered)
    {
        var problems = new List<string>();
        var path = LevelFile.MainPath(level);
        if (!ContentStore.Exists(path))
            return new List<string> { path + ": missing" };
        var json = LevelFile.Parse(ContentStore.LoadText(path), path);
        if (json == null)
            return new List<string> { path + ": does not parse" };
        foreach (var map in json["sessionSetupReferences"]?["Mapping"] as JArray ?? new JArray())
        {
            var guid = map["UniqGUID"]?.ToString() ?? "";
            if (!registered.Contains(guid))
                problems.Add(path + ": unknown reference " + guid);
        }
        foreach (var list in new[] { "PrerequestsForSessionSettings", "RequestsForSessionSettings", "PostrequestsForSessionSettings" })
        {
            foreach (var kind in json["sessionSetup"]?[list]?["RequestsForSession"] as JArray ?? new JArray())
            {
                foreach (var named in new[] { kind["Request"] }.Concat((kind["AdditionalRequests"] as JArray ?? new JArray()).Select(a => a["Request"])))
                {
                    if (named?.Type == JTokenType.String && !registered.Contains((string)named!))
                        problems.Add(path + ": unknown request " + named);
                }
            }
        }
        if (LevelFile.ParseSettingsContainer(json, registry, path) is { } record)
            problems.AddRange(LevelFile.Validate(record, path));
        var objects = LevelFile.Objects(json);
        foreach (var name in objects)
        {
            if (!registered.Contains(name.ToString()))
                problems.Add(path + ": unknown object " + name);
        }
        var errors = new List<string>();
        var text = LevelFile.TreeText(json);
        if (text == null || TreeLoader.TryLoad(path, text, registry.GetConfigs(objects), TaskRegistry.Default, errors) == null)
            problems.Add(path + ": the tree does not load: " + string.Join("; ", errors));
        return problems;
    }

    private static ScriptableObjectContainer Registry(IEnumerable<object> assets, out HashSet<string> names)
    {
        var registry = new SceneObject("Registry").AddComponent<ScriptableObjectContainer>();
        registry._configsArray = assets.ToArray();
        registry.Initialization();
        names = registry._configsArray.OfType<ConfigAsset>().Select(a => a.Name).ToHashSet(StringComparer.Ordinal);
        return registry;
    }

    [Fact]
    public void Every_level_file_exists()
    {
        var problems = new List<string>();
        foreach (var location in LevelConfigManager.Main.Locations)
        {
            if (location.IsComingSoon || NotYetAuthored.Contains(location.Name))
                continue;
            var files = LocationSceneFiles.Load(location.Name);
            var registry = Registry(files?.Assets.Values ?? Enumerable.Empty<object>(), out var names);
            foreach (var level in location.Chapters.SelectMany(c => c.Levels))
                problems.AddRange(Problems(level, registry, names));
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void The_lint_passes_good_levels_and_names_each_fault_of_a_broken_one()
    {
        var registry = Registry(new object[] { new RequestConfig { Name = "Tea" } }, out var names);
        LevelConfig.LevelSettings Level(string behaviour) => new() { LevelScene = "Fixture", LevelBehavior = behaviour };

        Assert.Empty(Problems(Level("Score"), registry, names));
        Assert.Equal(new[] { "Levels/Fixture/Gone: missing" }, Problems(Level("Gone"), registry, names));
        var broken = Problems(Level("Broken"), registry, names);
        Assert.Equal(5, broken.Count);
        Assert.Contains("Levels/Fixture/Broken: unknown request NoSuchKind", broken);
        Assert.Contains("Levels/Fixture/Broken: too many requests for the per-guest maximum; the rest will be dropped", broken);
        Assert.Contains("Levels/Fixture/Broken: unknown reference NoSuchRequest", broken);
        Assert.Contains("Levels/Fixture/Broken: unknown object NoSuchAsset", broken);
        Assert.Contains(broken, p => p.Contains("the tree does not load", StringComparison.Ordinal) && p.Contains("Teleport", StringComparison.Ordinal));
    }

    [Fact]
    public void The_director_tree_loads_and_declares_what_the_session_reads()
    {
        var tree = TreeLoader.LoadResource("Trees/Director", new object?[] { null, null, null });

        Assert.NotNull(tree);
        var names = tree!.Variables.Select(v => v.Name).ToHashSet();
        Assert.Superset(new HashSet<string> { "SpawnTimeGroup1_Min", "SpawnTimeGroup1_Max", "SpawnTimeGroup2_Min", "SpawnTimeGroup2_Max", "CleaningsCount", "TorchesDisables" }, names);
    }

    [Fact]
    public void Every_West_Road_level_pays_its_target_with_check_ins_and_check_outs_at_the_first_room_prices()
    {
        var upgrades = JObject.Parse(ContentStore.LoadText("Locations/WestRoad/Upgrades.json"));
        var stays = upgrades["setOfUpgradesForHotel"]!.Where(u => (string?)u["upgradeType"] == "GuestRoom")
            .Select(u => (int)u["levels"]![0]!["goldCheckInPrice"]! + (int)u["levels"]![0]!["goldCheckOutPrice"]!);
        var lowestStay = stays.Min();
        var location = LevelConfigManager.Main.Locations.Single(l => l.Name == HotelName.WestRoad);
        var levels = location.Chapters.SelectMany(c => c.Levels).ToList();
        var short_ = new List<string>();
        foreach (var level in levels)
        {
            var guests = (int)LevelFile.Load(LevelFile.MainPath(level))!["sessionSetup"]!["guestsInSession"]!;
            // A like needs a perfect check-in or check-out: two a guest at most.
            var most = level.MainGoalType == LevelPossibleMainGoal.GetLikes ? guests * 2 : guests * lowestStay;
            if (most < level.GoalTargetValue)
                short_.Add(level.LevelBehavior + ": at most " + most + " for " + level.GoalTargetValue);
        }
        Assert.Equal(40, levels.Count);
        Assert.Empty(short_);
    }
}
