/*
 * Tests special events from pure calculation up to whole windows. The first tests feed small
 * configs and save records to the static helpers for doors, presents, time texts and button faces.
 * The later ones start a real session through `EventsOn`, open the map or the info window, press
 * their buttons and check the saved data, gems and session flags behind them. The final ones drive
 * the after-level chain and autoplay. Prices, lengths and door counts expected here come from the
 * game's config, so changing that config changes these numbers.
 */
using Innkeep.Engine.Logging;
using Innkeep.Game.Core;
using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Art;
using Innkeep.Game.UI.Events;
using Innkeep.Game.UI.Offers;
using Innkeep.Tests.Session;
using Xunit;

namespace Innkeep.Tests.UI.Events;

/// <summary>
/// The special events' windows: the doors and presents of the map, the time texts, the event button's faces, the
/// info window's states with its early start and return, and the chain's openings after a level.
/// </summary>
public sealed class SpecialEventWindowsTests
{
    /// <summary>
    /// Builds a config of four levels with a present on each given level, counted from 0.
    /// `FourLevels(1, 3)` puts presents on the second and fourth doors, with image indices 0 and 1
    /// in that order.
    /// </summary>
    private static SpecialEventsConfig.EventConfig FourLevels(params int[] presents)
    {
        var config = new SpecialEventsConfig.EventConfig { UniqId = "fixture", EventName = "Events/SpringFair" };
        for (var i = 0; i < 4; i++)
            config.EventLevels.Add(new SpecialEventsConfig.EventLevelSettings { LevelScene = "Event_fixture", LevelBehavior = "Level_00" + (i + 1) });
        for (var r = 0; r < presents.Length; r++)
            config.EventRewards.Add(new SpecialEventsConfig.EventRewardsSettings { Level = presents[r], rewardImageIndex = r });
        return config;
    }

    /// <summary>
    /// In the pattern `P` is a present still shown and `X` a completed door. With level 2 and one
    /// present collected, doors 0 and 1 are completed and the present on door 1 is gone, while the
    /// one on door 3 stays, giving "xxxP" and "XX--".
    /// </summary>
    [Theory]
    [InlineData(0, 0, "xPxP", "----")]
    [InlineData(2, 1, "xxxP", "XX--")]
    [InlineData(4, 2, "xxxx", "XXXX")]
    public void Doors_with_a_present_are_blue_and_keep_it_until_that_many_presents_are_collected(int level, int collected, string presents, string won)
    {
        var record = new EventSaveToken { eventCurrentLevel = level, rewardCollected = collected };
        var doors = EventTrack.Doors(FourLevels(1, 3), record);

        Assert.Equal(new[] { EventsArt.PinkDoor, EventsArt.BlueDoor, EventsArt.PinkDoor, EventsArt.BlueDoor }, doors.Select(d => d.DoorSprite));
        Assert.Equal(presents, string.Concat(doors.Select(d => d.PresentShown ? 'P' : 'x')));
        Assert.Equal(won, string.Concat(doors.Select(d => d.Completed ? 'X' : '-')));
        // A collected present disappears from view but its door still counts as having one, so
        // both sprites are expected in all three rows.
        Assert.Equal(new[] { EventsArt.Present1, EventsArt.Present2 }, doors.Where(d => d.HasPresent).Select(d => d.PresentSprite));
        // The marker stands on the level to play, past the last door once all are won.
        Assert.Equal(level, EventTrack.MarkerDoor(FourLevels(1, 3), record));
    }

    /// <summary>
    /// The door looked at is `currentLevel` - 1. Level 2 gives door 1, which has a present; level 3
    /// gives door 2, which has none, so the answer is -1. At level 0 nothing has been won yet,
    /// which is -1 too.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(4, 3)]
    [InlineData(3, -1)]
    [InlineData(0, -1)]
    public void The_present_just_earned_is_the_one_of_the_level_before_the_current(int currentLevel, int door)
        => Assert.Equal(door, EventTrack.DoorOfEarnedPresent(FourLevels(1, 3), currentLevel));

    /// <summary>
    /// Smaller units are cut: 51 hours read as two days and three hours, without minutes. Under a
    /// minute a single unit is left.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 59, "59s")]
    [InlineData(0, 1, 5, "1m 5s")]
    [InlineData(1, 5, 0, "1 h 5m")]
    [InlineData(51, 0, 0, "2 d 3h")]
    public void Time_left_reads_in_its_two_largest_units(int hours, int minutes, int seconds, string text)
    {
        using var scene = new SessionScene("Idle").Open();
        var units = new OfferTexts();
        units.Load();
        Assert.Equal(text, units.Full(new TimeSpan(hours, minutes, seconds)));
    }

