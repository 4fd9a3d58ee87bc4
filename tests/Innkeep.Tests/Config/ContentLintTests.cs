/*
 * Loads the shipped configuration through its managers and checks that it is complete and
 * consistent with itself. The Managers table ties asset names to managers and feeds both the
 * loading test and the reference check. ReferenceLint does the cross-asset work: one test runs it
 * on the real assets, one on a small made-up set with known gaps, and one uses reflection to see
 * that the fields it depends on are marked. The remaining tests read single managers for rules
 * that references cannot express, such as level counts, ordering and number parsing. The host must
 * exist before a manager is read, and its log shows whether loading went cleanly.
 */
using Innkeep.Engine.Content;
using Innkeep.Engine.Hosting;
using Innkeep.Engine.Logging;
using Innkeep.Game.Core.Sound;
using Innkeep.Game.Data.Config;
using Innkeep.Game.Data.Profile;
using Xunit;

namespace Innkeep.Tests.Config;

/// <summary>The shipped configuration: every asset loads, and every name in it points at something that exists.</summary>
public sealed class ContentLintTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the log starts fresh and a test
    /// sees the entries of its own host.
    /// </summary>
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The key must equal the asset's file name without its extension. The values are functions so
    /// that a manager is first touched when a test calls one, after the host is up, and not when
    /// this static table is built. A new asset in Configs needs a line here, or the loading test
    /// fails.
    /// </summary>
    private static readonly Dictionary<string, Func<object?>> Managers = new()
    {
        [nameof(AdsConfigManager)] = () => AdsConfigManager.Instance,
        [nameof(AnalyticsConfigManager)] = () => AnalyticsConfigManager.Instance,
        [nameof(AudioConfigManager)] = () => AudioConfigManager.Instance,
        [nameof(BoosterConfigManager)] = () => BoosterConfigManager.Instance,
        [nameof(CascadeRewardConfigManager)] = () => CascadeRewardConfigManager.Instance,
        [nameof(DailyLoginConfigManager)] = () => DailyLoginConfigManager.Instance,
        [nameof(FortuneWheelConfigManager)] = () => FortuneWheelConfigManager.Instance,
        [nameof(GlobalConfigManager)] = () => GlobalConfigManager.Instance,
        [nameof(GoalsConfigManager)] = () => GoalsConfigManager.Instance,
        [nameof(InappConfigManager)] = () => InappConfigManager.Instance,
        [nameof(LevelConfigManager)] = () => LevelConfigManager.Instance,
        [nameof(LevelSetupsManager)] = () => LevelSetupsManager.Instance,
        [nameof(LocationSpritesConfigManager)] = () => LocationSpritesConfigManager.Instance,
        [nameof(MoneyBoxConfigManager)] = () => MoneyBoxConfigManager.Instance,
        [nameof(PassivesConfigManager)] = () => PassivesConfigManager.Instance,
        [nameof(PetsConfigManager)] = () => PetsConfigManager.Instance,
        [nameof(SpecialEventsConfigManager)] = () => SpecialEventsConfigManager.Instance,
        [nameof(SpecialOfferConfigManager)] = () => SpecialOfferConfigManager.Instance,
    };

    [Fact]
    public void Every_asset_has_a_manager_and_loads_without_an_error()
    {
        // One slash in the path means the file lies directly in Configs; files in deeper folders
        // are left out. Sorting both sides makes the comparison independent of order, while a
        // missing or extra name on either side still fails.
        var files = ContentStore.List("Configs").Where(f => f.Count(c => c == '/') == 1).Select(f => Path.GetFileNameWithoutExtension(f)).ToList();
        Assert.Equal(Managers.Keys.OrderBy(k => k, StringComparer.Ordinal), files.OrderBy(k => k, StringComparer.Ordinal));
        foreach (var (name, load) in Managers)
            Assert.True(load() != null, name + " did not load");
        // Checked after the loop, because the loads are what would write the warnings. An asset
        // can load with a broken entry skipped, and then the log is the sole sign of it.
        Assert.Equal(0, _host.Log.Entries.Count(e => e.Level >= LogLevel.Warning));
    }

    [Fact]
    public void Every_location_exists_once_and_only_the_two_first_are_playable()
    {
        var locations = LevelConfigManager.Main.Locations;
        // Comparing sorted lists, not sets, catches a location listed twice as well as one left
        // out.
        Assert.Equal(Enum.GetValues<HotelName>().Where(n => n != HotelName.None).OrderBy(n => n), locations.Select(l => l.Name).OrderBy(n => n));
        Assert.Equal(HotelName.WestRoad, locations[0].Name);
        Assert.Equal(HotelName.Island, locations[1].Name);
        Assert.Equal(40, LevelConfigManager.Instance!.GetAmountOfLevelInLocation(HotelName.WestRoad));
        Assert.Equal(60, LevelConfigManager.Instance.GetAmountOfLevelInLocation(HotelName.Island));
        foreach (var location in locations)
        {
            var playable = location.Name is HotelName.WestRoad or HotelName.Island;
            Assert.Equal(!playable, location.IsComingSoon);
            // A location that is still coming soon may have one chapter at most, so adding
            // chapters to it means changing this rule and the flag above together.
            Assert.Equal(playable, location.Chapters.Count > 1);
            Assert.False(string.IsNullOrEmpty(location.LocationMainScene));
        }
        // The version step's thresholds: the island opens after West Road's last level.
        Assert.Equal(40, LevelConfigManager.Instance.GetLocationInfoByName(HotelName.Island)!.LocationUnlockGlobalLevel);
        // 100 is West Road's 40 levels plus the Island's 60: progress whose first number is 2 has
        // both locations behind it.
        Assert.Equal(100, LevelConfigManager.Instance.GetLevelNumber(new GameProgressStats(2, 0, 0, 0, 0)));
    }

    [Fact]
    public void Every_level_names_its_files_goal_and_target_and_every_gift_sits_on_a_level_of_its_chapter()
    {
        foreach (var location in LevelConfigManager.Main.Locations)
        {
            foreach (var chapter in location.Chapters)
            {
                Assert.NotEmpty(chapter.Levels);
                foreach (var level in chapter.Levels)
                {
                    Assert.Equal(location.LocationMainScene, level.LevelScene);
                    Assert.False(string.IsNullOrEmpty(level.LevelBehavior));
                    Assert.True(Enum.IsDefined(level.MainGoalType));
                    Assert.True(level.GoalTargetValue > 0, chapter.Name + "/" + level.LevelBehavior);
                }
                // Level behaviours must differ within a chapter; the same one may appear again in
                // another chapter.
                Assert.Equal(chapter.Levels.Count, chapter.Levels.Select(l => l.LevelBehavior).Distinct().Count());
                // Gift levels count from one. In a chapter of ten levels a gift may sit on 1 to
                // 10, and the last gift in the list must sit on 10. A chapter without gifts fails
                // too, since there is no last element to read.
                Assert.All(chapter.Gifts, g => Assert.InRange(g.Level, 1, chapter.Levels.Count));
                Assert.Equal(chapter.Levels.Count, chapter.Gifts[^1].Level);
            }
        }
    }

    [Fact]
    public void Every_marked_reference_in_the_loaded_configuration_names_a_record()
    {
        // The assets are checked in one call because a reference in one of them may name a record
        // in another, such as a login gift naming a booster.
        var assets = Managers.Select(m => (m.Key, m.Value()!)).ToList();
        var problems = ReferenceLint.Check(assets);
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void A_reference_to_a_missing_record_is_reported_with_its_asset_record_and_field()
    {
        // Wand is the one booster on record, so the first login gift resolves and the Candies gift
        // does not. The money box names a product that is not in the shop list.
        var boosters = new BoosterConfig { Boosters = { new BoosterConfig.BoosterInfo { Key = BoosterType.Wand } } };
        var products = new InappConfig { RealInApps = { new RealMoneyInapp { ShopId = "innkeep.gems.small" } } };
        var logins = new DailyLoginConfig
        {
            DailyLogins =
            {
                new DailyLoginConfig.DailyLoginInfo { Boosters = { new() { Type = BoosterType.Wand }, new() { Type = BoosterType.Candies } } },
            },
        };
        var moneyBox = new MoneyBoxConfig { inAppId = "innkeep.gone" };
        // None stands for no booster, so it must not be reported although no record has that key.
        var global = new GlobalConfig { BoosterInitialAmount = { new() { boosterType = BoosterType.None } } };

        var problems = ReferenceLint.Check(new (string, object)[]
        {
            ("Boosters", boosters), ("Inapps", products), ("Logins", logins), ("Box", moneyBox), ("Global", global),
        });

        // A problem reads as asset, type that holds the field, field, then the missing key. The
        // order follows the assets passed in, so Logins comes before Box.
        Assert.Equal(new[] { "Logins.BoosterGiftSettings.Type: missing Candies", "Box.MoneyBoxConfig.inAppId: missing innkeep.gone" }, problems);
    }

    /// <summary>A field of a kind that names records is either a record's key or a marked reference, so the lint sees it.</summary>
    [Fact]
    public void Every_configuration_field_that_names_a_booster_product_or_location_is_marked()
    {
        var naming = new[] { typeof(BoosterType), typeof(HotelName), typeof(SoundType) };
        var unmarked = new List<string>();
        // Takes the classes that share a namespace with ReferencesAttribute, so a new
        // configuration class there is covered without being listed. Classes the compiler makes,
        // for lambdas for instance, are skipped.
        foreach (var type in typeof(ReferencesAttribute).Assembly.GetTypes().Where(t => t.Namespace == typeof(ReferencesAttribute).Namespace && t.IsClass
            && !t.IsDefined(typeof(System.Runtime.CompilerServices.CompilerGeneratedAttribute), false)))
        {
            // An inherited field is looked at on the class that declares it, which avoids
            // reporting it again for each subclass.
            foreach (var field in ReferenceLint.ContentFields(type).Where(f => f.DeclaringType == type))
            {
                // Looks inside a generic type at its last argument: List<BoosterType> gives
                // BoosterType, and a dictionary gives its value type, so dictionary keys are not
                // examined.
                var kind = field.FieldType.IsGenericType ? field.FieldType.GetGenericArguments()[^1] : field.FieldType;
                // A product id is a plain string, so its type says nothing and the name has to
                // decide. Ignoring case lets both InappId and inAppId match.
                var namesProduct = kind == typeof(string) && field.Name.EndsWith("InappId", StringComparison.OrdinalIgnoreCase);
                if ((naming.Contains(kind) || namesProduct)
                    && !field.IsDefined(typeof(ReferencesAttribute), false) && !field.IsDefined(typeof(RecordKeyAttribute), false))
                    unmarked.Add(type.Name + "." + field.Name);
            }
        }
        Assert.Empty(unmarked);
    }

    [Fact]
    public void Rewards_pay_balances_and_the_login_days_count_from_one()
    {
        var resources = new List<ResourceType>();
        // Gathers reward kinds from the daily logins, the fortune wheel, the special offers and
        // the cascade steps, so that one rule covers them together. A new source of rewards has to
        // be added here to be checked.
        resources.AddRange(DailyLoginConfigManager.Main.DailyLogins.SelectMany(d => d.Resources).Select(r => r.Type));
        resources.AddRange(FortuneWheelConfigManager.Main.LocationsRewards.SelectMany(l => l.Rewards).SelectMany(r => r.Resources).Select(r => r.Type));
        resources.AddRange(SpecialOfferConfigManager.Instance!.Items.SelectMany(o => o!.Resources).Select(r => r.Type));
        resources.AddRange(CascadeRewardConfigManager.Main.CascadeSteps.Select(s => s.rewardType));

        Assert.All(resources, r => Assert.True(r is ResourceType.Gold or ResourceType.Gems or ResourceType.Likes, r + " is no balance"));
        // The days must be 1, 2, 3 and so on in list order; a gap, a repeat or a swapped pair
        // fails.
        Assert.True(DailyLoginConfigManager.Main.DailyLogins.Select(d => d.Day).SequenceEqual(Enumerable.Range(1, DailyLoginConfigManager.Main.DailyLogins.Count)));
    }

    [Fact]
    public void Offers_and_events_are_complete_and_events_happen_in_playable_locations()
    {
        var inapps = InappConfigManager.Main;
        Assert.Equal(inapps.RealInApps.Count, inapps.RealInApps.Select(p => p.ShopId).Distinct().Count());
        foreach (var offer in SpecialOfferConfigManager.Instance!.Items)
        {
            Assert.NotEmpty(offer!.RFMPriceVariants);
            Assert.All(offer.OfferShowFormuleParams, p => Assert.True(Enum.IsDefined(p.Type)));
        }
        var events = SpecialEventsConfigManager.Main;
        // The order pool must repeat the event ids in the order of the event list, so adding or
        // moving an event means changing both.
        Assert.Equal(events.EventsConfig.Select(e => e.UniqId), events.EventsOrderPool);
        foreach (var e in events.EventsConfig)
        {
            Assert.False(LevelConfigManager.Instance!.GetLocationInfoByName(e.EventLocation)!.IsComingSoon);
            Assert.NotEmpty(e.EventLevels);
            // Event reward levels count from zero, unlike chapter gifts: an event with five levels
            // allows 0 to 4.
            Assert.All(e.EventRewards, r => Assert.InRange(r.Level, 0, e.EventLevels.Count - 1));
        }
    }

    [Fact]
    public void Every_sound_goal_kind_and_location_has_its_entry()
    {
        var clips = AudioConfigManager.Main.AudioClips.Select(c => c.soundType).ToList();
        // A sound may have one entry at most. Together with the next check this gives each sound
        // except Unknown exactly one clip entry.
        Assert.Equal(clips.Count, clips.Distinct().Count());
        Assert.All(Enum.GetValues<SoundType>().Where(s => s != SoundType.Unknown), s => Assert.Contains(s, clips));
        Assert.All(Enum.GetValues<LevelGoalType>(), g => Assert.Contains(g, GoalsConfigManager.Main.Goals.Select(x => x.Key)));
        Assert.All(LevelConfigManager.Main.Locations, l => Assert.NotNull(LocationSpritesConfigManager.Instance!.GetSpriteFor(l.Name)));
        // Exactly one jackpot per location: none fails just as two would.
        Assert.True(FortuneWheelConfigManager.Main.LocationsRewards.All(l => l.Rewards.Count(r => r.IsJackpot) == 1));
    }

    [Fact]
    public void Analytics_and_ad_keys_stay_empty()
    {
        var ads = AdsConfigManager.Main.MaxSettings;
        var analytics = AnalyticsConfigManager.Main.DevToDevSetting;
        Assert.All(new[] { ads.InitBundle, ads.MaxSdkKey, ads.MaxSdkRewardedAdUnitId, ads.MaxSdkRewardedAdUnitId_IOS,
            analytics.androidAppId, analytics.androidSecretKey, analytics.androidDevKey, analytics.iosAppId, analytics.iosSecretKey, analytics.iosDevKey }, Assert.Empty);
    }

    [Fact]
    public void Numbers_in_assets_read_the_same_under_a_comma_decimal_culture()
    {
        var culture = System.Globalization.CultureInfo.CurrentCulture;
        try
        {
            // German writes the decimal sign as a comma and groups digits with a dot, so parsing
            // "1.15" by the current culture would give 115. The switch comes before the managers
            // are read, so that a load these reads trigger runs under it.
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(1.15f, PassivesConfigManager.Main.ClockPassiveTImeBonus);
            Assert.Equal(1.5f, LevelConfigManager.Main.Locations[1].LocationSoftMultiplier);
            Assert.Equal(4.99f, InappConfigManager.Main.RealInApps[1].FixedDollarPrice);
        }
        finally
        {
            // Restored even when an assertion fails, or later tests on this thread would run under
            // the German culture.
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }
}
