/*
 * Runs the tasks tutorial trees are built from, one at a time, with OnStart and OnUpdate called by
 * hand on a shared owner tree. Input and time come from the host inside the run, while event
 * completion and the due gift are read from the profile nodes. The last test covers a lookup
 * instead: how a level screen's collection turns a tree's target name into a booster button.
 */
using Innkeep.Engine.Behaviour;
using Innkeep.Engine.Objects;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.UI.Tutorial.Tasks;
using Innkeep.Tests.UI.Meta;
using Xunit;

namespace Innkeep.Tests.UI.Tutorial;

/// <summary>The small tasks tutorial trees are made of.</summary>
public sealed class TutorialTaskTests : IDisposable
{
    private readonly MetaRun _run = new();
    private readonly BehaviourTree _tree = new SceneObject("Tree").AddComponent<BehaviourTree>();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Waiting_for_the_player_logs_each_press_once_and_ends_a_second_after_the_last()
    {
        var wait = new WaitForUserAction { Owner = _tree };
        wait.OnStart();
        // Idle frames before the first press do not end the wait, however many pass here.
        _run.Host.Step(30);
        Assert.Equal(TreeStatus.Running, wait.OnUpdate());

        _run.Host.Press(300, 300);
        // The button is held for 20 frames, yet only one line is logged, because holding is not a
        // new press.
        for (var i = 0; i < 20; i++)
        {
            _run.Host.Step();
            Assert.Equal(TreeStatus.Running, wait.OnUpdate());
        }
        _run.Host.Release();
        _run.Host.Step();
        Assert.Equal(1, _run.Host.Log.Count("User made some action"));

        // Together with the frame after the release this makes 51 quiet frames, still too few; 15
        // more bring it to 66 and the wait succeeds. The end must therefore fall between the two.
        _run.Host.Step(50);
        Assert.Equal(TreeStatus.Running, wait.OnUpdate());
        _run.Host.Step(15);
        Assert.Equal(TreeStatus.Success, wait.OnUpdate());
    }

    [Fact]
    public void An_event_check_succeeds_only_while_its_event_is_still_to_do()
    {
        var check = new TutorEventCheck { Owner = _tree, EventName = "Between_002" };
        check.OnStart();
        Assert.Equal(TreeStatus.Success, check.OnUpdate());
        Assert.True(check.IsTutorActive());

        // Starting the event task is enough to mark the event completed in the profile; it needs
        // no update.
        var done = new TutorEvent { Owner = _tree, EventName = "Between_002" };
        done.OnStart();
        // The check is started again so that it meets the event in its new state, and now fails.
        check.OnStart();
        Assert.Equal(TreeStatus.Failure, check.OnUpdate());
        Assert.False(check.IsTutorActive());
        Assert.True(ProgressNode.IsTutorialEventCompleted("Between_002"));
    }

    /// <summary>
    /// The start leaves the window closed while a gift is active. Once the reward is gained, the
    /// next OnUpdate opens it without a second OnStart.
    /// </summary>
    [Fact]
    public void A_step_over_a_due_gift_waits_until_the_gift_is_taken()
    {
        ChapterRewardsNode.Data.currentGiftSettings = new Innkeep.Game.Data.Config.LevelConfig.GiftSettings { Active = true };
        new SceneObject("Tutorial").AddComponent<Innkeep.Game.UI.Tutorial.TutorialWindow>();
        var step = new TutorialStep { Owner = _tree, text = "Tutorial/Desk_Later" };
        step.OnStart();
        Assert.False(Innkeep.Game.UI.Tutorial.TutorialWindow.IsActive);

        ChapterRewardsNode.GainReward();
        step.OnUpdate();

        Assert.True(Innkeep.Game.UI.Tutorial.TutorialWindow.IsActive);
        // The test sets no circle size, so the step must end up with the default.
        Assert.Equal(TutorialStep.DefaultCircleSize, step.circleSize);
        step.OnEnd();
    }

    /// <summary>
    /// Only a Candies button stands in the row. A booster without a button there and a name with
    /// another prefix both give null rather than an error.
    /// </summary>
    [Theory]
    [InlineData("GameBoost_Candies", true)]
    [InlineData("GameBoost_MagicService", false)]
    [InlineData("PlayBoost_Rainbow", false)]
    public void The_level_screen_s_collection_finds_a_booster_button_by_its_tree_name(string name, bool found)
    {
        var row = new SceneObject("Boosters").Transform;
        var candies = Innkeep.Game.UI.Boosters.BoosterGameplayButton.Build(row, "BoosterCandies");
        candies.boosterType = BoosterType.Candies;
        var collection = new SceneObject("Objects").AddComponent<Innkeep.Game.UI.Tutorial.TutorialObjectCollectionUI>();
        collection.boostersParent = row;

        Assert.Equal(found ? candies.SceneObject : null, collection.GetBoosterButtonByType(name));
    }
}
