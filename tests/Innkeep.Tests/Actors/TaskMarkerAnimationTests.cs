/*
 * Plays the marker animations in the real staff scene and measures them frame by frame through the
 * markers' transforms. FillQueue brings the queue to its limit and hands back a fifth station,
 * whose press is then refused and sets off the shake. Pressing a station that still fits sets off
 * the bob instead. The last test calls both animations directly and measures the memory a repeat
 * costs.
 */
using System.Numerics;
using Innkeep.Engine.UI;
using Innkeep.Game.Actors;
using Xunit;
using Innkeep.Game.Actors.Staff;

namespace Innkeep.Tests.Actors;

/// <summary>The markers' shake on a refused tap and their bob over a newly queued task, in West Road's real scene.</summary>
public sealed class TaskMarkerAnimationTests
{
    /// <summary>
    /// Presses four of five stations, spaced 1.4 apart, which fills the queue. The second of
    /// waiting lets the bobs of those four presses finish, so a test that follows sees only its own
    /// animation.
    /// </summary>
    private static List<TaskMarker> FillQueue(WestRoadStaffScene scene, out Game.Services.PlayableEntity fifth)
    {
        var stations = Enumerable.Range(0, 5).Select(i => WestRoadStaffScene.AddStation("S" + i, new Vector3(-6f + 1.4f * i, -3.6f, 0f))).ToList();
        scene.Host.Step();
        foreach (var station in stations.Take(4))
            scene.Press(station);
        scene.Seconds(1);
        fifth = stations[4];
        return scene.Queue.Markers.Select(m => m.GetComponent<TaskMarker>()!).ToList();
    }

    [Fact]
    public void A_refused_tap_shakes_the_markers_once_and_they_settle_upright()
    {
        using var scene = new WestRoadStaffScene();
        var markers = FillQueue(scene, out var fifth);
        var shown = markers.First(m => m.SceneObject.ActiveSelf);

        scene.Press(fifth);
        Assert.True(shown.IsJiggling);
        // The turn swings to both sides, so the largest absolute angle over ten frames is kept
        // instead of the angle at one chosen frame.
        var widest = 0f;
        for (var i = 0; i < 10; i++)
        {
            scene.Host.Step();
            widest = Math.Max(widest, MathF.Abs(shown.Transform.LocalRotation));
        }
        Assert.True(widest > 3f, "the marker turned at most " + widest + " degrees");

        // A second refusal while shaking leaves the shake under way instead of starting it over.
        scene.Press(fifth);
        // Jiggles counts refusals, also one that comes during a running shake, which is why it
        // reads 2 although the shake was not restarted.
        Assert.Equal(2, shown.Jiggles);
        scene.Seconds(0.5);
        Assert.False(shown.IsJiggling);
        Assert.All(markers, m => Assert.Equal(0f, m.Transform.LocalRotation, 3));
    }

    [Fact]
    public void A_queued_task_bobs_its_marker_up_and_back_to_rest()
    {
        using var scene = new WestRoadStaffScene();
        scene.Press(scene.Station);
        var marker = scene.Queue.Markers.First(m => m.ActiveSelf).GetComponent<TaskMarker>()!;
        // The bob may already have lifted the marker when it is read, so its current height is
        // subtracted to get the resting position.
        var rest = marker.GetComponent<RectTransform>()!.AnchoredPosition.Y - marker.BobHeight;
        Assert.Equal(1, marker.Bounces);

        var highest = 0f;
        for (var i = 0; i < 30; i++)
        {
            scene.Host.Step();
            highest = Math.Max(highest, marker.BobHeight);
        }
        Assert.True(highest > 10f, "the marker rose " + highest + " pixels");
        Assert.Equal(0f, marker.BobHeight, 3);
        Assert.Equal(rest, marker.GetComponent<RectTransform>()!.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Shaking_and_bobbing_again_allocate_nothing()
    {
        using var scene = new WestRoadStaffScene();
        var markers = FillQueue(scene, out _);
        // A first round on the same markers takes the one-time costs, so that the measurement
        // below covers only a repeat.
        foreach (var marker in markers)
        {
            marker.Jiggle();
            marker.UpDownAnim();
        }
        scene.Seconds(1);

        // The counter covers the current thread only, and the step runs the animation frames
        // before it is read again. Up to 64 bytes in total are tolerated.
        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var marker in markers)
        {
            marker.Jiggle();
            marker.UpDownAnim();
        }
        scene.Host.Step(30);
        var cost = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.True(cost <= 64, "a second shake and bob allocated " + cost + " bytes");
    }
}
