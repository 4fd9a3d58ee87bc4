/*
 * Runs the Animator state machine on a headless host, with tests moving time by Step and
 * AdvanceRealTime. Character builds the controller that most tests share, and Make puts it on a
 * scene object, optionally with a Recorder on its states. A test then sets parameters or calls
 * Play, steps the host so that transitions are taken, and reads the current state or the recorded
 * log. JumpToEnd is the exception, as it changes the state without a step.
 */
using System.Numerics;
using Innkeep.Engine.Animation;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;
using Xunit;

namespace Innkeep.Tests.Motion;

public sealed class AnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Writes down what the animator calls it with.</summary>
    private sealed class Recorder : StateMachineBehaviour
    {
        public readonly List<string> Log;

        /// <summary>
        /// One list is shared by the recorders of several states, which is what puts an exit and
        /// the following enter in a single sequence.
        /// </summary>
        public Recorder(List<string> log) => Log = log;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => Log.Add("enter " + state.Name);

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
        {
            // Repeated updates of one state are written once, so the expected log doesn't depend
            // on how many frames were run.
            if (Log.Count == 0 || Log[^1] != "update " + state.Name)
                Log.Add("update " + state.Name);
        }

        public override void OnStateExit(Animator animator, AnimatorStateInfo state) => Log.Add("exit " + state.Name);
    }

    /// <summary>Ends an emotion after a time, as the game's emotion timers do.</summary>
    private sealed class Timer : StateMachineBehaviour
    {
        private float _left;

        /// <summary>
        /// Refilled on entering, so a state entered again gets its full second.
        /// </summary>
        public override void OnStateEnter(Animator animator, AnimatorStateInfo state) => _left = 1f;

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo state)
        {
            _left -= Time.DeltaTime;
            if (_left <= 0f)
                animator.SetTrigger("EmoteEnd");
        }
    }

    /// <summary>
    /// Angry, Carry and Run can be reached from any state, Walk from Idle and Run. State returns
    /// the new state, so the To and When chained on it describe its way out.
    /// </summary>
    private static AnimatorControllerData Character()
    {
        var c = new AnimatorControllerData { Name = "Character", DefaultState = "Idle" }
            .Parameter("Angry", AnimatorParameterType.Trigger)
            .Parameter("EmoteEnd", AnimatorParameterType.Trigger)
            .Parameter("Walking", AnimatorParameterType.Bool)
            .Parameter("Items", AnimatorParameterType.Int)
            .Parameter("Speed", AnimatorParameterType.Float);
        c.State("Idle", "idle", 1f, loop: true).To("Walk").When("Walking");
        c.State("Walk", "walk", 0.6f, loop: true).To("Idle").When("Walking", AnimatorConditionMode.IfNot);
        c.State("Angry", "angry", 1.4f).To("Idle").When("EmoteEnd");
        c.State("Carry", "bob", 1f, loop: true).To("Idle").When("Items", AnimatorConditionMode.Equals, 0);
        // Run starts above 3 and ends below 2, so a speed of 2.5 keeps a runner running but
        // doesn't make a walker run.
        c.State("Run", "walk", 0.4f, loop: true).To("Walk").When("Speed", AnimatorConditionMode.Less, 2f);
        // No transition leads here, so tests enter it with Play. Its way out has no condition and
        // waits for the clip's end.
        c.State("Bow", "squash", 0.5f).To("Idle", hasExitTime: true);
        c.AnyTo("Angry").When("Angry");
        c.AnyTo("Carry").When("Items", AnimatorConditionMode.Greater, 0);
        c.AnyTo("Run").When("Speed", AnimatorConditionMode.Greater, 3f);
        return c;
    }

    private Animator Make(List<string>? log = null)
    {
        var animator = new SceneObject("character").AddComponent<Animator>();
        // The controller comes first because the behaviours below are attached to its states by
        // name.
        animator.Controller = Character();
        if (log != null)
        {
            foreach (var state in new[] { "Idle", "Walk", "Angry", "Carry", "Run", "Bow" })
                animator.AddBehaviour(state, new Recorder(log));
        }
        // Lets the animator enter Idle and update it. The recorders are already attached, so their
        // log begins with that enter.
        _host.Step(2);
        return animator;
    }

    [Fact]
    public void A_trigger_is_used_up_by_the_transition_it_causes()
    {
        var animator = Make();
        Assert.Equal("Idle", animator.CurrentStateName);
        animator.SetTrigger("Angry");
        _host.Step();
        Assert.Equal("Angry", animator.CurrentStateName);
        // Used up: the any-state way does not fire again and again.
        _host.Step();
        Assert.Equal("Angry", animator.CurrentStateName);
        Assert.Equal(0f, animator.GetCurrentStateInfo().NormalizedTime, 1);

        animator.SetTrigger("EmoteEnd");
        // Takes the trigger back before a step can use it, so Angry is not left.
        animator.ResetTrigger("EmoteEnd");
        _host.Step();
        Assert.Equal("Angry", animator.CurrentStateName);
    }

    [Theory]
    [InlineData("bool", "Walk")]
    [InlineData("int", "Carry")]
    [InlineData("float", "Run")]
    public void Bool_int_and_float_conditions_lead_to_their_states(string kind, string expected)
    {
        var animator = Make();
        switch (kind)
        {
            case "bool": animator.SetBool("Walking", true); break;
            case "int": animator.SetInteger("Items", 2); break;
            default: animator.SetFloat("Speed", 3.5f); break;
        }
        _host.Step();
        Assert.Equal(expected, animator.CurrentStateName);

        animator.SetBool("Walking", false);
        animator.SetInteger("Items", 0);
        animator.SetFloat("Speed", 1f);
        // Two steps because Run has no direct way to Idle: a speed of 1 leads to Walk first, and
        // Walking being false leads on from there.
        _host.Step(2);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Behaviours_hear_enter_update_and_exit_in_order_and_again_on_reentry()
    {
        var log = new List<string>();
        var animator = Make(log);
        animator.SetTrigger("Angry");
        _host.Step(2);
        // Playing the state that is already current restarts it, so the log shows an exit and a
        // second enter.
        animator.Play("Angry");
        _host.Step();
        Assert.Equal(new[] { "enter Idle", "update Idle", "exit Idle", "enter Angry", "update Angry", "exit Angry", "enter Angry", "update Angry" }, log);
    }

    [Fact]
    public void A_behaviour_that_sets_a_trigger_ends_its_state_after_its_time()
    {
        var animator = Make();
        animator.AddBehaviour("Angry", new Timer());
        animator.SetTrigger("Angry");
        _host.Step();
        // The timer needs 1 second: after 0.9 it is still running, and 0.2 more takes it past. The
        // clip lasts 1.4 seconds, so the return to Idle comes from the timer.
        _host.AdvanceRealTime(0.9);
        Assert.Equal("Angry", animator.CurrentStateName);
        _host.AdvanceRealTime(0.2);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Exit_time_transition_waits_for_the_clip_and_jump_to_end_takes_it_at_once()
    {
        var animator = Make();
        animator.Play("Bow");
        // The clip lasts 0.5 seconds, so 0.4 is about 0.8 of it. Another 0.15 makes 0.55, past the
        // end, and the exit is taken.
        _host.AdvanceRealTime(0.4);
        Assert.Equal("Bow", animator.CurrentStateName);
        Assert.InRange(animator.GetCurrentStateInfo().NormalizedTime, 0.7f, 0.9f);
        _host.AdvanceRealTime(0.15);
        Assert.Equal("Idle", animator.CurrentStateName);

        animator.Play("Bow");
        animator.JumpToEnd();
        // No step comes between the jump and this check, so the transition must be taken inside
        // JumpToEnd.
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void Any_state_transitions_do_not_restart_their_own_state_unless_allowed()
    {
        var log = new List<string>();
        var animator = Make(log);
        // The value stays at 1, so the any-state condition holds in each of the three steps, yet
        // Carry may be entered just once.
        animator.SetInteger("Items", 1);
        _host.Step(3);
        Assert.Single(log.FindAll(l => l == "enter Carry"));
    }

    [Fact]
    public void Unknown_parameters_and_states_warn_once_and_change_nothing()
    {
        var animator = Make();
        animator.SetTrigger("Nope");
        animator.SetTrigger("Nope");
        Assert.False(animator.Play("Nowhere"));
        // Two attempts with the same unknown name leave one warning, which keeps a call made each
        // frame from flooding the log.
        Assert.Equal(1, _host.Log.Count("\"Nope\""));
        Assert.Equal("Idle", animator.CurrentStateName);
        // A parameter can be read by name or by hash, and both must reach the same value.
        Assert.Equal(animator.GetBool("Walking"), animator.GetBool(Animator.StringToHash("Walking")));
    }

    [Fact]
    public void Clip_pose_moves_the_object_on_top_of_where_it_is_and_leaves_it_there_after_a_loop()
    {
        var animator = new SceneObject("bobber").AddComponent<Animator>();
        animator.MotionScale = 100f;
        animator.Transform.LocalPosition = new Vector3(50f, 0f, 0f);
        var c = new AnimatorControllerData();
        // No default state is named, so the controller starts in the one state it has.
        c.State("Bob", "bob", 1f, loop: true);
        animator.Controller = c;
        _host.Step();
        _host.AdvanceRealTime(0.25);
        Assert.InRange(animator.Transform.LocalPosition.Y, 5f, 6.1f);
        // Moves the object in mid-loop, as other code might. The animator must add its pose to the
        // new place and not put the object back at 50, hence 60 at the end.
        animator.Transform.LocalPosition += new Vector3(10f, 0f, 0f);
        _host.AdvanceRealTime(0.75);
        Assert.Equal(60f, animator.Transform.LocalPosition.X, 3);
        // 0.25 and 0.75 seconds make one whole loop, so the clip's offset is back near zero; the
        // range allows for a frame more or less.
        Assert.InRange(animator.Transform.LocalPosition.Y, -1f, 1f);
    }

    [Fact]
    public void A_copied_object_runs_its_own_animator_and_behaviours()
    {
        var log = new List<string>();
        var original = Make(log);
        var copy = SceneObject.Instantiate(original.SceneObject).GetComponent<Animator>()!;
        copy.SetTrigger("Angry");
        _host.Step(2);
        Assert.Equal("Angry", copy.CurrentStateName);
        // Parameters belong to the single animator, so the copy's trigger leaves the original in
        // Idle.
        Assert.Equal("Idle", original.CurrentStateName);
        Assert.NotSame(original.GetBehaviour<Recorder>(), copy.GetBehaviour<Recorder>());
    }

    [Fact]
    public void Controller_reads_from_json_with_named_enums()
    {
        const string json = """
            { "Name": "Door", "Parameters": [ { "Name": "Open", "Type": "Bool" } ],
              "States": [ { "Name": "Shut", "Transitions": [ { "To": "Wide", "Conditions": [ { "Parameter": "Open", "Mode": "If" } ] } ] },
                          { "Name": "Wide", "Clip": "pulse", "Loop": true } ] }
            """;
        var data = AnimatorControllerData.FromJson(json, "door.json");
        Assert.NotNull(data);
        var animator = new SceneObject("door").AddComponent<Animator>();
        animator.Controller = data;
        animator.SetBool("Open", true);
        // The JSON names no default state, so the door starts in Shut, the first one listed, and a
        // single step takes it to Wide.
        _host.Step();
        Assert.Equal("Wide", animator.CurrentStateName);
        // Unreadable JSON gives null instead of an exception, so callers have to check the result.
        Assert.Null(AnimatorControllerData.FromJson("{ not json", "bad.json"));
    }
}