    /// <summary>
    /// Availability comes first: with events off even a running timer leaves the button hidden.
    /// With events on, a running event gives `Active`, a wait gives `Cooling`, and neither gives
    /// `Hidden`.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, EventsButtonUI.Face.Hidden)]
    [InlineData(true, true, false, EventsButtonUI.Face.Active)]
    [InlineData(true, false, true, EventsButtonUI.Face.Cooling)]
    [InlineData(true, false, false, EventsButtonUI.Face.Hidden)]
    public void The_event_button_shows_the_running_event_or_the_wait_and_only_with_events_on(bool available, bool active, bool cooling, EventsButtonUI.Face face)
    {
        var now = DateTime.UtcNow;
        var running = active ? new TimerTask("a", now, now.AddHours(1), null) : null;
        var waiting = cooling ? new TimerTask("c", now, now.AddHours(1), null) : null;
        Assert.Equal(face, EventsButtonUI.FaceFor(available, running, waiting));
        // A completed timer must count like a missing one, so passing it as both event and wait
        // hides the button whatever the availability.
        var ended = new TimerTask("e", now, now.AddHours(1), null);
        ended.Complete();
        Assert.Equal(EventsButtonUI.Face.Hidden, EventsButtonUI.FaceFor(available, ended, ended));
    }

    /// <summary>
    /// Opens a session with events switched on and `spring_fair` unlocked. With `running` false the
    /// event is not started, which leaves a save where no event has ever run. Windows already open
    /// are hidden first, with half a second to fade, so that they don't mix with those under test.
    /// </summary>
    private static SessionScene EventsOn(bool running = true)
    {
        var scene = new SessionScene("Idle").Open();
        UIManager.Instance?.ForceHideAll();
        scene.Host.AdvanceRealTime(0.5);
        BehaviorsManager.Instance.AddBehavior(new LocationEventBehavior { IsTesting = true, Enabled = true, CurrentVariant = LocationEventBehavior.GroupType.Event_on });
        BehaviorsManager.behaviorsInitialized = true;
        SpecialEventsNode.CheckForConfigUpdates();
        SpecialEventsNode.UnlockEvent("spring_fair");
        if (running)
            SpecialEventsNode.StartEvent("spring_fair");
        return scene;
    }

    [Fact]
    public void The_button_turns_from_the_running_event_to_the_wait_when_the_event_ends()
    {
        using var scene = EventsOn();
        var button = MenuUIController.Instance!.eventsButtonUi!;
        button.Init();
        scene.Host.Step(2);
        Assert.Equal(EventsButtonUI.Face.Active, button.Shown);
        Assert.Equal("3 d 0h", button.TimeText);

        // Ending the event starts the wait at once in the save; the button needs a little real
        // time to follow. The two texts show the full lengths, three days for the event and two
        // for the wait.
        SpecialEventsNode.ForceEndEvent();
        scene.Host.AdvanceRealTime(1.1);
        Assert.Equal(EventsButtonUI.Face.Cooling, button.Shown);
        Assert.Equal("2 d 0h", button.TimeText);
    }

    [Fact]
    public void The_map_draws_the_event_and_its_play_opens_the_event_s_level_start()
    {
        using var scene = EventsOn();
        MenuUIController.Instance!.eventsButtonUi!.OnEventButtonPressed();
        scene.Host.AdvanceRealTime(0.5);
        var map = scene.Window<SpecialEventsWindow>()!;

        // Opening the map from the button already puts the session into event mode; closing the
        // map has to undo that and clear the remembered location, as checked at the end.
        Assert.True(scene.Session.IsEventLevel);
        Assert.Equal("<b>Spring Fair</b>", map._eventTitle!.Text);
        Assert.Equal("5", map._livesCounter!.Text);
        Assert.Equal(new[] { false, true, false, true, false, true }, map.eventLevels.Select(d => d.IsRewardShown));
        // The map is told that an event level has loaded before its play button is expected to be
        // clickable.
        Game.Events.EventsController.Fire(new Game.Events.LevelFlow.GameLevelLoaded(Game.Session.LevelType.Event));
        Assert.True(map.IsPlayClickable);
        map._playButton!.OnClick.Invoke();
        scene.Host.AdvanceRealTime(0.5);
        Assert.True(scene.Window<LevelStartWindow>()!.IsEventLevel);

        map.Close();
        Assert.False(scene.Session.IsEventLevel);
        Assert.Equal(HotelName.None, SpecialEventsNode.Data.cameFromLocation);
    }

