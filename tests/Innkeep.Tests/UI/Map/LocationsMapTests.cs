/*
 * Checks the locations map: what each card shows, how its idle income is collected, how the
 * countdown is written, and when a card may travel or the map button asks for attention. Scene
 * prepares the configuration, Entry puts one location's profile record into the wanted state, and
 * Open shows the map; tests call them in that order, so the cards are built from finished data.
 * Income and selection are then read back from the profile nodes, which hold the lasting result,
 * while the window supplies the cards and flying coins.
 */
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Progression;
using Innkeep.Game.UI;
using Innkeep.Game.UI.Map;
using Innkeep.Tests.Session;
using Xunit;

namespace Innkeep.Tests.UI.Map;

/// <summary>The locations map: its cards, the idle income they pay, their countdowns and travel.</summary>
public sealed class LocationsMapTests
{
    /// <summary>
    /// Gives each configured location the same income and period, by default 200 gold every 240
    /// minutes. The unlock level of 40 keeps the second location out of reach of the 8 levels
    /// passed, and 8 is also the number from which the map button shows.
    /// </summary>
    private static SessionScene Scene(int income = 200, int minutes = 240, bool withSpace = false)
    {
        var scene = new SessionScene("Idle").Open();
        UIManager.Instance?.ForceHideAll();
        var locations = LevelConfigManager.Main.Locations;
        foreach (var location in locations)
        {
            location.GoldIncome = income;
            location.GoldIncomeTimeMinutes = minutes;
        }
        locations[1].LocationUnlockGlobalLevel = 40;
        // Space is numbered 100 but listed third: a card must be found by its place, not its number.
        if (withSpace)
            locations.Add(new LevelConfig.LocationSettings { Name = HotelName.Space, GoldIncome = income, GoldIncomeTimeMinutes = minutes, LocationMainScene = "Space" });
        ProgressNode.TotalLevelsPassed = 8;
        scene.Host.Step(2);
        return scene;
    }

    /// <summary>
    /// The record must already exist for the name, so Scene has to run first. A ready record may
    /// not keep a running timer: it is cancelled before the reference is dropped, since afterwards
    /// nothing here could reach it. That also lets a test prove that collecting started a new one.
    /// </summary>
    private static LocationsDataContainer Entry(HotelName name, bool unlocked, bool ready)
    {
        var record = ProgressNode.GetLocationDataByName(name)!;
        record.LocationUnlocked = unlocked;
        record.IncomeReady = ready;
        if (ready)
            NodeTimers.Cancel(record.IncomeTimer);
        if (ready)
            record.IncomeTimer = null;
        return record;
    }

    /// <summary>
    /// The half second lets the window finish opening before a test reads or clicks its cards.
    /// </summary>
    private static LocationsMapWindow Open(SessionScene scene)
    {
        var window = UIManager.Show<LocationsMapWindow>()!;
        scene.Seconds(0.5);
        return window;
    }

    /// <summary>
    /// Spawned coins can be inactive in the pool, so only active ones count as flying.
    /// </summary>
    private static int ActiveCoins(LocationsMapWindow window) => window._goldPool!.SpawnedCoins.Count(c => c.SceneObject.ActiveSelf);

    /// <summary>
    /// The number of coins is the income divided by 15 and rounded down: 100 gives 6, 15 gives 1,
    /// and 10 gives none though the 10 gold are still paid in full. Periods under an hour leave out
    /// the hours, so 59 minutes read 59:00.
    /// </summary>
    [Theory]
    [InlineData(100, 90, 6, "01:30:00")]
    [InlineData(10, 240, 0, "04:00:00")]
    [InlineData(15, 59, 1, "59:00")]
    public void A_ready_card_pays_its_whole_income_flies_a_coin_per_15_gold_and_starts_the_next_period(int income, int minutes, int coins, string countdown)
    {
        using var scene = Scene(income, minutes);
        Entry(HotelName.WestRoad, unlocked: true, ready: true);
        var gold = BalanceNode.Data.Coins;
        var window = Open(scene);
        var card = window.Cards[0];
        Assert.True(card.ShowsReady);

        card._collectButton!.OnClick.Invoke();
        // A single frame is enough to refresh the card, and short enough that the coins are still
        // in flight and the countdown still shows the full period.
        scene.Host.Step();

        Assert.Equal(gold + income, BalanceNode.Data.Coins);
        Assert.Equal(coins, ActiveCoins(window));
        var record = ProgressNode.GetLocationDataByName(HotelName.WestRoad)!;
        Assert.False(record.IncomeReady);
        Assert.NotNull(record.IncomeTimer);
        Assert.False(window.Cards[0].ShowsReady);
        Assert.Equal(countdown, window.Cards[0].TimeText);
        Assert.NotNull(scene.Window<LocationsMapWindow>());
    }

