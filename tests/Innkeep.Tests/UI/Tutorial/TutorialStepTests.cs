/*
 * Exercises tutorial steps on a headless host by calling OnStart, OnUpdate and OnEnd directly, the
 * way a behaviour tree would. The constructor puts a clickable "Shop" button, a collection that
 * knows it by name, the tutorial window and an owner tree into the scene. Start then opens a step,
 * simulated taps and advanced time move it along, and Finish lets the fade pass before it reads
 * the status and ends the step. The tests also read static state such as TutorialWindow.IsActive
 * and GameRun.Current, so the run behind the host is disposed after each one.
 */
using System.Numerics;
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Tutorial;
using Innkeep.Game.UI.Tutorial.Tasks;
using Innkeep.Tests.UI.Meta;
using Xunit;
using Innkeep.Game.Session;

namespace Innkeep.Tests.UI.Tutorial;

/// <summary>
/// Tutorial steps on the overlay: a 1280×720 screen with a "Shop" button in its middle registered in the
/// scene's collection, the tutorial window, and steps driven by hand as their tree would.
/// </summary>
public sealed class TutorialStepTests : IDisposable
{
    private readonly MetaRun _run = new();
    private readonly TutorialWindow _window;
    /// <summary>
    /// Counts the clicks that get through to the shop button itself. xUnit builds a new instance of
    /// the class for each test, so it starts at zero every time.
    /// </summary>
    private readonly int[] _shopClicks = new int[1];
    private readonly BehaviourTree _tree;