    [Fact]
    public void A_map_whose_doors_and_configured_levels_differ_is_logged_in_english_and_left_undrawn()
    {
        using var scene = EventsOn();
        // Removes the sixth level, leaving five for the map's six doors. The map must log an error
        // and refuse to draw, which `UpdateLevelsData` reports by returning false.
        SpecialEventsConfigManager.Instance!.GetEventConfig("spring_fair")!.EventLevels.RemoveAt(5);
        var map = UIManager.Show<SpecialEventsWindow>(init: w =>
        {
            w.uniqEventId = "spring_fair";
            w.Show();
        })!;

        Assert.True(scene.Host.Log.Contains("The event spring_fair has 5 levels but the map has 6 doors; the map is left undrawn", LogLevel.Error));
        Assert.False(map.UpdateLevelsData(skipCheats: true));
    }

    [Theory]
    [InlineData(true, 3)]
    [InlineData(false, 0)]
    public void The_doors_jump_cheat_counts_only_in_a_developer_build(bool developerBuild, int level)
    {
        using var scene = EventsOn();
        // Set before the map is shown. The button of door 3 then moves the event to level 3 in a
        // developer build, and in any other the press leaves the level at 0.
        DeveloperBuild.IsOn = developerBuild;
        var map = UIManager.Show<SpecialEventsWindow>(init: w =>
        {
            w.uniqEventId = "spring_fair";
            w.Show();
        })!;
        map.eventLevels[3]._cheatButton!.OnClick.Invoke();
        Assert.Equal(level, SpecialEventsNode.GetDataForEvent("spring_fair")!.eventCurrentLevel);
    }

    /// <summary>
    /// `life` and `time` tell the two reasons for a loss apart and are null for states where the
    /// lost panel is hidden, so they are not checked there. The title and the price of 20 gems are
    /// expected in all four states.
    /// </summary>
    [Theory]
    [InlineData(EventInfoWindow.WindowState.FailedLife, true, true, false, false, false)]
    [InlineData(EventInfoWindow.WindowState.FailedTime, true, false, true, false, false)]
    [InlineData(EventInfoWindow.WindowState.Victory, false, null, null, true, false)]
    [InlineData(EventInfoWindow.WindowState.Cooldown, false, null, null, false, true)]
    public void The_info_window_shows_the_panel_of_its_state(EventInfoWindow.WindowState state, bool lost, bool? life, bool? time, bool won, bool waiting)
    {
        using var scene = EventsOn();
        EventInfoWindow.Open(state);
        var window = scene.Window<EventInfoWindow>()!;

        Assert.Equal(lost, window._eventLost!.ActiveSelf);
        if (life is { } l)
            Assert.Equal(l, window._eventLostLife!.ActiveSelf);
        if (time is { } t)
            Assert.Equal(t, window._eventLostTime!.ActiveSelf);
        Assert.Equal(won, window._eventComplete!.ActiveSelf);
        Assert.Equal(waiting, window._eventCooldown!.ActiveSelf);
        Assert.Equal("<b>Spring Fair</b>", window._eventNameTitles[0].Text);
        Assert.Equal("Start now 20", window._eventPriceButtonText[0].Text);
    }

    [Fact]
    public void The_info_window_with_no_event_ever_run_shows_the_base_title()
    {
        // With no event started there is no name to show, so the title falls back to the general
        // one.
        using var scene = EventsOn(running: false);
        EventInfoWindow.Open(EventInfoWindow.WindowState.Cooldown);
        Assert.Equal("<b>Special event</b>", scene.Window<EventInfoWindow>()!._eventNameTitles[0].Text);
    }

    [Theory]
    [InlineData(EventInfoWindow.WindowState.Cooldown, false)]
    [InlineData(EventInfoWindow.WindowState.FailedLife, true)]
    public void The_early_start_short_of_gems_opens_the_shop_and_takes_nothing(EventInfoWindow.WindowState state, bool extraPanel)
    {
        using var scene = EventsOn();
        SpecialEventsNode.ForceEndEvent();
        // One gem short of the price of 20. The press must open the shop and leave both the gems
        // and the wait as they were; the state of the info window decides whether the shop is
        // asked for its extra panel.
        BalanceNode.Data.Gems = 19;
        EventInfoWindow.Open(state);

        scene.Window<EventInfoWindow>()!._eventStartButtons[0].OnClick.Invoke();

        Assert.True(UIManager.Instance!.IsWindowsOpened(WindowsEnum.ShopWindow));
        Assert.Equal(extraPanel, EventShop.LastAskedExtraPanel);
        Assert.Equal(19, BalanceNode.Data.Gems);
        Assert.NotNull(SpecialEventsNode.Data.cooldownTime);
    }