    /// <summary>
    /// Hours run on past a day: 49 hours and 61 seconds read 49:01:01, not 01:01:01. Below one hour
    /// the hours are dropped, and a time already past reads 00:00 instead of going negative.
    /// </summary>
    [Theory]
    [InlineData(90 * 60, "01:30:00")]
    [InlineData(59 * 60 + 5, "59:05")]
    [InlineData(25 * 3600, "25:00:00")]
    [InlineData(49 * 3600 + 61, "49:01:01")]
    [InlineData(-5, "00:00")]
    public void A_card_counts_whole_days_into_its_hours(int seconds, string text)
        => Assert.Equal(text, LocationIncome.TimeText(TimeSpan.FromSeconds(seconds)));

    [Fact]
    public void A_locked_location_s_card_pays_nothing_shows_no_ready_look_and_does_not_travel()
    {
        using var scene = Scene();
        // Income timers run for locked locations too, so the flag can be up before the location opens.
        Entry(HotelName.WestRoad, unlocked: true, ready: false);
        // Island is ready but locked, and WestRoad is open but not ready, so any income or
        // attention mark could come only from the locked one.
        Entry(HotelName.Island, unlocked: false, ready: true);
        var gold = BalanceNode.Data.Coins;
        var window = Open(scene);
        var card = window.Cards[1];
        Assert.Equal(LocationsMapElement.LocationState.Locked, card.State);
        Assert.False(card.ShowsReady);
        var button = MenuUIController.Instance!.locationsMapButtonUI!;
        button.CheckForIndicator();
        Assert.False(button.AttentionShown);

        // Three ways in are tried: the card's own button, the window's handler and the tutorial's
        // handler. Each must respect the lock, so gold and selection stay put, the map stays open,
        // and the income remains ready for later.
        card._actionButton!.OnClick.Invoke();
        window.OnLocationButtonClicked(HotelName.Island);
        window.TutorialButtonClicked(HotelName.Island);
        scene.Host.Step(3);

        Assert.Equal(gold, BalanceNode.Data.Coins);
        Assert.Equal(HotelName.WestRoad, ProgressNode.CurrentSelectedLocation);
        Assert.True(ProgressNode.GetLocationDataByName(HotelName.Island)!.IncomeReady);
        Assert.NotNull(scene.Window<LocationsMapWindow>());
    }

    /// <summary>
    /// Space is third in the list, so its card is Cards[2], whatever its number. The income of 150
    /// makes 150 / 15 = 10 coins.
    /// </summary>
    [Fact]
    public void A_location_numbered_100_pays_from_its_own_card_found_by_its_place()
    {
        using var scene = Scene(income: 150, withSpace: true);
        Entry(HotelName.Space, unlocked: true, ready: true);
        var window = Open(scene);
        Assert.Equal(3, window.Cards.Count);
        var from = window.Cards[2].GetGoldButtonPosition;

        window.OnLocationButtonClicked(HotelName.Space);

        // Read straight after the click with no frame between, so the coins have not yet left the
        // button they start from.
        var coins = window._goldPool!.SpawnedCoins.Where(c => c.SceneObject.ActiveSelf).ToList();
        Assert.Equal(10, coins.Count);
        Assert.All(coins, c => Assert.Equal(from, c.Transform.Position));
    }

