/*
 * Checks the order in which the engine wakes, starts, updates, disables and destroys components,
 * and how scenes load, objects are found, copied and moved to new parents. Probe components write
 * their label and the callback's name to the shared Calls list, which the tests compare after
 * loading a scene or stepping the host. A test that cares only about later events clears the list
 * first. Small helper components ask for a load or a destroy from inside Update.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Xunit;

namespace Innkeep.Tests.Engine;

public sealed class LifeCycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Static so that the nested components can reach it. xUnit makes a new instance of the class
    /// for each test, so the constructor empties the list every time.
    /// </summary>
    private static readonly List<string> Calls = new();

    public LifeCycleTests() => Calls.Clear();

    public void Dispose() => _host.Dispose();

    private sealed class Probe : Component
    {
        public string Label = "";
        protected internal override void Awake() => Calls.Add(Label + ".Awake");
        protected internal override void OnEnable() => Calls.Add(Label + ".OnEnable");
        protected internal override void Start() => Calls.Add(Label + ".Start");
        protected internal override void Update() => Calls.Add(Label + ".Update");
        protected internal override void LateUpdate() => Calls.Add(Label + ".LateUpdate");
        protected internal override void OnDisable() => Calls.Add(Label + ".OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Label + ".OnDestroy");
    }

    /// <summary>
    /// The label is set only after the component is added. In a scene builder that is early enough,
    /// because Awake waits until the builder has returned.
    /// </summary>
    private static Probe Make(string label, Transform? parent = null)
    {
        var probe = new SceneObject(label, parent).AddComponent<Probe>();
        probe.Label = label;
        return probe;
    }

    [Fact]
    public void Single_mode_load_destroys_the_old_scene_then_wakes_the_new_one_and_starts_it_next_frame()
    {
        Scenes.Register("A", _ => Make("a"));
        Scenes.Register("B", _ => Make("b"));
        Scenes.LoadScene("A");
        _host.Step();
        // Drops the calls of scene A's load and first frame, leaving only those caused by loading
        // B.
        Calls.Clear();

        Scenes.LoadScene("B");
        // Outside a frame the load happens within the call itself, so no step is needed before
        // this check. Start waits for the next frame.
        Assert.Equal(new[] { "a.OnDisable", "a.OnDestroy", "b.Awake", "b.OnEnable" }, Calls);

        Calls.Clear();
        _host.Step();
        Assert.Equal(new[] { "b.Start", "b.Update", "b.LateUpdate" }, Calls);
    }

    [Fact]
    public void Builder_sets_fields_before_awake_runs()
    {
        Scenes.Register("A", _ => Make("built"));
        Scenes.LoadScene("A");
        // If Awake ran inside AddComponent, the label would still be empty and the entry would
        // read ".Awake".
        Assert.Equal("built.Awake", Calls[0]);
    }

    [Fact]
    public void Load_asked_for_during_a_frame_happens_at_the_start_of_the_next()
    {
        Scenes.Register("A", _ => Make("a"));
        Scenes.Register("B", _ => Make("b"));
        Scenes.LoadScene("A");
        _host.Step();
        var loader = new SceneObject("loader").AddComponent<LoadOnUpdate>();
        loader.Target = "B";
        // The loader's Update asks for B during this step, yet A stays active until the next step
        // begins.
        _host.Step();
        Assert.Equal("A", Scenes.ActiveSceneName);
        _host.Step();
        Assert.Equal("B", Scenes.ActiveSceneName);
    }

    private sealed class LoadOnUpdate : Component
    {
        public string Target = "";
        protected internal override void Update() => Scenes.LoadScene(Target);
    }

    [Fact]
    public void Unknown_scene_is_logged_and_the_current_scene_stays()
    {
        Scenes.Register("A", _ => Make("a"));
        Scenes.LoadScene("A");
        Scenes.LoadScene("Nowhere");
        // An unknown name gives an operation that is already done and failed, so a caller waiting
        // for it does not hang.
        var op = Scenes.LoadSceneAsync("Nowhere");
        Assert.Equal("A", Scenes.ActiveSceneName);
        Assert.True(op.IsDone && op.Failed);
        Assert.True(_host.Log.Contains("Unknown scene \"Nowhere\""));
    }

    [Fact]
    public void Async_load_reports_progress_then_completes()
    {
        Scenes.Register("A", _ => Make("a"));
        var op = Scenes.LoadSceneAsync("A");
        var seen = new List<float>();
        // Six steps are the limit, so a load that never ends fails the test and does not hang it.
        // More than one reading, the first below 1, shows that the load is spread over frames.
        for (var i = 0; i < 6 && !op.IsDone; i++)
        {
            _host.Step();
            seen.Add(op.Progress);
        }
        Assert.True(op.IsDone);
        Assert.Equal("A", Scenes.ActiveSceneName);
        Assert.True(seen.Count > 1 && seen[0] < 1f);
    }

    [Fact]
    public void Surviving_object_outlives_a_load_and_a_destroyed_one_reads_as_absent()
    {
        Scenes.Register("A", _ => { });
        Scenes.Register("B", _ => { });
        Scenes.LoadScene("A");
        var keeper = Make("keeper");
        Scenes.KeepAcrossLoads(keeper.SceneObject);
        var local = Make("local");
        // A static field keeps its reference across the load. The C# object still exists
        // afterwards, so IsAlive, not a null check, tells that it was destroyed.
        Stash = local;

        Scenes.LoadScene("B");

        Assert.True(keeper.IsAlive());
        Assert.True(keeper.SceneObject.IsAlive());
        Assert.False(Stash.IsAlive());
        Assert.False(local.SceneObject.IsAlive());
        Assert.Same(keeper, Scenes.FindFirstActive<Probe>());
    }

    private static Probe? Stash;

    [Fact]
    public void Destroy_during_a_frame_waits_for_the_end_of_that_frame()
    {
        var victim = Make("victim");
        var killer = new SceneObject("killer").AddComponent<DestroyOnUpdate>();
        killer.Target = victim.SceneObject;
        _host.Step();
        Assert.True(victim.SceneObject.IsDestroyed);
        // It still got its update in the frame it was destroyed in.
        Assert.Contains("victim.Update", Calls);
        // The destroy comes after all other calls of the frame, LateUpdate included.
        Assert.Equal("victim.OnDestroy", Calls[^1]);
    }

    private sealed class DestroyOnUpdate : Component
    {
        public SceneObject? Target;

        protected internal override void Update()
        {
            // Destroy only queues the object, so it must not read as destroyed yet on the next
            // line; DestroyImmediate would not wait.
            EngineObject.Destroy(Target);
            Assert.False(Target!.IsDestroyed);
        }
    }

    [Fact]
    public void Deactivating_a_parent_disables_children_and_reactivating_does_not_wake_twice()
    {
        var parent = Make("p");
        Make("c", parent.Transform);
        _host.Step();
        Calls.Clear();
        parent.SceneObject.SetActive(false);
        parent.SceneObject.SetActive(true);
        // The parent comes before its child both ways. Neither Awake nor Start appears again, as
        // they run once in a component's life.
        Assert.Equal(new[] { "p.OnDisable", "c.OnDisable", "p.OnEnable", "c.OnEnable" }, Calls);
    }

    [Fact]
    public void Execution_order_puts_managers_first()
    {
        // Made before the manager, so creation order alone would put its Start and Update first.
        Make("late");
        new SceneObject("m").AddComponent<Manager>();
        Calls.Clear();
        _host.Step();
        Assert.Equal("manager.Start", Calls[0]);
        Assert.True(Calls.IndexOf("manager.Update") < Calls.IndexOf("late.Update"));
    }

    /// <summary>
    /// Lower numbers run earlier, so -100 goes before components without the attribute.
    /// </summary>
    [ExecutionOrder(-100)]
    private sealed class Manager : Component
    {
        protected internal override void Start() => Calls.Add("manager.Start");
        protected internal override void Update() => Calls.Add("manager.Update");
    }

    [Fact]
    public void Lookups_walk_depth_first_and_respect_the_active_flag()
    {
        var first = Make("first");
        var child = Make("child", first.Transform);
        var second = Make("second");
        // Switching off the parent makes the child inactive as well. The search for active probes
        // therefore skips both and gives second, while the other two lookups still see them.
        first.SceneObject.SetActive(false);

        Assert.Same(first, Scenes.FindFirstInActiveScene<Probe>());
        Assert.Same(second, Scenes.FindFirstActive<Probe>());
        Assert.Equal(new[] { first, child, second }, Scenes.FindAll<Probe>(includeInactive: true));
    }

    [Fact]
    public void Copy_of_a_live_object_copies_fields_and_points_inner_references_at_the_copy()
    {
        var root = new SceneObject("root");
        var holder = root.AddComponent<Holder>();
        var inner = new SceneObject("inner", root.Transform);
        holder.Inner = inner;
        holder.Outside = Make("outside").SceneObject;
        holder.Count = 7;

        // Inner lies within the copied tree, so the copy must refer to its own inner object.
        // Outside lies beyond it and stays shared with the source.
        var copy = SceneObject.Instantiate(root);
        var copied = copy.GetComponent<Holder>()!;

        Assert.Equal(7, copied.Count);
        Assert.Same(copy.Transform.GetChild(0).SceneObject, copied.Inner);
        Assert.Same(holder.Outside, copied.Outside);
        Assert.NotSame(holder, copied);
    }

    private sealed class Holder : Component
    {
        public SceneObject? Inner;
        public SceneObject? Outside;
        public int Count;
    }

    [Fact]
    public void Reparenting_keeps_the_world_position()
    {
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new System.Numerics.Vector3(10, 0, 0);
        a.Transform.LocalScale = new System.Numerics.Vector3(2, 2, 1);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new System.Numerics.Vector3(4, 6, 0);
        // Keeps the world position by default and works out a new local one: (4 - 10) / 2 = -3 and
        // (6 - 0) / 2 = 3.
        b.Transform.SetParent(a.Transform);
        Assert.Equal(new System.Numerics.Vector3(4, 6, 0), b.Transform.Position);
        Assert.Equal(new System.Numerics.Vector3(-3, 3, 0), b.Transform.LocalPosition);
    }
}
