/*
 * Checks the shipped level data against the code that reads it, without playing a level. Problems
 * examines one main file and returns its faults as text, and the big test gathers these over the
 * locations, so one failing run names them together. Registry supplies both things that check
 * needs: the container that resolves references and the plain set of names to compare with.
 * Further tests hold tutorial targets, the director tree and goal targets to the same data, and
 * one runs the lint on fixture files to show that it does find faults.
 */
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
using Innkeep.Game.UI;
using Xunit;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Rooms;

namespace Innkeep.Tests.Session;

/// <summary>
/// The level files: each main file exists and parses, every name it gives resolves in its location's registry,
/// its settings keep within their own per-guest limits, and its director tree loads without an error.
/// </summary>
public sealed class LevelFileLintTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public LevelFileLintTests()
    {
        // Both sets of tasks are registered before a test body runs, since the tests go on to load
        // trees built from them.
        SessionTasks.Register();
        DirectorTasks.Register();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>What is wrong with a level's main file; empty when nothing is.</summary>
    private static List<string> Problems(LevelConfig.LevelSettings level, ScriptableObjectContainer registry, HashSet<string> registered)
    {
        // A missing or unreadable file ends the check at once, as there is nothing more to read;
        // later faults are added up so that one call reports them together.
        var problems = new List<string>();
        var path = LevelFile.MainPath(level);
        if (!ContentStore.Exists(path))
            return new List<string> { path + ": missing" };
        var json = LevelFile.Parse(ContentStore.LoadText(path), path);
        if (json == null)
            return new List<string> { path + ": does not parse" };
        // An absent mapping counts as an empty one, so a level without references passes this
        // step.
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
                // A kind's own request and its additional ones go through the same check.
                foreach (var named in new[] { kind["Request"] }.Concat((kind["AdditionalRequests"] as JArray ?? new JArray()).Select(a => a["Request"])))
                {
                    // Only a string is a name to look up. A null or absent request is legal: it is
                    // filled from the reference list when the settings are parsed.
                    if (named?.Type == JTokenType.String && !registered.Contains((string)named!))
                        problems.Add(path + ": unknown request " + named);
                }
            }
        }
        // A file without session settings gives null here and skips the per-guest limits, but
        // still goes through the checks below.
        if (LevelFile.ParseSettingsContainer(json, registry, path) is { } record)
            problems.AddRange(LevelFile.Validate(record, path));
        // What the game checks before it starts a level: the shipped files must all pass it.
        problems.AddRange(LevelFile.Check(json, registry, path, out _).Select(p => path + ": " + p));
        var objects = LevelFile.Objects(json);
        foreach (var name in objects)
        {
            if (!registered.Contains(name.ToString()))
                problems.Add(path + ": unknown object " + name);
        }
        return problems;
    }

    private static ScriptableObjectContainer Registry(IEnumerable<object> assets, out HashSet<string> names)
    {
        // The array has to be set before Initialization is called. Names are then taken only from
        // the ConfigAsset entries, so an asset of another kind stays in the container but its name
        // would be reported as unknown.
        var registry = new SceneObject("Registry").AddComponent<ScriptableObjectContainer>();
        registry._configsArray = assets.ToArray();
        registry.Initialization();
        names = registry._configsArray.OfType<ConfigAsset>().Select(a => a.Name).ToHashSet(StringComparer.Ordinal);
        return registry;
    }

    [Fact]
    public void Every_number_of_the_session_settings_has_its_sane_range()
        => Assert.Empty(SettingsBounds.Unbounded());

    [Fact]
    public void Every_level_file_exists()
    {
        var problems = new List<string>();
        foreach (var location in LevelConfigManager.Main.Locations)
        {
            // A location still to come is left out, with its levels and the events held there.
            if (location.IsComingSoon)
                continue;
            var files = LocationSceneFiles.Load(location.Name);
            // If the location's files do not load, the registry is empty and its levels' names
            // show up as unknown, instead of the test stopping on a null.
            var registry = Registry(files?.Assets.Values ?? Enumerable.Empty<object>(), out var names);
            foreach (var level in location.Chapters.SelectMany(c => c.Levels))
            {
                problems.AddRange(Problems(level, registry, names));
                // A tutorial is checked as if it were a level's main file: a throwaway settings
                // object carries its name as LevelBehavior in the same scene, so Problems needs no
                // second path.
                if (!string.IsNullOrEmpty(level.TutorBehavior))
                    problems.AddRange(Problems(new LevelConfig.LevelSettings { LevelScene = level.LevelScene, LevelBehavior = level.TutorBehavior }, registry, names));
                if (!string.IsNullOrEmpty(level.BetweenLevelTutorBehavior))
                    problems.AddRange(Problems(new LevelConfig.LevelSettings { LevelScene = level.LevelScene, LevelBehavior = level.BetweenLevelTutorBehavior }, registry, names));
            }
            // An event's levels are played in its location's scene, so its registry resolves them.
            foreach (var e in SpecialEventsConfigManager.Main.EventsConfig.Where(e => e.EventLocation == location.Name))
            {
                // Event levels reuse the registry built for this location above, which is why this
                // loop sits inside the location's own.
                foreach (var level in e.EventLevels)
                    problems.AddRange(Problems(level, registry, names));
            }
        }
        Assert.Empty(problems);
    }

    /// <summary>Every name a tutorial step points at is one the location's scene collection knows.</summary>
    [Theory]
    [InlineData(HotelName.WestRoad, 9)]
    [InlineData(HotelName.Island, 1)]
    public void Every_tutorial_target_is_registered_in_the_location_s_collection(HotelName name, int tutorials)
    {
        var scene = JObject.Parse(ContentStore.LoadText("Locations/" + name + "/Scene.json")!);
        // The targets are the property names of TutorialObjectPaths, not the paths stored under
        // them.
        var known = scene["objects"]!.SelectMany(o => o["components"] as JArray ?? new JArray())
            .Where(c => (string?)c["type"] == "TutorialObjectCollectionScene")
            .SelectMany(c => ((JObject)c["fields"]!["TutorialObjectPaths"]!).Properties().Select(p => p.Name))
            .ToHashSet(StringComparer.Ordinal);
        // The map window registers its open cards itself.
        foreach (var open in LevelConfigManager.Main.Locations.Where(l => !l.IsComingSoon))
            known.UnionWith(new[] { LocationsMapWindow.CardTarget(open.Name), LocationsMapWindow.CollectTarget(open.Name) });
        var location = LevelConfigManager.Main.Locations.Single(l => l.Name == name);
        // Distinct counts a tutorial shared by several levels once, which the expected number of
        // files relies on.
        var files = location.Chapters.SelectMany(c => c.Levels)
            .SelectMany(l => new[] { l.TutorBehavior, l.BetweenLevelTutorBehavior })
            .Where(n => !string.IsNullOrEmpty(n)).Distinct().ToList();
        var unknown = new List<string>();
        foreach (var file in files)
        {
            var json = LevelFile.Load(LevelFile.Folder + location.Name + "/" + file)!;
            // The query searches at any depth, so steps nested inside other tasks are found too; a
            // step without targets passes.
            foreach (var step in json["level"]!.SelectTokens("$..[?(@.type == 'TutorialStep')]"))
            {
                foreach (var target in step["targets"] as JArray ?? new JArray())
                {
                    if (!known.Contains((string)target!))
                        unknown.Add(file + ": " + target);
                }
            }
        }
        // Guards the check below: if no tutorial files were found, the list of unknown targets
        // would be empty and prove nothing.
        Assert.Equal(tutorials, files.Count);
        Assert.Empty(unknown);
    }

    [Fact]
    public void The_lint_passes_good_levels_and_names_each_fault_of_a_broken_one()
    {
        // Tea is the one name this registry knows, so any other name in a fixture counts as
        // unknown.
        var registry = Registry(new object[] { new RequestConfig { Name = "Tea" } }, out var names);
        LevelConfig.LevelSettings Level(string behaviour) => new() { LevelScene = "Fixture", LevelBehavior = behaviour };

        Assert.Empty(Problems(Level("Score"), registry, names));
        Assert.Equal(new[] { "Levels/Fixture/Gone: missing" }, Problems(Level("Gone"), registry, names));
        var broken = Problems(Level("Broken"), registry, names);
        // The count matters as much as the texts: with the five different messages matched below,
        // it leaves no room for an unexpected sixth.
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
        // The first set is the required minimum; the tree may declare more variables than these.
        Assert.Superset(new HashSet<string> { "SpawnTimeGroup1_Min", "SpawnTimeGroup1_Max", "SpawnTimeGroup2_Min", "SpawnTimeGroup2_Max", "CleaningsCount", "TorchesDisables" }, names);
    }

    [Theory]
    [InlineData(HotelName.WestRoad, 40)]
    [InlineData(HotelName.Island, 60)]
    public void Every_level_has_guests_enough_for_its_target_at_the_first_room_prices(HotelName name, int count)
    {
        var upgrades = JObject.Parse(ContentStore.LoadText("Locations/" + name + "/Upgrades.json")!);
        // Takes each guest room at its first upgrade level and adds its check-in and check-out
        // prices.
        var stays = upgrades["setOfUpgradesForHotel"]!.Where(u => (string?)u["upgradeType"] == "GuestRoom")
            .Select(u => (int)u["levels"]![0]!["goldCheckInPrice"]! + (int)u["levels"]![0]!["goldCheckOutPrice"]!);
        // The cheapest room gives the most cautious estimate. If it brought 7 gold a stay, 10
        // guests would count for 70, and a gold target of 80 would be reported.
        var lowestStay = stays.Min();
        var location = LevelConfigManager.Main.Locations.Single(l => l.Name == name);
        var levels = location.Chapters.SelectMany(c => c.Levels).ToList();
        var short_ = new List<string>();
        foreach (var level in levels)
        {
            var guests = (int)LevelFile.Load(LevelFile.MainPath(level))!["sessionSetup"]!["guestsInSession"]!;
            // A like needs a perfect check-in or check-out: two a guest at most; a check-in goal counts guests.
            var most = level.MainGoalType switch
            {
                LevelPossibleMainGoal.GetLikes => guests * 2,
                LevelPossibleMainGoal.CheckIn or LevelPossibleMainGoal.CheckInColor => guests,
                LevelPossibleMainGoal.GetGold => guests * lowestStay,
                _ => int.MaxValue,
            };
            // Equality passes: 12 guests can give 24 likes, so a target of 24 is accepted and 25
            // is not. Goals with no bound worked out above carry int.MaxValue and cannot fall
            // short.
            if (most < level.GoalTargetValue)
                short_.Add(level.LevelBehavior + ": at most " + most + " for " + level.GoalTargetValue);
        }
        // Makes sure the loop really went over the expected number of levels, since an empty list
        // would also leave nothing short.
        Assert.Equal(count, levels.Count);
        Assert.Empty(short_);
    }
}
