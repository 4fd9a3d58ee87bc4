/*
 * Lets the game play itself from a saved folder with a fixed seed, frame by frame, and counts the
 * frames in which the level's counters are visible beside the location screen during the success
 * window. Window states are read from the host's log.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.AutoPlay;
using Innkeep.Game.UI;
using Innkeep.Tests.Session;
using Xunit;

namespace Innkeep.Tests.UI.Level;

public sealed class OneHudTests
{
    [Fact]
    public void A_won_level_s_success_window_never_shows_the_level_s_counters_beside_the_location_screen_s()
    {
        var data = WestRoadPlayTests.FolderWithSave("after-level-1.json");
        try
        {
            using var host = new HeadlessHost(data);
            GameApp.Install(LaunchOptions.Parse(new[] { AutoPlay.Flag, "--seed", "1" }));
            var bothFrames = 0;
            var sawSuccess = false;
            // The run ends at the second return to the chain's step 0, or after 14,400 frames if
            // that never comes.
            for (var frame = 0; frame < 60 * 60 * 4 && WestRoadPlayTests.Count(host, "Chain step 0") < 2; frame++)
            {
                host.Step();
                // The window counts as up from its first Shown entry until its first Disappear
                // entry.
                var success = WestRoadPlayTests.Count(host, "LevelSuccessWindow Shown") > 0 && WestRoadPlayTests.Count(host, "LevelSuccessWindow Disappear") == 0;
                sawSuccess |= success;
                if (success && Scenes.FindFirstActive<MenuUIController>() is { IsShown: true } && GameUIController.Instance is { HudAlpha: > 0.01f })
                    bothFrames++;
            }

            Assert.True(sawSuccess, "success shown " + WestRoadPlayTests.Count(host, "LevelSuccessWindow Shown") + ", chain " + WestRoadPlayTests.Count(host, "Chain step 0"));
            // At most while the level's counters fade out.
            Assert.InRange(bothFrames, 0, 31);
            Assert.True(Scenes.FindFirstActive<MenuUIController>() is { IsShown: true });
        }
        finally
        {
            // The host is disposed when the try block ends, so it is gone before its data folder
            // is deleted.
            Directory.Delete(data, recursive: true);
        }
    }
}
