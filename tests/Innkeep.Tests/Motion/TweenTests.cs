/*
 * Pins the rules of tweens and sequences: which clock they run on, the order of their callbacks,
 * and what killing, completing, looping and destroying a target do. The constructor turns autoplay
 * on, so a tween runs from the moment it is made unless a test changes the settings. Tests then
 * advance the headless host by known times and compare values with hand-worked ones, mostly on
 * linear tweens, where value and time grow together. TweenSettings and Time are static and shared,
 * so each test sets what it needs before making its tweens.
 */
using System.Numerics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Timing;
using Innkeep.Engine.Tweens;
using Xunit;

namespace Innkeep.Tests.Motion;

public sealed class TweenTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    // These pin the tween mechanics themselves, with tweens that start as they are made.
    public TweenTests()
    {
        TweenSettings.AutoPlay = true;
        TweenSettings.ReportUnstarted = false;
    }

    public void Dispose() => _host.Dispose();

    private sealed class Box
    {
        public float Value;
    }

    /// <summary>
    /// Linear easing makes the expected value simple to work out: end 10 over 1 s gives 5 at half a
    /// second.
    /// </summary>
    private static FloatTween Tween(Box box, float end, float duration)
        => Tweens.To(() => box.Value, v => box.Value = v, end, duration).SetEase(Ease.Linear);

    [Fact]
    public void Real_time_tween_runs_at_time_scale_zero_while_a_game_time_tween_waits()
    {
        var real = new Box();
        var game = new Box();
        var done = new List<string>();
        Tween(real, 10f, 1f).SetRealTime().OnComplete(() => done.Add("real"));
        Tween(game, 10f, 1f).SetRealTime(false).OnComplete(() => done.Add("game"));

        // Stops game time while the host goes on giving real time, so just the real-time tween can
        // move.
        Time.TimeScale = 0f;
        _host.AdvanceRealTime(1.0);
        Assert.Equal(10f, real.Value);
        Assert.Equal(0f, game.Value);
        Assert.Equal(new[] { "real" }, done);

        Time.TimeScale = 1f;
        _host.AdvanceRealTime(0.5);
        // Half of the game tween's second has passed since the scale went back to 1; the frozen
        // second must not count.
        Assert.InRange(game.Value, 4.9f, 5.1f);
        _host.AdvanceRealTime(0.5);
        Assert.Equal(new[] { "real", "game" }, done);
        Assert.Equal(10f, game.Value);
    }

    [Fact]
    public void Game_defaults_of_no_autoplay_and_real_time_hold_for_new_tweens_until_played()
    {
        // Overrides the autoplay set in the constructor, and has to come before the tween is made,
        // as defaults apply to new tweens.
        TweenSettings.Configure(autoPlay: false, realTime: true);
        var box = new Box();
        var tween = Tween(box, 1f, 0.5f);
        Assert.True(tween.UsesRealTime);
        Time.TimeScale = 0f;
        _host.AdvanceRealTime(1.0);
        Assert.Equal(0f, box.Value);

        tween.Play();
        // The second spent waiting must not be used up: the full 0.5 s runs from Play.
        _host.AdvanceRealTime(0.5);
        Assert.Equal(1f, box.Value);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Sequence_runs_tweens_and_callbacks_in_timeline_order_even_when_one_frame_passes_several()
    {
        var log = new List<string>();
        var first = new Box();
        var joined = new Box();
        var sequence = Tweens.Sequence()
            .AppendCallback(() => log.Add("start"))
            .Append(Tween(first, 1f, 0.5f).OnComplete(() => log.Add("first done")))
            .Join(Tween(joined, 2f, 0.5f))
            .InsertCallback(0.25f, () => log.Add("quarter"))
            .AppendInterval(0.2f)
            .AppendCallback(() => log.Add("end"))
            .OnComplete(() => log.Add("sequence done"));
        // 0.5 s of tween plus 0.2 s of interval. The joined tween runs beside the first one and
        // the inserted callback takes no time, so neither adds length.
        Assert.Equal(0.7f, sequence.Duration, 3);

        // One frame of 0.3 s passes the callbacks at 0 and 0.25, in that order, and brings the
        // joined tween to 2 * 0.3 / 0.5 = 1.2.
        _host.Step(1, 0.3);
        Assert.Equal(new[] { "start", "quarter" }, log);
        Assert.InRange(joined.Value, 1.1f, 1.3f);

        // The time goes to 0.6, passing the first tween's end at 0.5, and then to 0.9, passing
        // both the last callback and the sequence's end at 0.7.
        _host.Step(3, 0.3);
        Assert.Equal(new[] { "start", "quarter", "first done", "end", "sequence done" }, log);
        Assert.Equal(1f, first.Value);
        Assert.Equal(2f, joined.Value);
    }

    [Fact]
    public void Appended_tween_reads_its_start_value_only_when_its_turn_comes()
    {
        var obj = new SceneObject("mover");
        Tweens.Sequence()
            .Append(obj.Transform.MoveTo(new Vector3(10f, 0f, 0f), 0.5f).SetEase(Ease.Linear))
            .Append(obj.Transform.MoveTo(new Vector3(10f, 10f, 0f), 0.5f).SetEase(Ease.Linear));
        // The second move is halfway at 0.75 s, so Y is about 5. X must stay at 10: had the start
        // been read when the sequence was built, X would be coming from 0 and stand near 5.
        _host.AdvanceRealTime(0.75);
        Assert.Equal(10f, obj.Transform.Position.X, 3);
        Assert.InRange(obj.Transform.Position.Y, 4.5f, 5.5f);
    }

    [Fact]
    public void Kill_stops_where_it_is_and_kill_with_complete_jumps_to_the_end_first()
    {
        var log = new List<string>();
        var a = new Box();
        var b = new Box();
        var ta = Tween(a, 10f, 1f).OnComplete(() => log.Add("a complete")).OnKill(() => log.Add("a killed"));
        var tb = Tween(b, 10f, 1f).OnComplete(() => log.Add("b complete")).OnKill(() => log.Add("b killed"));
        _host.AdvanceRealTime(0.5);

        ta.Kill();
        tb.Kill(complete: true);
        // Another second shows that neither killed tween moves or calls back any more.
        _host.AdvanceRealTime(1.0);

        Assert.InRange(a.Value, 4.9f, 5.1f);
        Assert.Equal(10f, b.Value);
        // A plain kill skips the completion callback; a kill with complete runs it before the kill
        // callback.
        Assert.Equal(new[] { "a killed", "b complete", "b killed" }, log);
    }

    [Fact]
    public void Complete_without_callbacks_applies_the_end_values_and_runs_nothing()
    {
        var log = new List<string>();
        var box = new Box();
        // Autokill is off so that the completed sequence stays active and can be inspected.
        var sequence = Tweens.Sequence()
            .Append(Tween(box, 3f, 1f))
            .InsertCallback(0.5f, () => log.Add("shown"))
            .OnComplete(() => log.Add("complete"))
            .SetAutoKill(false);

        sequence.Complete(withCallbacks: false);
        Assert.Equal(3f, box.Value);
        Assert.True(sequence.IsComplete);
        Assert.True(sequence.IsActive);
        sequence.Kill();
        // Neither the callback in the middle of the timeline nor the completion may have run, even
        // though the end value was applied.
        Assert.Empty(log);

        var other = new Box();
        var tween = Tween(other, 2f, 1f).OnComplete(() => log.Add("with callbacks"));
        // The default form does run the callbacks, and with autokill left on the tween is inactive
        // afterwards.
        tween.Complete();
        Assert.Equal(2f, other.Value);
        Assert.Equal(new[] { "with callbacks" }, log);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void Kill_by_target_and_by_id_reaches_only_the_matching_tweens()
    {
        var obj = new SceneObject("target");
        var box = new Box();
        obj.Transform.MoveTo(Vector3.One, 1f);
        obj.Transform.ScaleTo(2f, 1f);
        var tagged = Tween(box, 1f, 1f).SetId("fade");
        var free = Tween(new Box(), 1f, 1f);

        Assert.True(Tweens.IsTweening(obj.Transform));
        // The move and the scale both have the transform as their target, hence two.
        Assert.Equal(2, Tweens.KillByTarget(obj.Transform));
        Assert.False(Tweens.IsTweening(obj.Transform));
        // Completing as it kills, so the tagged box jumps to 1 while the free tween goes on
        // untouched.
        Assert.Equal(1, Tweens.KillById("fade", complete: true));
        Assert.Equal(1f, box.Value);
        Assert.False(tagged.IsActive);
        Assert.True(free.IsActive);
    }

    [Fact]
    public void Yoyo_loops_swing_back_and_step_callbacks_count_each_loop()
    {
        var box = new Box();
        var steps = 0;
        var tween = Tween(box, 4f, 0.5f).SetLoops(2, LoopType.Yoyo).OnStepComplete(() => steps++);
        _host.AdvanceRealTime(0.75);
        // At 0.75 s the second loop is halfway back from 4, so the value is about 2; after two
        // loops it ends where it began, at 0.
        Assert.InRange(box.Value, 1.9f, 2.1f);
        _host.AdvanceRealTime(0.5);
        Assert.Equal(0f, box.Value);
        Assert.Equal(2, steps);
        Assert.False(tween.IsActive);

        var endless = Tween(new Box(), 1f, 0.1f).SetLoops(-1);
        _host.AdvanceRealTime(2.0);
        Assert.True(endless.IsActive);
        // Two seconds hold 20 loops of 0.1 s; 19 are asked for, to allow for frame rounding at the
        // end.
        Assert.True(endless.CompletedLoops >= 19);
    }

    [Fact]
    public void Restart_loops_of_a_sequence_replay_its_callbacks_each_time()
    {
        var count = 0;
        var box = new Box();
        Tweens.Sequence().AppendCallback(() => count++).Append(Tween(box, 1f, 0.2f)).SetLoops(3);
        _host.AdvanceRealTime(1.0);
        // The callback sits at the very start of the timeline, so it must run at the first start
        // and again at both restarts. The three loops take 0.6 s, well inside the second given.
        Assert.Equal(3, count);
        Assert.Equal(1f, box.Value);
    }

    [Fact]
    public void Tween_of_a_destroyed_object_ends_quietly()
    {
        var obj = new SceneObject("doomed");
        var tween = obj.Transform.MoveTo(new Vector3(5f, 0f, 0f), 1f);
        // One frame lets the tween get going, so the object is destroyed under a moving tween.
        _host.Step();
        EngineObject.Destroy(obj);
        _host.Step(3);
        Assert.False(tween.IsActive);
        // The tween must notice that its target is gone and end, instead of logging a failed
        // update.
        Assert.False(_host.Log.Contains("failed"));
    }

    [Fact]
    public void Punch_shake_jump_and_path_end_where_they_should()
    {
        var t = new SceneObject("shaped").Transform;
        var punch = t.PunchScale(new Vector3(0.5f, 0.5f, 0f), 0.4f, 1);
        _host.AdvanceRealTime(0.2);
        // Looked at halfway through the punch, where the scale has to be clearly above 1. Once the
        // 0.4 s are over it must be exactly 1 again, without a remainder that would build up over
        // repeated punches.
        Assert.True(t.LocalScale.X > 1.2f);
        _host.AdvanceRealTime(0.3);
        Assert.Equal(Vector3.One, t.LocalScale);
        Assert.False(punch.IsActive);

        // Same rule for the shake: away from its place at half time, exactly back after the end.
        t.ShakePosition(0.3f, 2f);
        _host.AdvanceRealTime(0.15);
        Assert.NotEqual(Vector3.Zero, t.LocalPosition);
        _host.AdvanceRealTime(0.2);
        Assert.Equal(Vector3.Zero, t.LocalPosition);

        t.JumpTo(new Vector3(10f, 0f, 0f), 3f, 1, 1f).SetEase(Ease.Linear);
        _host.AdvanceRealTime(0.5);
        // A single jump of height 3 is at its top after half of its second.
        Assert.InRange(t.Position.Y, 2.9f, 3.1f);
        _host.AdvanceRealTime(0.6);
        Assert.Equal(new Vector3(10f, 0f, 0f), t.Position);

        // Set from the update callback because the corner is passed between two checks. The path
        // starts at (10, 0, 0), where the jump ended, so this part depends on the one before it.
        var passedCorner = false;
        t.MovePath(new[] { new Vector3(10f, 10f, 0f), new Vector3(0f, 10f, 0f) }, 1f)
            .SetEase(Ease.Linear)
            .OnUpdate(() => passedCorner |= Vector3.Distance(t.Position, new Vector3(10f, 10f, 0f)) < 1f);
        _host.AdvanceRealTime(1.1);
        Assert.True(passedCorner);
        Assert.Equal(new Vector3(0f, 10f, 0f), t.Position);
    }

    /// <summary>
    /// The middle values follow from the curves: 0.5 cubed is 0.125, its mirror is 0.875, and
    /// OutSine gives the sine of 45 degrees, 0.7071.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.InCubic, 0.125f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.OutSine, 0.7071f)]
    public void Eases_start_at_0_end_at_1_and_pass_their_midpoint(Ease ease, float atHalf)
    {
        // Both ends are compared without tolerance, since a finished tween has to land exactly on
        // its end value.
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.Equal(atHalf, Easing.Evaluate(ease, 0.5f), 3);
    }

    [Fact]
    public void Out_back_overshoots_before_settling()
    {
        var peak = 0f;
        // Samples the curve in steps of a hundredth, as the overshoot lies somewhere inside and
        // not at a known point.
        for (var i = 0; i <= 100; i++)
            peak = Math.Max(peak, Easing.Evaluate(Ease.OutBack, i / 100f));
        Assert.True(peak > 1.05f);
    }

    [Fact]
    public void A_throwing_callback_is_logged_and_the_tween_still_finishes()
    {
        var box = new Box();
        // The callback throws during updates, so the tween has to survive it and still reach 1,
        // with the message in the log.
        Tween(box, 1f, 0.1f).OnUpdate(() => throw new InvalidOperationException("boom"));
        _host.AdvanceRealTime(0.2);
        Assert.Equal(1f, box.Value);
        Assert.True(_host.Log.Contains("boom"));
    }
}
