/*
 * Runs the speech bubble controller on a headless host with a camera and a canvas built by hand.
 * Play hands out a bubble over a world point; a bubble that waits for a tap joins the queue and
 * raises the blocker, while the others leave both alone. Changes show only after the host has
 * stepped, so each test steps between an action and its asserts. The host belongs to the single
 * test and is disposed with it.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Innkeep.Game.Core.Pause;
using Innkeep.Game.UI.Tooltips;
using Xunit;

namespace Innkeep.Tests.UI;

/// <summary>Speech bubbles over characters: the pool, the tap queue behind the blocker, the fade and the screen edges.</summary>
public sealed class SpeechTooltipTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly SpeechTooltipController _controller;
    private readonly Camera _camera;

    public SpeechTooltipTests()
    {
        // Tagged as the main camera and set up before the controller is added. An orthographic
        // size of 4.5 shows 9 world units from top to bottom.
        _camera = new SceneObject("Camera") { Tag = Camera.MainTag }.AddComponent<Camera>();
        _camera.OrthographicSize = 4.5f;
        _camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var canvas = UiBuilder.Canvas("Canvas");
        var area = UiBuilder.Element(canvas.Transform, "Speech");
        area.Fill();
        _controller = area.SceneObject.AddComponent<SpeechTooltipController>();
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private static Transform Point(float x, float y)
    {
        var t = new SceneObject("Point").Transform;
        t.Position = new Vector3(x, y, 0f);
        return t;
    }

    [Fact]
    public void Each_tap_on_the_blocker_hides_the_oldest_waiting_bubble_and_the_last_hides_the_hint()
    {
        // ToList makes the bubbles at once and in order; a lazy query would call Play again on
        // each enumeration and fill the queue with extra bubbles.
        var bubbles = new[] { "One", "Two", "Three" }.Select(t => _controller.Play(Point(0f, 0f), t, pause: false, tapToHide: true)!).ToList();
        _host.Step();
        Assert.Equal(3, _controller.TapQueue);
        Assert.True(_controller.blocker!.SceneObject.ActiveSelf);
        Assert.True(_controller.animator!.ActiveSelf);

        // A real tap anywhere on the screen lands on the blocker.
        _host.Tap(50f, 50f);
        _host.Step();
        Assert.True(bubbles[0].IsDisappearing);
        Assert.False(bubbles[1].IsDisappearing);
        Assert.Equal(2, _controller.TapQueue);

        // Two bubbles are still waiting but three presses follow, so the last one meets an empty
        // queue, and the count must stop at 0 and not fall below it.
        _controller.OnMouseDown();
        _controller.OnMouseDown();
        _controller.OnMouseDown();
        // Gives the fades 30 frames to finish, because a bubble's object is switched off only
        // after it has faded.
        _host.Step(30);
        Assert.Equal(0, _controller.TapQueue);
        Assert.All(bubbles, b => Assert.False(b.SceneObject.ActiveSelf));
        Assert.False(_controller.blocker.SceneObject.ActiveSelf);
        Assert.False(_controller.animator.ActiveSelf);
    }

    [Fact]
    public void A_timed_bubble_never_pauses_the_game_nor_raises_the_blocker_and_its_object_is_reused()
    {
        // Asks for a pause on purpose: without tapToHide the request must have no effect.
        var bubble = _controller.Play(Point(1f, 1f), "Hello", pause: true, tapToHide: false)!;
        _host.Step();
        Assert.True(bubble.SceneObject.ActiveSelf);
        Assert.Equal("Hello", bubble.text!.Text);
        Assert.False(PauseManager.IsPaused);
        Assert.False(_controller.blocker!.SceneObject.ActiveSelf);
        Assert.Equal(0, _controller.TapQueue);

        bubble.Hide();
        _host.Step(30);
        Assert.False(bubble.SceneObject.ActiveSelf);
        // The first bubble is inactive by now, so Play must hand out the same object again, with
        // the new text in place of the old.
        var again = _controller.Play(Point(-1f, 1f), "Again", pause: false, tapToHide: false);
        Assert.Same(bubble, again);
        Assert.Equal("Again", again!.text!.Text);
    }

    [Theory]
    [InlineData(-7.9f, false)]
    [InlineData(7.9f, false)]
    [InlineData(-7.9f, true)]
    public void A_bubble_at_the_screen_s_edge_is_pushed_back_inside_unless_it_may_leave(float x, bool mayLeave)
    {
        var bubble = _controller.Play(Point(x, 0f), "Edge", pause: false, tapToHide: false)!;
        // Despite its name, true here allows the frame to leave the screen. It is set before the
        // host steps, so the placement in those frames already sees it.
        bubble.isVisibleInsideView = mayLeave;
        _host.Step(3);
        // The anchor runs from 0 to 1 across the area, so a distance above 0.4 from the middle
        // means that the bubble still stands near its point and only the frame inside it was
        // moved.
        Assert.True(MathF.Abs(bubble.GetComponent<RectTransform>()!.AnchorMin.X - 0.5f) > 0.4f, "the bubble does not stand over its point");
        var corners = bubble.tooltipRect!.GetWorldCorners();
        var inside = corners[0].X >= _controller.MinX - 0.01f && corners[3].X <= _controller.MaxX + 0.01f;
        // Works in both directions: a bubble that may leave has to stick out, so the third row
        // fails if the frame is pushed back regardless of the flag.
        Assert.True(!mayLeave == inside, "the frame spans " + corners[0].X + ".." + corners[3].X + " in " + _controller.MinX + ".." + _controller.MaxX);
        Assert.True(_controller.MaxX > _controller.MinX);

        // Played again, the frame starts from its own place over the point.
        bubble.SceneObject.SetActive(false);
        bubble = _controller.Play(Point(0f, 0f), "Middle", pause: false, tapToHide: false)!;
        Assert.Equal(new Vector2(0f, 80f), bubble.tooltipRect!.AnchoredPosition);
    }
}
