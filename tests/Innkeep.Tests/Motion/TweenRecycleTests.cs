/*
 * Compares a tween that has run, been recycled and been played again with a new one of the same
 * kind. Make builds both from one recipe, each writing into its own Box, and Shown turns value,
 * callbacks and state into a string that must match after each frame. The other two tests cover
 * recycling from inside another tween's completion, and changing the waypoints and length of a
 * recycled path.
 */
using System.Numerics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Tweens;
using Xunit;

namespace Innkeep.Tests.Motion;

/// <summary>A tween run again through <see cref="Tween.Recycle"/> does frame by frame what a new one does.</summary>
public sealed class TweenRecycleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    /// <summary>
    /// Recycled tweens are left waiting for Play here, which the report of unstarted tweens would
    /// otherwise count as forgotten.
    /// </summary>
    public TweenRecycleTests() => TweenSettings.ReportUnstarted = false;

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Holds what one tween does: the value it writes and the callbacks it runs, in order.
    /// </summary>
    private sealed class Box
    {
        public float Value;
        public readonly List<string> Log = new();
    }

    // Each kind of tween as its owner would make it, logging its callbacks into the box.
    public static TheoryData<string> Kinds => new() { "plain", "relative", "from", "yoyo", "endless", "sequence", "path" };

    /// <summary>
    /// The path kind writes X plus Y, so a corner such as (2, 1) shows as 3 and a mistake in either
    /// coordinate changes the value. The unnamed default case is "plain", which also carries a
    /// delay.
    /// </summary>
    private static Tween Make(string kind, Box box)
    {
        Tween tween = kind switch
        {
            "relative" => Tweens.To(() => box.Value, v => box.Value = v, 2f, 0.5f).Relative(),
            "from" => Tweens.To(() => box.Value, v => box.Value = v, 2f, 0.5f).From(-1f),
            "yoyo" => Tweens.To(() => box.Value, v => box.Value = v, 3f, 0.25f).SetLoops(3, LoopType.Yoyo),
            "endless" => Tweens.To(() => box.Value, v => box.Value = v, 3f, 0.25f).SetLoops(-1),
            "sequence" => Tweens.Sequence()
                .Append(Tweens.To(() => box.Value, v => box.Value = v, 4f, 0.3f))
                .AppendCallback(() => box.Log.Add("middle"))
                .Append(Tweens.To(() => box.Value, v => box.Value = v, 1f, 0.2f))
                .SetDelay(0.1f),
            "path" => new PathTween(() => new Vector3(box.Value, 0f, 0f), v => box.Value = v.X + v.Y, new[] { new Vector3(2f, 1f, 0f), new Vector3(5f, 0f, 0f) }, 0.4f),
            _ => Tweens.To(() => box.Value, v => box.Value = v, 2f, 0.5f).SetDelay(0.2f),
        };
        return tween.SetEase(Ease.InOutQuad)
            .OnStart(() => box.Log.Add("start"))
            .OnStepComplete(() => box.Log.Add("loop"))
            .OnComplete(() => box.Log.Add("complete"))
            .OnKill(() => box.Log.Add("kill"));
    }

    /// <summary>
    /// Four decimals keep the comparison readable, while the callback log and flags catch a tween
    /// that has the right value but the wrong state.
    /// </summary>
    private static string Shown(Tween tween, Box box)
        => box.Value.ToString("0.0000") + " " + string.Join(",", box.Log) + " " + tween.IsActive + tween.IsComplete + tween.CompletedLoops;

    [Theory]
    [MemberData(nameof(Kinds))]
    public void A_recycled_tween_runs_again_as_a_new_one_made_then_would(string kind)
    {
        var used = new Box();
        var tween = Make(kind, used);
        tween.Play();
        _host.Step(80);
        // An endless tween doesn't finish by itself, so it is completed by hand before being
        // recycled.
        if (kind == "endless")
            tween.Complete();
        // A value the first run didn't leave behind, so a recycled tween that kept its old start
        // value would be found out.
        used.Value = 7f;
        used.Log.Clear();

        tween.Recycle();
        _host.Step(3);
        // Waiting for Play as a new one does; one made with a start value shows it at once.
        Assert.Equal(kind == "from" ? -1f : 7f, used.Value);
        tween.Play();
        // The new one is made just as the recycled one is played again, from the same value.
        var fresh = new Box { Value = kind == "from" ? -1f : used.Value };
        var made = Make(kind, fresh);
        made.Play();

        for (var i = 0; i < 60; i++)
        {
            _host.Step();
            // Compared after each frame, not just at the end, so a start that is one frame late
            // also fails.
            Assert.Equal(Shown(made, fresh), Shown(tween, used));
        }
        if (kind != "endless")
            Assert.Contains("complete", used.Log);
    }

    [Fact]
    public void A_tween_recycled_by_another_tween_in_the_frame_it_ended_moves_first_in_the_next_frame_as_a_new_one()
    {
        var box = new Box();
        var other = new Box();
        FloatTween? again = null;
        var first = Tweens.To(() => box.Value, v => box.Value = v, 1f, 0.1f).SetEase(Ease.Linear);
        // The callback below goes through this variable and recycles the first tween from inside
        // the trigger's completion.
        again = first;
        // The recycling tween comes earlier in the runner's list than the one it recycles.
        var trigger = Tweens.To(() => other.Value, v => other.Value = v, 1f, 0.1f).OnComplete(() =>
        {
            box.Value = 0f;
            again.Recycle();
            again.Play();
        });
        // Played before the tween it recycles, which puts it earlier in the runner's list; the
        // case depends on this order.
        trigger.Play();
        first.Play();
        _host.Step(6);
        Assert.True(trigger.IsComplete || !trigger.IsActive);
        // Recycled in the frame the trigger ended: that frame it stood still, it moves one frame a frame after.
        var fresh = new Box();
        var made = Tweens.To(() => fresh.Value, v => fresh.Value = v, 1f, 0.1f).SetEase(Ease.Linear);
        made.Play();
        // Still zero: the recycled tween must not be moved in the frame it was recycled in, even
        // though the runner reaches its place later in that frame.
        Assert.Equal(0f, box.Value);
        for (var i = 0; i < 8; i++)
        {
            _host.Step();
            Assert.Equal(fresh.Value, box.Value);
        }
        Assert.Equal(1f, box.Value);
        // Both ended tweens and the recycled one must have left the runner, with no second entry
        // remaining from the recycling.
        Assert.Equal(0, Tweens.LiveCount);
    }

    [Fact]
    public void A_recycled_tween_takes_a_new_end_length_and_path_and_measures_into_the_arrays_it_had()
    {
        var box = new Box();
        var path = new PathTween(() => new Vector3(box.Value, 0f, 0f), v => box.Value = v.X, new[] { new Vector3(1f, 0f, 0f), new Vector3(2f, 0f, 0f) }, 0.2f).SetEase(Ease.Linear);
        path.Play();
        _host.Step(20);
        Assert.Equal(2f, box.Value);

        path.Recycle();
        // The points live on the stack and a span can't be kept in an object, so the tween has to
        // take over their values. Their number is the same as before, which lets the old arrays
        // fit.
        Span<Vector3> points = stackalloc Vector3[] { new Vector3(4f, 0f, 0f), new Vector3(6f, 0f, 0f) };
        path.ChangeWaypoints(points).ChangeDuration(0.5f);
        path.Play();
        // The first frame after Play runs before the count begins; the 40 measured frames must
        // then allocate nothing, the host's own work included.
        _host.Step();
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.Step(40);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // The end of the new path, not the 2 of the old one.
        Assert.Equal(6f, box.Value);
        Assert.False(path.IsActive);
    }
}
