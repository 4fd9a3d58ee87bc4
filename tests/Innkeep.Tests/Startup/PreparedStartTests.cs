/*
 * Follows a start whose reading is done on a worker, from StartSteps through consent and Play to
 * the first location. The first delegate prepares and notes the LevelConfigManager it produced,
 * the second installs the game, and PrepareInBackground has to come before Install.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Core;
using Innkeep.Game.Core.SceneChanges;
using Innkeep.Game.Core.Startup;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Platform;
using Xunit;

namespace Innkeep.Tests.Startup;

/// <summary>The window's start: what the game reads is read on a worker while the window opens, then the game installs.</summary>
public sealed class PreparedStartTests
{
    [Fact]
    public void A_start_prepared_on_a_worker_reaches_the_location_and_keeps_what_the_worker_read()
    {
        using var host = new HeadlessHost();
        LevelConfigManager? readOnWorker = null;
        var steps = new StartSteps(() =>
        {
            StartPreparation.Run();
            // Captured inside the worker's delegate, so the later comparison can tell a kept
            // instance from one loaded again during the install.
            readOnWorker = LevelConfigManager.Instance;
        }, () => GameApp.Install(LaunchOptions.Parse(Array.Empty<string>())));
        steps.PrepareInBackground();
        steps.Install();
        host.Step(3);

        Assert.NotNull(readOnWorker);
        Assert.Same(readOnWorker, LevelConfigManager.Instance);
        Assert.Equal(GameScenes.EntryScene, Scenes.ActiveSceneName);
        GdrpWindow.Current!.OnButtonClick();
        host.Step(3);
        GameStart.Instance!.OnPlayButtonClicked();
        host.AdvanceRealTime(2.0);
        Assert.Equal("WestRoad", Scenes.ActiveSceneName);
        // Reaching the location alone would not reveal a preparation that failed and was merely
        // logged, so the log is checked too.
        Assert.False(host.Log.Contains("Preparing the start failed"));
    }
}
