/*
 * Follows the level screen from the play button to the end of a level: the start and end
 * transitions, the pause and quit windows, and the checks that decide what the play button opens.
 * Scene opens the session fixture and adds this class's own event records to the fixture's, so a
 * test can advance game time and then look in Records for what happened and in what order. Windows
 * are looked up after a short wait, since they open and close over time. The fixture's profile is
 * due a daily login, so tests that need a clear screen first hide all windows.
 */
using Innkeep.Engine.Objects;
using Innkeep.Game.Core.Pause;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Device;
using Innkeep.Game.Events.SceneFlow;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Level;
using Innkeep.Tests.Session;
using Xunit;

namespace Innkeep.Tests.UI.Level;

/// <summary>The level screen's transitions as timelines on game time, the back key, and what the play button starts.</summary>
public sealed class LevelScreenTests
{
    /// <summary>
    /// Read afresh at each use, so after a scene load it gives the current instance and not one
    /// kept from before.
    /// </summary>
    private static GameUIController Hud => GameUIController.Instance!;

    private static SessionScene Scene(params string[] levels)
    {
        var scene = new SessionScene(levels).Open();
        // The level start window opens from the fourth level on, as in the game's own levels.
        LevelConfigManager.Main.SpecialCasesLocks.Add(new LevelConfig.SpecialLocks { Name = "PlayWindow", UnlockAfter = 3 });
        // Both subscriptions are made after Open, so Records holds only the scene loads that a
        // test causes afterwards.
        EventsController.Subscribe<SceneLoadedEvent>(scene, _ => scene.Records.Add("scene loaded"));
        EventsController.Subscribe<AfterSceneLoadedEvent>(scene, e => scene.Records.Add("chain " + e.AfterLoadedOrder));
        return scene;
    }

    [Fact]
    public void The_start_transition_fades_the_HUD_in_and_begins_the_level_after_the_objectives_tab_halting_under_a_pause()
    {
        using var scene = Scene("Idle");
        MenuUIController.Instance!.Play();
        // The session counts as started as soon as Play is called, while the started record and
        // IsPlaying come only at the end of the transition.
        Assert.True(scene.Session.IsLevelStarted);
        scene.Seconds(0.6);
        Assert.Equal(1f, Hud.HudAlpha);
        Assert.DoesNotContain("started", scene.Records);

        // A pause at 1 s holds the transition where it is.
        scene.Seconds(0.4);
        var pause = new object();
        // The pause belongs to this object, and the same one is handed back to lift it.
        PauseManager.PauseBy(pause);
        scene.Seconds(10);
        Assert.DoesNotContain("started", scene.Records);

        PauseManager.UnpauseBy(pause);
        // The ten paused seconds do not count: the transition has run 1 + 3.5 = 4.5 seconds here
        // and 7 after the next wait, so the level must begin between those two moments.
        scene.Seconds(3.5);
        Assert.DoesNotContain("started", scene.Records);
        // The staged reveal of bought upgrades takes its second before the level begins.
        scene.Seconds(2.5);
        Assert.Contains("started", scene.Records);
        Assert.True(scene.Session.IsPlaying);
    }

    [Fact]
    public void Ending_during_the_start_transition_never_begins_the_level_and_returns_to_the_location_screen()
    {
        using var scene = Scene("Idle");
        MenuUIController.Instance!.Play();
        scene.Seconds(1);
        Hud.EndLevelAnimation();
        // The return is a timeline too: a quarter of a second after the call the location screen
        // has not been loaded yet.
        scene.Seconds(0.25);
        Assert.DoesNotContain("scene loaded", scene.Records);
        scene.Seconds(10);

        Assert.DoesNotContain("started", scene.Records);
        // The filter drops chain records of any other order. What remains must be a single load
        // followed by a single start of the chain after it.
        Assert.Equal(new[] { "scene loaded", "chain 0" }, scene.Records.Where(r => r.StartsWith("scene", StringComparison.Ordinal) || r == "chain 0"));
        Assert.False(scene.Session.IsLevelStarted);
        Assert.Equal(0f, Hud.HudAlpha);
    }

