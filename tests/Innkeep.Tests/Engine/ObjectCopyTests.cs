/*
 * Checks that SceneObject.Instantiate and the object pool give each copy state of its own. Each
 * test builds an original under a fresh headless host and canvas, steps the host so that its
 * components are live, copies it, changes one side and reads both. The table of cases covers one
 * kind of component per entry, while the Holder test goes through the kinds of field a component
 * can have: references inside and outside the tree, collections, delegates, bindables and routine
 * handles. The helpers at the end build the objects that several tests or cases need.
 */
using System.Collections;
using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Behaviour.Variables;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Navigation;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Observables;
using Innkeep.Engine.Particles;
using Innkeep.Engine.Routines;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Pools;
using Xunit;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Tests.Engine;

public sealed class ObjectCopyTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Canvas _canvas;

    public ObjectCopyTests()
    {
        _canvas = UiBuilder.Canvas("Canvas");
        // With scaling off, a canvas unit is a screen pixel, so the taps below can be worked out
        // directly from the bubbles' offsets.
        _canvas.ScaleWithScreenSize = false;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>Counts the presses of the button on its object; it listens from its wake.</summary>
    private sealed class PressCounter : Component
    {
        public int Presses;

        /// <summary>
        /// Looks up the button on its own object, so the button has to be there before this wakes.
        /// In a copy the same lookup finds the copy's button, which is what keeps the counts apart.
        /// </summary>
        protected internal override void Awake() => GetComponent<Button>()!.OnClick.AddListener(Pressed);

        private void Pressed() => Presses++;
    }

    [Fact]
    public void Three_pooled_copies_of_one_button_each_count_their_own_presses()
    {
        var template = UiBuilder.Button(_canvas.Transform, "Bubble", "Tap");
        template.SceneObject.AddComponent<PressCounter>();
        var heard = new List<string>();
        template.OnClick.AddListener(() => heard.Add("pressed"));
        // Switched off, the template itself takes none of the taps and its count must stay at 0.
        template.SceneObject.SetActive(false);
        var poolObject = new SceneObject("Bubbles", _canvas.Transform);
        poolObject.AddComponent<RectTransform>().Stretch();
        var pool = poolObject.AddComponent<ObjectPool>();
        pool.objectInstance = template.SceneObject;

        var bubbles = new List<SceneObject>();
        for (var i = 0; i < 3; i++)
        {
            var bubble = pool.GetFromPool(bubbles)!;
            // Offsets from the centre run -300, 0 and 300 for i = 0, 1 and 2. At 200 wide the
            // bubbles leave gaps of 100, so a tap can land on one of them only.
            bubble.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), new Vector2(-300 + 300 * i, 0), new Vector2(200, 80));
            bubble.SetActive(true);
            bubbles.Add(bubble);
        }
        _host.Step();

        // The screen's centre is at 640, 360. Two taps at 940 hit the bubble of i = 2 and one at
        // 340 hits that of i = 0, which gives the counts 1, 0, 2 below.
        _host.Tap(640 + 300, 360);
        _host.Tap(640 + 300, 360);
        _host.Tap(640 - 300, 360);

        Assert.Equal(new[] { 1, 0, 2 }, bubbles.Select(b => b.GetComponent<PressCounter>()!.Presses));
        Assert.Equal(0, template.GetComponent<PressCounter>()!.Presses);
        // A listener that names nothing of the copied tree is the same listener in every copy.
        Assert.Equal(3, heard.Count);
    }

    /// <summary>One change made after the copy, on one side, and what each side then shows.</summary>
    public sealed record CopyCase(Func<ObjectCopyTests, SceneObject> Build, Action<SceneObject, SceneObject> Change, Func<SceneObject, string> Read, string Original, string Copy);

    /// <summary>
    /// Keyed by name so that the theory passes plain strings and looks the delegates up here. The
    /// table is static, so Build is handed the running test instance to reach that test's own
    /// canvas. Original and Copy are the texts Read must give for each side after Change.
    /// </summary>
    private static readonly Dictionary<string, CopyCase> Cases = new()
    {
        ["label text"] = new(
            t => UiBuilder.Label(t._canvas.Transform, "Name", "Alpha", 20, Color.White).SceneObject,
            (original, copy) => copy.GetComponent<Label>()!.Text = "Beta",
            obj => Drawn(obj.GetComponent<Label>()!),
            "Alpha", "Beta"),
        ["layout rows"] = new(
            t => Rows(t._canvas.Transform, 2),
            (original, copy) => AddRow(original.Transform),
            obj => string.Join(",", Children(obj).Select(c => c.GetComponent<RectTransform>()!.AnchoredPosition.Y.ToString())),
            "-20,-70,-120", "-20,-70"),
        ["walking paths"] = new(
            _ => Walker(),
            (original, copy) =>
            {
                // Both targets lie inside the 10 by 10 floor and differ, so a path shared between
                // the agents would show the same last corner on both sides.
                original.GetComponent<NavAgent>()!.SetDestination(new Vector3(9, 1, 0));
                copy.GetComponent<NavAgent>()!.SetDestination(new Vector3(1, 9, 0));
            },
            obj => obj.GetComponent<NavAgent>()!.Path.Corners[^1].ToString(),
            new Vector3(9, 1, 0).ToString(), new Vector3(1, 9, 0).ToString()),
        ["tree variables"] = new(
            _ => Counter(),
            (original, copy) => copy.GetComponent<BehaviourTree>()!.SetValue("Count", 40),
            obj => obj.GetComponent<BehaviourTree>()!.TryGetValue<int>("Count", out var n) ? n.ToString() : "none",
            "7", "40"),
        ["dropdown options"] = new(
            t => UiBuilder.Dropdown(t._canvas.Transform, "Language", new[] { "English" }).SceneObject,
            (original, copy) => copy.GetComponent<Dropdown>()!.Options.Add("Deutsch"),
            obj => string.Join(",", obj.GetComponent<Dropdown>()!.Options),
            "English", "English,Deutsch"),
        ["particle bursts"] = new(
            _ =>
            {
                // Parentless, unlike the UI cases: its Transform.Parent is what the theory passes
                // on when it copies.
                var effect = new SceneObject("Sparkle").AddComponent<ParticleSystem>();
                effect.Bursts.Add(new ParticleBurst(0f, 5));
                return effect.SceneObject;
            },
            (original, copy) => copy.GetComponent<ParticleSystem>()!.Bursts.Add(new ParticleBurst(1f, 9)),
            obj => string.Join(",", obj.GetComponent<ParticleSystem>()!.Bursts.Select(b => b.Count)),
            "5", "5,9"),
        ["button listeners"] = new(
            t =>
            {
                // The expected "1 of 1" also proves that the copy's button has only its own
                // counter listening. Had the original's listener come along, the copy would show 2
                // listeners or the original would count the press.
                var button = UiBuilder.Button(t._canvas.Transform, "Ok", "Ok");
                button.SceneObject.AddComponent<PressCounter>();
                return button.SceneObject;
            },
            (original, copy) => copy.GetComponent<Button>()!.OnClick.Invoke(),
            obj => obj.GetComponent<PressCounter>()!.Presses + " of " + obj.GetComponent<Button>()!.OnClick.ListenerCount,
            "0 of 1", "1 of 1"),
    };

    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_copy_of_a_live_object_owns_its_state(string name)
    {
        var c = Cases[name];
        var original = c.Build(this);
        // Lets the original wake and run a frame first, so that the copy is taken from a live
        // object and not from one just built.
        _host.Step();
        // Copied under the same parent, so that a UI copy stays within the canvas and is laid out
        // like its original.
        var copy = SceneObject.Instantiate(original, original.Transform.Parent);
        _host.Step();

        c.Change(original, copy);
        // Rows added by the change get their positions only from a layout pass, so one is forced
        // before the positions are read.
        LayoutRebuilder.ForceRebuildLayoutImmediate(_canvas.RectTransform);
        _host.Step();

        // Both sides are read: one shows that the change took effect, the other that it did not
        // leak across.
        Assert.Equal(c.Original, c.Read(original));
        Assert.Equal(c.Copy, c.Read(copy));
    }

    /// <summary>
    /// Builds a list whose row positions can be worked out: rows 40 high with a spacing of 10 have
    /// their centres at -20, -70 and -120. A third row on the original must leave the copy at -20,
    /// -70.
    /// </summary>
    private static SceneObject Rows(Transform parent, int count)
    {
        var list = UiBuilder.Element(parent, "List");
        list.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 400));
        var layout = list.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 10;
        // Otherwise the rows would share out the list's 400 units of height and the expected
        // positions would not hold.
        layout.ChildForceExpandHeight = false;
        for (var i = 0; i < count; i++)
            AddRow(list.Transform);
        return list.SceneObject;
    }

    private static void AddRow(Transform list)
        => UiBuilder.Element(list, "Row").SceneObject.AddComponent<LayoutElement>().PreferredHeight = 40;

    private static IEnumerable<SceneObject> Children(SceneObject obj)
    {
        for (var i = 0; i < obj.Transform.ChildCount; i++)
            yield return obj.Transform.GetChild(i).SceneObject;
    }

    /// <summary>
    /// Makes a square floor from 0 to 10 and a guest at its middle, since the agent needs walkable
    /// ground to plan a path on.
    /// </summary>
    private static SceneObject Walker()
    {
        var floor = new SceneObject("Floor").AddComponent<WalkableArea>();
        floor.AreaName = "Lobby";
        floor.Points.AddRange(new[] { new Vector2(0, 0), new Vector2(10, 0), new Vector2(10, 10), new Vector2(0, 10) });
        var guest = new SceneObject("Guest");
        guest.Transform.Position = new Vector3(5, 5, 0);
        // At speed 0 the guest stays where it is, so the path is still there to read after the
        // host steps.
        guest.AddComponent<NavAgent>().Speed = 0f;
        return guest;
    }

    /// <summary>
    /// Loads a tree with an Int variable Count of 7 and a single wait of 100 seconds, long enough
    /// that the tree is still running when the tests read it.
    /// </summary>
    private static SceneObject Counter()
    {
        var registry = TaskRegistry.WithBuiltIns();
        var errors = new List<string>();
        var definition = TreeLoader.TryLoad("counter.json", "{\"variables\":[{\"name\":\"Count\",\"type\":\"Int\",\"value\":7}],\"root\":{\"type\":\"Wait\",\"duration\":100}}", null, registry, errors);
        // Joins the loader's messages into the failure text, so a definition that does not load
        // says why.
        Assert.True(definition != null, string.Join("\n", errors));
        var tree = new SceneObject("Actor").AddComponent<BehaviourTree>();
        tree.ExternalBehaviour = definition;
        return tree.SceneObject;
    }

    /// <summary>Holds references of every kind a component may keep.</summary>
    private sealed class Holder : Component
    {
        public SceneObject? Child;
        public Label? ChildLabel;
        public Label? OutsideLabel;
        public Sprite? Icon;
        public List<SceneObject> Marked = new();
        public Dictionary<string, Transform> Places = new();
        public SceneObject?[] Slots = new SceneObject?[2];
        /// <summary>
        /// Bound to the holder's own Done in the test; the copy's delegate must call Done on the
        /// copy.
        /// </summary>
        public Action? OnDone;
        public RoutineHandle? Pulse;
        public int[] Numbers = { 1, 2, 3 };
        public Stack<SceneObject> Trail = new();
        public Bindable<int> Mood = new(3);
        /// <summary>
        /// Marks a bindable that original and copy go on sharing as one instance, while the
        /// unmarked Mood becomes a new one with the same value.
        /// </summary>
        [SharedOnCopy]
        public Bindable<int>? Gold;
        public List<IDisposable> Bindings = new();

        public void Done() => ChildLabel!.Text = "done";

        public IEnumerator Forever()
        {
            while (true)
                yield return null;
        }
    }

    [Fact]
    public void References_inside_the_copied_tree_point_at_the_copy_and_those_outside_stay()
    {
        var outside = UiBuilder.Label(_canvas.Transform, "Score", "0", 20, Color.White);
        var root = new SceneObject("Card");
        var child = UiBuilder.Label(root.Transform, "Caption", "", 20, Color.White);
        var holder = root.AddComponent<Holder>();
        holder.Child = child.SceneObject;
        holder.ChildLabel = child;
        holder.OutsideLabel = outside;
        holder.Icon = Sprite.Get("icon_gold");
        holder.Marked.Add(child.SceneObject);
        holder.Marked.Add(outside.SceneObject);
        holder.Places["caption"] = child.Transform;
        holder.Slots[1] = child.SceneObject;
        holder.OnDone = holder.Done;
        // A stack enumerates from its last push, so the caption comes before the outside label.
        // Copying by pushing in enumeration order would turn it round, which the later check of
        // Trail would catch.
        holder.Trail.Push(outside.SceneObject);
        holder.Trail.Push(child.SceneObject);
        holder.Gold = new Bindable<int>(10);
        // Gives both bindables a listener and the list two entries, so that the empty Bindings and
        // the count of 0 listeners in the copy mean something.
        holder.Bindings.Add(holder.Gold.Bind(holder, _ => { }));
        holder.Bindings.Add(holder.Mood.Bind(holder, _ => { }));
        _host.Step();
        // The routine never ends by itself, so if its handle has stopped after the copy, the
        // copying did it.
        holder.Pulse = holder.StartRoutine(holder.Forever());

        var copy = SceneObject.Instantiate(root).GetComponent<Holder>()!;
        // Caption is the root's only child, so index 0 of the copy is its counterpart.
        var copiedChild = copy.Transform.GetChild(0).SceneObject;

        Assert.Same(copiedChild, copy.Child);
        Assert.Same(copiedChild.GetComponent<Label>(), copy.ChildLabel);
        Assert.Same(outside, copy.OutsideLabel);
        Assert.Same(holder.Icon, copy.Icon);
        Assert.Equal(new[] { copiedChild, outside.SceneObject }, copy.Marked);
        Assert.NotSame(holder.Marked, copy.Marked);
        Assert.Same(copiedChild.Transform, copy.Places["caption"]);
        Assert.Same(copiedChild, copy.Slots[1]);
        Assert.NotSame(holder.Numbers, copy.Numbers);
        Assert.Equal(holder.Numbers, copy.Numbers);
        Assert.Equal(new[] { copiedChild, outside.SceneObject }, copy.Trail);
        // Its own values start with the original's value and no listeners; its components bind as they wake.
        Assert.NotSame(holder.Mood, copy.Mood);
        Assert.Equal(3, copy.Mood.Value);
        Assert.Equal(0, copy.Mood.ListenerCount);
        Assert.Same(holder.Gold, copy.Gold);
        Assert.Empty(copy.Bindings);
        // The copy's routines are its own to start; the original's handle does not come along.
        Assert.Null(copy.Pulse);
        Assert.True(holder.Pulse.IsRunning);

        // Runs the copied delegate: the text changes on the copy's caption, and the original's
        // stays empty.
        copy.OnDone!();
        Assert.Equal("done", copy.ChildLabel!.Text);
        Assert.Equal("", child.Text);
    }

    [Fact]
    public void A_copied_tree_runs_its_own_tasks_for_its_own_object()
    {
        var original = Counter();
        _host.Step();
        // Moves the live value away from the 7 in the definition, so the 12 read from the copy can
        // only come from the original's running state.
        original.GetComponent<BehaviourTree>()!.SetValue("Count", 12);

        var copy = SceneObject.Instantiate(original).GetComponent<BehaviourTree>()!;
        _host.Step();

        Assert.Equal(TreeStatus.Running, copy.ExecutionStatus);
        Assert.True(copy.TryGetValue<int>("Count", out var count));
        Assert.Equal(12, count);
        Assert.All(copy.AllTasks, task => Assert.Same(copy, task.Owner));
        // Tasks are compared by instance here, so an empty intersection means that no task object
        // serves both trees.
        Assert.Empty(copy.AllTasks.Intersect(original.GetComponent<BehaviourTree>()!.AllTasks));
    }

    // What the label lays out to draw, character by character, not the text it was last given.
    private static string Drawn(Label label)
    {
        // Built from the laid out glyphs, so a copy that took the new text but still drew the
        // original's layout would fail. Codepoints go through ConvertFromUtf32 because one may
        // need two chars.
        var text = new System.Text.StringBuilder();
        foreach (var glyph in label.Layout.Glyphs)
            text.Append(char.ConvertFromUtf32(glyph.Codepoint));
        return text.ToString();
    }
}
