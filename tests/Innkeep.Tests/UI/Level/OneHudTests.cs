using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.UI;
using Innkeep.Tests.Session;
using Xunit;

namespace Innkeep.Tests.UI.Level;

public sealed class OneHudTests
{
    [Fact]
    public void The_location_screen_stays_hidden_under_a_won_level_s_success_window_and_comes_back_with_the_move_to_it()
    {
        var data = WestRoadPlayTests.FolderWithSave("after-level-1.json");
        try
        {
            using var host = new HeadlessHost(data);
            GameApp.Install(LaunchOptions.Parse(new[] { AutoPlay.Flag, "--seed", "1" }));
            var shownUnderSuccess = false;
            for (var frame = 0; frame < 60 * 60 * 4 && WestRoadPlayTests.Count(host, "Chain step 0") < 2; frame++)
            {
                host.Step();
                if (WestRoadPlayTests.Count(host, "LevelSuccessWindow Shown") > 0 && WestRoadPlayTests.Count(host, "LevelSuccessWindow Disappear") == 0
                    && Scenes.FindFirstActive<MenuUIController>() is { IsShown: true })
                    shownUnderSuccess = true;
            }

            Assert.Equal(1, WestRoadPlayTests.Count(host, "LevelSuccessWindow Shown"));
            Assert.False(shownUnderSuccess);
            Assert.True(Scenes.FindFirstActive<MenuUIController>() is { IsShown: true });
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
