/*
 * Checks the static profile nodes (settings, tests, cutscenes, versions, social) and the profile
 * manager beneath them. A node hands out its container from the loaded profile or builds a default
 * one, and changes to it reach the disk when the profile is saved. Tests that need an existing
 * save put the file in place before they first touch a node, since that first use loads it. Many
 * results are read from the log, so some tests touch a node and clear the log before the step they
 * measure.
 */
using Innkeep.Engine.Storage;
using Innkeep.Game.Core.Clock;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.Events;
using Innkeep.Game.Events.Settings;
using Newtonsoft.Json;
using Xunit;

namespace Innkeep.Tests.Profile;

public sealed class NodeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets its own profile
    /// host, which Dispose ends.
    /// </summary>
    private readonly ProfileTestHost _run = new();
    /// <summary>
    /// Holds the values announced by the music event in order, so a test can see both a missing and
    /// a repeated event.
    /// </summary>
    private readonly List<bool> _musicChanges = new();

    public void Dispose() => _run.Dispose();

    private void OnMusicChanged(MusicChangedEvent record) => _musicChanges.Add(record.Enabled);

    private void LoadProfileWith(string key, string containerText)
        => _run.PutSave("game.json", "{\"Dict\":{" + JsonConvert.ToString(key) + ":" + JsonConvert.ToString(containerText) + "}}");

    [Fact]
    public void First_use_builds_each_node_default_once_and_the_next_store_holds_exactly_the_nodes_used()
    {
        _run.StartWriter();
        // Starting the writer creates no node, so the profile still counts as unmodified.
        Assert.False(ProfileManager.DataWasModified);

        Assert.True(SettingsNode.MusicOn);
        Assert.Empty(TestsNode.Data.testsData!);
        // A second read of the same node; the log line counted below must still appear just once.
        _ = SettingsNode.Data;

        // Building a default is itself a change that has to be stored.
        Assert.True(ProfileManager.DataWasModified);
        Assert.Equal(1, _run.Host.Log.Count("Creating default node: SettingsDataContainer"));
        ProfileManager.Save();
        Assert.Equal(new[] { "SettingsDataContainer", "TestsDataContainer" }, ProfileManager.Data.Dict.Keys);
        // Each container is stored as text inside the JSON, so its quotes are escaped once in the
        // file and once more in this literal.
        Assert.Contains("\"Dict\":{\"SettingsDataContainer\":\"{\\\"MusicOn\\\":true,\\\"SoundsOn\\\":true,", _run.ReadPlain("game.json"), StringComparison.Ordinal);
    }

    [Fact]
    public void Members_missing_from_a_saved_container_keep_the_constructor_values_not_the_defaults()
    {
        // The three containers are present but incomplete. Missing members then take what the
        // constructor gives, here false, the minimum date and a null list, whereas a default node
        // has the music on and an empty list. The unknown member is skipped.
        _run.PutSave("game.json", "{\"Dict\":{\"SettingsDataContainer\":\"{\\\"UserName\\\":\\\"Ana\\\",\\\"Unknown\\\":5}\",\"TestsDataContainer\":\"{}\",\"CutscenesDataContainer\":\"{}\"}}");

        Assert.False(SettingsNode.MusicOn);
        Assert.False(SettingsNode.SoundsOn);
        Assert.Equal(DateTime.MinValue, SettingsNode.Data.LastOnlineTime);
        Assert.Equal("Ana", SettingsNode.Data.UserName);
        Assert.Null(TestsNode.Data.testsData);
        // A lookup in a missing list answers null and does not throw.
        Assert.Null(TestsNode.GetTestDataByName("ClockTest"));
        Assert.Equal(string.Empty, CutscenesNode.LastSkipped);
        // Filling the gaps while loading does not mark the profile as modified.
        Assert.False(ProfileManager.DataWasModified);
    }

    [Fact]
    public void A_handed_out_container_is_the_profile_own_object()
    {
        var settings = SettingsNode.Data;
        // Writing to the container changes the profile's own object. SettingsNode.Save then brings
        // the change into the JSON text.
        settings.UserName = "Ana";
        SettingsNode.Save();

        Assert.Same(settings, ProfileManager.GetNode<SettingsDataContainer>());
        Assert.Contains("Ana", ProfileManager.GetJson());
    }

    [Fact]
    public void Reset_puts_back_the_default_container_and_leaves_the_other_nodes_alone()
    {
        SettingsNode.SetUserName("Ana");
        CutscenesNode.LastSkipped = "intro";
        _run.StartWriter();
        // Saved before the reset, so the profile is stored with the changed values and the checks
        // below show what the reset alone does.
        ProfileManager.Save();

        SettingsNode.Reset();

        Assert.Null(SettingsNode.Data.UserName);
        Assert.True(SettingsNode.MusicOn);
        Assert.True(ProfileManager.DataWasModified);
        Assert.Equal("intro", CutscenesNode.LastSkipped);
    }

    [Fact]
    public void A_reload_from_disk_replaces_the_reloaded_nodes_and_keeps_the_others()
    {
        _run.StartWriter();
        SettingsNode.SetUserName("saved");
        CutscenesNode.LastSkipped = "saved";
        ProfileManager.Save();
        // Written straight into the containers without saving, so memory and disk now differ for
        // both nodes.
        SettingsNode.Data.UserName = "in memory";
        CutscenesNode.Data.LastSkipped = "in memory";

        // Loading again does not refresh every node: the settings return to the stored name, while
        // the cutscenes keep the value in memory. Code that relies on a reload must not expect all
        // nodes to change.
        ProfileManager.LoadDataFromSave();

        Assert.Equal("saved", SettingsNode.Data.UserName);
        Assert.Equal("in memory", CutscenesNode.LastSkipped);
    }

    /// <summary>
    /// Text that cannot be read as a date, null included, gives -1 and no exception. Callers have
    /// to tell this value from a real duration.
    /// </summary>
    [Theory]
    [InlineData("not a date")]
    [InlineData("")]
    [InlineData(null)]
    public void Seconds_since_a_text_that_is_no_date_is_minus_one(string? text)
        => Assert.Equal(-1f, SettingsNode.GetSecondsSince(text));

    [Fact]
    public void Seconds_since_a_date_count_to_the_device_clock()
    {
        // The device clock is set to 00:01:30 UTC and the text names midnight UTC, so the
        // difference is 90 seconds.
        DeviceClock.FakeUtcNow = new DateTime(2024, 1, 1, 0, 1, 30, DateTimeKind.Utc);

        Assert.Equal(90f, SettingsNode.GetSecondsSince("2024-01-01T00:00:00Z"));
    }

    [Fact]
    public void A_switch_set_to_its_value_fires_nothing_and_saves_nothing()
    {
        EventsController.Subscribe<MusicChangedEvent>(this, OnMusicChanged);
        // Touching the node first builds its default, and clearing the log removes the lines this
        // caused. What is logged later comes from the switch alone.
        _ = SettingsNode.Data;
        _run.Host.Log.Clear();

        // The default is already true, so the setter finds no change and does nothing.
        SettingsNode.MusicOn = true;
        Assert.Empty(_musicChanges);
        Assert.False(_run.Host.Log.Contains("was modified"));

        SettingsNode.MusicOn = false;
        Assert.Equal(new[] { false }, _musicChanges);
        Assert.Contains("\\\"MusicOn\\\":false", ProfileManager.GetJson());
    }

    /// <summary>
    /// Unlike the music switch, these two setters do not compare with the old value: two
    /// assignments give two log lines.
    /// </summary>
    [Fact]
    public void Skip_switches_save_even_when_unchanged()
    {
        _ = SettingsNode.Data;
        _run.Host.Log.Clear();

        SettingsNode.SkipAds = false;
        SettingsNode.SkipDelivery = false;

        Assert.Equal(2, _run.Host.Log.Count("SettingsDataContainer was modified"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Developer_switches_count_only_in_a_developer_build(bool developerBuild, bool honoured)
    {
        // The switches are set while the build counts as a developer build, and only then does the
        // flag take the value of the case. The stored values are therefore the same in both cases,
        // and only the reading differs.
        Innkeep.Game.Core.DeveloperBuild.IsOn = true;
        SettingsNode.Autowin = true;
        SettingsNode.SkipAds = true;
        SettingsNode.SkipDelivery = true;
        SettingsNode.TimeRewind = true;

        Innkeep.Game.Core.DeveloperBuild.IsOn = developerBuild;

        Assert.Equal(honoured, SettingsNode.Autowin);
        Assert.Equal(honoured, SettingsNode.SkipAds);
        Assert.Equal(honoured, SettingsNode.SkipDelivery);
        Assert.Equal(honoured, SettingsNode.TimeRewind);
        // The stored switches stay as they are: a developer build reading the same save sees them again.
        Assert.True(SettingsNode.Data.EnableAutoWin && SettingsNode.Data.SkipAds);
    }

    /// <summary>
    /// Connecting the second service keeps the mark of the first: both flags are set at the end,
    /// and the profile counts as connected.
    /// </summary>
    [Fact]
    public void Only_the_first_cloud_connection_counts_as_connecting_a_profile()
    {
        Assert.False(SettingsNode.HaveAnyConnectedProfileToCloud());
        SettingsNode.SetFacebookConnected();
        SettingsNode.SetAppleConnected();

        Assert.True(SettingsNode.Data.IsFacebookConnected && SettingsNode.Data.IsAppleConnected);
        Assert.True(SettingsNode.HaveAnyConnectedProfileToCloud());
    }

    /// <summary>
    /// The identifier has three parts joined by hyphens: the first ten characters of the device id,
    /// a number from 0 to 59 and a number of at least 100000. Splitting it this way needs a device
    /// id without a hyphen in those ten characters.
    /// </summary>
    [Fact]
    public void A_support_id_starts_with_the_device_id_and_is_not_logged()
    {
        SettingsNode.GenerateSupportId();

        var id = SettingsNode.Data.UserSupportID!;
        var parts = id.Split('-');
        Assert.StartsWith(AppInfo.DeviceUniqueIdentifier[..10] + "-", id);
        Assert.InRange(int.Parse(parts[1]), 0, 59);
        Assert.InRange(int.Parse(parts[2]), 100000, int.MaxValue - 1);
        Assert.True(_run.Host.Log.Contains("**** Generated support id"));
        // The log may say that an identifier was made but must not contain the identifier itself.
        Assert.False(_run.Host.Log.Contains(id));
    }

    /// <summary>
    /// The number is first x 1000000 + second x 1000 + third, so "1.1.14" becomes 1001014. A
    /// missing or unreadable part counts as zero and logs one error: "2.10" logs one and an empty
    /// text three. A fourth part is ignored.
    /// </summary>
    [Theory]
    [InlineData("1.1.14", 1001014, 0)]
    [InlineData("2.10", 2010000, 1)]
    [InlineData("1.x.3", 1000003, 1)]
    [InlineData("3.2.1.9", 3002001, 0)]
    [InlineData("", 0, 3)]
    public void Versions_convert_part_by_part_and_a_bad_part_counts_zero_with_an_error(string version, int number, int errors)
    {
        Assert.Equal(number, VersionNode.ConvertVersion(version));
        Assert.Equal(errors, _run.Host.Log.Count("is not a number"));
    }

    [Theory]
    [InlineData("1.1.13", "1.1.14", -1)]
    [InlineData("1.2.0", "1.1.14", 1)]
    [InlineData("1.1.14", "1.1.14", 0)]
    public void Versions_compare_in_every_form(string first, string second, int expected)
    {
        // Text and number can be mixed in any combination and must agree. For example, 1.2.0 is
        // 1002000 and so lies above 1001014, although its last part is smaller.
        var a = VersionNode.ConvertVersion(first);
        var b = VersionNode.ConvertVersion(second);
        Assert.Equal(expected, VersionNode.Compare(first, second));
        Assert.Equal(expected, VersionNode.Compare(a, b));
        Assert.Equal(expected, VersionNode.Compare(a, second));
        Assert.Equal(expected, VersionNode.Compare(first, b));
    }

    [Fact]
    public void Test_data_is_added_as_not_new_and_overwritten_when_known_without_a_save()
    {
        _ = TestsNode.Data;
        _run.Host.Log.Clear();

        // For a name not yet known, the isNew argument is overruled and the entry is stored as not
        // new. For a known name the argument is taken as given, as the second call shows.
        TestsNode.UpdateTestData("ClockTest", "A_cont", isNew: true, isForever: false);
        var added = TestsNode.GetTestDataByName("ClockTest")!;
        Assert.False(added.IsNew);
        Assert.True(_run.Host.Log.Contains("*** New test data for ClockTest was created! ***"));

        TestsNode.UpdateTestData("ClockTest", "B_pwall", isNew: true, isForever: true);
        Assert.Single(TestsNode.Data.testsData!);
        // The entry fetched before the second call shows the new values, so the update changes the
        // existing object and does not replace it.
        Assert.Equal(("B_pwall", true, true), (added.Variant, added.IsNew, added.IsTestForeverApplied));
        // Updating saves nothing, so a caller that wants to keep the result has to save the node.
        Assert.False(_run.Host.Log.Contains("was modified"));
    }

    [Fact]
    public void A_test_state_file_lies_in_the_data_folder_under_the_test_name_scrambled()
    {
        Assert.True(TestsNode.CreateTestFile(new TestSaveToken { Name = "Clock_Test-2", Variant = "B_pwall", IsNew = true }));

        var raw = File.ReadAllText(Path.Combine(_run.DataPath, "Clock_Test-2.json"));
        // Scrambling the scrambled text gives the plain one back, so the same method serves to
        // read the file. Members the token does not set are still written, as false.
        Assert.Equal("{\"isTesting\":false,\"analyticsEnabled\":false,\"variant\":\"B_pwall\",\"isNew\":true,\"testForeverApplied\":false}", ProfileTestHost.Scramble(raw));
    }

    /// <summary>
    /// The refused names contain a path separator, a space or a non-ASCII letter, or are empty or
    /// null. Since ".json" is added to the name, "saves/game" would otherwise point at the
    /// profile's own save.
    /// </summary>
    [Theory]
    [InlineData("../saves/game")]
    [InlineData("saves/game")]
    [InlineData("a b")]
    [InlineData("Tést")]
    [InlineData("")]
    [InlineData(null)]
    public void A_test_name_that_is_no_plain_file_name_is_refused(string? name)
    {
        _run.StartWriter();
        var before = _run.ReadRaw("game.json");

        Assert.False(TestsNode.CreateTestFile(new TestSaveToken { Name = name, Variant = "x" }));

        Assert.True(_run.Host.Log.Contains("Refused to write the state file of the test"));
        Assert.Equal(before, _run.ReadRaw("game.json"));
        // Apart from settings.json no JSON file may have appeared in the data folder, so a refused
        // name leaves nothing behind.
        Assert.DoesNotContain(Directory.GetFiles(_run.DataPath, "*.json"), path => Path.GetFileName(path) != "settings.json");
        // The names are sorted before comparing because the directory listing promises no order.
        Assert.Equal(new[] { "game.json", "game.json.sha256" }, Directory.GetFiles(Path.Combine(_run.DataPath, "saves")).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void Social_initialisation_reports_success_and_nobody_is_signed_in()
    {
        var results = new List<(SNCallbackType, object?)>();
        // The handler is added before the writer starts, because the result is reported during
        // that start and would otherwise be missed.
        SocialNode.OnFBCallback += (type, data, _) => results.Add((type, data));

        var writer = _run.StartWriter();

        Assert.Equal(new[] { (SNCallbackType.OnInitResult, (object?)true) }, results);
        Assert.False(SocialNode.IsLogged);
        Assert.False(writer.IsLoggedToAnyPlatform());
        Assert.True(_run.Host.Log.Contains("FB inited"));
    }

    [Fact]
    public void Saved_containers_follow_the_file_conventions()
    {
        // An enumeration value is saved as its number, here 2, but as a dictionary key it is saved
        // by name. A null list is written out and not left away.
        var text = ProfileManager.SerializeNode(new ConventionsContainer { WasChristmasDecorPurchased = true });

        Assert.Equal("{\"Goal\":2,\"Scores\":{\"GetLikes\":3},\"Items\":null,\"WasСhristmasDecorPurchased\":true}", text);
        Assert.True(ProfileManager.DeserializeNode<ConventionsContainer>(text)!.WasChristmasDecorPurchased);
        // Spelled with a Latin C the name is a different one, so the member is not recognised and
        // stays false.
        Assert.False(ProfileManager.DeserializeNode<ConventionsContainer>("{\"WasChristmasDecorPurchased\":true}")!.WasChristmasDecorPurchased);
    }

    /// <summary>An enumeration, a map keyed by one, a missing list and a member whose saved name holds the Cyrillic Es.</summary>
    private sealed class ConventionsContainer
    {
        public LevelGoalType Goal = LevelGoalType.GetStars;
        public Dictionary<LevelGoalType, int> Scores = new() { [LevelGoalType.GetLikes] = 3 };
        public List<int>? Items = null;

        /// <summary>
        /// The saved name must keep its Cyrillic letter. Retyping it with a Latin C looks the same,
        /// but the member would no longer be read from existing saves.
        /// </summary>
        [JsonProperty("WasСhristmasDecorPurchased")]
        public bool WasChristmasDecorPurchased;
    }
}
