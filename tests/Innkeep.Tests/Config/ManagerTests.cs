/*
 * Tests the smaller configuration managers: how they behave when their asset is missing, and what
 * their lookups and rules return. Most tests use the host created with the class, which runs on
 * the default content, and some overwrite parts of a loaded config to get known inputs. The two
 * missing-asset tests swap that host for one on an almost empty folder. Dispose ends whichever
 * host is current and then removes the folder.
 */
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Game.Core.Sound;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Xunit;
using Innkeep.Game.Services.Items;

namespace Innkeep.Tests.Config;

public sealed class ManagerTests : IDisposable
{
    private readonly string _emptyContent = Path.Combine(Path.GetTempPath(), "innkeep-empty-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Not readonly, because the missing-asset tests replace it; Dispose must work on the latest
    /// one.
    /// </summary>
    private HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        // Only the tests that swap the host create this folder, and Directory.Delete throws when
        // it does not exist.
        if (Directory.Exists(_emptyContent))
            Directory.Delete(_emptyContent, true);
    }

    [Fact]
    public void Missing_asset_is_logged_at_every_call_and_its_lookups_read_plain_defaults()
    {
        // The default host is ended before its replacement starts, so two hosts are not alive at
        // once.
        _host.Dispose();
        Directory.CreateDirectory(_emptyContent);
        _host = new HeadlessHost(contentRoot: _emptyContent);

        Assert.Null(GlobalConfigManager.Instance);
        Assert.Null(GlobalConfigManager.Instance);
        // Two reads give two log lines, so a failed load is tried again at each access and not
        // remembered.
        Assert.Equal(2, _host.Log.Count("Cannot find instance of GlobalConfig under path: Configs/GlobalConfigManager", LogLevel.Error));
        // Main stays usable when Instance is null: it supplies a config with the class's own
        // defaults, here 5 lives, and the booster lookup gives 0.
        Assert.Equal(5, GlobalConfigManager.Main.MaxLives);
        Assert.Equal(0, GlobalConfigManager.GetBoosterInitialQuanity(BoosterType.Wand));

        Assert.Null(SpecialOfferConfigManager.Instance);
        Assert.True(_host.Log.Contains("Cannot find instance of SpecialOfferConfig under path: Configs/SpecialOfferConfigManager!", LogLevel.Error));
    }

    [Fact]
    public void Asset_written_later_is_found_because_nothing_was_cached()
    {
        _host.Dispose();
        Directory.CreateDirectory(Path.Combine(_emptyContent, "Configs"));
        _host = new HeadlessHost(contentRoot: _emptyContent);
        // This read has to come before the file is written, as it is the failed lookup that must
        // not be remembered.
        Assert.Null(MoneyBoxConfigManager.Instance);

        File.WriteAllText(Path.Combine(_emptyContent, "Configs", "MoneyBoxConfigManager.json"), """{ "_localInstance": { "maxGemsAmount": 120 } }""");
        // The file appeared after the host started, so the store has to look through its folder
        // again before the next read.
        Innkeep.Engine.Content.ContentStore.Rescan();

        Assert.Equal(120, MoneyBoxConfigManager.Main.maxGemsAmount);
        // The file does not name this member, so it keeps the default of its class.
        Assert.Equal(10, MoneyBoxConfigManager.Main.gemAddCount);
    }

    [Theory]
    [InlineData(8, 0, -100, false)]
    [InlineData(9, 2, 23, false)]
    [InlineData(9, 2, 25, true)]
    [InlineData(9, 0, 1, true)]
    [InlineData(30, 5, 24, true)]
    public void Daily_reward_is_ready_from_the_unlock_level_a_whole_day_after_the_last(int passed, int currentDay, int hoursSinceLast, bool ready)
    {
        var now = new DateTime(2024, 5, 10, 12, 0, 0);
        GlobalConfigManager.Main.DailyLoginUnlockLevel = 10;
        // With the unlock level at 10, 8 passed levels are too few and 9 are enough, since the
        // player is then on level 10. After that a full day must have gone by: 23 hours fail, and
        // exactly 24 pass. On day 0 no wait applies, so one hour is enough.
        Assert.Equal(ready, DailyLoginConfigManager.IsReady(passed, currentDay, now.AddHours(-hoursSinceLast), now));
    }

    [Fact]
    public void Daily_reward_reads_the_clock_it_is_given()
    {
        // The clock is a replaceable static delegate, which lets a test fix the time.
        DailyLoginConfigManager.Now = () => new DateTime(2024, 1, 2);
        Assert.Equal(new DateTime(2024, 1, 2), DailyLoginConfigManager.Now());
        Assert.NotNull(DailyLoginConfigManager.Instance!.Get(7));
        // Rewards are looked up by day; day 7 exists and day 8 gives null, so callers must wrap
        // round or check.
        Assert.Null(DailyLoginConfigManager.Instance.Get(8));
    }