    /// <summary>
    /// Covers the three states side by side: WestRoad open, Island locked by level, and ForestLake
    /// announced. The announced card has no click action at all.
    /// </summary>
    [Fact]
    public void Cards_show_each_location_s_state_levels_played_and_countdown()
    {
        using var scene = Scene();
        LevelConfigManager.Main.Locations.Add(new LevelConfig.LocationSettings { Name = HotelName.ForestLake, IsComingSoon = true, LocationMainScene = "ForestLake" });
        Entry(HotelName.WestRoad, unlocked: true, ready: false);
        // Started afresh so that the countdown begins at the full 240 minutes, 04:00:00.
        ProgressNode.StartIncomeTimer(HotelName.WestRoad);
        ProgressNode.GameProgressStats.LocationTotalLevel = 8;
        var window = Open(scene);

        Assert.Equal(new[] { LocationsMapElement.LocationState.Unlocked, LocationsMapElement.LocationState.Locked, LocationsMapElement.LocationState.ComingSoon },
            window.Cards.Select(c => c.State));
        Assert.Equal("8/" + LevelConfigManager.Instance!.GetAmountOfLevelInLocation(HotelName.WestRoad), window.Cards[0].ProgressText);
        Assert.Equal("04:00:00", window.Cards[0].TimeText);
        Assert.Null(window.Cards[2].OnButtonClickedAction);

        // The countdown follows Uptime: 61 seconds off 04:00:00 leave 03:58:59. The real time run
        // afterwards gives the card frames in which to redraw.
        scene.Host.Uptime.Advance(61_000);
        scene.Host.AdvanceRealTime(1.0, 0.25);
        Assert.Equal("03:58:59", window.Cards[0].TimeText);
    }

    /// <summary>
    /// WestRoad is already selected, so there is nowhere to travel: the map closes and the
    /// selection stays.
    /// </summary>
    [Fact]
    public void Tapping_the_current_location_s_card_only_closes_the_map()
    {
        using var scene = Scene();
        Entry(HotelName.WestRoad, unlocked: true, ready: false);
        var window = Open(scene);

        window.Cards[0]._actionButton!.OnClick.Invoke();
        scene.Seconds(1.0);

        Assert.Null(scene.Window<LocationsMapWindow>());
        Assert.Equal(HotelName.WestRoad, ProgressNode.CurrentSelectedLocation);
    }

    /// <summary>
    /// The button appears at 8 levels passed and not at 7. The attention mark is checked in both
    /// cases, so it follows the income and not the button's own visibility.
    /// </summary>
    [Theory]
    [InlineData(7, false)]
    [InlineData(8, true)]
    public void The_map_button_shows_once_enough_levels_are_passed_and_marks_waiting_income(int passed, bool shown)
    {
        using var scene = Scene();
        ProgressNode.TotalLevelsPassed = passed;
        var button = MenuUIController.Instance!.locationsMapButtonUI!;
        button.CheckForLocationsUnlocked();
        Assert.Equal(shown, button.ButtonShown);

        Entry(HotelName.WestRoad, unlocked: true, ready: false);
        button.CheckForIndicator();
        Assert.False(button.AttentionShown);
        // CheckForIndicator is not called again from here on: the button must hear of the income
        // becoming ready, and of its collection, by itself.
        ProgressNode.OnIncomeReady(HotelName.WestRoad);
        Assert.True(button.AttentionShown);
        Innkeep.Game.Progression.LocationIncome.Collect(HotelName.WestRoad);
        Assert.False(button.AttentionShown);
    }

    /// <summary>
    /// Four locations are configured so that there is a fourth card to hide. The tutorial state is
    /// set before the map opens, and the scroll mask must be off so that it cuts nothing from the
    /// three cards left.
    /// </summary>
    [Fact]
    public void During_a_between_levels_tutorial_only_the_first_three_cards_show_and_none_is_clipped()
    {
        using var scene = Scene();
        LevelConfigManager.Main.Locations.Add(new LevelConfig.LocationSettings { Name = HotelName.ForestLake, IsComingSoon = true });
        LevelConfigManager.Main.Locations.Add(new LevelConfig.LocationSettings { Name = HotelName.SakuraLeaf, IsComingSoon = true });
        var menu = MenuUIController.Instance!;
        menu.tutorBetweenLvl = true;
        menu.SetTutorialState(true);
        var window = Open(scene);

        Assert.Equal(new[] { true, true, true, false }, window.Cards.Select(c => c.SceneObject.ActiveSelf));
        Assert.False(window._scrollMask!.Enabled);
    }
}
