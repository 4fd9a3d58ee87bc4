/*
 * Starts the registry of A/B tests, BehaviorsManager, on a headless host and checks which variant
 * a player ends up with. A start reads the tests config from the cache file or, failing that, the
 * built-in one, then settles each test from its own state file, the profile or a weighted draw.
 * Tests prepare those files and the random seed first, call Start, and read the behaviours, the
 * log and the files written. Where a later start must remember an earlier one, they share a data
 * folder or stay on the same host.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Engine.Randomness;
using Innkeep.Engine.Storage;
using Innkeep.Game.Core;
using Innkeep.Game.Core.Utilities;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Startup;
using Innkeep.Game.LiveOps;
using Newtonsoft.Json.Linq;
using Xunit;

namespace Innkeep.Tests.LiveOps;

/// <summary>
/// DeveloperBuild.IsOn is static and outlives a host, so a test that changes it keeps the old value
/// and puts it back in a finally block.
/// </summary>
public class RegistryTests
{
    /// <summary>
    /// Relative to the host's data folder. Start writes a prepared config here, and the tests read
    /// back from here what the game has written.
    /// </summary>
    private const string CachePath = "Configs/Tests/ABTests.json";

    /// <summary>
    /// Builds one test's section as JSON text. The variants go in unquoted and must already be a
    /// JSON object, while the result and the source are plain words that get their quotes here.
    /// </summary>
    private static string Section(string variants, bool testingNow, string result = "A_control", string source = "InstallAndUpdate")
        => "{\"Variants\": " + variants + ", \"TestingNow\": " + (testingNow ? "true" : "false") + ", \"TestResult\": \"" + result + "\", \"Source\": \"" + source + "\"}";

    /// <summary>
    /// Equal weights leave the draw to the seed. Tests that need a certain variant give the others
    /// weight 0 instead.
    /// </summary>
    private const string Boosters = "{\"A_control\": {\"Weight\": 1}, \"B_no_booster\": {\"Weight\": 1}, \"C_booster\": {\"Weight\": 1}}";
    private const string Banks = "{\"A_control\": {\"Weight\": 1}, \"B_bank\": {\"Weight\": 1}, \"C_wheel\": {\"Weight\": 1}, \"D_all\": {\"Weight\": 1}}";

    private static void WriteCache(string? config)
    {
        // Null means that the cache stays as it is, which lets a second start in the same folder
        // read what the first one left.
        if (config == null)
            return;
        var path = Path.Combine(AppInfo.DataPath, CachePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // Written as plain JSON, although the game scrambles its own copy; a start has to accept
        // the plain form for these tests to work.
        File.WriteAllText(path, config);
    }

    /// <summary>One start of the tests: the cache (when given) in place, then the apply run to its end.</summary>
    private static bool Start(HeadlessHost host, string? config = null, int seed = 1)
    {
        // The cache and the seed must be in place before Init, which reads the one and draws with
        // the other. The callback may come some steps later, so three steps follow, and false
        // means that start-up was still waiting by then.
        WriteCache(config);
        EngineRandom.Seed(seed);
        var done = false;
        BehaviorsManager.Init(() => done = true);
        host.Step(3);
        return done;
    }

    /// <summary>
    /// The random name keeps tests that run side by side apart. The folder is shared by several
    /// hosts in one test, so the test itself deletes it at the end.
    /// </summary>
    private static string Folder() => Path.Combine(Path.GetTempPath(), "innkeep-tests-" + Guid.NewGuid().ToString("N"));

    [Fact]
    public void A_fresh_start_logs_each_test_writes_its_state_scrambled_and_announces_the_behaviours()
    {
        using var host = new HeadlessHost();
        ProfileStartup.Install();
        var announced = false;
        // The handler looks up a behaviour while the event is being delivered, so the flag also
        // proves that the registry can already be used at that moment.
        EventsController.Subscribe<BehaviorsInitializedEvent>(this, _ => announced = BehaviorsManager.Instance.GetBehavior<ClockBehavior>() != null);
        Assert.True(Start(host));

        Assert.True(announced);
        Assert.True(BehaviorsManager.behaviorsInitialized);
        foreach (var name in new[] { "LevelTest", "GuestCurrency", "MechUnlock_2", "PreLevelBooster", "DecorationPrice", "Hotel1Complex", "Clock_v2", "Narrative", "BankWheel" })
        {
            Assert.True(host.Log.Contains("ABTest " + name + " | Is testing False"), name);
            var raw = File.ReadAllText(Path.Combine(host.DataPath, name + ".json"));
            // Plain JSON would begin with a brace. Its absence together with a successful
            // decryption shows that the state was scrambled and can be read back.
            Assert.False(raw.TrimStart().StartsWith('{'), name + " is written plain");
            Assert.NotNull(Helper.TryDecryptFile(raw));
        }
        // The messages are joined and compared with an empty text, rather than counted, so that a
        // failure prints the warnings themselves.
        Assert.Equal("", string.Join("\n", host.Log.Entries.Where(e => e.Level >= LogLevel.Warning).Select(e => e.Message)));
    }

    [Fact]
    public void A_second_start_keeps_every_drawn_variant_whatever_the_draw()
    {
        var folder = Folder();
        var config = "{\"PreLevelBooster\": " + Section(Boosters, true) + ", \"BankWheel\": " + Section(Banks, true) + "}";
        try
        {
            string[] first;
            using (var host = new HeadlessHost(folder))
            {
                // The first start draws with seed 3. The later ones use seeds 4 to 8 and pass no
                // config, so equal variants must come from what was stored in the folder and not
                // from a repeated draw.
                Assert.True(Start(host, config, seed: 3));
                first = BehaviorsManager.Instance.GetActiveTests().Select(t => t.Name + "=" + t.Variant).ToArray();
            }
            Assert.Equal(2, first.Length);
            for (var seed = 4; seed < 9; seed++)
            {
                using var host = new HeadlessHost(folder);
                Assert.True(Start(host, null, seed));
                Assert.Equal(first, BehaviorsManager.Instance.GetActiveTests().Select(t => t.Name + "=" + t.Variant).ToArray());
            }
        }
        finally
        {
            // The hosts are disposed inside the try block, before the folder under them is
            // removed.
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// BankWheel keeps its players for good: B_bank is drawn and stays, still testing, after the
    /// test is switched off. PreLevelBooster does not: B_no_booster is drawn, then the player
    /// leaves the test and gets its result, C_booster.
    /// </summary>
    [Theory]
    [InlineData(true, "C_booster", true, "B_bank")]
    [InlineData(false, "C_booster", false, "C_booster")]
    public void A_test_switched_off_keeps_a_stay_forever_player_and_moves_the_others_to_its_result(bool stayForever, string result, bool testingAfter, string variantAfter)
    {
        using var host = new HeadlessHost();
        var name = stayForever ? "BankWheel" : "PreLevelBooster";
        var variants = stayForever ? "{\"B_bank\": {\"Weight\": 1}, \"C_booster\": {\"Weight\": 0}}" : "{\"A_control\": {\"Weight\": 0}, \"B_no_booster\": {\"Weight\": 1}, \"C_booster\": {\"Weight\": 0}}";
        // Leaves B_bank as the sole variant with weight. The replacements look for the exact text
        // of Banks, so a change there, even in spacing, would leave the weights equal and the draw
        // open.
        if (stayForever)
            variants = Banks.Replace("\"A_control\": {\"Weight\": 1}", "\"A_control\": {\"Weight\": 0}").Replace("\"C_wheel\": {\"Weight\": 1}, \"D_all\": {\"Weight\": 1}", "\"C_wheel\": {\"Weight\": 0}, \"D_all\": {\"Weight\": 0}");
        Assert.True(Start(host, "{\"" + name + "\": " + Section(variants, true) + "}"));
        Assert.True(BehaviorsManager.Instance.GetBehavior(name)!.IsTesting);

        // The same variants with testing switched off go into a second start on the same host, so
        // the player arrives with the variant drawn a moment ago.
        var off = Section(variants, false, stayForever ? "A_control" : result);
        Assert.True(Start(host, "{\"" + name + "\": " + off + "}"));
        var behavior = BehaviorsManager.Instance.GetBehavior(name)!;
        Assert.Equal(testingAfter, behavior.IsTesting);
        Assert.Equal(stayForever ? variantAfter : result, behavior.Variant);
    }

    /// <summary>
    /// A_control has weight 0 here, so a draw could give B_no_booster or C_booster but not the
    /// control. Finding A_control therefore means that no draw took place.
    /// </summary>
    [Fact]
    public void A_clean_progress_test_leaves_a_player_with_progress_out_and_never_draws_again()
    {
        var folder = Folder();
        var config = "{\"PreLevelBooster\": " + Section("{\"A_control\": {\"Weight\": 0}, \"B_no_booster\": {\"Weight\": 1}, \"C_booster\": {\"Weight\": 1}}", true) + "}";
        try
        {
            // All five starts use one folder, each with another seed, so the decision of the first
            // start must also hold when its stored state is read again.
            for (var seed = 1; seed < 6; seed++)
            {
                using var host = new HeadlessHost(folder);
                // Progress is set before Start, because having passed levels is what keeps this
                // player out of the test.
                ProgressNode.TotalLevelsPassed = 3;
                Assert.True(Start(host, config, seed));
                var behavior = BehaviorsManager.Instance.GetBehavior<PreLevelBoosterBehavior>()!;
                Assert.False(behavior.IsTesting);
                Assert.Equal(PreLevelBoosterBehavior.GroupType.A_control, behavior.CurrentVariant);
            }
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    /// <summary>
    /// The rows are text that is not JSON, JSON of the wrong kind, and an empty file. The built-in
    /// config takes over for each and is written to the cache in scrambled form; the warning is
    /// required for the first two and not for the empty file.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_broken_cache_gives_way_to_the_built_in_config_and_is_rewritten(string cache)
    {
        using var host = new HeadlessHost();
        Assert.True(Start(host, cache));
        Assert.True(host.Log.Contains("ABTest Clock_v2"));
        Assert.NotNull(Helper.TryDecryptFile(File.ReadAllText(Path.Combine(host.DataPath, CachePath))));
        Assert.True(host.Log.Contains("does not read; the built-in one applies", LogLevel.Warning) || cache.Length == 0);
    }

    [Fact]
    public void A_section_that_fails_leaves_only_its_test_off_and_start_up_goes_on()
    {
        using var host = new HeadlessHost();
        // The variant "Nope" makes the first section fail. BankWheel stands beside it to show that
        // the failure stays within one test.
        var config = "{\"PreLevelBooster\": {\"Variants\": {\"Nope\": {}}, \"Source\": \"Install\"}, \"BankWheel\": " + Section(Banks, true) + "}";
        Assert.True(Start(host, config));
        Assert.True(host.Log.Contains("PreLevelBooster have some problems", LogLevel.Error));
        Assert.False(BehaviorsManager.Instance.GetBehavior<PreLevelBoosterBehavior>()!.IsTesting);
        Assert.True(BehaviorsManager.Instance.GetBehavior<BankWheelBehavior>()!.IsTesting);
        // The failed test leaves no state file behind, so a later start does not find a half-made
        // decision.
        Assert.False(File.Exists(Path.Combine(host.DataPath, "PreLevelBooster.json")));
    }

    [Fact]
    public void A_level_entry_a_test_needs_that_is_missing_leaves_that_test_off()
    {
        using var host = new HeadlessHost();
        // Removes the entries from index 7 onwards, which leaves levels 0 to 6 in that chapter.
        // Level 7 of chapter 1 in location 0 is then the first one missing, the very one named in
        // the log as (0, 1, 7).
        LevelConfigManager.Main.Locations[0].Chapters[1].Levels.RemoveRange(7, LevelConfigManager.Main.Locations[0].Chapters[1].Levels.Count - 7);
        var config = "{\"BankWheel\": " + Section(Banks, true) + "}";
        Assert.True(Start(host, config));
        Assert.True(host.Log.Contains("BankWheel have some problems: the level configuration has no level (0, 1, 7)", LogLevel.Error));
        Assert.False(BehaviorsManager.Instance.GetBehavior<BankWheelBehavior>()!.IsTesting);
    }

    [Fact]
    public void The_events_run_without_their_introduction_where_its_level_is_missing()
    {
        using var host = new HeadlessHost();
        // Moves the unlock of the events to a progress of 1000, where no level exists to carry the
        // introduction. That must cost a warning and not the events themselves.
        foreach (var e in SpecialEventsConfigManager.Main.EventsConfig)
            e.GameTotalProgressToUnlock = 1000;
        // The control has weight 0, so the player is sure to be drawn into the variant with
        // events.
        var config = "{\"Event_comeback_1\": {\"Variants\": {\"control\": {\"Weight\": 0}, \"Event_on\": {\"Weight\": 1}}, \"TestingNow\": true, \"Source\": \"InstallAndUpdate\"}}";
        Assert.True(Start(host, config));
        Assert.True(host.Log.Contains("no level at the first event's unlock; the events run without their introduction", LogLevel.Warning));
        Assert.DoesNotContain(host.Log.Entries, e => e.Level >= LogLevel.Error);
        Assert.True(BehaviorsManager.Instance.GetBehavior<LocationEventBehavior>()!.IsSpecialEventsAvailable());
    }

    /// <summary>
    /// The files are unreadable text, a variant the test does not have, and a number where a yes or
    /// no belongs. Without a record in the profile the variant is drawn anew; with one, the profile
    /// decides.
    /// </summary>
    [Theory]
    [InlineData("garbage", false)]
    [InlineData("{\"isTesting\": true, \"variant\": \"Z_none\"}", false)]
    [InlineData("garbage", true)]
    [InlineData("{\"isTesting\": 5, \"variant\": \"B_bank\"}", true)]
    public void A_state_file_that_does_not_read_is_redrawn_or_taken_from_the_profile(string file, bool recorded)
    {
        using var host = new HeadlessHost();
        if (recorded)
            TestsNode.UpdateTestData("BankWheel", "D_all", false, true);
        File.WriteAllText(Path.Combine(host.DataPath, "BankWheel.json"), file);
        // C_wheel alone can be drawn, while the profile holds D_all. The two sources thus give
        // different answers, and the variant tells which was used.
        const string zeroOnly = "{\"A_control\": {\"Weight\": 0}, \"B_bank\": {\"Weight\": 0}, \"C_wheel\": {\"Weight\": 1}, \"D_all\": {\"Weight\": 0}}";
        Assert.True(Start(host, "{\"BankWheel\": " + Section(zeroOnly, true) + "}"));
        var bank = BehaviorsManager.Instance.GetBehavior<BankWheelBehavior>()!;
        Assert.Equal(recorded ? "D_all" : "C_wheel", bank.Variant);
        Assert.True(bank.IsTesting);
        Assert.True(host.Log.Contains("The state file of BankWheel", LogLevel.Warning));
    }

    /// <summary>
    /// A section without variants or a text that is not JSON gets the download refused. The entry
    /// "Foo" belongs to no registered test and is not even an object, yet it does not spoil the
    /// good section next to it.
    /// </summary>
    [Theory]
    [InlineData("{\"BankWheel\": {\"Variants\": {}}}", false)]
    [InlineData("no json", false)]
    [InlineData("{\"Foo\": 1, \"BankWheel\": {\"Variants\": {\"B_bank\": {\"Weight\": 1}}, \"TestingNow\": true, \"Source\": \"Install\"}}", true)]
    public void A_downloaded_config_replaces_the_cache_only_when_every_section_holds(string download, bool taken)
    {
        using var host = new HeadlessHost();
        Assert.True(Start(host));
        // The first start has already written a cache, so the files before and after can be
        // compared: a refused download must leave the text exactly as it was.
        var before = File.ReadAllText(Path.Combine(host.DataPath, CachePath));
        BehaviorsManager.Instance.ApplyRemoteConfig(System.Text.Encoding.UTF8.GetBytes(download));
        host.Step(3);
        var after = File.ReadAllText(Path.Combine(host.DataPath, CachePath));
        Assert.Equal(taken, before != after);
        Assert.Equal(!taken, host.Log.Contains("The downloaded tests config is refused", LogLevel.Error));
        if (taken)
            Assert.Equal("B_bank", BehaviorsManager.Instance.GetBehavior<BankWheelBehavior>()!.Variant);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_developer_switches_count_only_in_a_developer_build(bool developerBuild, bool counted)
    {
        using var host = new HeadlessHost();
        var was = DeveloperBuild.IsOn;
        try
        {
            DeveloperBuild.IsOn = developerBuild;
            // Both switches are stored as on in either row, so the kind of build is what decides
            // whether they reach GlobalConfigManager.
            StoredSettings.SetInt(BehaviorsManager.TestsOverrideKey, 1);
            StoredSettings.SetInt(BehaviorsManager.TestsSimulateRandomKey, 1);
            Assert.True(Start(host));
            Assert.Equal(counted, GlobalConfigManager.Main.OverrideTestUsage);
            Assert.Equal(counted, GlobalConfigManager.Main.SimulateTestsRandom);
            Assert.Equal(counted, host.Log.Contains("Tests overrided"));
        }
        finally
        {
            DeveloperBuild.IsOn = was;
        }
    }

    [Fact]
    public void With_the_developer_override_the_state_file_says_who_is_in_a_test()
    {
        using var host = new HeadlessHost();
        var was = DeveloperBuild.IsOn;
        try
        {
            DeveloperBuild.IsOn = true;
            StoredSettings.SetInt(BehaviorsManager.TestsOverrideKey, 1);
            // The file contradicts the config, which has the test running for new draws. Under the
            // override the file wins on both points: the player is out of the test and still keeps
            // C_booster.
            File.WriteAllText(Path.Combine(host.DataPath, "PreLevelBooster.json"), "{\"isTesting\": false, \"variant\": \"C_booster\", \"isNew\": true}");
            Assert.True(Start(host, "{\"PreLevelBooster\": " + Section(Boosters, true) + "}"));
            var booster = BehaviorsManager.Instance.GetBehavior<PreLevelBoosterBehavior>()!;
            Assert.False(booster.IsTesting);
            Assert.Equal(PreLevelBoosterBehavior.GroupType.C_booster, booster.CurrentVariant);
        }
        finally
        {
            DeveloperBuild.IsOn = was;
        }
    }

    /// <summary>
    /// The registry is asked before any start. An unknown name gives an empty variant, while a
    /// registered test such as Clock_v2 already answers with its default and does not yet count as
    /// active.
    /// </summary>
    [Fact]
    public void The_unregistered_tests_are_never_found()
    {
        using var host = new HeadlessHost();
        var registry = BehaviorsManager.Instance;
        Assert.Null(registry.GetBehavior<PetGumBehavior>());
        Assert.Null(registry.GetBehavior<SkinOfferBehavior>());
        Assert.Null(registry.GetBehavior<WhaleOfferBehavior>());
        Assert.Null(registry.GetBehavior<DecorationBehavior>());
        Assert.Null(registry.GetBehavior<LevelFourBehavior>());
        Assert.Equal(string.Empty, registry.GetVariant("Foo"));
        Assert.Equal("A_cont", registry.GetVariant("Clock_v2"));
        Assert.Empty(registry.GetActiveTests());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Only_a_prepared_state_file_switches_the_pet_test_on(bool prepared)
    {
        using var host = new HeadlessHost();
        // The file must exist before Start, because finding it there is what brings this otherwise
        // unregistered test in.
        if (prepared)
            File.WriteAllText(Path.Combine(host.DataPath, "PetGum.json"), "{\"isTesting\": true, \"variant\": \"C_norm\", \"isNew\": true, \"testForeverApplied\": true}");
        Assert.True(Start(host));
        Assert.Equal(prepared, BehaviorsManager.Instance.GetBehavior<PetGumBehavior>() != null);
        Assert.Equal(prepared, PetGumBehavior.LetsPetsIntoLevels());
        Assert.Equal(prepared, host.Log.Contains("ABTest PetGum | Is testing True | Current variant: C_norm"));
    }

    [Fact]
    public void Start_up_waits_for_a_test_that_still_prepares_its_configuration()
    {
        using var host = new HeadlessHost();
        var slow = new SlowLevelTest();
        // Added before Start so that the same start-up has to wait for it. Start then returns
        // false, and five more steps change nothing until the test reports itself ready.
        BehaviorsManager.Instance.AddBehavior(slow);
        Assert.False(Start(host));
        host.Step(5);
        Assert.False(BehaviorsManager.behaviorsInitialized);
        Assert.True(host.Log.Contains("Waiting config preparations..."));
        slow.ConfigReady = true;
        host.Step(2);
        Assert.True(BehaviorsManager.behaviorsInitialized);
        Assert.True(host.Log.Contains("Config Ready"));
    }

    [Fact]
    public void A_start_report_goes_out_once_per_installation_once_analytics_are_on()
    {
        using var host = new HeadlessHost();
        new Innkeep.Engine.Objects.SceneObject("Analytics").AddComponent<Innkeep.Game.Platform.AnalyticsManager>();
        // The clock begins without analytics and the story with them, so the first call can report
        // the story alone. The second call picks up the clock without repeating the story.
        var clock = new ClockBehavior { IsTesting = true, Enabled = true };
        var story = new StorylineBehavior { IsTesting = true, Enabled = true, AnalyticsEnabled = true };
        BehaviorsManager.Instance.AddBehavior(clock);
        BehaviorsManager.Instance.AddBehavior(story);
        TestsManager.SendStartMetrics();
        clock.AnalyticsEnabled = true;
        TestsManager.SendStartMetrics();
        Assert.Equal(1, host.Log.Count("SendEventNarrative Narrative A_no_story"));
        // A third call with nothing changed: the clock's count must stay at one.
        TestsManager.SendStartMetrics();
        Assert.Equal(1, host.Log.Count("SendEventClock Clock_v2 A_cont 0 nan lvl_0"));
    }

    private sealed class SlowLevelTest : LevelTestBehavior
    {
        /// <summary>
        /// Withdraws the ready flag when start-up checks the test. Nothing here sets it again, so
        /// start-up is held until the test method does so.
        /// </summary>
        public override void CheckForEnable() => ConfigReady = false;
    }

    [Fact]
    public void The_profile_stops_being_new_once_per_start()
    {
        using var host = new HeadlessHost();
        var versionSteps = 0;
        TestsManager.onBehaviorsManagerInit += () => versionSteps++;
        TestsManager.InitBehaviors();
        host.Step(3);
        // The flag is raised by hand between two starts under one host. The callback must run for
        // both, which makes the count 2, while the flag must still be up after the second.
        ProfileManager.Data.IsNew = true;
        TestsManager.InitBehaviors();
        host.Step(3);
        Assert.Equal(2, versionSteps);
        Assert.True(ProfileManager.Data.IsNew);
    }
}
