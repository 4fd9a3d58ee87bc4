using Innkeep.Engine.Objects;
using Innkeep.Game.AutoPlay;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.UI;
using Innkeep.Tests.Session;
using Xunit;

namespace Innkeep.Tests.UI.Level;

/// <summary>Autoplay through the level windows of a player past the first levels.</summary>
public sealed class AutoPlayLevelWindowsTests
{
    [Fact]
    public void Autoplay_gives_up_retries_and_presses_Play_in_the_level_start_window()
    {
        using var scene = new SessionScene("Serve").Open();
        LevelConfigManager.Main.SpecialCasesLocks.Add(new LevelConfig.SpecialLocks { Name = "PlayWindow", UnlockAfter = 3 });
        ProgressNode.TotalLevelsPassed = 3;
        UIManager.Instance?.ForceHideAll();
        new SceneObject("AutoPlay").AddComponent<AutoPlay>();
        scene.Play();
        scene.Seconds(2.6);
        // The outcome is read for a moment before it is given up.
        scene.Seconds(AutoPlay.WindowReadSeconds);
        scene.Seconds(1.0);
        scene.Seconds(6.0);

        Assert.Equal(1, scene.Host.Log.Count("Pressed SecondChanceWindow Give up"));
        Assert.Equal(1, scene.Host.Log.Count("Pressed RestartLevelWindow Retry"));
        Assert.Equal(1, scene.Host.Log.Count("Pressed LevelStartWindow Play"));
        Assert.Equal(2, scene.Records.Count(r => r == "started"));
        // The pause window is the player's to close: autoplay never presses it.
        GameUIController.Instance!.OnPauseClicked();
        scene.Seconds(1.0);
        Assert.NotNull(scene.Window<GamePauseWindow>());
    }

    [Fact]
    public void Autoplay_lets_the_success_window_count_up_then_presses_Next_once()
    {
        using var scene = new SessionScene("Score", "Score").Open();
        UIManager.Instance?.ForceHideAll();
        new SceneObject("AutoPlay").AddComponent<AutoPlay>();
        var chain = 0;
        Innkeep.Game.Events.EventsController.Subscribe<Innkeep.Game.Events.SceneFlow.AfterSceneLoadedEvent>(this, e => chain += e.AfterLoadedOrder == 0 ? 1 : 0);
        scene.Play();
        scene.Seconds(2.6);
        var success = scene.Window<LevelSuccessWindow>();
        Assert.NotNull(success);
        scene.Seconds(1.0);
        Assert.Equal(0, scene.Host.Log.Count("Pressed LevelSuccessWindow Next"));

        scene.Seconds(3.5 + AutoPlay.WindowReadSeconds);
        Assert.Equal(1, scene.Host.Log.Count("Pressed LevelSuccessWindow Next"));
        // Gone after its fade (the fixture's next level may already show a success window of its own).
        scene.Seconds(0.5);
        Assert.False(success.IsAlive() && success.SceneObject.ActiveInHierarchy);
        Assert.Equal(1, chain);
    }
}