    [Fact]
    public void The_back_key_and_the_background_open_the_pause_window_only_while_playing_with_no_window_open()
    {
        using var scene = Scene("Idle");
        // No level is being played yet, so the back key must open nothing.
        EventsController.Fire(new EscapeButtonClicked());
        scene.Host.Step();
        Assert.Null(scene.Window<GamePauseWindow>());

        scene.Play();
        // The daily login the fixture's profile is due for is open: nothing pauses over it.
        scene.Host.Host.SetPaused(true);
        scene.Host.Host.SetPaused(false);
        scene.Seconds(0.5);
        Assert.Null(scene.Window<GamePauseWindow>());

        UIManager.Instance!.ForceHideAll();
        scene.Host.Host.SetPaused(true);
        scene.Host.Host.SetPaused(false);
        scene.Seconds(0.5);
        Assert.NotNull(scene.Window<GamePauseWindow>());
        Assert.True(PauseManager.IsPaused);

        // Open already: neither the back key (which closes it) nor going to the background opens another.
        scene.Host.Host.SetPaused(true);
        scene.Host.Host.SetPaused(false);
        EventsController.Fire(new EscapeButtonClicked());
        scene.Seconds(0.5);
        Assert.True(Scenes.FindAll<GamePauseWindow>().Count <= 1);
        Assert.Null(scene.Window<GamePauseWindow>());

        // Closed again: the back key opens it.
        EventsController.Fire(new EscapeButtonClicked());
        scene.Seconds(0.5);
        Assert.NotNull(scene.Window<GamePauseWindow>());
    }

    [Fact]
    public void Quitting_from_the_pause_window_asks_first_unless_immortal_and_a_second_tap_does_nothing()
    {
        using var scene = Scene("Idle");
        scene.Play();
        Hud.OnPauseClicked();
        scene.Seconds(0.5);
        var pause = scene.Window<GamePauseWindow>()!;
        // The first press only brings up the question; the level goes on until the quit window is
        // answered.
        pause.OnButtonClicked();
        scene.Seconds(0.5);
        Assert.NotNull(scene.Window<LevelQuitWindow>());

        var quits = 0;
        EventsController.Subscribe<Innkeep.Game.Events.LevelFlow.GameForceQuitEvent>(this, _ => quits++);
        var quit = scene.Window<LevelQuitWindow>()!;
        quit.ReturnToMenu();
        // The second tap comes in the same frame, before the host steps, when the first has not
        // yet had a frame to clear the window away.
        quit.ReturnToMenu();
        scene.Host.Step();

        Assert.Equal(1, quits);
        // One step after the answer both windows are gone and the pause has been lifted with them.
        Assert.False(PauseManager.IsPaused);
        Assert.False(UIManager.HasWindows);
        Assert.Contains("clear False", scene.Records);
    }

    /// <summary>
    /// The possible outcomes of pressing play, named so that each case can state the one it
    /// expects.
    /// </summary>
    public enum Road
    {
        NoLevels,
        OtherGames,
        AtOnce,
        StartWindow,
        LivesOffer,
    }

    /// <summary>
    /// With a life left, no passed levels start the level at once, and three reach the lock's
    /// UnlockAfter of 3 and open the start window. Without lives the offer comes first, whatever
    /// the number of passed levels. Being past the last level outranks the start window even with a
    /// life in hand.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0, Road.AtOnce)]
    [InlineData(false, 1, 3, Road.StartWindow)]
    [InlineData(false, 0, 3, Road.LivesOffer)]
    [InlineData(false, 0, 0, Road.LivesOffer)]
    [InlineData(true, 1, 3, Road.NoLevels)]
    public void The_play_button_starts_what_the_player_s_position_allows(bool pastLastLevel, int lives, int passed, Road road)
    {
        using var scene = Scene("Idle");
        ProgressNode.TotalLevelsPassed = passed;
        LivesNode.Data.Lives = lives;
        if (pastLastLevel)
            ProgressNode.SetLastLevelStats(HotelName.WestRoad);
        var starts = 0;
        EventsController.Subscribe<Innkeep.Game.Events.LevelFlow.GameStartEvent>(this, _ => starts++);

        MenuUIController.Instance!.PlayButton!.OnClick.Invoke();
        scene.Seconds(0.5);

        // The first match wins, and a started level is looked for before any window. If nothing
        // matches, the value -1 equals no named road, so the assertion fails and shows it.
        var seen = starts > 0 ? Road.AtOnce
            : scene.Window<LevelStartWindow>() != null ? Road.StartWindow
            : scene.Window<ExtraGameWindow>() is { Mode: "Live" } ? Road.LivesOffer
            : scene.Window<NoLevelsWindow>() != null ? Road.NoLevels
            : scene.Window<CrossPromoWindow>() != null ? Road.OtherGames
            : (Road)(-1);
        Assert.Equal(road, seen);
    }