    [Fact]
    public void The_early_start_ends_the_wait_for_its_gems_and_starts_the_next_event()
    {
        using var scene = EventsOn();
        SpecialEventsNode.ForceEndEvent();
        // Unlocks a second event, so that there is a next one to start. Paying 20 of the 50 gems
        // leaves 30, clears the wait and makes this event the active one.
        SpecialEventsNode.UnlockEvent("beach_festival");
        BalanceNode.Data.Gems = 50;
        EventInfoWindow.Open(EventInfoWindow.WindowState.Cooldown);

        scene.Window<EventInfoWindow>()!.OnEventStartButtonClicked();
        scene.Host.Step(2);

        Assert.Equal(30, BalanceNode.Data.Gems);
        Assert.Equal("beach_festival", SpecialEventsNode.Data.currentActiveEventId);
        Assert.Null(SpecialEventsNode.Data.cooldownTime);
    }

    [Fact]
    public void The_early_start_takes_no_gems_when_there_is_no_wait_to_end()
    {
        using var scene = EventsOn();
        BalanceNode.Data.Gems = 50;
        // The event is still running, so there is no wait to buy off: the press must cost nothing
        // and keep the current event.
        EventInfoWindow.Open(EventInfoWindow.WindowState.FailedLife);

        scene.Window<EventInfoWindow>()!.OnEventStartButtonClicked();

        Assert.Equal(50, BalanceNode.Data.Gems);
        Assert.Equal("spring_fair", SpecialEventsNode.Data.currentActiveEventId);
    }

    [Fact]
    public void The_return_takes_the_session_out_of_the_event_and_forgets_where_the_player_came_from()
    {
        using var scene = EventsOn();
        // Sets up both things the return has to undo, the remembered location and the session's
        // event flag. The location is then checked through the property and in the saved data.
        EventReturn.Remember(HotelName.WestRoad);
        scene.Session.IsEventLevel = true;
        EventInfoWindow.Open(EventInfoWindow.WindowState.Victory);

        scene.Window<EventInfoWindow>()!._eventCompleteButtons[0].OnClick.Invoke();

        Assert.False(scene.Session.IsEventLevel);
        Assert.Equal(HotelName.None, SpecialEventsNode.CameFromLocation);
        Assert.Equal(HotelName.None, SpecialEventsNode.Data.cameFromLocation);
    }

    [Fact]
    public void Back_from_an_event_with_no_tries_left_the_chain_reports_it_lost_and_ends_the_event()
    {
        using var scene = EventsOn();
        // The event is still running but has no tries left. The chain must open the info window as
        // `FailedLife` and end the event too, which empties the active event id.
        SpecialEventsNode.GetDataForEvent("spring_fair")!.triesLeft = 0;
        var chain = MenuUIController.Instance!.Chain;
        chain.Begin();

        chain.OnStep(new Game.Events.SceneFlow.AfterSceneLoadedEvent(9));

        Assert.Equal(EventInfoWindow.WindowState.FailedLife, scene.Window<EventInfoWindow>()!.CurrentState);
        Assert.Equal(string.Empty, SpecialEventsNode.Data.currentActiveEventId);
    }

    [Fact]
    public void Back_from_an_event_that_ended_meanwhile_the_chain_reports_its_time_is_up()
    {
        using var scene = EventsOn();
        // The remembered location marks the player as coming back from an event, and the event is
        // then ended behind their back. Finding no event running, the chain gives time as the
        // reason, not lives.
        EventReturn.Remember(HotelName.WestRoad);
        SpecialEventsNode.ForceEndEvent();
        var chain = MenuUIController.Instance!.Chain;
        chain.Begin();

        chain.OnStep(new Game.Events.SceneFlow.AfterSceneLoadedEvent(9));

        Assert.Equal(EventInfoWindow.WindowState.FailedTime, scene.Window<EventInfoWindow>()!.CurrentState);
    }

    [Fact]
    public void Autoplay_closes_the_event_windows_that_open_by_themselves()
    {
        using var scene = EventsOn();
        EventInfoWindow.Open(EventInfoWindow.WindowState.FailedTime);
        scene.Host.AdvanceRealTime(0.5);
        var window = scene.Window<EventInfoWindow>()!;

        // The window has to be ready before autoplay may press it. The press starts its closing,
        // and after another half second it must no longer be found.
        Assert.True(window.ReadyToPress);
        window.Press();
        scene.Host.AdvanceRealTime(0.5);
        Assert.Null(scene.Window<EventInfoWindow>());
    }
}
