/*
 * Checks the progress node: the player's place in the level tree, the records kept per location,
 * their income timers, and the tutorial and goal flags. Each test opens a run at 10:00 through
 * CoreNodesRun, acts on the static ProgressNode, and reads back its state, the events raised or
 * the host's log. Tests that need a closed and reopened game call Restart with a new time, after
 * which records are looked up again. Several tests edit LevelConfigManager.Main directly to change
 * the level tree under a running game.
 */
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Timers;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.LevelFlow;
using Innkeep.Game.Events.Locations;
using Innkeep.Game.Events.Tutorial;
using Xunit;

namespace Innkeep.Tests.Profile.Nodes.Core;

public sealed class ProgressNodeTests : IDisposable
{
    private readonly CoreNodesRun _run = new();
    /// <summary>
    /// Collects the income events of every location in order of arrival, so tests about West Road
    /// filter the list before comparing.
    /// </summary>
    private readonly List<HotelName> _incomeReady = new();
    private int _completed;

    public void Dispose() => _run.Dispose();

    private void OnIncome(LocationGoldIncomeReadyEvent record) => _incomeReady.Add(record.locationName);

    private void OnCompleted(LevelCompletedEvent record) => _completed++;

    /// <summary>
    /// Gives the current place as location-chapter-level, each counted from zero: "0-1-4" is the
    /// first location, its second chapter, with four levels won there. This short form comes from
    /// String(), not from ToString(), which spells out all five numbers.
    /// </summary>
    private static string At() => ProgressNode.GameProgressStats.String();

    private static void Win(int levels)
    {
        for (var i = 0; i < levels; i++)
            ProgressNode.CompleteLevel();
    }

    /// <summary>
    /// West Road has chapters of three and four levels here. The third win fills the first chapter
    /// and moves on to 0-1-0; the seventh has no chapter to move to, so the place rests at 0-1-4,
    /// one past the last level index 3, and that is what counts as ended.
    /// </summary>
    [Fact]
    public void Won_levels_move_through_the_chapters_and_stop_past_the_last_level()
    {
        EventsController.Subscribe<LevelCompletedEvent>(this, OnCompleted);
        Win(2);
        Assert.Equal("0-0-2", At());
        Win(1);
        Assert.Equal("0-1-0", At());
        Assert.False(ProgressNode.IsLevelsEnded());
        Win(3);
        Assert.Equal("0-1-3", At());
        Assert.False(ProgressNode.IsLevelsEnded());
        Win(1);
        Assert.Equal("0-1-4", At());
        Assert.True(ProgressNode.IsLevelsEnded());
        Assert.True(ProgressNode.IsLevelsEndedInChapter());

        Assert.Equal(7, ProgressNode.TotalLevelsPassed);
        Assert.Equal(7, ProgressNode.GameProgressStats.LocationTotalLevel);
        Assert.Equal(7, _completed);
        // The current stats and the location's record are one object, so a win updates the record
        // without any copying back.
        Assert.Same(ProgressNode.GameProgressStats, ProgressNode.GetLocationDataByName(HotelName.WestRoad)!.LocationProgress);
    }

    [Fact]
    public void The_next_location_opens_at_its_level_and_each_location_keeps_its_coordinate()
    {
        // Six wins stop at 0-1-3 with one level left, so Island must still be locked; the seventh
        // opens it.
        Win(6);
        Assert.False(ProgressNode.GetLocationDataByName(HotelName.Island)!.LocationUnlocked);
        Win(1);
        Assert.True(ProgressNode.GetLocationDataByName(HotelName.Island)!.LocationUnlocked);
        Assert.Equal(HotelName.Island, ProgressNode.GetLastOpenedLocation());

        ProgressNode.ChangeLocation(HotelName.Island, false, null);
        Assert.Equal(HotelName.Island, ProgressNode.CurrentSelectedLocation);
        Assert.Equal(HotelName.Island, ProgressNode.MaxLocation);
        Assert.Equal("1-0-0", At());
        Win(2);
        Assert.Equal("1-0-2", At());

        // Going back restores West Road's own place, while MaxLocation stays at the furthest
        // location visited.
        ProgressNode.ChangeLocation(HotelName.WestRoad, false, null);
        Assert.Equal("0-1-4", At());
        Assert.Equal(HotelName.Island, ProgressNode.MaxLocation);

        _run.Restart(CoreNodesRun.TenOClock.AddHours(1));
        Assert.Equal("0-1-4", At());
        ProgressNode.ChangeLocation(HotelName.Island, false, null);
        Assert.Equal("1-0-2", At());
        // The two counters differ in scope: LocationTotalLevel holds the 2 wins on Island,
        // TotalLevelsPassed the 7 + 2 = 9 wins of the whole game.
        Assert.Equal(2, ProgressNode.GameProgressStats.LocationTotalLevel);
        Assert.Equal(9, ProgressNode.TotalLevelsPassed);
    }