    [Fact]
    public void The_play_button_answers_only_with_no_window_over_the_location_screen()
    {
        using var scene = Scene("Idle");
        var play = MenuUIController.Instance!.PlayButton!;
        // The fixture's profile is due a daily login: its window is over the screen at first.
        Assert.Equal(UIManager.HasWindows, !play.IsInteractable());
        UIManager.Instance?.ForceHideAll();
        scene.Seconds(0.5);
        Assert.True(play.IsInteractable());

        var first = UIManager.Show<NoLevelsWindow>()!;
        scene.Seconds(0.5);
        var second = UIManager.Show<ExitConfirmWindow>()!;
        scene.Seconds(0.5);
        Assert.False(play.IsInteractable());
        // Closing the upper window is not enough: the first is still open beneath it, so the
        // button stays off until that one closes too.
        second.Hide();
        scene.Seconds(0.5);
        Assert.False(play.IsInteractable());
        first.Hide();
        scene.Seconds(0.5);

        Assert.False(UIManager.HasWindows);
        Assert.True(play.IsInteractable());
    }

    /// <summary>
    /// Picking the wand takes it out of stock at once, from 1 to 0. Starting the level keeps it
    /// spent and active; hiding the window puts it back, so the stock is 1 again and the wand
    /// inactive.
    /// </summary>
    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void Boosters_picked_in_the_level_start_window_go_back_when_it_closes_without_Play(bool play, int stockAfter)
    {
        using var scene = Scene("Idle");
        BoostersNode.AddBooster(BoosterType.Wand, 1);
        var window = UIManager.Show<LevelStartWindow>()!;
        scene.Seconds(0.5);
        BoostersNode.ActivateBooster(BoosterType.Wand);
        Assert.Equal(0, BoostersNode.GetBoosterCount(BoosterType.Wand));

        if (play)
            window.StartLevel();
        else
            window.Hide();
        scene.Seconds(1);

        Assert.Equal(stockAfter, BoostersNode.GetBoosterCount(BoosterType.Wand));
        Assert.Equal(play, BoostersNode.IsBoosterActive(BoosterType.Wand));
    }

    [Fact]
    public void The_level_start_window_names_the_level_and_shows_the_main_goal_with_its_target()
    {
        using var scene = Scene("Idle", "Idle");
        var window = UIManager.Show<LevelStartWindow>()!;
        scene.Seconds(0.5);

        // The title counts levels from one, so a profile that has passed none sees level 1.
        Assert.Equal("<b>Level 1</b>", window.Title);
        var shown = window._levelMainGoals.Where(g => g.SceneObject.ActiveSelf).ToList();
        // The window holds several goal entries and switches on only the one for the main goal, so
        // a second active entry would be an error here.
        Assert.Single(shown);
        Assert.Equal(LevelGoalType.GetGold, shown[0].Type);
        Assert.Equal(SessionScene.Target.ToString(System.Globalization.CultureInfo.InvariantCulture), shown[0].targetText!.Text);
    }

    [Fact]
    public void An_event_level_past_the_end_of_its_list_shows_the_last_one_with_a_warning()
    {
        using var scene = Scene("Idle");
        var levels = new List<SpecialEventsConfig.EventLevelSettings> { new() { HardLevel = false }, new() { HardLevel = true } };

        // The index counts from zero, so 1 is the last of two levels and 2 is already past the
        // end, which falls back to the last. An empty list has nothing to fall back on and gives
        // null.
        Assert.Same(levels[1], LevelStartWindow.EventLevel(levels, 1));
        Assert.Same(levels[1], LevelStartWindow.EventLevel(levels, 2));
        Assert.Null(LevelStartWindow.EventLevel(new List<SpecialEventsConfig.EventLevelSettings>(), 0));
        // Only the call with index 2 may log this warning; the valid index 1 must not add another.
        Assert.Equal(1, scene.Host.Log.Count("Event level 2 is outside the event's 2 levels"));
    }
}
