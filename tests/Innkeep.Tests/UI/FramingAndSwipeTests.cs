/*
 * Drives the camera's zoom controller, its zoom animation and the swipe reader through a headless
 * host. The camera tests set the window size, build a camera object, step once so the controller
 * picks a framing, then compare its offsets with the numbers fed in. The animation tests move real
 * time forward and check where the zoom starts and when it ends. The swipe tests press, move and
 * release a pointer with host steps between, while a probe component polls the reader in its
 * Update.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Framing;
using Xunit;

namespace Innkeep.Tests.UI;

/// <summary>The camera's framings per screen band, its zooms, and swipes read from the first touch.</summary>
public sealed class FramingAndSwipeTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so each case runs on its own host and
    /// Dispose ends it.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives each band numbers no other band has, so one wrong pick shows up in the asserts. The
    /// values are the size offset, then Y, then X: the 1.7 band of the menu reads back as 2, 20 and
    /// 200.
    /// </summary>
    private static CameraZoomController.CameraSettings Framing(float wide, float from17, float from15, float narrow) => new()
    {
        aspect_2 = new(wide, 10f, 100f),
        aspect_1_7 = new(from17, 20f, 200f),
        aspect_1_5 = new(from15, 30f, 300f),
        aspect_1_3 = new(narrow, 40f, 400f),
    };

    /// <summary>
    /// The window size goes in before the step, because the framing is chosen from it. Menu offsets
    /// are positive and game offsets negative, so the sign tells which of the two sets is in use.
    /// </summary>
    private CameraZoomController Zoomer(int width, int height)
    {
        _host.Graphics.Width = width;
        _host.Graphics.Height = height;
        var obj = new SceneObject("Camera");
        obj.AddComponent<Camera>();
        var zoomer = obj.AddComponent<CameraZoomController>();
        zoomer.MenuCameraSettings = Framing(1f, 2f, 3f, 4f);
        zoomer.GameCameraSettings = Framing(-1f, -2f, -3f, -4f);
        _host.Step();
        return zoomer;
    }

    /// <summary>
    /// The ratios 1.9, 1.7 and 1.5 sit exactly on a band's lower edge and belong to that band; 1499
    /// by 1000 falls just under 1.5 and drops to the narrowest one.
    /// </summary>
    [Theory]
    [InlineData(1900, 1000, 1f, "18:9")]
    [InlineData(2400, 1000, 1f, "18:9")]
    [InlineData(1700, 1000, 2f, "16:9")]
    [InlineData(1280, 720, 2f, "16:9")]
    [InlineData(1500, 1000, 3f, "3:2")]
    [InlineData(1499, 1000, 4f, "4:3")]
    [InlineData(960, 720, 4f, "4:3")]
    public void Each_screen_band_takes_its_own_framing_and_includes_its_lower_edge(int width, int height, float offset, string band)
    {
        var zoomer = Zoomer(width, height);
        var camera = zoomer.Camera!;

        Assert.Equal(offset, zoomer.currentOrthoOffset);
        Assert.Equal(7.5f + offset, camera.OrthographicSize);
        // The size offset also raises the camera, while X takes its own offset alone. At 1280 by
        // 720 that gives size 9.5, Y 22 and X 200.
        Assert.Equal(zoomer.currentOffsetByY + offset, camera.Transform.Position.Y);
        Assert.Equal(zoomer.currentOffsetByX, camera.Transform.Position.X);
        Assert.Equal(1, _host.Log.Count("Aspect " + band));
    }

    [Fact]
    public void Zooming_in_starts_from_the_menu_framing_wherever_the_camera_stood()
    {
        var zoomer = Zoomer(1280, 720);
        var animation = zoomer.SceneObject.AddComponent<CameraAnimationController>();
        animation._zoomer = zoomer;
        animation.zoomInTime = 0.5f;
        // 9 lies outside both framings, so a zoom that began from the camera's present place would
        // miss the range of -2 to 2 checked after one step.
        zoomer.SetCurrent(new CameraZoomController.AspectSetting(9f, 9f, 9f));

        animation.PlayZoomFromMenuToGame();
        _host.Step();
        Assert.InRange(zoomer.currentOrthoOffset, -2f, 2f);
        _host.AdvanceRealTime(0.5);
        Assert.Equal(-2f, zoomer.currentOrthoOffset);
        Assert.Equal(200f, zoomer.currentOffsetByX);
    }

    [Fact]
    public void A_zoom_out_with_its_own_time_finishes_the_size_and_the_position_apart()
    {
        var zoomer = Zoomer(1280, 720);
        var animation = zoomer.SceneObject.AddComponent<CameraAnimationController>();
        animation._zoomer = zoomer;
        animation.zoomInTime = 0.5f;
        animation.zoomOutTime = 1f;
        zoomer.SetCurrent(zoomer.GameCameraSettings.aspect_1_7);

        animation.PlayZoomFromGameToMenu();
        // 0.55 s is past zoomInTime but short of zoomOutTime, so the size must still be on its way
        // from -2 to 2. The next advance brings the total to 1.05 s and ends it.
        _host.AdvanceRealTime(0.55);
        Assert.Equal(20f, zoomer.currentOffsetByY);
        Assert.NotEqual(2f, zoomer.currentOrthoOffset);
        _host.AdvanceRealTime(0.5);
        Assert.Equal(2f, zoomer.currentOrthoOffset);
    }

    private sealed class SwipeProbe : Component
    {
        /// <summary>
        /// Keeps each answer other than zero, so a swipe reported in two frames would show as two
        /// entries and fail the comparison.
        /// </summary>
        public readonly List<Vector2> Swipes = new();

        protected internal override void Update()
        {
            var direction = SwipeInput.GetSwipeDirection();
            if (direction != Vector2.Zero)
                Swipes.Add(direction);
        }
    }

    /// <summary>
    /// Screen y runs down but the answer's y points up: a press going from y 300 to 100 gives (0,
    /// 1). The larger travel picks the axis, and 10 pixels each way is too short to count.
    /// </summary>
    [Theory]
    [InlineData(100, 100, 300, 120, 1, 0)]
    [InlineData(300, 100, 100, 80, -1, 0)]
    [InlineData(100, 300, 110, 100, 0, 1)]
    [InlineData(100, 100, 90, 300, 0, -1)]
    [InlineData(100, 100, 100, 100, 0, 0)]
    [InlineData(100, 100, 110, 110, 0, 0)]
    public void A_press_that_travels_far_enough_is_a_swipe_and_a_tap_is_none(float x0, float y0, float x1, float y1, float dx, float dy)
    {
        var probe = new SceneObject("Swipe").AddComponent<SwipeProbe>();
        _host.Press(x0, y0);
        _host.Step();
        _host.Input.Move(0, new Vector2(x1, y1));
        _host.Step();
        _host.Release();
        _host.Step(2);

        Assert.Equal(dx == 0 && dy == 0 ? Array.Empty<Vector2>() : new[] { new Vector2(dx, dy) }, probe.Swipes);
    }

    [Fact]
    public void A_release_without_a_press_seen_gives_no_swipe()
    {
        _host.Press(100, 100);
        _host.Step();
        // The probe starts after the press has had its frame, so its first poll comes with the
        // pointer already moved and released. The 300 pixels travelled must not count without a
        // press it saw begin.
        var probe = new SceneObject("Swipe").AddComponent<SwipeProbe>();
        _host.Input.Move(0, new Vector2(400, 100));
        _host.Release();
        _host.Step(2);
        Assert.Empty(probe.Swipes);
    }
}
