/*
 * Runs the scene tasks inside real behaviour trees on a headless host, with a few called directly
 * through OnUpdate. A typical test writes the tree as JSON, has Tree load it onto a scene object,
 * steps the host so that the task starts, then sends events, moves objects or lets time pass and
 * reads the tree's status. Character adds a request tree that can be borrowed, and Speech sets up
 * the UI that bubbles need. Each test gets its own host, and the scene objects, events and
 * controller instances it uses live only as long as that host.
 */
using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Behaviour.Loading;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Actors;
using Innkeep.Game.Actors.Tasks;
using Innkeep.Game.Events;
using Innkeep.Game.Session;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Tooltips;
using Xunit;
using Innkeep.Game.Actors.Guests;
using Innkeep.Game.Actors.Requests;
using Innkeep.Game.Services.Items;
using Innkeep.Game.Services.Rooms;
using static Innkeep.Tests.Services.StorageFixture;

namespace Innkeep.Tests.Actors.Tasks;

/// <summary>The tree tasks of speech bubbles, emotions, events, trigger contacts and the borrowed request tree.</summary>
public sealed class SceneTaskTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// The JSON names tasks by type, so the game's tasks are registered before any test loads a
    /// tree.
    /// </summary>
    public SceneTaskTests() => ActorTasks.EnsureRegistered();

    public void Dispose() => _host.Dispose();

    /// <summary>A character whose emotes are written down instead of played.</summary>
    private sealed class Actor : Personality
    {
        public readonly List<string> Played = new();

        public override void PlayEmote(string name) => Played.Add(name);
    }

    /// <summary>
    /// Wraps the given root and variables in one tree definition and puts it on the object. An
    /// entry such as { "object": 0 } in the JSON refers to a place in the objects list. Nothing has
    /// run when this returns, so a test can still set variables before its first step.
    /// </summary>
    private static BehaviourTree Tree(SceneObject on, string root, string variables = "[]", object?[]? objects = null, string name = "Logic")
    {
        var tree = on.AddComponent<BehaviourTree>();
        tree.BehaviourName = name;
        var definition = TreeLoader.Load("test", "{ \"variables\": " + variables + ", \"root\": " + root + " }", objects ?? Array.Empty<object?>());
        Assert.NotNull(definition);
        tree.ExternalBehaviour = definition;
        return tree;
    }

    private static TreeTask Root(BehaviourTree tree) => tree.RootTask!;

    // ---- waiting for an event ----

    private const string Observe = """
        { "type": "ObserveEvent", "eventName": "ding", "storedValue1": { "var": "A" }, "storedValue2": { "var": "B" }, "storedValue3": { "var": "C" } }
        """;

    /// <summary>
    /// C starts at 7 and not at 0, so that a value left alone can be told from one reset to its
    /// default.
    /// </summary>
    private const string Stored = """
        [ { "name": "A", "type": "Int", "value": 0 }, { "name": "B", "type": "String", "value": "" }, { "name": "C", "type": "Int", "value": 7 } ]
        """;

    [Fact]
    public void An_event_with_two_arguments_fills_the_first_two_stored_values_and_leaves_the_third()
    {
        var tree = Tree(new SceneObject("Guest"), Observe, Stored);
        // The wait has to be running before the event is sent, because an event reaches only those
        // listening at that moment.
        _host.Step();
        Assert.Equal(TreeStatus.Running, tree.ExecutionStatus);

        tree.SendEvent("ding", 5, "five");
        _host.Step();

        Assert.Equal(TreeStatus.Success, tree.ExecutionStatus);
        Assert.True(tree.TryGetValue("A", out int a) && a == 5);
        Assert.True(tree.TryGetValue("B", out string b) && b == "five");
        Assert.True(tree.TryGetValue("C", out int c) && c == 7);
    }

    [Fact]
    public void A_wait_stopped_before_its_event_stops_listening_so_a_late_event_does_not_end_the_next_wait()
    {
        var tree = Tree(new SceneObject("Guest"), Observe, Stored);
        _host.Step();

        // The event is sent between disabling and enabling, when no wait should be listening. If
        // the old listener survived or the event were kept, the new wait would end within the two
        // steps.
        tree.DisableTree();
        Assert.Equal(0, tree.Events.Count("ding"));
        tree.SendEvent("ding", 1, "late");
        tree.EnableTree();
        _host.Step(2);

        Assert.Equal(TreeStatus.Running, tree.ExecutionStatus);
    }

    [Fact]
    public void A_wait_for_no_event_name_fails()
    {
        var tree = Tree(new SceneObject("Guest"), """{ "type": "ObserveEvent", "eventName": "" }""");
        _host.Step();
        Assert.Equal(TreeStatus.Failure, tree.ExecutionStatus);
    }

    // ---- emotions ----

    private (Actor Actor, BehaviourTree Tree) Emoting(bool instant)
    {
        // The character and the tree share one object, so the emote the task starts is written to
        // this Actor's Played list.
        var obj = new SceneObject("Guest");
        var actor = obj.AddComponent<Actor>();
        var tree = Tree(obj, "{ \"type\": \"SetEmotion\", \"emotion\": \"Angry\", \"instantAction\": " + (instant ? "true" : "false") + " }");
        return (actor, tree);
    }

    [Fact]
    public void An_instant_emotion_starts_and_succeeds_at_once_without_listening_for_its_end()
    {
        var (actor, tree) = Emoting(instant: true);
        _host.Step();

        Assert.Equal(new[] { "Angry" }, actor.Played);
        Assert.Equal(TreeStatus.Success, tree.ExecutionStatus);
        Assert.Equal(0, tree.Events.Count(TreeNames.EmoteEnd));
    }

    [Fact]
    public void An_emotion_waits_for_its_own_end_not_another_ones()
    {
        var (actor, tree) = Emoting(instant: false);
        _host.Step();

        // The end event carries the emotion that ended. Happy must leave the wait for Angry
        // running, so the task has to compare the argument and not just the event's name.
        tree.SendEvent(TreeNames.EmoteEnd, Personality.Emotion.Happy);
        _host.Step();
        Assert.Equal(TreeStatus.Running, tree.ExecutionStatus);
        tree.SendEvent(TreeNames.EmoteEnd, Personality.Emotion.Angry);
        _host.Step();

        Assert.Equal(TreeStatus.Success, tree.ExecutionStatus);
        Assert.Equal(new[] { "Angry" }, actor.Played);
        Assert.Equal(0, tree.Events.Count(TreeNames.EmoteEnd));
    }

    [Fact]
    public void A_level_clear_ends_the_emotion_and_one_cut_short_is_ended_on_the_character()
    {
        // Two ways out are tried on two characters. The first wait ends in success when the level
        // is cleared; the second is stopped from outside by disabling its tree.
        var (_, cleared) = Emoting(instant: false);
        _host.Step();
        EventsController.Fire(new GameSessionController.Game_Clear(false));
        _host.Step();
        Assert.Equal(TreeStatus.Success, cleared.ExecutionStatus);

        var (actor, stopped) = Emoting(instant: false);
        _host.Step();
        stopped.DisableTree();
        // The end trigger goes through PlayEmote like an emote does, so it shows up in Played
        // after "Angry".
        Assert.Equal(new[] { "Angry", TreeNames.EmoteEndTrigger }, actor.Played);
    }

    // ---- trigger contacts ----

    [Fact]
    public void A_trigger_wait_ends_when_the_named_object_comes_into_the_characters_trigger()
    {
        // The guest stands at the origin, with the door and the cart five units away on either
        // side, so nothing touches the trigger at the start.
        var guest = new SceneObject("Guest");
        guest.AddComponent<BoxCollider2D>().IsTrigger = true;
        var door = new SceneObject("Door");
        door.Transform.Position = new Vector3(5f, 0f, 0f);
        door.AddComponent<BoxCollider2D>();
        var other = new SceneObject("Cart");
        other.Transform.Position = new Vector3(-5f, 0f, 0f);
        other.AddComponent<BoxCollider2D>();
        var tree = Tree(guest, """{ "type": "TriggerEnterEvent", "trigger": { "var": "Target" } }""", """[ { "name": "Target", "type": "SceneObject" } ]""");
        // The target is set before the first step, so the task already finds the door in its
        // variable when it starts.
        tree.SetValue("Target", door);
        _host.Step();

        // The cart enters first and must not end the wait, since it is not the named object. Two
        // steps follow each move, so the contact and the tree's reaction to it need not fall in
        // the same step.
        other.Transform.Position = Vector3.Zero;
        _host.Step(2);
        Assert.Equal(TreeStatus.Running, tree.ExecutionStatus);
        door.Transform.Position = new Vector3(0.5f, 0f, 0f);
        _host.Step(2);

        Assert.Equal(TreeStatus.Success, tree.ExecutionStatus);
    }

    // ---- the borrowed request tree ----

    private const string PatternRoot = """{ "type": "Pattern", "behaviorAsset": { "object": 0 } }""";

    /// <summary>
    /// Builds a character that owns exactly one request tree. The object is switched off while it
    /// is put together, so the tree is present and named before the character wakes; tests rely on
    /// that tree being the one GetFreeTreeForRequest hands out.
    /// </summary>
    private static (Actor Actor, BehaviourTree Routine) Character()
    {
        var obj = new SceneObject("Guest");
        obj.SetActive(false);
        var routine = obj.AddComponent<BehaviourTree>();
        routine.BehaviourName = "Routine 1";
        var actor = obj.AddComponent<Actor>();
        obj.SetActive(true);
        return (actor, routine);
    }

    /// <summary>
    /// The half-second wait leaves time to look at the borrowed tree while it runs. Self is
    /// declared so that a test can check that it was filled with the character's object.
    /// </summary>
    private static TreeDefinition WaitAsset()
        => TreeLoader.Load("pattern", """{ "variables": [ { "name": "Self", "type": "SceneObject" } ], "root": { "type": "Wait", "duration": 0.5 } }""")!;

    [Fact]
    public void A_pattern_claims_a_free_request_tree_runs_its_asset_there_and_gives_the_tree_back_at_its_end()
    {
        var (actor, routine) = Character();
        var logic = Tree(actor.SceneObject, PatternRoot, objects: new object?[] { WaitAsset() });
        // Two steps are enough to claim the routine and start the asset but fall well short of its
        // half second; the forty steps further down outlast it.
        _host.Step(2);

        Assert.Equal(1, actor.ActiveRequestTreeCount);
        Assert.True(routine.IsRunning);
        Assert.True(routine.TryGetValue("Self", out SceneObject self) && self == actor.SceneObject);

        _host.Step(40);

        Assert.Equal(TreeStatus.Success, logic.ExecutionStatus);
        Assert.Equal(0, actor.ActiveRequestTreeCount);
        // Giving the tree back also takes the asset off it, so the next request finds it empty.
        Assert.Null(routine.ExternalBehaviour);
    }

    [Fact]
    public void A_pattern_on_a_request_tree_already_in_use_leaves_it_claimed_by_its_owner()
    {
        var (actor, routine) = Character();
        // The test itself claims the only request tree, standing in for a request that is already
        // running.
        Assert.Same(routine, actor.GetFreeTreeForRequest());
        var logic = Tree(actor.SceneObject, PatternRoot, objects: new object?[] { WaitAsset() });

        _host.Step(45);

        Assert.Equal(TreeStatus.Success, logic.ExecutionStatus);
        // The pattern has finished by now, yet the routine is still the active request tree: a
        // pattern may release only a claim it made itself.
        Assert.Same(routine, actor.ActiveRequestBehaviour);
    }

    [Fact]
    public void A_pattern_without_an_asset_fails_and_borrows_no_tree()
    {
        var (actor, _) = Character();
        var logic = Tree(actor.SceneObject, """{ "type": "Pattern", "behaviorAsset": null }""");
        _host.Step(2);

        Assert.Equal(TreeStatus.Failure, logic.ExecutionStatus);
        Assert.Equal(0, actor.ActiveRequestTreeCount);
    }

    // ---- speech bubbles ----

    private SpeechTooltipController Speech()
    {
        // Puts the speech area on a canvas and adds the game UI, whose Timer the bubble tests
        // read. The step lets both controllers start before a test uses GameUIController.Instance.
        var canvas = UiBuilder.Canvas("Canvas");
        var area = UiBuilder.Element(canvas.Transform, "Speech");
        area.Fill();
        var controller = area.SceneObject.AddComponent<SpeechTooltipController>();
        new SceneObject("Display").AddComponent<GameUIController>();
        _host.Step();
        return controller;
    }

    [Fact]
    public void A_timed_bubble_hides_after_its_time_and_the_task_succeeds_once_it_has_faded()
    {
        Speech();
        var tree = Tree(new SceneObject("Guest"), """{ "type": "CharacterBubble", "text": "hello", "time": 2 }""");
        _host.Step();
        var task = (CharacterBubble)Root(tree);
        Assert.True(task.bubble!.SceneObject.ActiveSelf);
        // A timed bubble does not hold the level clock, unlike one that waits for a tap.
        Assert.Empty(GameUIController.Instance!.Timer!.pauseSources);

        // The bubble is given 2 seconds. At about 1.9 it still stands, at about 2.1 it is fading
        // with the task still running, and half a second later the fade is over and the task
        // succeeds.
        _host.Seconds(1.9);
        Assert.False(task.bubble.IsDisappearing);
        _host.Seconds(0.2);
        Assert.True(task.bubble.IsDisappearing);
        Assert.Equal(TreeStatus.Running, tree.ExecutionStatus);
        _host.Seconds(0.5);

        Assert.Equal(TreeStatus.Success, tree.ExecutionStatus);
    }

    [Fact]
    public void A_tap_bubble_stays_until_tapped_and_holds_the_level_clock_meanwhile()
    {
        var controller = Speech();
        var tree = Tree(new SceneObject("Guest"), """{ "type": "CharacterBubble", "text": "hello", "time": 0 }""");
        var timer = GameUIController.Instance!.Timer!;
        // A time of 0 means no time limit, so after five seconds the bubble is still up. The
        // speech controller has entered itself in the timer's pause sources.
        _host.Seconds(5);
        Assert.Equal(TreeStatus.Running, tree.ExecutionStatus);
        Assert.Contains(controller, timer.pauseSources);

        controller.OnMouseDown();
        // The tap only starts the hiding, and the half second covers the fade. The pause source
        // must be gone afterwards, or the level clock would stay stopped.
        _host.Seconds(0.5);

        Assert.Equal(TreeStatus.Success, tree.ExecutionStatus);
        Assert.Empty(timer.pauseSources);
    }

    [Fact]
    public void A_directed_bubble_speaks_over_the_named_character_from_its_request_tree_and_comes_home_after()
    {
        Speech();
        var (ann, routine) = Character();
        ann.SceneObject.Name = "Ann";
        // The pin gives the character a transform for the bubble to attach to.
        ann.transformAttacher = new SceneObject("Pin", ann.Transform).Transform;
        // The bubble is spoken from the character's active request tree, so one has to be claimed
        // before the director's tree starts.
        Assert.Same(routine, ann.GetFreeTreeForRequest());
        var director = Tree(new SceneObject("Director"), """{ "type": "DirectedCharacterBubble", "characterName": "Ann", "text": "hi", "time": 1 }""");
        _host.Step();
        var task = (DirectedCharacterBubble)Root(director);

        // While the bubble is up the task belongs to Ann's routine and not to the director that
        // runs it. Once it ends, the owner must be the director again, or a later run would start
        // from the wrong tree.
        Assert.Same(routine, task.Owner);
        Assert.True(task.bubble!.SceneObject.ActiveSelf);
        // One second of showing plus half a second for the fade.
        _host.Seconds(1.5);

        Assert.Equal(TreeStatus.Success, director.ExecutionStatus);
        Assert.Same(director, task.Owner);
    }

    [Fact]
    public void Hiding_the_bubble_pictures_fails_once_the_characters_request_has_ended()
    {
        var (actor, _) = Character();
        var tree = Tree(actor.SceneObject, """{ "type": "SetBubbleVisible", "isVisible": false }""");
        // The same task is run twice against one request: it succeeds while the state is Available
        // and fails once it is Finished. The tree has already ended after the first run, so it
        // needs a Restart to run the task again.
        actor.request = new Request { CurrentState = Request.State.Available };
        _host.Step();
        Assert.Equal(TreeStatus.Success, tree.ExecutionStatus);

        actor.request.CurrentState = Request.State.Finished;
        tree.Restart();
        _host.Step();

        Assert.Equal(TreeStatus.Failure, tree.ExecutionStatus);
    }

    [Fact]
    public void A_hint_bubble_shows_the_locations_icon_a_second_one_replaces_it_and_hiding_gives_it_back()
    {
        // The location, the hint controller and the bubble pool are in place before the task runs,
        // because it takes its icon and its bubble from the scene.
        Location();
        new SceneObject("Hints").AddComponent<AssistanceController>();
        new SceneObject("Bubbles").AddComponent<Innkeep.Game.UI.Bubbles.RequestBubblesPool>();
        var (actor, _) = Character();
        var show = new EnableBubble { IsShow = true };
        show.IconName.Value = Innkeep.Game.Services.Items.QueueableItemStorage.WaitIcon;
        // The task is called by hand and not by a tree, so its owner is set here. The Wait tree
        // serves only to tie the task to the character's object.
        show.Owner = Tree(actor.SceneObject, """{ "type": "Wait" }""");

        show.OnUpdate();
        var first = actor.attachedBubble!;
        Assert.True(first.IsCustom);
        Assert.Equal("icon_clock", first.icon!.Sprite!.Name);
        show.OnUpdate();
        // The first went back to the pool before the second was taken, so none is left stranded.
        Assert.Equal(1, Innkeep.Game.UI.Bubbles.RequestBubblesPool.Instance!.MadeCount);
        // Only one bubble was ever made, so this is the first one taken from the pool again, and
        // it must be showing despite having just been returned.
        var second = actor.attachedBubble!;
        Assert.True(second.IsShown);

        show.IsShow = false;
        show.OnUpdate();
        Assert.Null(actor.attachedBubble);
        Assert.False(second.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Torches_named_by_a_tree_are_lit_or_put_out_and_names_without_a_torch_are_passed_over(bool on)
    {
        var torch = new SceneObject("Torch A").AddComponent<Innkeep.Game.Services.Rooms.AvailabilityTrigger>();
        torch.currentAvailableArt = new SceneObject("Lit", torch.Transform);
        torch.currentDisabledArt = new SceneObject("Out", torch.Transform);
        // Palm exists but has no torch on it, and Missing does not exist at all. Both come before
        // Torch A in the list, so stopping at either would leave the torch unchanged.
        new SceneObject("Palm");
        // The torch starts in the opposite state, so the checks below can pass only if the task
        // changed it.
        torch.SetTriggerState(!on);

        var task = new ChangeTorchState { torchNames = new List<string> { "Palm", "Missing", "Torch A" }, IsOn = on };

        Assert.Equal(TreeStatus.Success, task.OnUpdate());
        Assert.Equal(on, torch.GetTriggerState());
        // The forced block follows the flag in both directions: it is set when the torch is lit
        // and cleared when it is put out.
        Assert.Equal(on, torch.IsForcedBlocked);
        Assert.Equal(on, torch.currentAvailableArt.ActiveSelf);
        Assert.Equal(!on, torch.currentDisabledArt.ActiveSelf);
    }

    [Fact]
    public void A_tree_switches_a_named_object_of_the_level_and_a_missing_name_changes_nothing()
    {
        var sign = new SceneObject("Sign");
        var off = new ObjectActivation { Object = "Sign", IsActive = false };
        Assert.Equal(TreeStatus.Success, off.OnUpdate());
        Assert.False(sign.ActiveSelf);
        // A name that matches no object still gives Success, so a tree carries on past it.
        Assert.Equal(TreeStatus.Success, new ObjectActivation { Object = "Nothing", IsActive = false }.OnUpdate());
    }
}
