/*
 * Pins down how skeleton figures, clips and curves behave over time, without drawing anything. The
 * skeleton tests build a guest through Figure, put animations on its numbered tracks, move the
 * clock through the headless host or by ticking the figure directly, and then look at the current
 * entry, the pose, the callbacks or the log. Clips and curves are checked by worked times and
 * values. Two tests measure allocated bytes after a warm-up, because looping tweens, animators and
 * waving figures must run without producing garbage.
 */
using System.Numerics;
using Innkeep.Engine.Animation;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Tweens;
using Xunit;
using Innkeep.Game.Actors.Guests;

namespace Innkeep.Tests.Motion;

public sealed class SkeletonAndClipTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds the figure the skeleton tests share. Its lengths, Idle 1 s, Happy 0.5 s and Carry 0.8
    /// s, are what the times in the tests are worked out from. One frame runs before it is
    /// returned.
    /// </summary>
    private SkeletonAnimation Figure()
    {
        var figure = new SceneObject("figure").AddComponent<SkeletonAnimation>();
        figure.SkeletonData = new SkeletonData { Name = "Guest", Skins = { "default", "Level1", "Level2" } }
            .Animation("Idle", 1f, "idle").Animation("Happy", 0.5f, "happy").Animation("Carry", 0.8f, "bob");
        _host.Step();
        return figure;
    }

    [Fact]
    public void A_once_animation_hands_over_to_its_idle_through_its_completion_callback()
    {
        var figure = Figure();
        var state = figure.AnimationState;
        var log = new List<string>();
        var happy = state.SetAnimation(0, "Happy", loop: false)!;
        // The handler starts Idle from inside Happy's own completion, so the track must accept a
        // new animation while it is reporting the old one.
        happy.Complete += e =>
        {
            log.Add("complete " + e.AnimationName);
            state.SetAnimation(0, "Idle", loop: true);
        };
        // 0.4 s is still inside Happy's 0.5 s; the next 0.2 s passes its end.
        _host.AdvanceRealTime(0.4);
        Assert.Equal("Happy", state.GetCurrent(0)!.AnimationName);
        _host.AdvanceRealTime(0.2);
        Assert.Equal(new[] { "complete Happy" }, log);
        Assert.Equal("Idle", state.GetCurrent(0)!.AnimationName);
    }

    [Fact]
    public void Added_animations_queue_after_the_current_one_and_looping_ones_complete_every_loop()
    {
        var figure = Figure();
        var state = figure.AnimationState;
        var completes = 0;
        state.Complete += _ => completes++;
        state.SetAnimation(0, "Happy", loop: false);
        state.AddAnimation(0, "Idle", loop: true);
        _host.AdvanceRealTime(0.6);
        Assert.Equal("Idle", state.GetCurrent(0)!.AnimationName);
        // Happy completes once at 0.5 s and Idle takes over. At 2.6 s Idle has run 2.1 s, which is
        // two full loops, so the state has reported three completions.
        _host.AdvanceRealTime(2.0);
        Assert.Equal(3, completes);
    }

    [Fact]
    public void Track_one_lies_on_top_and_the_empty_animation_fades_it_out_over_its_mix()
    {
        var figure = Figure();
        var state = figure.AnimationState;
        state.SetAnimation(0, "Idle", loop: true);
        state.SetAnimation(1, "Carry", loop: true);
        _host.AdvanceRealTime(0.2);
        // Idle leaves the offset at zero in this setup, so a vertical offset shows that Carry's
        // bob on track one is being applied.
        Assert.NotEqual(0f, figure.Pose.Offset.Y);

        // The mix lasts 0.1 s. After one frame of 0.05 s the bob is half faded and still visible;
        // two more frames pass the end and the offset must be exactly zero, with the empty entry
        // still current on the track.
        state.SetEmptyAnimation(1, 0.1f);
        _host.Step(1, 0.05);
        Assert.NotEqual(0f, figure.Pose.Offset.Y);
        _host.Step(2, 0.05);
        Assert.Equal(0f, figure.Pose.Offset.Y);
        Assert.True(state.GetCurrent(1)!.IsEmpty);
    }

    [Fact]
    public void Skins_and_animations_come_from_the_data_and_unknown_names_warn_once()
    {
        var figure = Figure();
        Assert.True(figure.IsDataLoaded);
        Assert.True(figure.HasAnimation("Happy"));
        Assert.False(figure.HasAnimation("Dance"));
        Assert.Equal(0.8f, figure.GetAnimationDuration("Carry"));
        Assert.Equal("default", figure.Skeleton.Skin);
        Assert.True(figure.Skeleton.SetSkin("Level2"));
        // A refused skin leaves the previous one in place, which the check for "Level2" below
        // confirms.
        Assert.False(figure.Skeleton.SetSkin("Level9"));
        Assert.Null(figure.AnimationState.SetAnimation(0, "Dance", true));
        // Repeated to show that an unknown animation returns null again but adds no second line to
        // the log.
        Assert.Null(figure.AnimationState.SetAnimation(0, "Dance", true));
        Assert.Equal("Level2", figure.Skeleton.Skin);
        Assert.Equal(1, _host.Log.Count("\"Dance\""));
        Assert.Equal(1, _host.Log.Count("\"Level9\""));
        Assert.False(new SceneObject("bare").AddComponent<SkeletonAnimation>().IsDataLoaded);
    }

    [Fact]
    public void Skeleton_colour_fades_like_any_colour_target()
    {
        var figure = Figure();
        figure.Skeleton.AlphaTo(0f, 0.2f).SetEase(Ease.Linear).Play();
        _host.AdvanceRealTime(0.25);
        Assert.Equal(0, figure.Skeleton.Color.A);
    }

    /// <summary>
    /// The clip is 1 s long and is looked at after 1.5 s. Once stops and shows its start again,
    /// ClampForever holds the end, Loop is halfway through its second pass, and PingPong is halfway
    /// back.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, 0f, false)]
    [InlineData(WrapMode.ClampForever, 1f, false)]
    [InlineData(WrapMode.Loop, 0.5f, true)]
    [InlineData(WrapMode.PingPong, 0.5f, true)]
    public void Clip_wrap_modes_decide_what_shows_after_the_end(WrapMode mode, float shownAfter, bool stillPlaying)
    {
        var clips = new SceneObject("clips").AddComponent<ClipAnimation>();
        var clip = clips.AddClip("grow", 1f, "still", mode);
        clips.Play("grow");
        _host.AdvanceRealTime(1.5);
        Assert.Equal(stillPlaying, clips.IsPlaying);
        Assert.Equal(shownAfter, clip.ShownTime(), 1);
    }

    [Fact]
    public void Clip_speed_rewind_and_sample_move_the_pose()
    {
        var clips = new SceneObject("spinner").AddComponent<ClipAnimation>();
        var clip = clips.AddClip("spin", 1f, "spin", WrapMode.ClampForever);
        clip.Speed = 2f;
        clips.Play("spin");
        _host.AdvanceRealTime(0.25);
        // At double speed 0.25 s covers half of the 1 s clip. The spin turns -360 degrees over its
        // length, so the rotation is near -180; the ranges leave room for frame rounding.
        Assert.InRange(clip.NormalizedTime, 0.45f, 0.6f);
        Assert.InRange(clips.Transform.LocalRotation, -216f, -160f);

        // Rewind must put the pose back at once, as no frame runs before the check.
        clips.Rewind("spin");
        Assert.Equal(0f, clips.Transform.LocalRotation, 3);
        // Setting the time doesn't wait for a frame either: Sample applies it, and a quarter of
        // -360 is -90.
        clip.NormalizedTime = 0.25f;
        clips.Sample();
        Assert.Equal(-90f, clips.Transform.LocalRotation, 3);
    }

    [Fact]
    public void Curves_pass_through_their_keys_follow_tangents_and_wrap()
    {
        var line = AnimationCurve.Linear(0f, 0f, 2f, 4f);
        Assert.Equal(2f, line.Evaluate(1f), 4);
        // Past its last key a curve without a wrap mode holds the last value, here 4.
        Assert.Equal(4f, line.Evaluate(5f), 4);

        var eased = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        Assert.Equal(0.5f, eased.Evaluate(0.5f), 4);
        // The curve leaves its first key flat, so early on it lies below the straight line.
        Assert.True(eased.Evaluate(0.1f) < 0.1f);

        // Tangents of 1 make the curve a straight line, so the wrapped time can be read from the
        // value: 2.25 loops to 0.25, and 1.25 reflects to 0.75.
        var looped = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f)) { PostWrapMode = WrapMode.Loop };
        Assert.Equal(0.25f, looped.Evaluate(2.25f), 3);
        var pingPong = new AnimationCurve(new Keyframe(0f, 0f, 1f, 1f), new Keyframe(1f, 1f, 1f, 1f)) { PostWrapMode = WrapMode.PingPong };
        Assert.Equal(0.75f, pingPong.Evaluate(1.25f), 3);
    }

    [Fact]
    public void Tweens_and_an_animator_allocate_nothing_in_steady_state()
    {
        var obj = new SceneObject("busy");
        var animator = obj.AddComponent<Animator>();
        var c = new AnimatorControllerData().Parameter("Go", AnimatorParameterType.Trigger);
        // A and B lead to each other by exit time, so the animator keeps changing state during the
        // measurement instead of resting in one.
        c.State("A", "bob", 0.5f, loop: true).To("B", hasExitTime: true, exitTime: 1f);
        c.State("B", "squash", 0.5f).To("A", hasExitTime: true);
        animator.Controller = c;
        var value = 0f;
        Tweens.To(() => value, v => value = v, 1f, 0.3f).SetLoops(-1, LoopType.Yoyo).Play();
        obj.Transform.MoveTo(new Vector3(5f, 0f, 0f), 0.4f).SetLoops(-1).Play();
        Tweens.Sequence().Append(obj.Transform.ScaleTo(2f, 0.2f)).AppendCallback(() => { }).SetLoops(-1).Play();
        // Warm-up: first starts, list growth and similar one-time costs must be over before the
        // bytes are counted.
        _host.Step(120);

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 120; i++)
        {
            // The runner and the animator are driven directly, so what the rest of a host frame
            // allocates doesn't enter the count.
            Innkeep.Engine.Tweens.TweenRunner.Update();
            animator.Tick(1f / 60f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_figure_that_queues_its_next_wave_at_every_completion_allocates_nothing_and_reused_entries_forget_old_handlers()
    {
        var figure = Figure();
        var state = figure.AnimationState;
        state.SetAnimation(0, "Idle", loop: true);
        var waves = 0;
        var happyEnds = 0;
        // The handlers are created once, outside the wave, so subscribing them again doesn't need
        // a new delegate that would spoil the count.
        Action<TrackEntry> ended = _ => happyEnds++;
        // Declared before it is assigned because the lambda subscribes itself to the next Carry.
        Action<TrackEntry>? wave = null;
        wave = _ =>
        {
            waves++;
            // One wave replaces the track with Happy, fades it out, and queues the Carry whose
            // completion starts the next wave.
            state.SetAnimation(1, "Happy", loop: false)!.End += ended;
            state.AddEmptyAnimation(1, 0.1f);
            state.AddAnimation(1, "Carry", loop: false, delay: 0.3f)!.Complete += wave;
        };
        state.AddAnimation(1, "Carry", loop: false, delay: 0.2f)!.Complete += wave;
        // Five seconds of warm-up let the entries and queues reach their lasting size before ten
        // seconds are measured.
        for (var i = 0; i < 300; i++)
            figure.Tick(1f / 60f);

        var wavesBefore = waves;
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 600; i++)
            figure.Tick(1f / 60f);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(waves > wavesBefore + 3);
        // A handler stays with its own animation: an entry used again does not call it a second time.
        Assert.InRange(happyEnds, waves - 1, waves);
    }

    [Fact]
    public void A_completion_that_clears_its_own_track_still_hands_the_finished_entry_to_the_state_handlers()
    {
        var figure = Figure();
        var state = figure.AnimationState;
        var seen = new List<string>();
        state.Complete += e => seen.Add(e.AnimationName + "/" + e.TrackIndex);
        // The entry's own handler clears the track it is playing on. The state's handler must
        // still receive the finished entry with its name and track number, not one already wiped
        // for reuse.
        state.SetAnimation(1, "Happy", loop: false)!.Complete += _ => state.ClearTrack(1);
        _host.AdvanceRealTime(0.6);
        Assert.Equal(new[] { "Happy/1" }, seen);
        Assert.Null(state.GetCurrent(1));

        // The cleared entry is reused by a later animation, fresh: the old completion handler is gone.
        var carry = state.SetAnimation(1, "Carry", loop: false)!;
        _host.AdvanceRealTime(1.0);
        Assert.Equal(new[] { "Happy/1", "Carry/1" }, seen);
        // A leftover handler from Happy would clear the track when Carry completes at 0.8 s, and
        // there would be no current entry here.
        Assert.Same(carry, state.GetCurrent(1));
    }
}
