/*
 * Plays the return to the location screen twice, with a tutorial configured for the current level.
 * The first return must stop the chain and show the tutorial; closing the window saves its event
 * and lets the chain run on to step 9. The second return finds the event saved and runs through
 * without a window. Progress is followed through log counts.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Tutorial;
using Innkeep.Game.Session.Tasks;
using Innkeep.Tests.Session;
using Xunit;

namespace Innkeep.Tests.UI.Tutorial;

/// <summary>The location screen's between-levels tutorial at chain step 2, from a fixture tree of one story step.</summary>
public sealed class BetweenLevelsTutorialTests : IDisposable
{
    private readonly SessionScene _scene = new SessionScene("Idle").Open();

    /// <summary>
    /// The field initialiser has already opened the scene, so the config and profile objects used
    /// here exist.
    /// </summary>
    public BetweenLevelsTutorialTests()
    {
        DirectorTasks.Register();
        GlobalConfigManager.Main.DailyLoginUnlockLevel = 1000;
        new Innkeep.Engine.Objects.SceneObject("Tutorial").AddComponent<TutorialWindow>();
        LevelConfigManager.Instance!.FindLevelInfo(ProgressNode.GameProgressStats)!.BetweenLevelTutorBehavior = "TutorBetween";
        _scene.Host.Step(2);
    }

    public void Dispose() => _scene.Dispose();

    private int Count(string text) => _scene.Host.Log.Count(text);

    /// <summary>
    /// Fires the scene-loaded event by hand and steps three frames for the chain to react.
    /// </summary>
    private void Return()
    {
        EventsController.Fire(new AfterSceneLoadedEvent(0));
        _scene.Host.Step(3);
    }

    [Fact]
    public void A_tutorial_still_to_do_holds_the_chain_until_its_event_is_saved_and_then_passes_on()
    {
        // Kept as a baseline, since the chain may have ended before while the scene was opening.
        var ends = Count("Chain step 9: the chain ends");
        Return();
        Assert.Equal(1, Count("shows the between-levels tutorial \"TutorBetween\", which resumes at step 3"));
        Assert.True(TutorialWindow.IsActive);
        Assert.True(MenuUIController.Instance!.IsTutorInProgress());
        Assert.Equal(ends, Count("Chain step 9: the chain ends"));

        // Lets the window fade in fully before it is closed, then waits for the fade out.
        _scene.Host.AdvanceRealTime(TutorialWindow.FadeSeconds + 0.1);
        TutorialWindow.Instance!.CloseWindow();
        _scene.Host.AdvanceRealTime(TutorialWindow.FadeSeconds + 0.2);
        Assert.True(ProgressNode.IsTutorialEventCompleted("TutorBetween"));
        Assert.Equal(ends + 1, Count("Chain step 9: the chain ends"));
        Assert.False(MenuUIController.Instance.IsTutorInProgress());

        Return();
        Assert.Equal(1, Count("the between-levels tutorial is done already"));
        Assert.Equal(ends + 2, Count("Chain step 9: the chain ends"));
        Assert.False(TutorialWindow.IsActive);
    }
}
