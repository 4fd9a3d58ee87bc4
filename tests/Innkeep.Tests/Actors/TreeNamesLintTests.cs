/*
 * Compares the variable and event names in TreeNames with the tree files the locations use.
 * SceneTrees walks the scenes and yields each behaviour tree's name and file; the test then loads
 * each file, collects the variables it declares and the events it handles, and notes each expected
 * name that is missing. A mismatch would otherwise be hard to notice, as it concerns plain strings
 * on both sides.
 */
using Innkeep.Engine.Content;
using Innkeep.Engine.Hosting;
using Innkeep.Game.Actors;
using Newtonsoft.Json.Linq;
using Xunit;

namespace Innkeep.Tests.Actors;

/// <summary>
/// Every name the code writes or sends to a character's tree is declared, or handled, by the tree files the
/// scene files give to trees of that name.
/// </summary>
public sealed class TreeNamesLintTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Tasks that listen to an event of their own tree while they run.</summary>
    private static readonly Dictionary<string, string> Listeners = new()
    {
        ["MovingTo"] = TreeNames.SpeedChanged,
    };

    /// <summary>
    /// Yields one entry per tree component, so a file used in several scenes comes up several
    /// times. Trees without a name or without a file are skipped, since there is nothing to
    /// compare.
    /// </summary>
    private static IEnumerable<(string Scene, string BehaviourName, string TreeFile)> SceneTrees()
    {
        foreach (var folder in ContentStore.List("Locations").Where(f => f.EndsWith("/Scene.json", StringComparison.Ordinal)))
        {
            // A location's scene parts bring trees of their own, so they are read with the main file.
            var text = Innkeep.Engine.SceneFiles.SceneFile.ReadCombined(folder[..^"/Scene.json".Length], Innkeep.Engine.SceneFiles.SceneFile.SceneName, "objects");
            if (text == null)
                continue;
            foreach (var obj in JObject.Parse(text)["objects"]!)
            {
                foreach (var component in obj["components"] ?? new JArray())
                {
                    if ((string?)component["type"] != "BehaviourTree")
                        continue;
                    var fields = component["fields"];
                    var name = (string?)fields?["BehaviourName"];
                    var file = (string?)fields?["ExternalBehaviour"];
                    if (name != null && file != null)
                        yield return (folder, name, file);
                }
            }
        }
    }

    [Fact]
    public void The_character_trees_declare_what_the_code_writes_and_handle_what_it_sends()
    {
        // Problems are gathered and not asserted one by one, so a single run reports them all.
        var problems = new List<string>();
        var seen = new HashSet<string>();
        foreach (var (scene, behaviour, file) in SceneTrees())
        {
            // Trees whose names start with the routine prefix share one set of expected names, so
            // they are looked up under the prefix alone.
            var key = behaviour.StartsWith(TreeNames.Routine, StringComparison.Ordinal) ? TreeNames.Routine : behaviour;
            seen.Add(key);
            var text = ContentStore.LoadText(file + ".json");
            if (text == null)
            {
                problems.Add(scene + ": no tree file " + file);
                continue;
            }
            var tree = JObject.Parse(text);
            var declared = (tree["variables"] ?? new JArray()).Select(v => (string?)v["name"]).ToHashSet();
            // Tasks can be nested at any depth, so the whole root is searched, itself included,
            // and each object with a type counts as a task.
            var tasks = ((JObject)tree["root"]!).DescendantsAndSelf().OfType<JObject>().Where(o => o["type"] != null).ToList();
            // An event is handled either by a WaitForEvent that names it or by a task type in
            // Listeners, which takes its event without naming it in the file. A new task that
            // listens in code has to be added there, or its event is reported as unhandled.
            var handled = tasks.Select(t => (string)t["type"]!).Where(Listeners.ContainsKey).Select(t => Listeners[t])
                .Concat(tasks.Where(t => (string?)t["type"] == "WaitForEvent").Select(t => (string?)t["eventName"] ?? ""))
                .ToHashSet();
            // A tree name without an entry in the tables has nothing expected of it and passes.
            if (TreeNames.WrittenVariables.TryGetValue(key, out var written))
                problems.AddRange(written.Where(v => !declared.Contains(v)).Select(v => file + " (" + behaviour + "): does not declare \"" + v + "\""));
            if (TreeNames.SentEvents.TryGetValue(key, out var sent))
                problems.AddRange(sent.Where(e => !handled.Contains(e)).Select(e => file + " (" + behaviour + "): does not handle \"" + e + "\""));
        }
        Assert.Empty(problems);
        // Without these two checks the test would also pass if no scene or tree had been found.
        Assert.Contains(TreeNames.Logic, seen);
        Assert.Contains(TreeNames.Movement, seen);
    }
}
