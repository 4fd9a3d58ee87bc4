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
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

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
        var files = ContentStore.List("Configs").Where(f => f.Count(c => c == '/') == 1).Select(f => Path.GetFileNameWithoutExtension(f)).ToList();
        Assert.Equal(Managers.Keys.OrderBy(k => k, StringComparer.Ordinal), files.OrderBy(k => k, StringComparer.Ordinal));
        foreach (var (name, load) in Managers)
            Assert.True(load() != null, name + " did not load");
        Assert.Equal(0, _host.Log.Entries.Count(e => e.Level >= LogLevel.Warning));
    }

    [Fact]
    public void Every_location_exists_once_and_only_the_two_first_are_playable()
    {
        var locations = LevelConfigManager.Main.Locations;
        Assert.Equal(Enum.GetValues<HotelName>().Where(n => n != HotelName.None).OrderBy(n => n), locations.Select(l => l.Name).OrderBy(n => n));
        Assert.Equal(HotelName.WestRoad, locations[0].Name);
        Assert.Equal(HotelName.Island, locations[1].Name);
        Assert.Equal(40, LevelConfigManager.Instance!.GetAmountOfLevelInLocation(HotelName.WestRoad));
        Assert.Equal(60, LevelConfigManager.Instance.GetAmountOfLevelInLocation(HotelName.Island));
        foreach (var location in locations)
        {
            var playable = location.Name is HotelName.WestRoad or HotelName.Island;
            Assert.Equal(!playable, location.IsComingSoon);
            Assert.Equal(playable, location.Chapters.Count > 1);
            Assert.False(string.IsNullOrEmpty(location.LocationMainScene));
        }
        // The version step's thresholds: the island opens after West Road's last level.
        Assert.Equal(40, LevelConfigManager.Instance.GetLocationInfoByName(HotelName.Island)!.LocationUnlockGlobalLevel);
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
                Assert.Equal(chapter.Levels.Count, chapter.Levels.Select(l => l.LevelBehavior).Distinct().Count());
                Assert.All(chapter.Gifts, g => Assert.InRange(g.Level, 1, chapter.Levels.Count));
                Assert.Equal(chapter.Levels.Count, chapter.Gifts[^1].Level);
            }
        }
    }

    [Fact]
    public void Every_booster_and_resource_named_exists()
    {
        var boosters = BoosterConfigManager.Main.Boosters.Select(b => b.Key).ToHashSet();
        var named = new List<BoosterType>();
        var resources = new List<ResourceType>();
        foreach (var location in LevelConfigManager.Main.Locations)
        {
            named.AddRange(location.PreboostersSet);
            named.AddRange(location.LevelBoosters);
            if (location.RewardBooster != BoosterType.None)
                named.Add(location.RewardBooster);
            named.AddRange(location.Chapters.SelectMany(c => c.Gifts).SelectMany(g => g.Boosters).Select(b => b.Type));
        }
        named.AddRange(GlobalConfigManager.Main.BoosterInitialAmount.Select(b => b.boosterType));
        foreach (var day in DailyLoginConfigManager.Main.DailyLogins)
        {
            named.AddRange(day.Boosters.Select(b => b.Type));
            resources.AddRange(day.Resources.Select(r => r.Type));
        }
        foreach (var sector in FortuneWheelConfigManager.Main.LocationsRewards.SelectMany(l => l.Rewards))
        {
            named.AddRange(sector.Boosters.Select(b => b.Type));
            resources.AddRange(sector.Resources.Select(r => r.Type));
        }
        foreach (var e in SpecialEventsConfigManager.Main.EventsConfig)
        {
            named.AddRange(e.PreboostersSet.Concat(e.LevelBoosters).Concat(e.EventRewards.SelectMany(r => r.Boosters).Select(b => b.Type)));
        }
        foreach (var offer in SpecialOfferConfigManager.Instance!.Items)
        {
            named.AddRange(offer!.Boosters.Select(b => b.Type));
            resources.AddRange(offer.Resources.Select(r => r.Type));
        }
        resources.AddRange(CascadeRewardConfigManager.Main.CascadeSteps.Select(s => s.rewardType));

        Assert.All(named, b => Assert.Contains(b, boosters));
        Assert.All(resources, r => Assert.True(r is ResourceType.Gold or ResourceType.Gems or ResourceType.Likes, r + " is no balance"));
        Assert.True(DailyLoginConfigManager.Main.DailyLogins.Select(d => d.Day).SequenceEqual(Enumerable.Range(1, DailyLoginConfigManager.Main.DailyLogins.Count)));
    }

    [Fact]
    public void Offers_events_and_the_money_box_name_products_and_locations_that_exist()
    {
        var inapps = InappConfigManager.Main;
        var products = inapps.RealInApps.Select(p => p.ShopId).ToHashSet();
        Assert.Equal(products.Count, inapps.RealInApps.Count);
        Assert.Contains(MoneyBoxConfigManager.Main.inAppId, products);
        foreach (var offer in SpecialOfferConfigManager.Instance!.Items)
        {
            Assert.NotEmpty(offer!.RFMPriceVariants);
            Assert.All(offer.RFMPriceVariants, v => Assert.Contains(v.InappId, products));
            Assert.All(offer.OfferShowFormuleParams, p => Assert.True(Enum.IsDefined(p.Type)));
        }
        var events = SpecialEventsConfigManager.Main;
        Assert.Equal(events.EventsConfig.Select(e => e.UniqId), events.EventsOrderPool);
        foreach (var e in events.EventsConfig)
        {
            Assert.False(LevelConfigManager.Instance!.GetLocationInfoByName(e.EventLocation)!.IsComingSoon);
            Assert.NotEmpty(e.EventLevels);
            Assert.All(e.EventRewards, r => Assert.InRange(r.Level, 1, e.EventLevels.Count));
        }
        foreach (var service in inapps.HotelServiceInApps)
            Assert.NotNull(LevelConfigManager.Instance!.GetLocationInfoByName(service.HotelName));
    }

    [Fact]
    public void Every_sound_goal_kind_and_location_has_its_entry()
    {
        var clips = AudioConfigManager.Main.AudioClips.Select(c => c.soundType).ToList();
        Assert.Equal(clips.Count, clips.Distinct().Count());
        Assert.All(Enum.GetValues<SoundType>().Where(s => s != SoundType.Unknown), s => Assert.Contains(s, clips));
        Assert.All(Enum.GetValues<LevelGoalType>(), g => Assert.Contains(g, GoalsConfigManager.Main.Goals.Select(x => x.Key)));
        Assert.All(LevelConfigManager.Main.Locations, l => Assert.NotNull(LocationSpritesConfigManager.Instance!.GetSpriteFor(l.Name)));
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
            System.Globalization.CultureInfo.CurrentCulture = new System.Globalization.CultureInfo("de-DE");
            Assert.Equal(1.15f, PassivesConfigManager.Main.ClockPassiveTImeBonus);
            Assert.Equal(1.5f, LevelConfigManager.Main.Locations[1].LocationSoftMultiplier);
            Assert.Equal(4.99f, InappConfigManager.Main.RealInApps[1].FixedDollarPrice);
        }
        finally
        {
            System.Globalization.CultureInfo.CurrentCulture = culture;
        }
    }
}