    public TutorialStepTests()
    {
        var canvas = UiBuilder.Canvas("Screen", 10);
        // Without scaling, canvas units match screen pixels, which the fixed tap positions and the
        // edge values of 360 rely on.
        canvas.ScaleWithScreenSize = false;
        var shop = UiBuilder.Button(canvas.Transform, "Shop", "Shop");
        shop.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 80));
        shop.OnClick.AddListener(() => _shopClicks[0]++);
        var collection = new SceneObject("TutorialObjects").AddComponent<TutorialObjectCollectionScene>();
        collection.Register("Shop", shop.SceneObject);
        _window = new SceneObject("Tutorial").AddComponent<TutorialWindow>();
        // The object's name matters: step keys and dialogue ids are built from it with "(Clone)"
        // removed, so step 3 is logged as Tutor_01_02_Soda_3.
        _tree = new SceneObject("Tutor_01_02_Soda(Clone)").AddComponent<BehaviourTree>();
        Host.Step();
    }

    public void Dispose() => _run.Dispose();

    private Innkeep.Engine.Hosting.HeadlessHost Host => _run.Host;

    /// <summary>
    /// Only OnStart runs here; the caller decides when to update and end the step. Leaving out the
    /// targets gives an empty list, which makes a step that a tap anywhere ends, and the default
    /// number 3 is the one the completion log is checked for.
    /// </summary>
    private TutorialStep Start(string text = "Tutorial/Desk_Tap", bool story = false, int number = 3, params string[] targets)
    {
        var step = new TutorialStep { Owner = _tree, text = text, IsStoryLine = story, tutorEvent = number, targets = targets.ToList() };
        step.OnStart();
        return step;
    }

    /// <summary>
    /// The status is read after the fade time has passed but before OnEnd, so a step must already
    /// have been tapped or skipped to return Success here. OnEnd runs whatever the status was.
    /// </summary>
    private TreeStatus Finish(TutorialStep step)
    {
        Host.AdvanceRealTime(TutorialWindow.FadeSeconds + 0.1);
        var status = step.OnUpdate();
        step.OnEnd();
        return status;
    }

    /// <summary>
    /// The point is the centre of the 1280×720 screen, inside the shop button, which spans 560 to
    /// 720 across and 320 to 400 down. The extra frame lets the tap take effect before a test looks
    /// at the result.
    /// </summary>
    private void TapCentre()
    {
        Host.Tap(640, 360);
        Host.Step();
    }

    /// <summary>
    /// Three taps are made and one counts: the first comes before the fade-in is over and is
    /// dropped, the second clicks the shop, and the third finds the step already passed.
    /// </summary>
    [Fact]
    public void A_finger_passes_on_one_tap_and_only_once_the_window_has_faded_in()
    {
        var step = Start(targets: "Shop");
        Assert.True(TutorialWindow.IsActive);
        Assert.Single(_window.Taps);

        TapCentre();
        Assert.Equal(0, _shopClicks[0]);

        Host.AdvanceRealTime(TutorialWindow.FadeSeconds + 0.1);
        // Pointing at a target dims the surroundings to 0.7 and leaves the circle clear. The last
        // argument compares to two decimals, so a tiny rest of the fade does not matter.
        Assert.Equal(0.7f, _window.fadeController!.OutsideAlpha, 2);
        Assert.Equal(0f, _window.fadeController.InsideAlpha, 2);
        TapCentre();
        TapCentre();
        Assert.Equal(1, _shopClicks[0]);
        // The tap alone does not finish the step: it keeps Running until the window has had its
        // fade time, which Finish supplies.
        Assert.Equal(TreeStatus.Running, step.OnUpdate());

        Assert.Equal(TreeStatus.Success, Finish(step));
        Assert.False(TutorialWindow.IsActive);
    }

    [Fact]
    public void The_speech_bubble_moves_off_the_target_it_would_cover()
    {
        Start(targets: "Shop");
        Host.AdvanceRealTime(TutorialWindow.FadeSeconds + 0.1);

        // The shop button (160x80) sits in the middle of the screen, where the bubble's usual place would cover it;
        // the finger's circle around it is too tall for the bubble above or below, so it goes to the top edge.
        var bubble = _window.speechBubble!.RectTransform!;
        // The anchored position is the bubble's top edge, measured from the screen's centre with Y
        // upwards, so subtracting the height gives the bottom edge.
        var top = bubble.AnchoredPosition.Y;
        var bottom = top - bubble.SizeDelta.Y;
        // The button is 80 high around zero, so it covers -40 to 40; the bubble has to lie wholly
        // above or wholly below that band.
        Assert.True(bottom >= 40f || top <= -40f, "the bubble spans " + bottom + " to " + top + ", over the button");
        // Keeps both edges on screen: a bubble 200 high, for example, may have its top anywhere
        // from -160 to 360.
        Assert.InRange(top, -360f + bubble.SizeDelta.Y, 360f);
    }

    [Fact]
    public void A_bubble_pushed_up_keeps_its_speakers_name_plate_on_screen()
    {
        // A little below the middle: just room for the bubble above the finger's circle, but not for its plate.
        var shop = TutorialObjectCollectionScene.GetTutorialObject("Shop")!.GetComponent<RectTransform>()!;
        // At -30 the 80 high button spans -70 to 10, which leaves slightly more room above it than
        // a centred one would.
        shop.AnchoredPosition = new Vector2(0f, -30f);
        Start(targets: "Shop");
        Host.AdvanceRealTime(TutorialWindow.FadeSeconds + 0.1);

        var bubble = _window.speechBubble!;
        // If the plate had no reach, the next check would only prove that the bubble itself fits.
        Assert.True(bubble.NamePlateReach > 0f);
        var reach = bubble.RectTransform!.AnchoredPosition.Y + bubble.NamePlateReach;
        Assert.True(reach <= 360f, "the name plate reaches " + reach + ", above the screen's top at 360");
    }

    /// <summary>
    /// With no target to point at, the surroundings go fully dark, the inside is dimmed to half,
    /// and the continue prompt shows.
    /// </summary>
    [Fact]
    public void A_step_without_targets_dims_for_the_story_and_ends_with_a_tap_anywhere()
    {
        var step = Start();
        Assert.True(_window.IsContinueShown);
        Host.AdvanceRealTime(1.0);
        Assert.Equal(1f, _window.fadeController!.OutsideAlpha, 2);
        Assert.Equal(0.5f, _window.fadeController.InsideAlpha, 2);

        // Far from the centre on purpose, to show that the place of the tap does not matter.
        Host.Tap(100, 600);
        Host.Step();
        Assert.Equal(TreeStatus.Success, Finish(step));
    }

    /// <summary>
    /// Skipping outlives the step it was pressed in: the next story step succeeds on its first
    /// update without showing the window, and a step that is not a story line clears the flag and
    /// shows normally.
    /// </summary>
    [Fact]
    public void The_skip_button_ends_the_story_and_every_story_step_after_it_until_a_plain_step()
    {
        var first = Start(story: true);
        Host.AdvanceRealTime(TutorialWindow.FadeSeconds + 0.1);
        Assert.True(_window.skipStoryButton!.SceneObject.ActiveSelf);
        _run.Press(_window.skipStoryButton);
        Assert.Equal(TreeStatus.Success, Finish(first));

        var skipped = Start(story: true, number: 4);
        Assert.False(TutorialWindow.IsActive);
        Assert.Equal(TreeStatus.Success, skipped.OnUpdate());
        skipped.OnEnd();
        Assert.True(Host.Log.Contains("STORY SKIPPED"));

        var plain = Start(number: 5);
        Assert.True(TutorialWindow.IsActive);
        Assert.False(GameRun.Current.tutorSkipInProcess);
        plain.OnEnd();
    }

    [Fact]
    public void A_story_dialogue_is_timed_against_sixty_milliseconds_a_character()
    {
        // The reading measurement is checked with this test group enabled and running.
        BehaviorsManager.Instance.AddBehavior(new StorylineBehavior { IsTesting = true, Enabled = true, Group = StorylineBehavior.GroupType.B_family });
        var step = Start(text: "Ten chars!", story: true, number: 2);
        // "Ten chars!" has 10 characters, and 10 × 60 ms gives 600.
        Assert.Equal(600, _window.TargetedReadingMs);
        Host.AdvanceRealTime(1.2);
        TapCentre();

        // The dialogue stayed up for about 1200 ms, twice its target, and the range leaves room
        // for the frames around the tap.
        Assert.InRange(_window.RecordedReadingMs, 1150f, 1300f);
        Assert.True(Host.Log.Contains("Dialog id = Tutor_01_02_Soda_Dialog_2, readability = highest"));
        Finish(step);
    }

    /// <summary>
    /// A trailing "(Clone)" is dropped from the object's name, and the step number is appended,
    /// after "_Dialog" for dialogue ids. MainTree is the exception: the count of passed levels
    /// replaces its name, so 11 levels and step 3 give 11_3. Between_002 keeps its name although a
    /// level has been passed.
    /// </summary>
    [Theory]
    [InlineData("Tutor_01_02_Soda(Clone)", 0, 3, "Tutor_01_02_Soda_3", "Tutor_01_02_Soda_Dialog_3")]
    [InlineData("MainTree(Clone)", 11, 3, "11_3", "11_Dialog_3")]
    [InlineData("Between_002", 1, 0, "Between_002_0", "Between_002_Dialog_0")]
    public void Step_keys_and_dialogue_ids_come_from_the_tree_s_object(string objectName, int levelsPassed, int number, string key, string dialog)
    {
        ProgressNode.TotalLevelsPassed = levelsPassed;
        var step = new TutorialStep { Owner = new SceneObject(objectName).AddComponent<BehaviourTree>(), tutorEvent = number };
        Assert.Equal(key, step.StepKey());
        Assert.Equal(dialog, step.DialogId());
    }

    /// <summary>
    /// Both rounds use the same tree and number, hence the same key, and the second completion adds
    /// no log line.
    /// </summary>
    [Fact]
    public void A_step_is_reported_once_per_profile_however_often_it_runs()
    {
        for (var i = 0; i < 2; i++)
        {
            var step = Start();
            Host.AdvanceRealTime(TutorialWindow.FadeSeconds + 0.1);
            TapCentre();
            Finish(step);
        }
        Assert.Equal(1, Host.Log.Count("Tutorial step completed: Tutor_01_02_Soda_3"));
    }

    [Fact]
    public void A_step_that_starts_during_the_last_fade_out_can_be_pressed_at_once()
    {
        var story = Start();
        Host.AdvanceRealTime(TutorialWindow.FadeSeconds + 0.1);
        TapCentre();
        // Short enough that the story step's fade-out is still under way when the next step
        // starts.
        Host.AdvanceRealTime(0.1);

        var pointing = Start(number: 4, targets: "Shop");
        // Full alpha is expected straight after the start, with no time advanced: the new step
        // takes over the fading window instead of fading in from nothing.
        Assert.Equal(1f, _window.WindowAlpha);
        Assert.True(_window.Taps[0].TapButton!.IsInteractable());
        TapCentre();
        Assert.Equal(1, _shopClicks[0]);
        Finish(pointing);
        // The older step is ended last, after its successor has already run, so the two overlap.
        story.OnEnd();

        var first = Start(number: 5, targets: "Shop");
        Host.AdvanceRealTime(TutorialWindow.FadeSeconds + 0.1);
        TapCentre();
        Host.AdvanceRealTime(0.1);
        // The same overlap the other way round: a pointing step is followed by one without
        // targets, so the continue button has to be ready at once.
        var next = Start(number: 6);
        Assert.True(_window.tapToContinueButton!.IsInteractable());
        first.OnEnd();
        next.OnEnd();
    }

    [Fact]
    public void A_target_no_collection_knows_is_reported_and_left_out()
    {
        // The unknown name comes first, which shows that the targets after it are still used.
        var step = Start(targets: new[] { "NoSuchThing", "Shop" });

        Assert.True(Host.Log.Contains("Tutorial target unknown: \"NoSuchThing\"", LogLevel.Warning));
        Assert.Single(_window.Taps);
        Assert.Same(_window.Taps[0].Target, TutorialObjectCollectionScene.GetTutorialObject("Shop"));
        step.OnEnd();
    }

    [Fact]
    public void The_player_s_name_cannot_open_a_tag_and_a_text_that_does_not_fit_its_name_shows_as_it_is()
    {
        SettingsNode.SetUserName("<b>Bob");
        var named = Start(text: "Hello {0}!");
        var shown = _window.speechBubble!._bubbleText!.Text;
        // A zero-width space after the "<" keeps the name from being read as a tag, while the
        // orange tag around it still works.
        Assert.Contains("Hello <color=orange><\u200Bb>Bob</color>!", shown);
        named.OnEnd();

        // The name fills {0}, so {1} has no value; the raw text is shown and a warning logged
        // instead of the step failing.
        var broken = Start(text: "Hello {1}!", number: 4);
        Assert.StartsWith("Hello {1}!", _window.speechBubble._bubbleText.Text);
        Assert.True(Host.Log.Contains("does not fit", LogLevel.Warning));
        broken.OnEnd();
    }
}