    /// <summary>
    /// Castle is not in the configured list. Both ways of changing location must leave the
    /// selection alone, and ChangeLocation also logs that it found nothing.
    /// </summary>
    [Fact]
    public void Changing_to_an_unconfigured_location_changes_nothing()
    {
        ProgressNode.ChangeLocation(HotelName.Castle, true, null);
        Assert.True(_run.Host.Log.Contains("Cant find location"));
        Assert.Equal(HotelName.WestRoad, ProgressNode.CurrentSelectedLocation);
        ProgressNode.SilentlyChangeLocation(HotelName.Castle);
        Assert.Equal(HotelName.WestRoad, ProgressNode.CurrentSelectedLocation);
    }

    [Fact]
    public void A_location_coming_soon_is_locked_again()
    {
        Win(7);
        Assert.True(ProgressNode.GetLocationDataByName(HotelName.Island)!.LocationUnlocked);
        // The edit to the configuration has no effect on the saved record by itself;
        // CheckLocationsForUnlock has to run to apply it, and it takes back an unlock already
        // earned.
        LevelConfigManager.Main.Locations[1].IsComingSoon = true;
        ProgressNode.CheckLocationsForUnlock();
        Assert.False(ProgressNode.GetLocationDataByName(HotelName.Island)!.LocationUnlocked);
        Assert.False(ProgressNode.GetLocationDataByName(HotelName.Island)!.IncomeReady);
    }

    [Fact]
    public void Start_up_fix_ups_put_an_ended_location_just_past_its_last_level()
    {
        // The arguments are location, chapter, level, levels won in the location and levels won in
        // the game. Level 9 lies beyond the four-level chapter, so SetLastLevelStats pulls it back
        // to 4 but leaves the location total at 12.
        ProgressNode.SetLevel(new GameProgressStats(0, 1, 9, 12, 0));
        Assert.True(ProgressNode.IsLevelsEnded());
        ProgressNode.SetLastLevelStats(HotelName.WestRoad);
        Assert.Equal("0-1-4", At());
        Assert.Equal(12, ProgressNode.GameProgressStats.LocationTotalLevel);

        // Level 3 is one past the end of the three-level first chapter, with another chapter
        // following, so TryPushLevel moves the place to the start of that chapter.
        ProgressNode.SetLevel(new GameProgressStats(0, 0, 3, 3, 0));
        ProgressNode.TryPushLevel();
        Assert.Equal("0-1-0", At());
    }

    // The location's income takes 10 minutes; it starts when the timers are armed at 10:00.
    [Theory]
    [InlineData(null, 11, true)]
    [InlineData(null, 9, false)]
    [InlineData(5, 11, true)]
    [InlineData(5, 9, false)]
    [InlineData(30, 30, true)]
    public void Gold_income_is_ready_after_its_time_also_across_a_closed_game(int? reopenedAfterMinutes, int atMinutes, bool ready)
    {
        var record = ProgressNode.GetLocationDataByName(HotelName.WestRoad)!;
        // No call in the test starts this timer: opening the run has already armed it.
        Assert.Equal(CoreNodesRun.TenOClock.AddMinutes(10), record.IncomeTimer!.EventInvokeTime);
        var elapsed = 0;
        if (reopenedAfterMinutes != null)
        {
            _run.Restart(CoreNodesRun.TenOClock.AddMinutes(reopenedAfterMinutes.Value));
            elapsed = reopenedAfterMinutes.Value;
        }
        // Subscribing comes after the restart, so income that fell due while the game was closed
        // must be announced on a later tick to be caught here.
        EventsController.Subscribe<LocationGoldIncomeReadyEvent>(this, OnIncome);
        // Only the time still missing is added: reopened at 5 and checked at 11 means a jump of 6
        // minutes. In the row 30, 30 nothing is missing, so a single second gives the timers a
        // tick to notice the overdue income.
        if (atMinutes > elapsed)
            _run.Jump(TimeSpan.FromMinutes(atMinutes - elapsed));
        else
            _run.Seconds(1);

        Assert.Equal(ready, ProgressNode.GetLocationDataByName(HotelName.WestRoad)!.IncomeReady);
        Assert.Equal(ready ? new[] { HotelName.WestRoad } : Array.Empty<HotelName>(), _incomeReady.Where(n => n == HotelName.WestRoad));
    }

