/*
 * Checks the numbered steps the location screen runs after a level, passed on as
 * AfterSceneLoadedEvent, and the screen's buttons, scaling and back key. The nested Chain class
 * opens a scene, makes one window or offer due, records the fired steps and counts the handled
 * ones from the log. A test calls Return to start the chain at step 0, then asks Handled how often
 * a step ran. A window that is due holds the chain until it fires a later step.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Device;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.Events.Tutorial;
using Innkeep.Game.UI;
using Innkeep.Tests.Session;
using Xunit;

namespace Innkeep.Tests.UI.Location;

/// <summary>The location screen's between-levels chain, step by step, and its back key.</summary>
public sealed class BetweenLevelsChainTests
{
    private sealed class Chain : IDisposable
    {
        public readonly SessionScene Scene;
        /// <summary>
        /// Holds the steps that were fired, whereas Handled counts those the screen really ran; an
        /// ignored step appears only here.
        /// </summary>
        public readonly List<AfterSceneLoadedEvent> Steps = new();

        /// <summary>
        /// Picks what is due by name; a name without a case, such as "nothing due", changes
        /// nothing.
        /// </summary>
        public Chain(string state)
        {
            Scene = new SessionScene("Idle", "Idle").Open();
            UIManager.Instance?.ForceHideAll();
            Scene.Host.Step(2);
            // The high unlock level keeps the daily login from being due; the cases that want it
            // set 0 instead.
            GlobalConfigManager.Main.DailyLoginUnlockLevel = 1000;
            switch (state)
            {
                case "location opening due":
                    ProgressNode.GameProgressStats.LevelInChapter = 2;
                    break;
                case "daily login due":
                    GlobalConfigManager.Main.DailyLoginUnlockLevel = 0;
                    break;
                case "one-time offer waits":
                    PurchasesNode.OneTimeOfferToShow = new SpecialOfferConfig { Id = "once" };
                    break;
                case "timed offer waits":
                    PurchasesNode.NewTimerOfferToShow = new SpecialOfferConfig { Id = "timed" };
                    // A timed offer must also be running, so it is enabled for 600 seconds besides
                    // being marked as waiting.
                    PurchasesNode.EnableOfferForTime("timed", 600);
                    break;
                case "location opening and daily login due":
                    ProgressNode.GameProgressStats.LevelInChapter = 2;
                    GlobalConfigManager.Main.DailyLoginUnlockLevel = 0;
                    break;
            }
            // Subscribed only after the scene has opened, so the steps of the screen's own start
            // aren't recorded.
            EventsController.Subscribe<AfterSceneLoadedEvent>(this, e => Steps.Add(e));
        }

        /// <summary>The return from a level: the level screen fires step 0.</summary>
        public Chain Return()
        {
            // The baseline is taken on the first return only. Counts therefore add up over later
            // returns: a step that runs in both gives 2.
            _before ??= Enumerable.Range(0, 10).Select(i => Scene.Host.Log.Count("Chain step " + i + ":")).ToArray();
            EventsController.Fire(new AfterSceneLoadedEvent(0));
            Scene.Host.Step(3);
            return this;
        }

        /// <summary>How often the step ran since the first return, the screen's own first start left out.</summary>
        public int Handled(int step) => Scene.Host.Log.Count("Chain step " + step + ":") - (_before?[step] ?? 0);

        private int[]? _before;

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// The last step is the one that opens the window: with a daily login due, steps 0 to 4 run
    /// once and 5 to 9 not at all.
    /// </summary>
    [Theory]
    [InlineData("nothing due", 9, null)]
    [InlineData("location opening due", 1, typeof(LocationOpenWindow))]
    [InlineData("daily login due", 4, typeof(DailyLoginWindow))]
    // Purchases are not ready, so waiting offers hold nothing back.
    [InlineData("one-time offer waits", 9, null)]
    [InlineData("timed offer waits", 9, null)]
    public void Each_return_runs_the_steps_in_order_up_to_the_first_window_due(string state, int lastStep, Type? window)
    {
        using var chain = new Chain(state).Return();

        for (var step = 0; step <= 9; step++)
            Assert.Equal(step <= lastStep ? 1 : 0, chain.Handled(step));
        var open = UIManager.Instance!.Stack.Select(c => c.WindowReference?.GetType()).ToArray();
        Assert.Equal(window == null ? Array.Empty<Type>() : new[] { window }, open);
        // The one-time offer must still be waiting after the chain has passed it by.
        Assert.Equal(state == "one-time offer waits", PurchasesNode.HasOneTimeOfferToShow);
    }

    [Fact]
    public void A_claimed_daily_reward_is_not_offered_again_until_the_next_midnight()
    {
        using var chain = new Chain("daily login due").Return();
        var window = chain.Scene.Window<DailyLoginWindow>()!;
        // The window is driven by real time, first to let it open and then to let the claim play
        // out and destroy it.
        chain.Scene.Host.AdvanceRealTime(0.5);
        window.Press();
        chain.Scene.Host.AdvanceRealTime(4.0);

        var now = Innkeep.Game.Core.Clock.TimeHelper.Now;
        Assert.True(window.IsDestroyed);
        Assert.Equal((2, now.Date), (DailyLoginNode.CurrentDay, DailyLoginNode.LastLoginDate));
        chain.Return();
        Assert.Null(chain.Scene.Window<DailyLoginWindow>());
        // Step 5 has run once over both returns together.
        Assert.Equal(1, chain.Handled(5));
        Assert.False(DailyLoginConfigManager.Instance!.ReadyToReceive());
        // The same claim checked against the following day at 00:00, the first moment at which the
        // next reward is ready.
        Assert.True(DailyLoginConfigManager.IsReady(0, DailyLoginNode.CurrentDay, DailyLoginNode.LastLoginDate, now.Date.AddDays(1)));
    }

    [Fact]
    public void Completing_the_location_event_while_its_window_is_open_does_not_run_the_chain_on_until_the_window_resumes_it()
    {
        using var chain = new Chain("location opening and daily login due").Return();

        // Open marks the location opened, which reports a completed tutorial event; the chain waits for the window all the same.
        ProgressNode.CompleteTutorialEvent(Innkeep.Game.Session.LocationOpening.KeyOf(HotelName.WestRoad));
        Assert.Null(chain.Scene.Window<DailyLoginWindow>());
        // The completed event asks for step 3, but the open window holds the chain, so the step is
        // logged as ignored and not run.
        Assert.Equal(0, chain.Handled(3));
        Assert.Equal(1, chain.Scene.Host.Log.Count("Chain step 3 ignored: a window holds the chain until step 2"));

        // Stands in for the window's own resume at step 2. The chain then runs step 3 and goes on
        // to step 4, which opens the daily login.
        EventsController.Fire(new AfterSceneLoadedEvent(2));
        chain.Scene.Host.Step(2);
        Assert.NotNull(chain.Scene.Window<DailyLoginWindow>());
        Assert.Equal(1, chain.Handled(3));
    }

    [Fact]
    public void Steps_fired_after_the_chain_ended_do_not_run_again_until_the_next_return()
    {
        using var chain = new Chain("nothing due").Return();

        // A finished tutorial and a directly fired step 7 both arrive after step 9, and neither
        // may raise a count. The next return opens the chain again, so the counts go to 2.
        EventsController.Fire(new TutorCompleteEvent("SomeTutorial"));
        EventsController.Fire(new AfterSceneLoadedEvent(7));
        Assert.Equal(1, chain.Handled(4));
        Assert.Equal(1, chain.Handled(7));

        chain.Return();
        Assert.Equal(2, chain.Handled(4));
        Assert.Equal(2, chain.Handled(9));
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_steps_after_a_tutorial_pass_its_flag_on(int step)
    {
        using var chain = new Chain("nothing due").Return();
        chain.Steps.Clear();
        // The chain has already ended, so it must begin anew or the step fired below would be
        // ignored. The list is cleared first, so Single sees only what this step passes on.
        MenuUIController.Instance!.Chain.Begin();

        EventsController.Fire(new AfterSceneLoadedEvent((byte)step, true));

        Assert.True(chain.Steps.Single(s => s.AfterLoadedOrder == step + 1).AfterTutor);
    }

    /// <summary>
    /// The two windows resume at different steps: the one-time offer at 6, the timed one at 7.
    /// </summary>
    [Theory]
    [InlineData(typeof(SpecialOfferWindowOneTime), 6)]
    [InlineData(typeof(SpecialOfferWindow), 7)]
    public void An_offer_window_resumes_the_chain_at_its_step_when_it_goes(Type window, int step)
    {
        using var chain = new Chain("nothing due").Return();
        // The timed window shows running offers only.
        PurchasesNode.EnableOfferForTime("starter_pack", 600);
        chain.Steps.Clear();
        MenuUIController.Instance!.AfterLevelOfferShow("starter_pack", window == typeof(SpecialOfferWindowOneTime));
        // The waits give the window time to open and then to go, as the chain resumes only once it
        // has gone.
        chain.Scene.Host.Step(30);
        var shown = UIManager.Instance!.Stack.Single().WindowReference!;
        Assert.IsType(window, shown);

        ((BaseWindow)shown).Hide();
        chain.Scene.Host.Step(60);

        // Later steps follow by themselves, so only the first one fired shows where the chain
        // resumed.
        Assert.Equal(step, chain.Steps.First().AfterLoadedOrder);
    }

    [Theory]
    [InlineData("Settings", typeof(SettingsWindow))]
    [InlineData("Upgrades", typeof(UpgradesWindow))]
    [InlineData("Map", typeof(LocationsMapWindow))]
    [InlineData("Gold", typeof(ShopWindow))]
    [InlineData("Gems", typeof(ShopWindow))]
    public void The_screen_buttons_open_their_windows(string button, Type window)
    {
        using var chain = new Chain("nothing due").Return();
        var menu = MenuUIController.Instance!;
        // The gold and gems counters are buttons themselves and both lead to the shop.
        var pressed = button switch
        {
            "Settings" => menu.SettingsButton,
            "Upgrades" => menu.UpgradesButton,
            "Map" => menu.MapButton,
            "Gold" => menu.goldUIController!.GetComponent<Innkeep.Engine.UI.Button>(),
            _ => menu.gemsUIController!.GetComponent<Innkeep.Engine.UI.Button>(),
        };

        pressed!.OnClick.Invoke();
        chain.Scene.Host.Step(2);

        Assert.IsType(window, UIManager.Instance!.Stack.Single().WindowReference);
    }

    /// <summary>
    /// The lower end of a band belongs to it: 2.2 gives 1.3 while 2.19 falls to 1.2, and 1.5 gives
    /// 1.0 while 1.49 falls to 0.9.
    /// </summary>
    [Theory]
    [InlineData(2.2f, 1.3f)]
    [InlineData(2.19f, 1.2f)]
    [InlineData(1.9f, 1.2f)]
    [InlineData(1.7f, 1.1f)]
    [InlineData(1.5f, 1.0f)]
    [InlineData(1.49f, 0.9f)]
    public void The_side_columns_scale_by_the_screen_band(float aspect, float scale)
        => Assert.Equal(scale, MenuUIController.AspectScale(aspect));

    [Fact]
    public void The_back_key_on_the_location_screen_asks_to_leave_and_a_second_press_closes_the_question()
    {
        using var chain = new Chain("nothing due").Return();

        EventsController.Fire(new EscapeButtonClicked());
        chain.Scene.Host.Step(30);
        Assert.NotNull(chain.Scene.Window<ExitConfirmWindow>());

        // The same event now meets the open question and closes it instead of asking again.
        EventsController.Fire(new EscapeButtonClicked());
        chain.Scene.Host.Step(60);
        Assert.Null(chain.Scene.Window<ExitConfirmWindow>());
    }

    [Fact]
    public void The_back_key_during_a_level_leaves_the_question_alone()
    {
        // No Return here: the level is started straight away, so the key is pressed during play
        // and must not bring up the location screen's question.
        using var chain = new Chain("nothing due");
        chain.Scene.Play();

        EventsController.Fire(new EscapeButtonClicked());
        chain.Scene.Host.Step(30);

        Assert.Null(chain.Scene.Window<ExitConfirmWindow>());
    }
}
