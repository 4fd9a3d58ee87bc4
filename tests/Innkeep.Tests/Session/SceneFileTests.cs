/*
 * Feeds scene descriptions to the scene file reader and inspects the definition it returns, the
 * errors it logs and the objects that Build makes. Most tests pass JSON text through Load with a
 * small registry of test types; two write a split scene to disk and point the static
 * ContentStore.Root at it, which they must set back afterwards. The West Road tests load the
 * game's own content instead. Loading and building are separate steps: a definition can be built
 * repeatedly, and a failed load gives null with the reasons in the host's log.
 */
using System.Numerics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Engine.SceneFiles;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Session;
using Xunit;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Tests.Session;

/// <summary>Scene files: checked against the registry and their own objects, then built with every field set before anything wakes.</summary>
public sealed class SceneFileTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SceneFileRegistry _registry = new();
    /// <summary>
    /// Filled by the "Say" operation, so a test can see that a binding ran and for which object.
    /// </summary>
    private readonly List<string> _calls = new();

    /// <summary>
    /// Each test gets a fresh registry with these names. The asset factory receives the asset's
    /// name and its raw fields, and a missing text becomes an empty string. The operation receives
    /// the scene object that holds the binding.
    /// </summary>
    public SceneFileTests()
    {
        _registry.RegisterComponent<Probe>("Probe")
            .RegisterComponent<Clicker>("Clicker")
            .RegisterAsset("Note", (name, fields) => new Note { Name = name, Text = (string?)fields["text"] ?? "" })
            .RegisterOperation("Say", obj => _calls.Add("said by " + obj.Name));
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// An asset that is no component: scene fields reach it by name through { "asset": ... }.
    /// </summary>
    private sealed class Note
    {
        public string Name = "";
        public string Text = "";
    }

    // The scene file reader fills these fields.
#pragma warning disable CS0649
    private sealed class Probe : Component
    {
        public int Count;
        public Vector3 Offset;
        /// <summary>
        /// The field's type decides what a { "ref": path } becomes: here the Probe found on the
        /// named object, and in Target the scene object itself.
        /// </summary>
        public Probe? Other;
        public SceneObject? Target;
        public Note? Note;
        public Probe[] Others = Array.Empty<Probe>();
        public List<Slot> Slots = new();
        public bool SawOtherAtWake;

        /// <summary>
        /// Keeps what was true at the moment of waking. Looking at Other after Build could not tell
        /// whether it was set before or after.
        /// </summary>
        protected internal override void Awake() => SawOtherAtWake = Other != null;
    }

    /// <summary>A display slot: plain data that names a scene object.</summary>
    private sealed class Slot
    {
        public string Id = "";
        public Probe? Shows;
        /// <summary>
        /// A list of references inside a record, so that references nested two levels deep are
        /// covered as well.
        /// </summary>
        public List<Probe?> Spares = new();
    }
#pragma warning restore CS0649

    private sealed class Clicker : Component
    {
        /// <summary>
        /// Being readonly, the event cannot be filled through "fields", which one of the error rows
        /// relies on; operations are attached to it through "bindings".
        /// </summary>
        public readonly UiEvent OnClick = new();
    }

    /// <summary>
    /// Passed to each Load call, so "Hello" is the one asset name that inline scenes can use.
    /// </summary>
    private const string Assets = """{ "Hello": { "type": "Note", "fields": { "text": "hi" } } }""";

    /// <summary>
    /// Wraps the listed objects into a whole scene document. The file name is the label that errors
    /// have to carry, as the text itself is passed in.
    /// </summary>
    private SceneFileDefinition? Load(string objects) => SceneFile.Load("Test/Scene.json", "{ \"objects\": [" + objects + "] }", Assets, _registry);

    [Fact]
    public void Fields_references_assets_and_bindings_are_all_set_before_the_objects_wake()
    {
        // A refers to B/C before either object is listed, so references may point forward. A path
        // is the parent's path, a slash and the object's name.
        var definition = Load("""
            { "name": "A", "position": [1, 2, 3], "components": [ { "type": "Probe", "fields": {
                "Count": 4, "Offset": [0, 1, 0], "Other": { "ref": "B/C" }, "Target": { "ref": "B" },
                "Note": { "asset": "Hello" }, "Others": [ { "ref": "B/C" }, { "ref": "A" } ] } } ] },
            { "name": "B", "active": false },
            { "name": "C", "parent": "B", "components": [ { "type": "Probe" }, { "type": "Clicker" } ],
              "bindings": [ { "component": "Clicker", "event": "OnClick", "operation": "Say" } ] }
            """)!;

        // Build returns only the objects without a parent, in file order: A is 0 and B is 1, while
        // C has to be reached through B.
        var roots = definition.Build();
        var a = roots[0].GetComponent<Probe>()!;
        var c = roots[1].Transform.ChildrenList[0].SceneObject;

        Assert.Equal((4, new Vector3(0, 1, 0), new Vector3(1, 2, 3)), (a.Count, a.Offset, roots[0].Transform.LocalPosition));
        Assert.Same(c.GetComponent<Probe>(), a.Other);
        Assert.Same(roots[1], a.Target);
        Assert.Equal("hi", a.Note!.Text);
        Assert.Equal(new[] { c.GetComponent<Probe>(), a }, a.Others);
        // A wakes during Build and already sees C's Probe, although C comes last in the file.
        Assert.True(a.SawOtherAtWake);
        Assert.False(roots[1].ActiveSelf);
        // C sits under the inactive B, and its binding still works when the event is invoked by
        // hand.
        c.GetComponent<Clicker>()!.OnClick.Invoke();
        Assert.Equal(new[] { "said by C" }, _calls);
        // A second Build makes new objects but hands out the same Note: assets belong to the
        // definition, and scenes built from it share them. A change to one would show in the
        // others.
        Assert.Same(definition.Build()[0].GetComponent<Probe>()!.Note, a.Note);
    }

    [Fact]
    public void Records_of_plain_fields_get_their_references_made_real_each_in_its_own_copy()
    {
        // An explicit null, as in the "right" slot, is accepted and leaves the reference empty.
        var definition = Load("""
            { "name": "A", "components": [ { "type": "Probe", "fields": { "Slots": [
                { "Id": "left", "Shows": { "ref": "B" }, "Spares": [ { "ref": "A" }, { "ref": "B" } ] },
                { "Id": "right", "Shows": null } ] } } ] },
            { "name": "B", "components": [ { "type": "Probe" } ] }
            """)!;

        var roots = definition.Build();
        var a = roots[0].GetComponent<Probe>()!;
        var b = roots[1].GetComponent<Probe>()!;

        Assert.Equal(new[] { "left", "right" }, a.Slots.Select(slot => slot.Id));
        Assert.Same(b, a.Slots[0].Shows);
        Assert.Equal(new[] { a, b }, a.Slots[0].Spares);
        Assert.Null(a.Slots[1].Shows);
        // Unlike assets, records are made anew for each Build; a shared Slot would carry the
        // references of one built scene into another.
        Assert.NotSame(a.Slots[0], definition.Build()[0].GetComponent<Probe>()!.Slots[0]);
    }

    /// <summary>
    /// Each row pairs an objects list with a piece of the expected message. A reference may fail
    /// because its path is unknown ("Nowhere") or because the object exists but lacks the field's
    /// component ("A/B" has no Probe). The row with C before B shows that a parent has to be listed
    /// before its child, though references may point forward.
    /// </summary>
    [Theory]
    [InlineData("""{ "name": "A", "components": [ { "type": "Probe", "fields": { "Slots": [ { "Id": "x", "Shows": { "ref": "A" }, "Colour": 1 } ] } } ] }""", "entry 0: unknown or read-only field \"Colour\" of Slot")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Probe", "fields": { "Slots": [ { "Shows": { "ref": "Nowhere" } } ] } } ] }""", "entry 0: Shows: unknown reference \"Nowhere\"")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Robot" } ] }""", "object \"A\": unknown component type \"Robot\"")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Probe", "fields": { "speed": 1 } } ] }""", "object \"A\" (Probe): unknown or read-only field \"speed\"")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Clicker", "fields": { "OnClick": null } } ] }""", "object \"A\" (Clicker): unknown or read-only field \"OnClick\"")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Probe", "fields": { "Other": { "ref": "Nowhere" } } } ] }""", "object \"A\" (Probe): field \"Other\": unknown reference \"Nowhere\"")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Probe", "fields": { "Other": { "ref": "A/B" } } } ] }, { "name": "B", "parent": "A" }""", "field \"Other\": \"A/B\" has no Probe")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Probe", "fields": { "Note": { "asset": "Bye" } } } ] }""", "unknown asset \"Bye\"")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Probe", "fields": { "Count": "many" } } ] }""", "field \"Count\": not a Int32")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Probe", "fields": { "Offset": [1, 2] } } ] }""", "field \"Offset\": not a Vector3")]
    [InlineData("""{ "name": "C", "parent": "B" }, { "name": "B" }""", "object \"B/C\": unknown parent \"B\"")]
    [InlineData("""{ "name": "A", "colour": 3 }""", "object \"A\": unknown key \"colour\"")]
    [InlineData("""{ "name": "A", "components": [ { "type": "Clicker" } ], "bindings": [ { "component": "Clicker", "event": "OnClick", "operation": "Dance" } ] }""", "unknown operation \"Dance\"")]
    public void A_name_the_file_does_not_resolve_is_an_error_naming_the_file_and_object_and_gives_no_scene(string objects, string error)
    {
        Assert.Null(Load(objects));
        // One single entry must hold both the file name and the detail; two separate messages
        // would not pass.
        Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Test/Scene.json: ", StringComparison.Ordinal) && e.Message.Contains(error, StringComparison.Ordinal));
    }

    [Fact]
    public void West_Road_builds_from_its_files_with_the_session_wired_to_its_scene()
    {
        var definition = LocationSceneFiles.Load(HotelName.WestRoad);

        Assert.NotNull(definition);
        // Checked before Build, so an error found here comes from loading the files.
        Assert.DoesNotContain(_host.Log.Entries, e => e.Level >= LogLevel.Error);
        var location = Assert.IsType<LocationConfig>(definition!.Assets["WestRoad"]);
        Assert.Equal(HotelName.WestRoad, location.hotelName);
        // Single throws if no root object, or more than one, carries the session controller.
        var session = definition.Build().Select(r => r.GetComponent<GameSessionController>()).Single(c => c != null)!;
        // The session holds the very object the definition lists as an asset, not an equal copy.
        Assert.Same(location, session.locationConfig);
        Assert.NotNull(session.CurrentDirector);
        Assert.NotNull(session.SpawnPoint);
        Assert.NotNull(session.RequestConfig);
        Assert.NotNull(session.gameUiController);
    }

    [Fact]
    public void A_split_scene_adds_its_parts_in_name_order_and_leaves_out_a_broken_part_or_a_repeated_asset()
    {
        var root = Path.Combine(_host.DataPath, "content");
        var folder = Path.Combine(root, "Place");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Scene.json"), """{ "objects": [ { "name": "Main" } ] }""");
        // Boat is written before Bar, so the expected Main, Bar, Boat shows sorting by name after
        // the main file, not the order of writing.
        File.WriteAllText(Path.Combine(folder, "Scene.Boat.json"), """{ "objects": [ { "name": "Boat" } ] }""");
        File.WriteAllText(Path.Combine(folder, "Scene.Bar.json"), """{ "objects": [ { "name": "Bar", "components": [ { "type": "Probe", "fields": { "Note": { "asset": "Extra" } } } ] } ] }""");
        File.WriteAllText(Path.Combine(folder, "Scene.Broken.json"), "{ not json");
        File.WriteAllText(Path.Combine(folder, "Assets.json"), Assets);
        // Adds "Extra", which the Bar part's probe needs, and claims "Hello" again, which the main
        // assets file already defines.
        File.WriteAllText(Path.Combine(folder, "Assets.Bar.json"), """{ "Extra": { "type": "Note", "fields": { "text": "bar" } }, "Hello": { "type": "Note", "fields": { "text": "again" } } }""");
        Innkeep.Engine.Content.ContentStore.Root = root;
        try
        {
            var definition = SceneFile.LoadResource("Place", _registry)!;

            Assert.Equal(new[] { "Main", "Bar", "Boat" }, definition.Build().Select(o => o.Name));
            Assert.Equal("bar", ((Note)definition.Assets["Extra"]).Text);
            // The first definition stays: the text is still "hi", not "again", and the second
            // claim is only logged.
            Assert.Equal("hi", ((Note)definition.Assets["Hello"]).Text);
            // A part that cannot be parsed is left out and the rest still loads. Compare the next
            // test, where a wrong name inside a readable part gives no scene at all.
            Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Scene.Broken.json is not a JSON object", StringComparison.Ordinal));
            Assert.Contains(_host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("\"Hello\" is already defined", StringComparison.Ordinal));
        }
        finally
        {
            // The root is static and would outlast this test; those that load West Road need the
            // content beside the test assembly.
            Innkeep.Engine.Content.ContentStore.Root = Path.Combine(AppContext.BaseDirectory, "Content");
        }
    }

    /// <summary>
    /// All three mistakes must be reported by one load, so the reader cannot stop at the first.
    /// Each message names the part that holds the mistake, and an object by its full path, as in
    /// "Bar/Stool".
    /// </summary>
    [Fact]
    public void An_error_in_an_asset_or_object_of_a_part_names_that_part()
    {
        var root = Path.Combine(_host.DataPath, "content");
        var folder = Path.Combine(root, "Place");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, "Scene.json"), """{ "objects": [ { "name": "Main", "components": [ { "type": "Dragon" } ] } ] }""");
        File.WriteAllText(Path.Combine(folder, "Scene.Bar.json"), """{ "objects": [ { "name": "Bar" }, { "name": "Stool", "parent": "Bar", "components": [ { "type": "Probe", "fields": { "Nope": 1 } } ] } ] }""");
        File.WriteAllText(Path.Combine(folder, "Assets.json"), Assets);
        File.WriteAllText(Path.Combine(folder, "Assets.Bar.json"), """{ "Odd": { "type": "Dragon" } }""");
        Innkeep.Engine.Content.ContentStore.Root = root;
        try
        {
            Assert.Null(SceneFile.LoadResource("Place", _registry));
            var errors = _host.Log.Entries.Where(e => e.Level == LogLevel.Error).Select(e => e.Message).ToList();
            Assert.Contains(errors, e => e.Contains("Place/Assets.Bar.json: asset \"Odd\": unknown asset type", StringComparison.Ordinal));
            Assert.Contains(errors, e => e.Contains("Place/Scene.json: object \"Main\": unknown component type", StringComparison.Ordinal));
            Assert.Contains(errors, e => e.Contains("Place/Scene.Bar.json: object \"Bar/Stool\" (Probe): unknown or read-only field \"Nope\"", StringComparison.Ordinal));
        }
        finally
        {
            Innkeep.Engine.Content.ContentStore.Root = Path.Combine(AppContext.BaseDirectory, "Content");
        }
    }

    /// <summary>
    /// The orthographic size is half the view's height, so half the width is size * width / height.
    /// At 1024 by 768 the 16-unit lobby needs 8 * 768 / 1024 = 6. At 1280 by 720 the width alone
    /// would need only 4.5, so there the height decides and gives 5.31, as it does on the wider
    /// 1600 by 640.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 5.31f)]
    [InlineData(1024, 768, 6f)]
    [InlineData(1600, 640, 5.31f)]
    public void West_Road_s_camera_keeps_the_whole_lobby_on_screen_at_any_window_shape(int width, int height, float size)
    {
        // The window gets its shape before the scene is built, so the camera is framed for it from
        // its first frame.
        _host.Graphics.Width = width;
        _host.Graphics.Height = height;
        LocationSceneFiles.Load(HotelName.WestRoad)!.Build();
        _host.Step(2);
        // The menu frames the lobby (16 units wide) by its width, edge to edge up to 19:10; a level shows the
        // whole lobby (on a wide screen, above the HUD's bottom row).
        var menuSize = Innkeep.Engine.Graphics.Camera.Main!.OrthographicSize;
        Innkeep.Engine.Objects.Scenes.FindFirstActive<Innkeep.Game.UI.Framing.CameraAnimationController>()!.PlayZoomFromMenuToGame();
        // Ninety frames let the zoom finish; the size is compared with its resting value, not one
        // on the way.
        _host.Step(90);

        // Half the width should be about 8 units. The 1600 by 640 row has a ratio of 2.5, beyond
        // 1.9, and skips this check.
        if (width <= height * 1.9f)
            Assert.InRange(menuSize * width / height, 7.9f, 8.01f);
        Assert.Equal(size, Innkeep.Engine.Graphics.Camera.Main!.OrthographicSize, 3);
    }
}