    [Fact]
    public void Starting_the_income_again_replaces_the_running_timer_so_the_income_is_ready_once()
    {
        EventsController.Subscribe<LocationGoldIncomeReadyEvent>(this, OnIncome);
        // The first timer is held so that its id can be looked up after the replacement.
        var first = ProgressNode.GetLocationDataByName(HotelName.WestRoad)!.IncomeTimer!;
        _run.Seconds(60);
        ProgressNode.StartIncomeTimer(HotelName.WestRoad);

        Assert.Null(_run.Timers.GetTimerTask(first.ActionId));
        // The old timer was due at 10:10 and the new one, started at 10:01, is due at 10:11. The
        // jump ends at 10:13, past both, so an old timer left running would show up as a second
        // event.
        _run.Jump(TimeSpan.FromMinutes(12));
        Assert.Equal(new[] { HotelName.WestRoad }, _incomeReady.Where(n => n == HotelName.WestRoad));
    }

    [Fact]
    public void Income_ready_for_a_location_without_a_record_is_still_announced()
    {
        EventsController.Subscribe<LocationGoldIncomeReadyEvent>(this, OnIncome);
        // Castle has no record whose IncomeReady could be set, but listeners still get the event.
        ProgressNode.OnIncomeReady(HotelName.Castle);
        Assert.Equal(new[] { HotelName.Castle }, _incomeReady);
    }

    [Fact]
    public void Two_records_of_one_location_fold_into_the_one_with_the_progress()
    {
        var empty = new LocationsDataContainer { LocationName = HotelName.WestRoad, LocationProgress = new GameProgressStats(0, 0, 0, 0, 0) };
        var played = new LocationsDataContainer { LocationName = HotelName.WestRoad, LocationProgress = new GameProgressStats(0, 1, 2, 5, 0), LocationUnlocked = true };
        var island = new LocationsDataContainer { LocationName = HotelName.Island, LocationProgress = new GameProgressStats(1, 0, 0, 0, 0) };
        ProgressNode.Data.LocationsData = new List<LocationsDataContainer> { empty, island, played };

        // Of the two West Road records the one with 5 levels won survives over the one with 0. It
        // takes the place of the first duplicate, ahead of Island, and stays the same object
        // rather than a merged copy.
        ProgressNode.FixLocationDupes();

        Assert.Equal(new[] { HotelName.WestRoad, HotelName.Island }, ProgressNode.Data.LocationsData.Select(r => r.LocationName));
        Assert.Same(played, ProgressNode.Data.LocationsData[0]);
        Assert.True(_run.Host.Log.Contains(" ==== Distincted data"));
    }

    [Fact]
    public void A_shorter_configured_list_never_drops_a_location_progress()
    {
        // Adds a third record for a location the configuration does not list, and saves it so that
        // the restart loads it.
        ProgressNode.Data.LocationsData.Add(new LocationsDataContainer { LocationName = HotelName.ForestLake, LocationProgress = new GameProgressStats(2, 0, 3, 3, 0), LocationUnlocked = true });
        ProgressNode.Save();

        _run.Restart(CoreNodesRun.TenOClock.AddMinutes(1));
        // Removed after the restart, so the saved records are met by a configured list shorter
        // than they are when the timers start from the save.
        LevelConfigManager.Main.Locations.RemoveAt(1);
        _run.Timers.StartTimersFromSave();

        Assert.Equal(new[] { HotelName.WestRoad, HotelName.Island, HotelName.ForestLake }, ProgressNode.Data.LocationsData.Select(r => r.LocationName));
        Assert.Equal(3, ProgressNode.GetLocationDataByName(HotelName.ForestLake)!.LocationProgress!.LocationTotalLevel);
    }

    [Fact]
    public void A_saved_record_without_a_name_is_not_taken_for_the_first_location()
    {
        // The container is stored as a string inside the outer JSON, hence the doubly escaped
        // quotes. Its one record has no LocationName; since West Road is number 0, a plain enum
        // default would turn this into an unlocked West Road.
        var text = "{\"Dict\":{\"ProgressDataContainer\":\"{\\\"LocationsData\\\":[{\\\"LocationUnlocked\\\":true}]}\"}}";
        _run.Reopen(CoreNodesRun.TenOClock, text);

        var westRoad = ProgressNode.GetLocationDataByName(HotelName.WestRoad)!;
        // West Road must get a record of its own, locked and without wins, while the nameless one
        // is kept as None.
        Assert.False(westRoad.LocationUnlocked || westRoad.LocationProgress!.LocationTotalLevel != 0);
        Assert.Equal(HotelName.None, ProgressNode.Data.LocationsData[0].LocationName);
    }