    [Theory]
    [InlineData(HotelName.WestRoad, 0)]
    [InlineData(HotelName.Island, 1)]
    [InlineData(HotelName.ForestLake, 2)]
    [InlineData(HotelName.Space, 2)]
    [InlineData(HotelName.None, 0)]
    public void Wheel_sectors_follow_the_furthest_location_and_the_last_entry_serves_the_rest(HotelName maxLocation, int entry)
    {
        var wheel = FortuneWheelConfigManager.Main;
        // The built-in entries are replaced by three known ones, so that the expected index does
        // not depend on game data.
        wheel.LocationsRewards.Clear();
        for (var i = 0; i < 3; i++)
        {
            var location = new FortuneWheelConfig.LocationReward();
            location.Rewards.Add(new FortuneWheelConfig.RewardInfo { Weight = i });
            wheel.LocationsRewards.Add(location);
        }
        // The location's number picks the entry and is held within the list: Space is 100 and gets
        // the last entry, 2, while None gets entry 0. The same list object is returned, so
        // changing the result changes the config.
        Assert.Same(wheel.LocationsRewards[entry].Rewards, FortuneWheelConfigManager.Instance!.GetFull(maxLocation));
    }

    [Fact]
    public void Clock_bonus_applies_only_outside_event_levels_with_the_clock_selected()
    {
        var passives = PassivesConfigManager.Instance!;
        Assert.Equal(1.15f, passives.GetClockBonusMultiplier(false, PassivesType.Clock));
        Assert.Equal(1f, passives.GetClockBonusMultiplier(true, PassivesType.Clock));
        Assert.Equal(1f, passives.GetClockBonusMultiplier(false, PassivesType.None));
        // Called without arguments, the multiplier is a neutral 1, the same as with no clock
        // selected.
        Assert.Equal(1f, passives.GetClockBonusMultiplier());
    }

    [Theory]
    [InlineData("Assets/Resources/Sounds/tap.wav", "Sounds/tap", "tap.wav")]
    [InlineData("Assets/Resources/tap", "tap", "tap")]
    [InlineData("Assets/Resources/Sounds.v2/tap", "Sounds.v2/tap", "tap")]
    [InlineData("odd", "odd", "odd")]
    public void Sound_path_gives_its_resources_path_and_asset_name(string clip, string resources, string name)
    {
        // The "Assets/Resources/" prefix and the file extension are removed for the resources
        // path, while the asset name keeps its extension. The dot in the folder "Sounds.v2" must
        // not be taken for the start of an extension, and a path without the prefix passes through
        // unchanged.
        var info = AudioConfigManager.Describe(clip);
        Assert.Equal((clip, resources, name), (info.AssetPath, info.ResourcesPath, info.AssetName));
    }

    [Fact]
    public void Sound_without_a_clip_is_logged_and_has_an_empty_path()
    {
        AudioConfigManager.Main.AudioClips = new[] { new AudioConfig.Item { soundType = SoundType.Magic, AudioClip = "Assets/Resources/Sounds/Magic.wav" } };
        Assert.Equal("Sounds/Magic", AudioConfigManager.Instance!.GetInfo(SoundType.Magic).ResourcesPath);
        // Timer has no entry now, yet the result is an object with an empty path and not null, so
        // callers can read its members. The gap is logged as information, not as an error.
        Assert.Equal(string.Empty, AudioConfigManager.Instance.GetInfo(SoundType.Timer).AssetPath);
        Assert.True(_host.Log.Contains("AudioConfig not found clips from Timer", LogLevel.Info));
    }

    [Fact]
    public void Lookups_answer_from_the_built_in_assets()
    {
        // The expected values come from the game's own assets, so editing that data can fail this
        // test without any change in code.
        Assert.Equal(2, GlobalConfigManager.GetBoosterInitialQuanity(BoosterType.Wand));
        Assert.Equal(BoosterType.CallBus, BoosterConfigManager.Instance!.Get(BoosterType.CallBus)!.Key);
        Assert.Null(BoosterConfigManager.Instance.Get(BoosterType.Closed));
        Assert.NotNull(PassivesConfigManager.Instance!.Get(PassivesType.Clock));
        Assert.Equal("Pets/Cat", PetsConfigManager.Instance!.GetPetTemplate(PetType.Cat));
        Assert.Equal(PetType.RedPanda, PetsConfigManager.Instance.GetPetConfig(PetType.RedPanda)!.petType);
        Assert.Null(PetsConfigManager.Instance.GetPetConfig(PetType.None));
        // A missing pet is logged as an error, while a missing event further down is only
        // information, although both lookups return null.
        Assert.True(_host.Log.Contains("No pet config for None, may be you forgot to assign it", LogLevel.Error));
        Assert.Equal("map/Island", LocationSpritesConfigManager.Instance!.GetSpriteFor(HotelName.Island));
        Assert.NotNull(SpecialEventsConfigManager.Instance!.GetEventConfig("spring_fair"));
        Assert.Null(SpecialEventsConfigManager.Instance.GetEventConfig("nope"));
        Assert.True(_host.Log.Contains("No config for event with id nope", LogLevel.Info));
        Assert.NotNull(SpecialOfferConfigManager.Instance!.GetById("starter_pack"));
        Assert.NotNull(LevelSetupsManager.Instance!.GetSetupById("WestRoad_Hard"));
    }
}
