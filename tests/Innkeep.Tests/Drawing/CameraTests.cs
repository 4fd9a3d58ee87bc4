/*
 * Tests the camera's arithmetic: the band a width-to-height ratio falls into, and the conversion
 * between world, screen and viewport points. The second test builds a tagged camera object on the
 * headless host, whose screen size decides the expected pixels, and follows points there and back.
 */
using System.Numerics;
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Xunit;

namespace Innkeep.Tests.Drawing;

public sealed class CameraTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(1.49f, ScreenShape.Below1_5)]
    [InlineData(1.5f, ScreenShape.From1_5)]
    [InlineData(1.7f, ScreenShape.From1_7)]
    [InlineData(16f / 9f, ScreenShape.From1_7)]
    [InlineData(1.9f, ScreenShape.From1_9)]
    [InlineData(1.89f, ScreenShape.From1_7)]
    [InlineData(2.2f, ScreenShape.From2_2)]
    public void Width_to_height_ratios_fall_into_bands_that_include_their_lower_bound(float ratio, ScreenShape band)
        => Assert.Equal(band, ScreenShapes.Of(ratio));

    [Fact]
    public void World_screen_and_viewport_points_convert_both_ways_with_screen_y_down()
    {
        var obj = new SceneObject("Camera") { Tag = Camera.MainTag };
        obj.Transform.LocalPosition = new Vector3(2, 1, -10);
        var camera = obj.AddComponent<Camera>();
        camera.OrthographicSize = 3.6f;
        Assert.Same(camera, Camera.Main);
        Assert.Equal(ScreenShape.From1_7, camera.ScreenShape);

        Assert.Equal(new Vector3(640, 360, 0), camera.WorldToScreenPoint(new Vector3(2, 1, 0)));
        // The camera's centre is at pixel 360, so the screen is 720 high and shows 7.2 units, 100
        // pixels each. One unit right and up of the centre is 640 + 100 and 360 - 100.
        Assert.Equal(new Vector3(740, 260, 0), camera.WorldToScreenPoint(new Vector3(3, 2, 0)));
        var back = camera.ScreenToWorldPoint(new Vector3(740, 260, 0));
        Assert.Equal(3f, back.X, 4);
        Assert.Equal(2f, back.Y, 4);

        // At 100 pixels a unit, 6.4 and 3.6 units are half the screen each way, so this is the top
        // left corner: viewport Y is 1 there but screen Y is 0.
        var viewport = camera.WorldToViewportPoint(new Vector3(2 - 6.4f, 1 + 3.6f, 0));
        Assert.Equal(0f, viewport.X, 4);
        Assert.Equal(1f, viewport.Y, 4);
        Assert.Equal(new Vector3(0, 0, 0), camera.ViewportToScreenPoint(viewport));
        var world = camera.ViewportToWorldPoint(new Vector3(0.5f, 0.5f, 0));
        Assert.Equal(2f, world.X, 4);
        Assert.Equal(1f, world.Y, 4);
    }
}
