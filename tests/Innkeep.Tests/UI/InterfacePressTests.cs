/*
 * Follows pointer presses from the headless host to either a canvas button or a collider in the
 * world. Each test builds its buttons and, where needed, a box behind them, steps once so they are
 * in place, then presses and releases with a step after each. Counters on both sides show who
 * received the press. Together the tests cover blocking, canvas order, sibling order and a release
 * away from the button.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Input;
using Innkeep.Engine.Objects;
using Innkeep.Engine.UI;
using Xunit;

namespace Innkeep.Tests.UI;

/// <summary>A 1280×720 window, a world camera of 100 pixels per unit centred on the window, a world box under a button.</summary>
public sealed class InterfacePressTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Counts presses and clicks apart, so a test can tell a swallowed press from one that arrived
    /// without its click.
    /// </summary>
    private sealed class WorldTap : Component, IPointerDownHandler, IPointerClickHandler
    {
        public int Downs;
        public int Clicks;

        public void OnPointerDown(PointerEventData e) => Downs++;

        public void OnPointerClick(PointerEventData e) => Clicks++;
    }

    /// <summary>
    /// Half the view is 3.6 units for 360 pixels, hence 100 pixels per unit. The box covers 1200 by
    /// 600 pixels, x 40 to 1240 and y 60 to 660, so both (640, 360) and (100, 100) fall on it.
    /// </summary>
    private WorldTap WorldBox()
    {
        var camera = new SceneObject("Camera") { Tag = Camera.MainTag };
        camera.AddComponent<Camera>().OrthographicSize = 3.6f;
        var box = new SceneObject("Box");
        box.AddComponent<BoxCollider2D>().Size = new Vector2(12f, 6f);
        return box.AddComponent<WorldTap>();
    }

    /// <summary>A button at the window's centre, 200×100 pixels.</summary>
    private static (Canvas Canvas, Button Button, int[] Clicks) CentreButton(int sortingOrder = 0)
    {
        var canvas = UiBuilder.Canvas("Canvas", sortingOrder);
        canvas.ScaleWithScreenSize = false;
        var button = UiBuilder.Button(canvas.Transform, "Button", "OK");
        button.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 100));
        // A one-element array lets the listener and the caller share the same count; a plain int
        // in the returned tuple would be a copy stuck at 0.
        var clicks = new int[1];
        button.OnClick.AddListener(() => clicks[0]++);
        return (canvas, button, clicks);
    }

    [Fact]
    public void A_press_on_a_button_clicks_it_and_never_reaches_the_world_behind_it()
    {
        var world = WorldBox();
        var (_, _, clicks) = CentreButton();
        _host.Step();

        _host.Press(640, 360);
        _host.Step();
        // Asked while the press is held, before the release ends it.
        Assert.True(Input.IsPointerOverInterface());
        _host.Release();
        _host.Step();

        Assert.Equal(1, clicks[0]);
        Assert.Equal(0, world.Downs);
        Assert.Equal(0, world.Clicks);
    }

    [Fact]
    public void A_press_beside_the_interface_reaches_the_world_collider()
    {
        var world = WorldBox();
        var (_, _, clicks) = CentreButton();
        _host.Step();

        _host.Press(100, 100);
        _host.Step();
        Assert.False(Input.IsPointerOverInterface());
        _host.Release();
        _host.Step();

        Assert.Equal(0, clicks[0]);
        Assert.Equal(1, world.Downs);
        Assert.Equal(1, world.Clicks);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_press_through_and_one_not_interactable_swallows_it()
    {
        var world = WorldBox();
        var (canvas, button, clicks) = CentreButton();
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        // With blocking off, the button no longer takes the press even though it lies under the
        // pointer, so the box gets it.
        group.BlocksRaycasts = false;
        _host.Step();
        _host.Tap(640, 360);
        Assert.Equal(1, world.Downs);
        Assert.Equal(0, clicks[0]);

        // Blocking without being interactable still stops the press: the box's count stays at 1
        // from the first tap and the button's stays at 0.
        group.BlocksRaycasts = true;
        group.Interactable = false;
        _host.Tap(640, 360);
        Assert.Equal(1, world.Downs);
        Assert.Equal(0, clicks[0]);
        Assert.False(button.IsInteractable());
    }

    [Fact]
    public void The_canvas_sorted_on_top_takes_the_press_and_a_release_elsewhere_is_no_click()
    {
        // Both buttons cover the same pixels, so the canvas order alone decides which one is
        // pressed.
        var (_, _, lower) = CentreButton(sortingOrder: 0);
        var (_, _, upper) = CentreButton(sortingOrder: 5);
        _host.Step();
        _host.Tap(640, 360);
        Assert.Equal(0, lower[0]);
        Assert.Equal(1, upper[0]);

        _host.Press(640, 360);
        _host.Step();
        // The pointer leaves the button while held, so the release finds it elsewhere and the
        // upper count stays at the 1 from the earlier tap.
        _host.Input.Move(0, new Vector2(10, 10));
        _host.Step();
        _host.Release();
        _host.Step();
        Assert.Equal(1, upper[0]);
    }

    [Fact]
    public void A_later_sibling_lies_on_top_and_a_press_pressed_look_returns_on_release()
    {
        var (canvas, below, belowClicks) = CentreButton();
        // Added after the big button under the same parent, hence drawn and hit first. It covers x
        // 600 to 680 inside the big one's 540 to 740.
        var above = UiBuilder.Button(canvas.Transform, "Above", "Top");
        above.GetComponent<RectTransform>()!.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        var aboveClicks = 0;
        above.OnClick.AddListener(() => aboveClicks++);
        _host.Step();

        _host.Press(640, 360);
        _host.Step();
        Assert.True(above.IsPressed);
        Assert.True(above.Transform.LocalScale.X < 1f);
        _host.Release();
        _host.Step();
        Assert.Equal(1, aboveClicks);
        Assert.Equal(0, belowClicks[0]);
        // The scale must come back to exactly 1, or repeated presses would leave the button
        // shrunken.
        Assert.Equal(1f, above.Transform.LocalScale.X);

        // Outside the small button but inside the big one.
        _host.Tap(640 + 90, 360);
        // x 730 is 50 past the small button's edge and 10 inside the big one's.
        Assert.Equal(1, belowClicks[0]);
        Assert.False(below.IsPressed);
    }
}
