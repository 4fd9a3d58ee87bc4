/*
 * Starts a level on West Road and checks that the camera ends exactly on the level framing
 * computed from the zoom controller's own settings.
 */
using Innkeep.Engine.Graphics;
using Innkeep.Engine.Objects;
using Innkeep.Game.UI.Framing;
using Innkeep.Tests.Actors;
using Xunit;

namespace Innkeep.Tests.UI;

/// <summary>West Road's camera at a level start: from the menu framing to the level framing of the screen's band.</summary>
public sealed class LevelFramingTests
{
    [Fact]
    public void A_level_started_from_the_menu_ends_in_the_level_framing_of_its_band()
    {
        using var scene = new WestRoadStaffScene();
        var zoom = Scenes.FindFirstActive<CameraZoomController>()!;
        var camera = zoom.Camera!;
        var level = zoom.GameCameraSettings.For(camera);

        // Menu and level framing must differ, or a camera that never left the menu would pass too.
        Assert.NotEqual(zoom.MenuCameraSettings.For(camera).orthographicOffset, level.orthographicOffset);
        // The size is the band's offset plus the base size; the height is both offsets added.
        Assert.Equal(level.orthographicOffset + zoom.orthographicBaseSize, camera.OrthographicSize, 3);
        Assert.Equal(level.offsetByY + level.orthographicOffset, camera.Transform.Position.Y, 3);
        Assert.Contains(scene.Host.Log.Entries, e => e.Message.Contains("Aspect " + CameraZoomController.BandName(camera.ScreenShape), StringComparison.Ordinal));
    }
}
