/*
 * Sets up what the behaviour tests share and turns JSON text into running trees. Load parses with
 * this fixture's registry, Run puts the result on a scene object, and the test then steps Host
 * itself or through StepUntilDone. A test that needs extra task types must register them before it
 * calls Load. Disposing the fixture disposes the host.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Xunit;

namespace Innkeep.Tests.Behaviour;

/// <summary>A headless host, a registry with the probe task, and helpers to put trees on objects.</summary>
public sealed class TreeFixture : IDisposable
{
    public TreeFixture()
    {
        // The journal is static and would otherwise carry entries over from the test before.
        Probe.Journal.Clear();
        Registry = TaskRegistry.WithBuiltIns();
        Registry.Register("Probe", () => new Probe())
            .String("label", (t, v) => t.Label = v)
            .String("script", (t, v) => t.Script = v);
    }

    public HeadlessHost Host { get; } = new();

    public TaskRegistry Registry { get; }

    /// <summary>
    /// Never returns null: a refused file fails the test at once with the loader's messages. Faulty
    /// files therefore have to go to TreeLoader directly.
    /// </summary>
    public TreeDefinition Load(string json, IReadOnlyList<object?>? objects = null)
    {
        var errors = new List<string>();
        var definition = TreeLoader.TryLoad("test.json", json, objects, Registry, errors);
        Assert.True(definition != null, string.Join("\n", errors));
        return definition!;
    }

    public BehaviourTree Run(string json, string name = "Logic") => Run(Load(json), name);

    public BehaviourTree Run(TreeDefinition definition, string name = "Logic", SceneObject? owner = null)
    {
        owner ??= new SceneObject("Actor");
        var tree = owner.AddComponent<BehaviourTree>();
        tree.BehaviourName = name;
        // The tree is enabled, so giving it a definition starts it; listeners added after Run miss
        // that start.
        tree.ExternalBehaviour = definition;
        return tree;
    }

    /// <summary>Steps frames until the tree stops running (at most <paramref name="limit"/>).</summary>
    public int StepUntilDone(BehaviourTree tree, int limit = 50)
    {
        // Steps before it looks, so the result is at least 1. A result equal to the limit can also
        // mean that the tree is still running.
        for (var i = 1; i <= limit; i++)
        {
            Host.Step();
            if (tree.ExecutionStatus != TreeStatus.Running)
                return i;
        }
        return limit;
    }

    /// <summary>
    /// Single throws when no probe or more than one has the label, so labels must be unique within
    /// a tree.
    /// </summary>
    public static Probe ProbeOf(BehaviourTree tree, string label) => tree.FindTasks<Probe>().Single(p => p.Label == label);

    public void Dispose() => Host.Dispose();
}
