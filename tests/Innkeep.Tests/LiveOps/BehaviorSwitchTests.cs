/*
 * Checks what live-ops behaviors change for each test variant. A typical test builds a behavior
 * with its flags and variant set by hand, calls CheckForEnable, and then reads the behavior's
 * answers, the shared level configuration it may have rewritten, or the lines in the host's log.
 * Some tests skip CheckForEnable and call the method under test straight away. The level
 * configuration, the profile nodes and the stored settings are reached through static members, so
 * each case depends on the headless host being set up before it and disposed after it.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Engine.Storage;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Platform;
using Xunit;

namespace Innkeep.Tests.LiveOps;

/// <summary>What each variant switches in the game, one table per test.</summary>
public sealed class BehaviorSwitchTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so each row gets its own host. The
    /// field initializer runs before the constructor body, which needs the host in place to add a
    /// scene object.
    /// </summary>
    private readonly HeadlessHost _host = new();

    // The reports go through the analytics manager, which lives on a scene object.
    public BehaviorSwitchTests() => new SceneObject("Analytics").AddComponent<AnalyticsManager>();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The three indices count from zero. The settings object returned is the shared one, so a test
    /// that assigns to its properties changes what the behaviors read.
    /// </summary>
    private static LevelConfig.LevelSettings Level(int location, int chapter, int level) => LevelConfigManager.Main.Locations[location].Chapters[chapter].Levels[level];

    /// <summary>
    /// The B_hard rows follow the offer as the game level rises: the third guest costs 25 without a
    /// booster at level 3, and 30 with a Wand at level 4, while the second guest gains Candies by
    /// level 6. D_ad_hard differs from B_hard at level 6 in the first guest alone, with price 1 and
    /// currency -1.
    /// </summary>
    [Theory]
    [InlineData("B_hard", 3, new[] { 10, 15, 25, 35 }, "None,None,None,None", "Gems")]
    [InlineData("B_hard", 4, new[] { 10, 15, 30, 40 }, "None,None,Wand,Wand", "Gems")]
    [InlineData("B_hard", 6, new[] { 10, 20, 30, 40 }, "None,Candies,Wand,Wand", "Gems")]
    [InlineData("D_ad_hard", 6, new[] { 1, 20, 30, 40 }, "None,Candies,Wand,Wand", "-1,Gems,Gems,Gems")]
    [InlineData("C_gold", 6, new[] { 150, 300, 450, 600 }, "None,None,None,None", "Gold")]
    [InlineData("A_control", 6, new[] { -1, -1, -1, -1 }, "None,None,None,None", "-1")]
    public void The_extra_guest_costs_by_variant_and_offer(string variant, int gameLevel, int[] prices, string boosters, string currencies)
    {
        // The progress is written before CheckForEnable, so the prices are read with the level
        // already in place.
        ProgressNode.GameProgressStats.GameTotalLevel = gameLevel;
        ProgressNode.GameProgressStats.LocationTotalLevel = 4;
        var guest = new AdditionalGuestBehavior { IsNew = true, CurrentVariant = Enum.Parse<AdditionalGuestBehavior.GroupType>(variant) };
        guest.CheckForEnable();
        // Guests are numbered from one, not zero.
        var n = Enumerable.Range(1, 4).ToArray();
        Assert.Equal(prices, n.Select(guest.GetPriceValue));
        Assert.Equal(boosters.Split(','), n.Select(i => guest.GetBooster(i).ToString()));
        var expected = currencies.Split(',');
        // One currency in the row stands for all four guests, because the index is capped at the
        // list's length: with "Gems", guest 3 reads entry 0, and with the four entries of
        // D_ad_hard it reads entry 2. The price type is compared as a number, so -1 matches
        // whatever its enum prints.
        Assert.Equal(n.Select(i => expected[Math.Min(i, expected.Length) - 1]), n.Select(i => ((int)guest.GetPriceType(i) == -1 ? "-1" : guest.GetPriceType(i).ToString())));
        Assert.Equal(variant != "A_control", guest.IsAskAdditionalGuest);
    }

    /// <summary>
    /// The last two rows differ in the testing flag alone: C_booster offers nothing while its test
    /// is not running.
    /// </summary>
    [Theory]
    [InlineData("A_control", true, false)]
    [InlineData("B_no_booster", true, false)]
    [InlineData("C_booster", true, true)]
    [InlineData("C_booster", false, false)]
    public void The_pre_level_booster_is_offered_only_in_its_variant_of_a_running_test(string variant, bool testing, bool offered)
    {
        var booster = new PreLevelBoosterBehavior { IsNew = true, IsTesting = testing, CurrentVariant = Enum.Parse<PreLevelBoosterBehavior.GroupType>(variant) };
        booster.CheckForEnable();
        Assert.Equal(offered, booster.IsBoosterAvailable);
    }

    [Theory]
    [InlineData("A_cont", false, "Level_010", 190)]
    [InlineData("B_pwall", false, "Level_08_PetHard", 20)]
    [InlineData("C_norm", true, "Level_08_PetHard", 20)]
    public void The_clock_test_makes_the_tenth_level_hard_and_shows_the_passives(string variant, bool passiveSelected, string levelFile, int target)
    {
        var clock = new ClockBehavior { IsNew = true, IsTesting = true, CurrentVariant = Enum.Parse<ClockBehavior.GroupType>(variant) };
        clock.CheckForEnable();
        // CheckForEnable rewrites the shared level settings, so the result is read from the
        // configuration and not from the behavior. A_cont keeps Level_010 with a target of 190;
        // the other two variants put in the hard level with a target of 20.
        Assert.Equal(levelFile, Level(0, 1, 1).LevelBehavior);
        Assert.Equal(target, Level(0, 1, 1).GoalTargetValue);
        Assert.Equal(variant != "A_cont", clock.IsShowPassives());
        Assert.Equal(1.15f, PassivesConfigManager.Main.ClockPassiveTImeBonus);
        // The level count must be in the profile before ClockMechanicsTreeLogic runs. With 7
        // levels passed the bonus goes from 1.15 to 1.3, in the control variant as well.
        ProgressNode.TotalLevelsPassed = 7;
        clock.ClockMechanicsTreeLogic();
        Assert.Equal(1.3f, PassivesConfigManager.Main.ClockPassiveTImeBonus);
        var times = clock.SpawnTimes(passiveSelected);
        Assert.Equal(variant == "C_norm" ? new[] { 3, 1, 8, 5 } : new[] { 1, 1, 1, 1 }, times);
    }

    /// <summary>
    /// Either the clock passive or, in C_norm, enough tries lifts the rush of 1, 1, 1, 1. C_norm
    /// without the passive still rushes at 3 tries and relaxes at 4, while B_pwall still rushes at
    /// 9. With the passive the two variants use different times, 2, 1, 7, 4 against 3, 1, 8, 5.
    /// </summary>
    [Theory]
    [InlineData("B_pwall", true, 1, new[] { 2, 1, 7, 4 })]
    [InlineData("C_norm", true, 1, new[] { 3, 1, 8, 5 })]
    [InlineData("C_norm", false, 3, new[] { 1, 1, 1, 1 })]
    [InlineData("C_norm", false, 4, new[] { 3, 1, 8, 5 })]
    [InlineData("B_pwall", false, 9, new[] { 1, 1, 1, 1 })]
    public void The_hard_level_rushes_its_guests_unless_the_player_has_the_clock_or_enough_tries(string variant, bool clockPassive, int tries, int[] times)
    {
        // SpawnTimes works from the variant, the tries and its argument, so CheckForEnable is not
        // needed here.
        var clock = new ClockBehavior { CurrentVariant = Enum.Parse<ClockBehavior.GroupType>(variant), Clock_LevelTries = tries };
        Assert.Equal(times, clock.SpawnTimes(clockPassive));
    }

    [Theory]
    [InlineData("A_control", false, false, "")]
    [InlineData("B_bank", true, false, "")]
    [InlineData("C_wheel", true, true, BankWheelBehavior.WheelTutor)]
    [InlineData("D_all", true, true, BankWheelBehavior.WheelTutor)]
    [InlineData("D_all", false, false, "")]
    public void The_wheel_shows_only_in_its_variants_and_the_money_box_never(string variant, bool testing, bool wheel, string tutor)
    {
        // A leftover tutor name is planted first, so the empty string expected at the end shows
        // that CheckForEnable cleared it, in each variant and also when the test is not running.
        Level(0, 1, 7).BetweenLevelTutorBehavior = "Stale";
        var bank = new BankWheelBehavior { IsTesting = testing, CurrentVariant = Enum.Parse<BankWheelBehavior.GroupType>(variant) };
        bank.CheckForEnable();
        Assert.Equal(wheel, bank.IsFortuneWheelEnabled());
        Assert.False(bank.IsPiggyBankEnabled());
        Assert.Equal(tutor, Level(0, 1, 4).BetweenLevelTutorBehavior);
        Assert.Equal(string.Empty, Level(0, 1, 7).BetweenLevelTutorBehavior);
    }

    [Fact]
    public void The_wheel_test_set_up_after_the_events_keeps_their_introduction()
    {
        // The events' own tutor name is the exception to that clearing. It has to be in the level
        // before CheckForEnable runs, as it would be if the events had been set up first.
        Level(0, 1, 7).BetweenLevelTutorBehavior = LocationEventBehavior._eventTutorName;
        new BankWheelBehavior { IsTesting = true, CurrentVariant = BankWheelBehavior.GroupType.C_wheel }.CheckForEnable();
        Assert.Equal(LocationEventBehavior._eventTutorName, Level(0, 1, 7).BetweenLevelTutorBehavior);
    }

    /// <summary>
    /// Spins 1, 10, 20, 30 and 60 send a report, so 61 spins give five reports and a stored count
    /// that stops at 60.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 1 })]
    [InlineData(10, new[] { 1, 10 })]
    [InlineData(61, new[] { 1, 10, 20, 30, 60 })]
    public void Wheel_spins_are_counted_to_sixty_and_reported_at_their_marks(int spins, int[] reported)
    {
        // The flags are set directly in place of CheckForEnable. The expected totals also rely on
        // the stored counter starting at zero in each case.
        var bank = new BankWheelBehavior { IsTesting = true, Enabled = true, AnalyticsEnabled = true };
        for (var i = 0; i < spins; i++)
            bank.IncreaseSpinCount();
        Assert.Equal(Math.Min(spins, 60), StoredSettings.GetInt("WheelTest_Spins"));
        // The length of the list is compared with the number of log entries; the marks in it show
        // where that number comes from.
        Assert.Equal(reported.Length, _host.Log.Count("SendEventWheelConversion"));
        Assert.Equal("spin", StoredSettings.GetString("WheelTest_Conversion"));
    }

    [Theory]
    [InlineData("control", true, false)]
    [InlineData("Event_on", true, true)]
    [InlineData("Event_on", false, false)]
    public void Special_events_exist_only_in_the_events_variant(string variant, bool testing, bool available)
    {
        var events = new LocationEventBehavior { IsTesting = testing, CurrentVariant = Enum.Parse<LocationEventBehavior.GroupType>(variant) };
        events.CheckForEnable();
        // The behavior is enabled in all three rows, control included, so Enabled does not tell
        // whether events are available; that takes both the variant and a running test.
        Assert.True(events.Enabled);
        Assert.Equal(available, events.IsSpecialEventsAvailable());
    }

    [Theory]
    [InlineData("A_control", true, false, "WestRoad_Chapter_1")]
    [InlineData("E_recom", true, true, "WestRoad_Chapter_1")]
    [InlineData("E_recom", false, false, "WestRoad_Chapter_1")]
    public void The_first_hotel_test_recommends_upgrades_only_in_its_variant(string variant, bool testing, bool recommends, string firstChapter)
    {
        var complex = new Hotel1ComplexBehavior { IsNew = true, IsTesting = testing, CurrentVariant = Enum.Parse<Hotel1ComplexBehavior.GroupType>(variant) };
        complex.CheckForEnable();
        Assert.Equal(recommends, complex.IsRecommendationsEnabled());
        Assert.Equal(firstChapter, LevelConfigManager.Main.Locations[0].Chapters[0].Name);
        // The message is expected exactly when the test is running, control included. Without a
        // preset the location keeps its chapters, which is why the first chapter has the same name
        // in each row.
        Assert.True(_host.Log.Contains("No chapter preset") == testing);
    }

    [Fact]
    public void A_chapter_preset_replaces_its_location_s_chapters_with_a_copy()
    {
        var complex = new Hotel1ComplexBehavior();
        // Emptying the list first means that any chapter found afterwards came from the preset.
        LevelConfigManager.Main.Locations[0].Chapters.Clear();
        complex.GetInfoFromConfig("WestRoad_Hard");
        var chapters = LevelConfigManager.Main.Locations[0].Chapters;
        Assert.NotEmpty(chapters);
        // The live chapter is emptied and the preset is read again. If the two shared one list of
        // levels, the preset would now be empty too and would be spoiled for its next use.
        chapters[0].Levels.Clear();
        Assert.NotEmpty(LevelSetupsManager.Instance!.GetSetupById("WestRoad_Hard")!.locationPreset!.Chapters[0].Levels);
    }

    [Theory]
    [InlineData("B_family", true, true)]
    [InlineData("C_romantic", true, true)]
    [InlineData("A_no_story", true, false)]
    [InlineData("B_family", false, false)]
    public void Story_dialogues_are_timed_only_in_the_story_variants(string variant, bool testing, bool timed)
    {
        var story = new StorylineBehavior(StorylineBehavior.TestName, true, true) { IsTesting = testing, Group = Enum.Parse<StorylineBehavior.GroupType>(variant) };
        // The flag is set before CheckForEnable, so it is in place when the behavior decides.
        story.IsNew = true;
        story.CheckForEnable();
        Assert.Equal(timed, story.IsReadingSpeedRecordAvailable());
    }

    /// <summary>
    /// Upper borders belong to the lower band: 0.4 is still lowest and 0.41 is low, 1.5 is still
    /// high and 1.51 is highest.
    /// </summary>
    [Theory]
    [InlineData(0.4f, "lowest")]
    [InlineData(0.41f, "low")]
    [InlineData(1.2f, "normal")]
    [InlineData(1.5f, "high")]
    [InlineData(1.51f, "highest")]
    public void Reading_speed_falls_into_its_readability(float coefficient, string readability)
        => Assert.Equal(readability, StorylineBehavior.Readability(coefficient));

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_level_test_loads_its_overlay_for_new_players_in_it_and_is_ready_after(bool testing, bool loads)
    {
        var test = new LevelTestBehavior { IsNew = true, IsTesting = testing };
        test.CheckForEnable();
        // The config counts as ready as soon as CheckForEnable returns, whether or not an overlay
        // was loaded, so code waiting for it is not held up outside the test.
        Assert.True(test.ConfigReady);
        Assert.Equal(loads, _host.Log.Contains("Level config: Loading - LevelTestBehavior/Config_1"));
    }

    [Theory]
    [InlineData(HotelName.WestRoad, 24, false, "purch")]
    [InlineData(HotelName.WestRoad, 24, true, "show")]
    [InlineData(HotelName.WestRoad, 23, true, null)]
    [InlineData(HotelName.Island, 24, true, null)]
    public void The_gum_machine_report_goes_out_at_its_levels_even_without_analytics(HotelName hotel, int level, bool gumNotBought, string? conversion)
    {
        // The profile decides between the two conversions: with the LocationSpecial upgrade at
        // level 1 the report says purch, and without it show.
        if (!gumNotBought)
        {
            var hotelData = new HotelUpgradesSaveToken { HotelName = HotelName.WestRoad };
            hotelData.UpgradesData.Add(new UpgradeSaveToken { upgradeType = Innkeep.Game.Progression.HotelUpgradeType.LocationSpecial, numberOfSameUpgradeType = 0, level = 1 });
            UpgradesNode.Data.UpgradesData.Add(hotelData);
        }
        // Analytics is switched off on purpose, and the report is still expected. Level 24 appears
        // in it as lvl_25, one higher than the argument.
        new MechanicsUnlockBehavior { AnalyticsEnabled = false }.CheckForMetricsEvent(hotel, level);
        Assert.Equal(conversion != null, _host.Log.Contains("SendEventMechanicsUnlock MechUnlock_2 A_cont " + conversion + " 0 lvl_25"));
    }
}