    [Fact]
    public void Old_tutorial_and_goal_flags_move_from_the_stored_settings_into_the_profile()
    {
        StoredSettings.SetInt("intro", 1);
        StoredSettings.SetInt("starlevelGoalKey", 1);
        StoredSettings.SetInt("likeLevelGoalKey", 1);

        // Asking for a flag is what moves it: the answer comes from the old setting, which is then
        // deleted. The likes key is still there further down because nobody has asked for that
        // goal.
        Assert.True(ProgressNode.IsTutorialEventCompleted("intro"));
        Assert.False(StoredSettings.HasKey("intro"));
        Assert.True(ProgressNode.IsGoalOpen(LevelGoalType.GetStars));
        Assert.False(StoredSettings.HasKey("starlevelGoalKey"));
        Assert.True(StoredSettings.HasKey("likeLevelGoalKey"));

        // The first letter of this key is the Cyrillic es, written as an escape because it looks
        // like a Latin c. With the Latin letter it would be another key and the old flag would not
        // be found.
        StoredSettings.SetInt("\u0441heckInColorlevelGoalKey", 1);
        Assert.True(ProgressNode.IsGoalOpen(LevelGoalType.CheckInColor));
        ProgressNode.ResetGoal(LevelGoalType.GetStars);
        // The old key was deleted when the flag moved, so after the reset nothing is left to open
        // the goal again.
        Assert.False(ProgressNode.IsGoalOpen(LevelGoalType.GetStars));
    }

    [Fact]
    public void Completing_a_tutorial_event_is_saved_and_announced()
    {
        var names = new List<string>();
        EventsController.Subscribe<TutorCompleteEvent>(this, r => names.Add(r.Name));
        ProgressNode.CompleteTutorialEvent("first-guest");
        Assert.Equal(new[] { "first-guest" }, names);

        // No explicit Save comes before the restart, so the event must reach the profile through
        // CompleteTutorialEvent or the restart itself.
        _run.Restart(CoreNodesRun.TenOClock.AddMinutes(1));
        Assert.True(ProgressNode.IsTutorialEventCompleted("first-guest"));
        ProgressNode.ClearTutorEvents();
        Assert.False(ProgressNode.IsTutorialEventCompleted("first-guest"));
    }

    /// <summary>
    /// Without a "PlayWindow" lock levels start by themselves. With one that unlocks after 5, four
    /// wins still start automatically and the fifth ends it, so the limit itself already counts as
    /// unlocked.
    /// </summary>
    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 4, true)]
    [InlineData(true, 5, false)]
    public void The_first_levels_start_without_the_level_start_window(bool locked, int passed, bool auto)
    {
        if (locked)
            LevelConfigManager.Main.SpecialCasesLocks.Add(new LevelConfig.SpecialLocks { Name = "PlayWindow", UnlockAfter = 5 });
        ProgressNode.TotalLevelsPassed = passed;
        Assert.Equal(auto, ProgressNode.AutoLevelStart());
    }

    [Fact]
    public void Coordinates_compare_by_location_chapter_and_level_only()
    {
        // The last two arguments, the totals, must not affect the order. Location outweighs the
        // rest: 0-5-5 sorts before 1-0-0.
        Assert.Equal(0, new GameProgressStats(1, 2, 3, 9, 9).CompareTo(new GameProgressStats(1, 2, 3, 0, 0)));
        Assert.Equal(-1, new GameProgressStats(0, 5, 5, 0, 0).CompareTo(new GameProgressStats(1, 0, 0, 0, 0)));
        Assert.Equal(1, new GameProgressStats(1, 2, 4, 0, 0).CompareTo(new GameProgressStats(1, 2, 3, 0, 0)));
        Assert.Equal("Location - 1, Chapter - 2, level - 3, inner - 4, total - 5", new GameProgressStats(1, 2, 3, 4, 5).ToString());
    }

    [Fact]
    public void A_new_location_record_takes_its_place_in_the_configured_list_not_its_number()
    {
        // Puts Space second in a list of two, so its LocationIndex must be 1, its position there,
        // whatever its number in HotelName.
        Innkeep.Tests.Config.LevelTreeFixture.Use(Innkeep.Tests.Config.LevelTreeFixture.Tree((HotelName.WestRoad, false, new[] { 2 }), (HotelName.Space, false, new[] { 2 })));

        ProgressNode.Reset();
        Assert.Equal(1, ProgressNode.GetLocationDataByName(HotelName.Space)!.LocationProgress!.LocationIndex);
        // With the records cleared the lookup has to make a new one on demand, which must give the
        // same index as the records present after Reset.
        ProgressNode.Data.LocationsData.Clear();
        Assert.Equal(1, ProgressNode.GetLocationDataByName(HotelName.Space)!.LocationProgress!.LocationIndex);
    }
}
