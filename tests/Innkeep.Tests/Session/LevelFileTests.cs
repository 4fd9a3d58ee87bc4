/*
 * Checks how a level file is found, read and turned into session settings, using small JSON
 * records built in the tests instead of shipped levels. The constructor fills a registry with
 * eight requests, R1 to R8, and the parsing tests compare the objects placed in each slot with
 * that same array. What they pin down is position: references are handed out by order, so one slot
 * too many or too few would give later slots the wrong request. The host is a field initializer
 * and so exists before the constructor adds the registry object.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Objects;
using Innkeep.Game.Actors;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Innkeep.Game.LiveOps;
using Innkeep.Game.Session;
using Newtonsoft.Json.Linq;
using Xunit;
using Innkeep.Game.Actors.Requests;

namespace Innkeep.Tests.Session;

/// <summary>The level file: its path under an A/B test, its text plain or scrambled, and the filling of its request references.</summary>
public sealed class LevelFileTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly ScriptableObjectContainer _registry;
    private readonly RequestConfig[] _requests;

    public LevelFileTests()
    {
        // Index and name differ by one: _requests[0] is R1 and _requests[7] is R8.
        _requests = Enumerable.Range(1, 8).Select(i => new RequestConfig { Name = "R" + i }).ToArray();
        _registry = new SceneObject("Registry").AddComponent<ScriptableObjectContainer>();
        _registry._configsArray = _requests.Cast<object>().ToArray();
        _registry.Initialization();
    }

    public void Dispose() => _host.Dispose();

    private sealed class Test : IGameBehavior
    {
        public bool IsTesting { get; init; }

        public string Variant { get; init; } = string.Empty;
    }

    /// <summary>
    /// The setup goes in as a JSON string, not as a nested object, while the references become
    /// mapping entries in the order given.
    /// </summary>
    private static JObject Level(string setup, params string[] references)
        => new()
        {
            ["sessionSetup"] = setup,
            ["sessionSetupReferences"] = new JObject { ["Mapping"] = new JArray(references.Select(r => new JObject { ["UniqGUID"] = r })) },
        };

    [Fact]
    public void Empty_references_take_the_list_in_order_kinds_then_their_additionals_then_the_regular_guests_pools()
    {
        const string setup = """
            { "RequestsForSessionSettings": { "RequestsForSession": [
                { "Count": 1 },
                { "Count": 1, "AdditionalRequests": [ { "Count": 1 }, { "Count": 1 } ] },
                { "Count": 1 } ] },
              "regularGuestsConfig": { "GuestInfos": [ { "GuestId": "Bench", "RequestsPool": [ null, null ] } ] } }
            """;
        // R1 goes to the first kind, R2 to the second, R3 and R4 to the second's additional
        // requests, R5 to the third kind, and R6 and R7 to the Bench guest's pool. A kind's
        // additional requests are thus filled before the next kind.
        var record = LevelFile.ParseSettingsContainer(Level(setup, "R1", "R2", "R3", "R4", "R5", "R6", "R7"), _registry)!;

        var kinds = record.RequestsForSessionSettings.RequestsForSession;
        var filled = new[] { kinds[0].Request, kinds[1].Request, kinds[1].AdditionalRequests[0].Request, kinds[1].AdditionalRequests[1].Request, kinds[2].Request }
            .Concat(record.regularGuestsConfig.GuestInfos[0].RequestsPool);
        Assert.Equal(_requests.Take(7), filled);
    }

    [Fact]
    public void A_named_request_takes_no_entry_an_unknown_name_uses_one_up_and_a_short_list_leaves_the_rest_empty()
    {
        const string setup = """
            { "PrerequestsForSessionSettings": { "RequestsForSession": [ { "Request": "R8" }, { }, { }, { } ] } }
            """;
        var kinds = LevelFile.ParseSettingsContainer(Level(setup, "Nobody", "R2"), _registry)!.PrerequestsForSessionSettings.RequestsForSession;

        // R8 is named and uses no reference. The second kind uses up Nobody, which resolves to
        // null, the third gets R2, and the fourth finds the list spent and stays null.
        Assert.Equal(new[] { _requests[7], null, _requests[1], null }, kinds.Select(k => k.Request));
    }

    [Fact]
    public void A_record_without_settings_gives_none_and_one_without_the_couple_range_spaces_couples_by_one_to_three()
    {
        Assert.Null(LevelFile.ParseSettingsContainer(new JObject { ["level"] = "{}" }, _registry));
        var record = LevelFile.ParseSettingsContainer(Level("""{ "guestsInSession": 4 }"""), _registry)!;
        // The 1 and 3 are defaults, as the setup gives only the guest count.
        Assert.Equal((4, 1, 3), (record.guestsInSession, record.couplesMinRangeSpawn, record.couplesMaxRangeSpawn));
    }

    [Theory]
    [InlineData(null, null, "Levels/Hotel2/Level_07")]
    [InlineData(true, "A_control", "Levels/Hotel2/Level_07")]
    [InlineData(true, "B", "Levels/Hotel2/Level_07_B")]
    [InlineData(false, "B", "Levels/Hotel2/Level_07")]
    public void The_main_file_follows_a_running_test_unless_it_is_the_control(bool? testing, string? variant, string path)
    {
        // A null testing value means no test is registered at all. The key joins scene and level
        // with a dash, so it has to match the settings below.
        if (testing != null)
            BehaviorsManager.Instance.AddBehavior("Hotel2-Level_07", new Test { IsTesting = testing.Value, Variant = variant! });
        var settings = new LevelConfig.LevelSettings { LevelScene = "Hotel2", LevelBehavior = "Level_07", TutorBehavior = "Tutor_07" };

        Assert.Equal(path, LevelFile.MainPath(settings));
        // The tutorial path takes no variant suffix, even in the case where the main file gets _B.
        Assert.Equal("Levels/Hotel2/Tutor_07", LevelFile.TutorialPath(settings));
    }

    [Fact]
    public void A_scrambled_level_reads_as_the_same_level_as_its_plain_text()
    {
        ProfileStartup.Install();
        const string plain = """{ "sessionSetup": { "guestsInSession": 5 }, "level": { "root": { "type": "Wait" } } }""";
        var scrambled = EncryptionManager.Instance.EncryptDecryptString(plain);

        // Without this, a scrambler that changed nothing would let the comparison below pass.
        Assert.NotEqual(plain, scrambled);
        // Neither call says which form it passes, so Parse has to tell them apart; DeepEquals then
        // compares content, not spacing.
        Assert.True(JToken.DeepEquals(LevelFile.Parse(plain, "plain"), LevelFile.Parse(scrambled, "scrambled")));
    }

    [Fact]
    public void An_unknown_object_keeps_its_place_as_none_so_later_references_do_not_shift()
    {
        var objects = _registry.GetConfigs(new JArray("R1", "Missing", "R3"));

        // R3 stays at index 2 because the miss leaves a null at index 1; dropping it would move R3
        // to index 1.
        Assert.Equal(new object?[] { _requests[0], null, _requests[2] }, objects);
        Assert.Contains(_host.Log.Entries, e => e.Message.Contains("Missing", StringComparison.Ordinal));
    }
}
